using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>
/// Lamp posts beyond the barriers, taking turns left and right, so that a road raced at dusk or at
/// night reads far ahead. Themes that bring their own light (neon, lava) go without.
/// </summary>
public static class RoadLamps
{
    public const float Spacing = 48f;

    /// <summary>From the road's edge to the post, beyond the barrier.</summary>
    public const float Setback = 3f;

    private const float PostHeight = 8f;
    private static readonly Color Post = Color.FromHex("#3A3C42")!.Value;

    public static bool Wanted(TrackTheme theme, ThemeStyle style) =>
        style.Light is TrackLight.Night or TrackLight.Dusk && theme is not (TrackTheme.City or TrackTheme.Volcano);

    /// <summary>The lamps whose place along the lap lies in [from, to).</summary>
    public static void Add(MeshBuilder solid, MeshBuilder glow, TrackLayout layout, float from, float to, ThemeStyle style)
    {
        var half = layout.Definition.RoadWidth / 2f;
        var first = (int)MathF.Ceiling(from / Spacing);
        for (var i = first; i * Spacing < to; i++)
        {
            var d = i * Spacing;
            var side = i % 2 == 0 ? 1f : -1f;
            var foot = layout.PointAt(d, side * (half + Setback), -0.6f);
            var arm = layout.PointAt(d, side * (half + 1.6f), PostHeight - 0.6f);
            solid.AddCylinder(foot + new Vector3(0f, PostHeight / 2f, 0f), 0.22f, PostHeight, 6, Post, Post, Vector3.UnitY);
            solid.AddBar(foot + new Vector3(0f, PostHeight - 0.2f, 0f), arm, 0.25f, Post);
            glow.AddBox(arm + new Vector3(0f, -0.3f, 0f), new Vector3(1f, 0.35f, 1f), style.Glow);
        }
    }
}
