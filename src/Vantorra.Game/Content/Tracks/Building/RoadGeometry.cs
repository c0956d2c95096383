using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>
/// Builds the road of one stretch of the lap as meshes: the drivable surface (also its collider),
/// the embankment down to the ground, and the barriers on both edges.
/// </summary>
public static class RoadGeometry
{
    public const float WallHeight = 1.8f;
    public const float WallThickness = 0.8f;

    /// <summary>Distance between the cross-sections the road is made of.</summary>
    public const float Step = 4f;

    /// <summary>How far a barrier reaches below the road's edge, so no gap shows under it on a bank.</summary>
    private static readonly Vector3 WallFoot = new(0f, -0.6f, 0f);

    /// <summary>The drivable surface from <paramref name="from"/> to <paramref name="to"/> (centre-line distances).</summary>
    public static Mesh Surface(TrackLayout layout, float from, float to, Color color, string name)
    {
        var (vertices, indices) = SurfaceFaces(layout, from, to);
        var rows = vertices.Length / 2;
        var uvs = new Vector2[vertices.Length];
        var colors = new Color[vertices.Length];
        for (var r = 0; r < rows; r++)
        {
            // The road texture is twice as long as it is wide.
            var along = RowDistance(from, to, r, rows) / (2f * layout.Definition.RoadWidth);
            uvs[r * 2] = new Vector2(0f, along);
            uvs[(r * 2) + 1] = new Vector2(1f, along);
            colors[r * 2] = color;
            colors[(r * 2) + 1] = color;
        }

        return new Mesh(name, vertices, indices, null, uvs, colors);
    }

    /// <summary>
    /// The triangles of the drivable surface alone, the same as <see cref="Surface"/>'s: all its
    /// collider needs, and all a race without a viewer builds of it.
    /// </summary>
    public static (Vector3[] Vertices, int[] Indices) SurfaceFaces(TrackLayout layout, float from, float to)
    {
        var half = layout.Definition.RoadWidth / 2f;
        var rows = Rows(from, to);
        var vertices = new Vector3[rows * 2];
        var indices = new int[(rows - 1) * 6];
        for (var r = 0; r < rows; r++)
        {
            var d = RowDistance(from, to, r, rows);
            vertices[r * 2] = layout.PointAt(d, -half);
            vertices[(r * 2) + 1] = layout.PointAt(d, half);
        }

        for (var r = 0; r < rows - 1; r++)
        {
            // Left-near, left-far, right-far / left-near, right-far, right-near: clockwise from above.
            var i = r * 6;
            var a = r * 2;
            indices[i] = a;
            indices[i + 1] = a + 2;
            indices[i + 2] = a + 3;
            indices[i + 3] = a;
            indices[i + 4] = a + 3;
            indices[i + 5] = a + 1;
        }

        return (vertices, indices);
    }

    /// <summary>The embankment from both road edges down to <paramref name="groundY"/>.</summary>
    public static Mesh Skirts(TrackLayout layout, float from, float to, ThemeStyle style, float groundY, string name)
    {
        var half = layout.Definition.RoadWidth / 2f;
        var builder = new MeshBuilder();
        var rows = Rows(from, to);
        for (var r = 0; r < rows - 1; r++)
        {
            var d0 = RowDistance(from, to, r, rows);
            var d1 = RowDistance(from, to, r + 1, rows);
            Skirt(builder, layout, d0, d1, -half, groundY, style.Ground, left: true);
            Skirt(builder, layout, d0, d1, half, groundY, style.Ground, left: false);
        }

        return builder.ToMesh(name);
    }

