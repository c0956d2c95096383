using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>Theme shapes beside the road (dunes and cacti, pines, towers, palms, trees), merged into one mesh a stretch.</summary>
public static class Scenery
{
    public static Mesh? Build(TrackLayout layout, float from, float to, ThemeStyle style, float groundY, Random random, string name)
    {
        var definition = layout.Definition;
        var half = definition.RoadWidth / 2f;
        var count = (int)MathF.Round((to - from) / 100f * definition.SceneryDensity);
        var builder = new MeshBuilder();
        for (var i = 0; i < count * 2; i++)
        {
            var d = from + ((float)random.NextDouble() * (to - from));
            var side = i % 2 == 0 ? -1f : 1f;
            var sideways = side * (half + 10f + ((float)random.NextDouble() * 90f));
            var point = layout.PointAt(d, sideways);
            point.Y = groundY;
            if (!ClearOfRoad(layout, point, half + 8f))
            {
                continue;
            }

            var scale = 0.7f + ((float)random.NextDouble() * 0.8f);
            AddShape(builder, definition.Theme, point, scale, style, random);
        }

        return builder.VertexCount == 0 ? null : builder.ToMesh(name);
    }

    private static bool ClearOfRoad(TrackLayout layout, Vector3 point, float clearance)
    {
        var nearest = layout.CentreLine.PointAtDistance(layout.CentreLine.ClosestDistance(point));
        var flat = new Vector2(point.X - nearest.X, point.Z - nearest.Z);
        return flat.Length() >= clearance;
    }

    private static void AddShape(MeshBuilder builder, TrackTheme theme, Vector3 at, float scale, ThemeStyle style, Random random)
    {
        switch (theme)
        {
            case TrackTheme.Desert:
                if (random.Next(3) == 0)
                {
                    Cactus(builder, at, scale);
                }
                else
                {
                    builder.AddSphere(at + new Vector3(0f, -6f * scale, 0f), 12f * scale, 4, Shade(style.Ground, 0.9f + (0.2f * (float)random.NextDouble())));
                }

                break;
            case TrackTheme.Snow:
                Pine(builder, at, scale, snowy: true);
                break;
            case TrackTheme.City:
                Tower(builder, at, scale, style, random);
                break;
            case TrackTheme.Coast:
                Palm(builder, at, scale);
                break;
            default:
                if (random.Next(2) == 0)
                {
                    Pine(builder, at, scale, snowy: false);
                }
                else
                {
                    LeafyTree(builder, at, scale);
                }

                break;
        }
    }

    private static void Cactus(MeshBuilder builder, Vector3 at, float s)
    {
        var green = Color.FromHex("#3E8E41")!.Value;
        builder.AddCylinder(at + new Vector3(0f, 4f * s, 0f), 0.9f * s, 8f * s, 6, green, green, Vector3.UnitY);
        builder.AddCylinder(at + new Vector3(1.6f * s, 4.5f * s, 0f), 0.55f * s, 3f * s, 6, green, green, Vector3.UnitY);
        builder.AddCylinder(at + new Vector3(-1.5f * s, 5.5f * s, 0f), 0.55f * s, 3f * s, 6, green, green, Vector3.UnitY);
        builder.AddBox(at + new Vector3(0.9f * s, 3.2f * s, 0f), new Vector3(1.6f * s, 0.8f * s, 0.8f * s), green);
        builder.AddBox(at + new Vector3(-0.8f * s, 4.2f * s, 0f), new Vector3(1.4f * s, 0.8f * s, 0.8f * s), green);
    }

    private static void Pine(MeshBuilder builder, Vector3 at, float s, bool snowy)
    {
        var trunk = Color.FromHex("#6B4A2B")!.Value;
        var needles = Color.FromHex(snowy ? "#2F5D4A" : "#2E6B35")!.Value;
        builder.AddCylinder(at + new Vector3(0f, 1.5f * s, 0f), 0.6f * s, 3f * s, 6, trunk, trunk, Vector3.UnitY);
        builder.AddCone(at + new Vector3(0f, 2.5f * s, 0f), 4.5f * s, 7f * s, 7, needles);
        builder.AddCone(at + new Vector3(0f, 6f * s, 0f), 3.4f * s, 6f * s, 7, needles);
        builder.AddCone(at + new Vector3(0f, 9.5f * s, 0f), 2.2f * s, 4.5f * s, 7, snowy ? Color.White : needles);
    }

    private static void LeafyTree(MeshBuilder builder, Vector3 at, float s)
    {
        var trunk = Color.FromHex("#7A5230")!.Value;
        var leaves = Color.FromHex("#4FA03A")!.Value;
        builder.AddCylinder(at + new Vector3(0f, 2.5f * s, 0f), 0.7f * s, 5f * s, 6, trunk, trunk, Vector3.UnitY);
        builder.AddSphere(at + new Vector3(0f, 7f * s, 0f), 4f * s, 4, leaves);
    }

    private static void Palm(MeshBuilder builder, Vector3 at, float s)
    {
        var trunk = Color.FromHex("#A27B4E")!.Value;
        var leaves = Color.FromHex("#2FA34A")!.Value;
        builder.AddCylinder(at + new Vector3(0.4f * s, 5f * s, 0f), 0.5f * s, 10f * s, 6, trunk, trunk, Vector3.UnitY);
        var top = at + new Vector3(0.8f * s, 10f * s, 0f);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            var tip = top + (new Vector3(MathF.Cos(angle), -0.35f, MathF.Sin(angle)) * 5f * s);
            var side = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) * 0.9f * s;
            builder.AddTriangle(top + side, tip, top - side, leaves);
            builder.AddTriangle(top - side, tip, top + side, leaves);
        }
    }

    private static void Tower(MeshBuilder builder, Vector3 at, float s, ThemeStyle style, Random random)
    {
        var height = (18f + ((float)random.NextDouble() * 50f)) * s;
        var width = (8f + ((float)random.NextDouble() * 8f)) * s;
        var body = Shade(Color.FromHex("#20203A")!.Value, 0.8f + (0.4f * (float)random.NextDouble()));
        builder.AddBox(at + new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width), body);

        // Lit window bands on every side, a little proud of the walls.
        var neon = random.Next(2) == 0 ? style.Accent : style.WallA;
        for (var y = 4f; y < height - 2f; y += 5f)
        {
            builder.AddBox(at + new Vector3(0f, y, 0f), new Vector3(width + 0.3f, 0.6f, width + 0.3f), neon);
        }
    }

    private static Color Shade(Color color, float factor) => new(
        MathF.Min(1f, color.R * factor),
        MathF.Min(1f, color.G * factor),
        MathF.Min(1f, color.B * factor),
        color.A);
}
