/*
 * Appends plants and towers, put together from boxes, cylinders, cones, spheres and triangles, to
 * a mesh builder that the caller owns and later turns into a mesh. Each method takes the point the
 * shape stands on and a scale for its offsets and sizes, so shapes of many sizes can share one
 * mesh. No game objects or colliders are made here. The tower also writes to a second builder for
 * its glowing bands and draws from the caller's random generator, so the order of calls affects
 * the result.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>The scenery shapes of the first five themes.</summary>
internal static class SceneryShapes
{
    /// <summary>
    /// The trunk's centre is lifted by 4 * s, half its length of 8 * s, so that its foot rests on
    /// the given point. The two boxes bridge the gap between the trunk and the upright arms.
    /// </summary>
    public static void Cactus(MeshBuilder builder, Vector3 at, float s)
    {
        var green = Color.FromHex("#3E8E41")!.Value;
        builder.AddCylinder(at + new Vector3(0f, 4f * s, 0f), 0.9f * s, 8f * s, 6, green, green, Vector3.UnitY);
        builder.AddCylinder(at + new Vector3(1.6f * s, 4.5f * s, 0f), 0.55f * s, 3f * s, 6, green, green, Vector3.UnitY);
        builder.AddCylinder(at + new Vector3(-1.5f * s, 5.5f * s, 0f), 0.55f * s, 3f * s, 6, green, green, Vector3.UnitY);
        builder.AddBox(at + new Vector3(0.9f * s, 3.2f * s, 0f), new Vector3(1.6f * s, 0.8f * s, 0.8f * s), green);
        builder.AddBox(at + new Vector3(-0.8f * s, 4.2f * s, 0f), new Vector3(1.4f * s, 0.8f * s, 0.8f * s), green);
    }

    /// <summary>
    /// Snow swaps the needle colour and whitens the top cone; the shape is the same either way.
    /// </summary>
    public static void Pine(MeshBuilder builder, Vector3 at, float s, bool snowy)
    {
        var trunk = Color.FromHex("#6B4A2B")!.Value;
        var needles = Color.FromHex(snowy ? "#2F5D4A" : "#2E6B35")!.Value;
        builder.AddCylinder(at + new Vector3(0f, 1.5f * s, 0f), 0.6f * s, 3f * s, 6, trunk, trunk, Vector3.UnitY);
        builder.AddCone(at + new Vector3(0f, 2.5f * s, 0f), 4.5f * s, 7f * s, 7, needles);
        builder.AddCone(at + new Vector3(0f, 6f * s, 0f), 3.4f * s, 6f * s, 7, needles);
        builder.AddCone(at + new Vector3(0f, 9.5f * s, 0f), 2.2f * s, 4.5f * s, 7, snowy ? Color.White : needles);
    }

    public static void LeafyTree(MeshBuilder builder, Vector3 at, float s) =>
        RoundTree(builder, at, s, Color.FromHex("#4FA03A")!.Value);

    public static void RoundTree(MeshBuilder builder, Vector3 at, float s, Color leaves)
    {
        var trunk = Color.FromHex("#7A5230")!.Value;
        builder.AddCylinder(at + new Vector3(0f, 2.5f * s, 0f), 0.7f * s, 5f * s, 6, trunk, trunk, Vector3.UnitY);
        builder.AddSphere(at + new Vector3(0f, 7f * s, 0f), 4f * s, 4, leaves);
    }

    public static void Palm(MeshBuilder builder, Vector3 at, float s)
    {
        var trunk = Color.FromHex("#A27B4E")!.Value;
        var leaves = Color.FromHex("#2FA34A")!.Value;
        builder.AddCylinder(at + new Vector3(0.4f * s, 5f * s, 0f), 0.5f * s, 10f * s, 6, trunk, trunk, Vector3.UnitY);
        // The trunk stands upright at 0.4 * s with a radius of 0.5 * s, so the fronds' meeting
        // point at 0.8 * s is still over it.
        var top = at + new Vector3(0.8f * s, 10f * s, 0f);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            // Each frond reaches 5 * s outwards and droops 0.35 * 5 = 1.75 * s below the top.
            var tip = top + (new Vector3(MathF.Cos(angle), -0.35f, MathF.Sin(angle)) * 5f * s);
            var side = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) * 0.9f * s;
            builder.AddTriangle(top + side, tip, top - side, leaves);
            // The same triangle wound the other way, so that the flat frond shows from above and
            // from below.
            builder.AddTriangle(top - side, tip, top + side, leaves);
        }
    }

    /// <summary>
    /// Four random values are drawn in a fixed order, the last even when the light leaves it
    /// unused, so a change of light does not shift what later shapes get from the same generator.
    /// </summary>
    public static void Tower(MeshBuilder solid, MeshBuilder glow, Vector3 at, float s, ThemeStyle style, Random random)
    {
        var height = (18f + ((float)random.NextDouble() * 50f)) * s;
        var width = (8f + ((float)random.NextDouble() * 8f)) * s;
        var body = Scenery.Shade(Color.FromHex("#20203A")!.Value, 0.8f + (0.4f * (float)random.NextDouble()));
        solid.AddBox(at + new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width), body);

        // Lit window bands on every side, a little proud of the walls: neon by night, lamplight by day and dusk.
        var pick = random.Next(2) == 0;
        var neon = style.Light != TrackLight.Night ? style.Glow : pick ? style.Accent : style.WallA;
        // Band spacing does not scale with s: a tower 30 high has bands at 4, 9, 14, 19 and 24,
        // and the top 2 units stay dark.
        for (var y = 4f; y < height - 2f; y += 5f)
        {
            glow.AddBox(at + new Vector3(0f, y, 0f), new Vector3(width + 0.3f, 0.6f, width + 0.3f), neon);
        }
    }
}
