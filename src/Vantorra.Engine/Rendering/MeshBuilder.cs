using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// Collects flat-shaded low-poly geometry (every face has its own vertices and normal) and turns it
/// into a <see cref="Mesh"/>. Faces wind clockwise seen from outside.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    /// <summary>Applied to every point added after it is set (rotation, then offset).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _vertices.Count;

    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var start = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _normals.Add(normal);
        _normals.Add(normal);
        _normals.Add(normal);
        _uvs.Add(new Vector2(0f, 0f));
        _uvs.Add(new Vector2(0f, 1f));
        _uvs.Add(new Vector2(1f, 1f));
        _colors.Add(color);
        _colors.Add(color);
        _colors.Add(color);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
        return this;
    }

    /// <summary>A four-cornered face, corners in clockwise order seen from the front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        AddTriangle(a, b, c, color).AddTriangle(a, c, d, color);

    /// <summary>A box around a centre; <paramref name="topScale"/> narrows the top face for wedge and cabin shapes.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, float topScaleX = 1f, float topScaleZ = 1f, float topShiftZ = 0f)
    {
        var h = size * 0.5f;
        var tx = h.X * topScaleX;
        var tz = h.Z * topScaleZ;

        // Bottom corners, then top corners; z forward, x right.
        var b0 = center + new Vector3(-h.X, -h.Y, -h.Z);
        var b1 = center + new Vector3(h.X, -h.Y, -h.Z);
        var b2 = center + new Vector3(h.X, -h.Y, h.Z);
        var b3 = center + new Vector3(-h.X, -h.Y, h.Z);
        var t0 = center + new Vector3(-tx, h.Y, -tz + topShiftZ);
        var t1 = center + new Vector3(tx, h.Y, -tz + topShiftZ);
        var t2 = center + new Vector3(tx, h.Y, tz + topShiftZ);
        var t3 = center + new Vector3(-tx, h.Y, tz + topShiftZ);

        AddQuad(t0, t3, t2, t1, color); // top
        AddQuad(b0, b1, b2, b3, color); // bottom
        AddQuad(b3, b2, t2, t3, color); // front (+z)
        AddQuad(b1, b0, t0, t1, color); // back (-z)
        AddQuad(b2, b1, t1, t2, color); // right (+x)
        AddQuad(b0, b3, t3, t0, color); // left (-x)
        return this;
    }

    /// <summary>A cylinder along the x axis (wheels) or any axis given by <paramref name="axis"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float length, int segments, Color side, Color cap, Vector3 axis)
    {
        segments = Math.Max(3, segments);
        var along = Vector3.Normalize(axis);
        var helper = MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, along));
        var v = Vector3.Cross(along, u);
        var half = along * (length * 0.5f);
        for (var i = 0; i < segments; i++)
        {
            var a0 = 2f * MathF.PI * i / segments;
            var a1 = 2f * MathF.PI * (i + 1) / segments;
            var r0 = ((u * MathF.Cos(a0)) + (v * MathF.Sin(a0))) * radius;
            var r1 = ((u * MathF.Cos(a1)) + (v * MathF.Sin(a1))) * radius;
            var p0 = center + half + r0;
            var p1 = center + half + r1;
            var q0 = center - half + r0;
            var q1 = center - half + r1;
            AddQuad(q0, q1, p1, p0, side);
            AddTriangle(center + half, p0, p1, cap);
            AddTriangle(center - half, q1, q0, cap);
        }

        return this;
    }

    /// <summary>A low-poly sphere (latitude and longitude bands).</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int bands, Color color)
    {
        bands = Math.Max(3, bands);
        var rings = bands;
        var sectors = bands * 2;
        for (var r = 0; r < rings; r++)
        {
            var th0 = MathF.PI * r / rings;
            var th1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < sectors; s++)
            {
                var ph0 = 2f * MathF.PI * s / sectors;
                var ph1 = 2f * MathF.PI * (s + 1) / sectors;
                var a = center + (SpherePoint(th0, ph0) * radius);
                var b = center + (SpherePoint(th0, ph1) * radius);
                var c = center + (SpherePoint(th1, ph1) * radius);
                var d = center + (SpherePoint(th1, ph0) * radius);
                if (r == 0)
                {
                    AddTriangle(a, c, d, color);
                }
                else if (r == rings - 1)
                {
                    AddTriangle(a, b, d, color);
                }
                else
                {
                    AddQuad(a, b, c, d, color);
                }
            }
        }

        return this;
    }

    /// <summary>A cone standing on its base circle, tip up (pines, cones, flames).</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        var tip = baseCenter + new Vector3(0f, height, 0f);
        for (var i = 0; i < segments; i++)
        {
            var a0 = 2f * MathF.PI * i / segments;
            var a1 = 2f * MathF.PI * (i + 1) / segments;
            var p0 = baseCenter + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = baseCenter + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            AddTriangle(p0, tip, p1, color);
            AddTriangle(baseCenter, p0, p1, color);
        }

        return this;
    }

    public Mesh ToMesh(string name) =>
        new(name, [.. _vertices], [.. _indices], [.. _normals], [.. _uvs], [.. _colors]);

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        Placement = Matrix4x4.Identity;
    }

    // Polar angle from +y, azimuth from +x towards +z.
    private static Vector3 SpherePoint(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
}
