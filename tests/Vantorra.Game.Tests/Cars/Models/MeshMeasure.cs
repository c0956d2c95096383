/*
 * Measures meshes for the car tests: the volume of each separate solid, the smallest triangle and
 * the height along the length. The methods walk the index list, three entries per triangle, and
 * leave the mesh unchanged. SolidVolumes groups triangles with a union-find built on Key and Find,
 * while HeightProfile takes the highest TopAtCut result at each cut.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Tests.Cars.Models;

/// <summary>Measurements of built meshes that the car tests compare.</summary>
internal static class MeshMeasure
{
    /// <summary>
    /// The mesh split into its separate solids (triangles joined where they share a corner), each
    /// with its signed volume: positive when the faces wind outwards, negative for an inside-out part.
    /// </summary>
    public static List<float> SolidVolumes(Mesh mesh)
    {
        var triangles = mesh.Indices.Length / 3;
        var parent = Enumerable.Range(0, triangles).ToArray();
        var firstAtCorner = new Dictionary<(int, int, int), int>();
        for (var t = 0; t < triangles; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                // Corners are matched by position, not by index, so faces with their own copies of
                // a vertex still join.
                var key = Key(mesh.Vertices[mesh.Indices[(3 * t) + k]]);
                if (firstAtCorner.TryGetValue(key, out var other))
                {
                    parent[Find(parent, t)] = Find(parent, other);
                }
                else
                {
                    firstAtCorner[key] = t;
                }
            }
        }

        var volumes = new Dictionary<int, float>();
        for (var t = 0; t < triangles; t++)
        {
            var a = mesh.Vertices[mesh.Indices[3 * t]];
            var b = mesh.Vertices[mesh.Indices[(3 * t) + 1]];
            var c = mesh.Vertices[mesh.Indices[(3 * t) + 2]];
            // Roots are read in a second pass because they can change while groups are still being
            // joined.
            var root = Find(parent, t);
            // Signed volume of the tetrahedron from the origin to this triangle; over a closed
            // solid the sum is its volume. Corners (1,0,0), (0,1,0), (0,0,1) give 1/6, and
            // swapping two of them gives -1/6.
            volumes[root] = volumes.GetValueOrDefault(root) + (Vector3.Dot(a, Vector3.Cross(b, c)) / 6f);
        }

        return [.. volumes.Values];
    }

    /// <summary>
    /// Takes half the length of the cross product of two edges. A mesh without triangles gives
    /// float.MaxValue.
    /// </summary>
    public static float SmallestTriangleArea(Mesh mesh)
    {
        var smallest = float.MaxValue;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            smallest = MathF.Min(smallest, Vector3.Cross(b - a, c - a).Length() * 0.5f);
        }

        return smallest;
    }

    /// <summary>The highest point of the mesh at evenly spaced cuts along z, front to back over its own length.</summary>
    public static float[] HeightProfile(Mesh mesh, int samples)
    {
        var profile = new float[samples];
        var length = mesh.BoundsMax.Z - mesh.BoundsMin.Z;
        for (var s = 0; s < samples; s++)
        {
            // Cuts lie mid-slice: a mesh from z 2 to -2 with 24 samples is cut from 1.917 down to
            // -1.917.
            var z = mesh.BoundsMax.Z - ((s + 0.5f) * length / samples);
            var top = 0f;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                top = MathF.Max(top, TopAtCut(mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]], z));
            }

            profile[s] = top;
        }

        return profile;
    }

    private static float TopAtCut(Vector3 a, Vector3 b, Vector3 c, float z)
    {
        var top = 0f;
        foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
        {
            // A positive product means both ends lie on the same side of the cut. An end exactly
            // on it gives 0 and is kept.
            if ((p.Z - z) * (q.Z - z) > 0f)
            {
                continue;
            }

            // An edge lying in the cut would divide by almost zero, so its higher end counts.
            // Otherwise the height is interpolated: from y 0.4 at z 1 to y 1 at z -1, a cut at z
            // 0.5 gives 0.55.
            var y = MathF.Abs(q.Z - p.Z) < 1e-6f ? MathF.Max(p.Y, q.Y) : p.Y + ((q.Y - p.Y) * ((z - p.Z) / (q.Z - p.Z)));
            top = MathF.Max(top, y);
        }

        return top;
    }

    /// <summary>
    /// Rounds to 0.0001, so 0.50001 and 0.50003 both become 5000 and count as one corner.
    /// </summary>
    private static (int, int, int) Key(Vector3 v) =>
        ((int)MathF.Round(v.X * 10000f), (int)MathF.Round(v.Y * 10000f), (int)MathF.Round(v.Z * 10000f));

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            // Points each visited entry at its grandparent, which shortens later walks without
            // changing the root.
            parent[i] = parent[parent[i]];
            i = parent[i];
        }

        return i;
    }
}
