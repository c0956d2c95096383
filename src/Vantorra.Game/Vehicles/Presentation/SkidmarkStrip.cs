using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Vehicles.Presentation;

/// <summary>
/// A ring of flat quads lying on the ground in world space, one per stretch of tyre track. New
/// stretches overwrite the oldest; each fades out over its lifetime and then folds to nothing.
/// The mesh is made once and changed in place.
/// </summary>
public sealed class SkidmarkStrip
{
    private const int VerticesPerMark = 4;

    private readonly float[] _born;
    private readonly Color _color;
    private readonly float _halfWidth;
    private readonly float _lifetime;
    private int _next;

    public SkidmarkStrip(string name, int capacity, float width, float lifetime, Color color)
    {
        Capacity = Math.Max(1, capacity);
        _halfWidth = width * 0.5f;
        _lifetime = MathF.Max(0.01f, lifetime);
        _color = color;
        _born = new float[Capacity];
        Array.Fill(_born, float.NaN);
        var indices = new int[Capacity * 6];
        for (var i = 0; i < Capacity; i++)
        {
            var v = i * VerticesPerMark;
            indices[(i * 6) + 0] = v;
            indices[(i * 6) + 1] = v + 2;
            indices[(i * 6) + 2] = v + 1;
            indices[(i * 6) + 3] = v + 1;
            indices[(i * 6) + 4] = v + 2;
            indices[(i * 6) + 5] = v + 3;
        }

        var vertices = new Vector3[Capacity * VerticesPerMark];
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        Mesh = new Mesh(name, vertices, indices, normals, null, new Color[vertices.Length]);
    }

    public Mesh Mesh { get; }

    /// <summary>How many stretches the ring holds before the oldest is overwritten.</summary>
    public int Capacity { get; }

    /// <summary>Stretches laid and not yet faded out.</summary>
    public int Live { get; private set; }

    /// <summary>Lays a stretch from <paramref name="from"/> to <paramref name="to"/> on a surface facing <paramref name="normal"/>.</summary>
    public void Add(Vector3 from, Vector3 to, Vector3 normal, float now)
    {
        var along = to - from;
        var across = Vector3.Cross(normal, along);
        var length = across.Length();
        if (length < 1e-6f)
        {
            return;
        }

        if (Live == 0)
        {
            // Unused corners sit where marking began, so the mesh's bounds stay around the marks.
            Array.Fill(Mesh.Vertices, from);
        }

        across *= _halfWidth / length;
        var slot = _next;
        _next = (_next + 1) % Capacity;
        if (float.IsNaN(_born[slot]))
        {
            Live++;
        }

        _born[slot] = now;
        var v = slot * VerticesPerMark;
        var vertices = Mesh.Vertices;
        vertices[v] = from - across;
        vertices[v + 1] = from + across;
        vertices[v + 2] = to - across;
        vertices[v + 3] = to + across;
        var normals = Mesh.Normals;
        for (var i = 0; i < VerticesPerMark; i++)
        {
            normals[v + i] = normal;
            Mesh.Colors[v + i] = _color;
        }
    }

    /// <summary>Fades every stretch to its age at <paramref name="now"/>, folds away the expired ones and hands the mesh on.</summary>
    public void Fade(float now)
    {
        var colors = Mesh.Colors;
        var vertices = Mesh.Vertices;
        for (var slot = 0; slot < Capacity; slot++)
        {
            var born = _born[slot];
            if (float.IsNaN(born))
            {
                continue;
            }

            var v = slot * VerticesPerMark;
            var left = 1f - ((now - born) / _lifetime);
            if (left <= 0f)
            {
                _born[slot] = float.NaN;
                Live--;
                for (var i = 0; i < VerticesPerMark; i++)
                {
                    vertices[v + i] = vertices[v];
                    colors[v + i] = Color.Clear;
                }

                continue;
            }

            var faded = _color.MultiplyAlpha(MathF.Min(1f, left));
            for (var i = 0; i < VerticesPerMark; i++)
            {
                colors[v + i] = faded;
            }
        }

        Mesh.MarkChanged();
    }
}
