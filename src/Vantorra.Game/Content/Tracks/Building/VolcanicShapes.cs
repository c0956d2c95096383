/*
 * Appends one volcanic prop per call to the mesh builders passed in: rock goes into solid, and the
 * parts coloured with the style's glow go into glow. Add picks the shape, then hands the same
 * Random to the shapes that vary, so the order of the draws decides what a given seed produces.
 * Radii and the heights of spires and columns grow with s, while the small vertical offsets and
 * the pool's thickness do not.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>Black rock spires, basalt columns and lava pools for the volcano theme.</summary>
internal static class VolcanicShapes
{
    private static readonly Color Rock = Color.FromHex("#2C2624")!.Value;
    private static readonly Color Basalt = Color.FromHex("#3A3432")!.Value;
    private static readonly Color Crust = Color.FromHex("#4A1E10")!.Value;

    public static void Add(MeshBuilder solid, MeshBuilder glow, Vector3 at, float s, ThemeStyle style, Random random)
    {
        // Next(4) gives 0 to 3, and both 2 and 3 land in the default: half the props are spires, a
        // quarter pools and a quarter columns.
        switch (random.Next(4))
        {
            case 0:
                LavaPool(solid, glow, at, s, style);
                break;
            case 1:
                Columns(solid, at, s, random);
                break;
            default:
                Spire(solid, glow, at, s, style, random);
                break;
        }
    }

    private static void Spire(MeshBuilder solid, MeshBuilder glow, Vector3 at, float s, ThemeStyle style, Random random)
    {
        // Between 10 and 24 units before scaling. This draw comes before the one for the shade,
        // and swapping them would change every later prop from the same seed.
        var height = (10f + ((float)random.NextDouble() * 14f)) * s;
        var shade = Scenery.Shade(Rock, 0.8f + (0.5f * (float)random.NextDouble()));
        solid.AddCone(at + new Vector3(0f, -1f, 0f), 5.5f * s, height, 5, shade);
        solid.AddCone(at + new Vector3(3.5f * s, -1f, 1.5f * s), 3.2f * s, height * 0.55f, 5, Scenery.Shade(shade, 0.85f));

        // A thin seam of glow at the foot, as if the rock still cooled.
        glow.AddCylinder(at + new Vector3(0f, 0.05f, 0f), 5.8f * s, 0.1f, 5, style.Glow, style.Glow, Vector3.UnitY);
    }

    private static void Columns(MeshBuilder solid, Vector3 at, float s, Random random)
    {
        for (var i = 0; i < 5; i++)
        {
            // 1.26 radians is about 72 degrees, a fifth of a turn, so the five columns go once
            // round.
            var angle = i * 1.26f;
            var height = (4f + ((float)random.NextDouble() * 9f)) * s;
            // Columns 0, 2 and 4 stand 2.4 * s from the middle, 1 and 3 only 0.96 * s, which
            // breaks up the ring.
            var foot = at + (new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 2.4f * s * (i % 2 == 0 ? 1f : 0.4f));
            // Lifted by half its height, so that a column centred here stands on the ground
            // instead of sinking halfway in.
            solid.AddCylinder(foot + new Vector3(0f, height / 2f, 0f), 1.3f * s, height, 6, Basalt, Scenery.Shade(Basalt, 1.3f), Vector3.UnitY);
        }
    }

    private static void LavaPool(MeshBuilder solid, MeshBuilder glow, Vector3 at, float s, ThemeStyle style)
    {
        solid.AddCylinder(at + new Vector3(0f, 0.2f, 0f), 8f * s, 0.6f, 9, Crust, Crust, Vector3.UnitY);
        // With both discs centred on their positions, the crust spans -0.1 to 0.5 and the lava 0.3
        // to 0.6, so the lava shows 0.1 above the crust and its narrower radius leaves a rim.
        glow.AddCylinder(at + new Vector3(0f, 0.45f, 0f), 6.5f * s, 0.3f, 9, style.Glow, Color.Lerp(style.Glow, Color.FromHex("#FFD060")!.Value, 0.6f), Vector3.UnitY);
    }
}