    /// <summary>Striped barriers on both edges, as they look.</summary>
    public static Mesh WallLook(TrackLayout layout, float from, float to, ThemeStyle style, string name)
    {
        var look = new MeshBuilder();
        foreach (var panel in WallPanels(layout, from, to))
        {
            var (a0, a1, b0, b1) = (panel.Inner0, panel.Inner1, panel.Outer0, panel.Outer1);
            var color = ((int)(panel.Distance / 8f) & 1) == 0 ? style.WallA : style.WallB;
            var up = new Vector3(0f, WallHeight, 0f);
            if (panel.Left)
            {
                look.AddQuad(a0 + WallFoot, a0 + up, a1 + up, a1 + WallFoot, color); // faces the road (+x side)
                look.AddQuad(b1 + WallFoot, b1 + up, b0 + up, b0 + WallFoot, color);
                look.AddQuad(a0 + up, b0 + up, b1 + up, a1 + up, color);
            }
            else
            {
                look.AddQuad(a1 + WallFoot, a1 + up, a0 + up, a0 + WallFoot, color);
                look.AddQuad(b0 + WallFoot, b0 + up, b1 + up, b1 + WallFoot, color);
                look.AddQuad(b0 + up, a0 + up, a1 + up, b1 + up, color);
            }
        }

        return look.ToMesh(name);
    }

    /// <summary>The barriers' collision faces: the side of each that looks onto the road, where cars and rays come from.</summary>
    public static (Vector3[] Vertices, int[] Indices) WallFaces(TrackLayout layout, float from, float to)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var up = new Vector3(0f, WallHeight, 0f);
        foreach (var panel in WallPanels(layout, from, to))
        {
            var (a0, a1) = (panel.Inner0, panel.Inner1);
            if (panel.Left)
            {
                AddCollisionQuad(vertices, indices, a0 + WallFoot, a0 + up, a1 + up, a1 + WallFoot);
            }
            else
            {
                AddCollisionQuad(vertices, indices, a1 + WallFoot, a1 + up, a0 + up, a0 + WallFoot);
            }
        }

        return ([.. vertices], [.. indices]);
    }

    /// <summary>One barrier's length between two cross-sections: its road-side and outer edges at both ends.</summary>
    private readonly record struct WallPanel(float Distance, bool Left, Vector3 Inner0, Vector3 Inner1, Vector3 Outer0, Vector3 Outer1);

    private static IEnumerable<WallPanel> WallPanels(TrackLayout layout, float from, float to)
    {
        var half = (layout.Definition.RoadWidth / 2f) + (WallThickness / 2f);
        var rows = Rows(from, to);
        for (var r = 0; r < rows - 1; r++)
        {
            var d0 = RowDistance(from, to, r, rows);
            var d1 = RowDistance(from, to, r + 1, rows);
            for (var edge = 0; edge < 2; edge++)
            {
                var side = edge == 0 ? -half : half;
                var inner = side < 0f ? side + (WallThickness / 2f) : side - (WallThickness / 2f);
                var outer = side < 0f ? side - (WallThickness / 2f) : side + (WallThickness / 2f);
                yield return new WallPanel(d0, side < 0f, layout.PointAt(d0, inner), layout.PointAt(d1, inner), layout.PointAt(d0, outer), layout.PointAt(d1, outer));
            }
        }
    }

    private static void AddCollisionQuad(List<Vector3> vertices, List<int> indices, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var start = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        vertices.Add(d);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
        indices.Add(start);
        indices.Add(start + 2);
        indices.Add(start + 3);
    }

    private static void Skirt(MeshBuilder builder, TrackLayout layout, float d0, float d1, float side, float groundY, Color color, bool left)
    {
        var top0 = layout.PointAt(d0, side * 1.03f, -0.05f);
        var top1 = layout.PointAt(d1, side * 1.03f, -0.05f);
        var bottom0 = new Vector3(top0.X, groundY, top0.Z) + (Vector3.Normalize(new Vector3(top0.X - layout.PointAt(d0, 0f).X, 0f, top0.Z - layout.PointAt(d0, 0f).Z)) * 6f);
        var bottom1 = new Vector3(top1.X, groundY, top1.Z) + (Vector3.Normalize(new Vector3(top1.X - layout.PointAt(d1, 0f).X, 0f, top1.Z - layout.PointAt(d1, 0f).Z)) * 6f);
        if (left)
        {
            builder.AddQuad(bottom1, top1, top0, bottom0, color);
        }
        else
        {
            builder.AddQuad(bottom0, top0, top1, bottom1, color);
        }
    }

    private static int Rows(float from, float to) => Math.Max(2, (int)MathF.Ceiling((to - from) / Step) + 1);

    private static float RowDistance(float from, float to, int row, int rows) => from + ((to - from) * row / (rows - 1));
}
