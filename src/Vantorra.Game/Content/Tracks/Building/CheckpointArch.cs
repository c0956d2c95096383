/*
 * Builds one mesh from four boxes around the middle of the road at ground level, its width
 * following the road's and its colours the theme's.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>The gate a car drives through at each checkpoint: two pillars and a banner across the road.</summary>
public static class CheckpointArch
{
    public const float Height = 9f;

    public static Mesh Build(float roadWidth, ThemeStyle style)
    {
        // The pillars are 1.4 wide, so their inner faces stand 0.9 beyond the road's edge; a road
        // 10 wide gives 6.6 here.
        var half = (roadWidth / 2f) + 1.6f;
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(-half, Height / 2f, 0f), new Vector3(1.4f, Height, 1.4f), style.WallA);
        builder.AddBox(new Vector3(half, Height / 2f, 0f), new Vector3(1.4f, Height, 1.4f), style.WallA);
        builder.AddBox(new Vector3(0f, Height - 0.9f, 0f), new Vector3((half * 2f) + 1.4f, 1.8f, 0.8f), style.Accent);
        builder.AddBox(new Vector3(0f, Height - 2.2f, 0f), new Vector3(half * 2f, 0.5f, 0.6f), style.WallB);
        return builder.ToMesh("Checkpoint arch");
    }
}
