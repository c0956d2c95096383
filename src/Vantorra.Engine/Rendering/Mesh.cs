using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// Triangle geometry made by the game's own code: positions, normals, texture coordinates and vertex
/// colours, with a triangle index list whose front faces wind clockwise seen from outside. A renderer uploads it once and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not a multiple of 3.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{name}' has an index {index} past its {vertices.Length} vertices.", nameof(indices));
            }
        }

        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? ComputeNormals(vertices, indices);
        Uvs = uvs ?? new Vector2[vertices.Length];
        Colors = colors ?? Filled(vertices.Length, Color.White);
        Id = Interlocked.Increment(ref _nextId);
        RecalculateBounds();
    }

    public string Name { get; }

    public int Id { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Color[] Colors { get; }

    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Axis-aligned bounds in the mesh's own space.</summary>
    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Radius of a sphere around <see cref="BoundsCenter"/> that holds every vertex.</summary>
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;

    public int Version { get; private set; }

    /// <summary>Call after changing the arrays in place so renderers upload them again.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];

            // Front faces wind clockwise seen from outside (x right, y up, z forward).
            var face = Vector3.Cross(b - a, c - a);
            normals[indices[i]] += face;
            normals[indices[i + 1]] += face;
            normals[indices[i + 2]] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return normals;
    }

    private static Color[] Filled(int count, Color color)
    {
        var colors = new Color[count];
        Array.Fill(colors, color);
        return colors;
    }
}
