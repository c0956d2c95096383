using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>
/// A flat oval facing up, bright in the middle and fading to nothing at its rim: the light a hover
/// car throws on the road. Its colours fade per vertex, which the flat-shaded builder cannot do.
/// </summary>
internal static class HoverGlowMesh
{
    private const int Segments = 20;
    private const float InnerRing = 0.55f;

    public static Mesh Build(string name, Vector2 halfSize, Color color)
    {
        var vertices = new Vector3[1 + (2 * Segments)];
        var colors = new Color[vertices.Length];
        vertices[0] = Vector3.Zero;
        colors[0] = color;
        for (var i = 0; i < Segments; i++)
        {
            var angle = 2f * MathF.PI * i / Segments;
            var edge = new Vector3(MathF.Cos(angle) * halfSize.X, 0f, MathF.Sin(angle) * halfSize.Y);
            vertices[1 + i] = edge * InnerRing;
            colors[1 + i] = color.MultiplyAlpha(0.8f);
            vertices[1 + Segments + i] = edge;
            colors[1 + Segments + i] = color.WithAlpha(0f);
        }

        var indices = new List<int>(Segments * 9);
        for (var i = 0; i < Segments; i++)
        {
            var j = (i + 1) % Segments;
            AddUpward(indices, vertices, 0, 1 + i, 1 + j);
            AddUpward(indices, vertices, 1 + i, 1 + Segments + i, 1 + Segments + j);
            AddUpward(indices, vertices, 1 + i, 1 + Segments + j, 1 + j);
        }

        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh(name, vertices, [.. indices], normals, null, colors);
    }

    // Front faces wind so that cross(b - a, c - a) points out of the surface, here up.
    private static void AddUpward(List<int> indices, Vector3[] vertices, int a, int b, int c)
    {
        var up = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).Y >= 0f;
        indices.Add(a);
        indices.Add(up ? b : c);
        indices.Add(up ? c : b);
    }
}
