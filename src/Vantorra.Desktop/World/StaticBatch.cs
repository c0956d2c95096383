using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Rendering;
using EngineMaterial = Vantorra.Engine.Rendering.Material;
using EngineMesh = Vantorra.Engine.Rendering.Mesh;

namespace Vantorra.Desktop.World;

/// <summary>
/// The static meshes of the scenes (road, barriers, scenery) merged by look into square cells of the
/// ground plan, in world space: a few large draws instead of one per piece, and cells small enough
/// for the view to skip what it does not see. Built again only when the set of static renderers or
/// one of their meshes changes (a scene loaded), never per frame.
/// </summary>
internal sealed class StaticBatch
{
    /// <summary>Side of a cell, in metres: about a road stretch, so culling keeps its grain.</summary>
    public const float CellSize = 120f;

    private readonly List<MeshRenderer> _members = new(256);
    private readonly List<int> _versions = new(256);
    private readonly List<StaticCell> _cells = new(256);

    public IReadOnlyList<StaticCell> Cells => _cells;

    /// <summary>How many times the cells were built, for the log and the tests.</summary>
    public int Builds { get; private set; }

    /// <summary>Builds the cells again when <paramref name="renderers"/> are not those of the last build.</summary>
    public void Update(List<MeshRenderer> renderers)
    {
        if (!Changed(renderers))
        {
            return;
        }

        _members.Clear();
        _versions.Clear();
        foreach (var renderer in renderers)
        {
            _members.Add(renderer);
            _versions.Add(renderer.Mesh!.Version);
        }

        Build();
    }

    private bool Changed(List<MeshRenderer> renderers)
    {
        if (renderers.Count != _members.Count)
        {
            return true;
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            if (!ReferenceEquals(renderers[i], _members[i]) || renderers[i].Mesh!.Version != _versions[i])
            {
                return true;
            }
        }

        return false;
    }

    private void Build()
    {
        _cells.Clear();
        Builds++;
        if (_members.Count == 0)
        {
            return;
        }

        var builders = new Dictionary<(int X, int Z, StaticLook Look), CellBuilder>();
        var triangles = 0;
        for (var piece = 0; piece < _members.Count; piece++)
        {
            var renderer = _members[piece];
            var material = renderer.Material ?? MeshPass.Fallback;
            var look = StaticLook.Of(material);
            var mesh = renderer.Mesh!;
            var world = renderer.Transform.LocalToWorld;
            var normals = NormalMatrix(world);
            var indices = mesh.Indices;
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                var a = Vector3.Transform(mesh.Vertices[indices[t]], world);
                var b = Vector3.Transform(mesh.Vertices[indices[t + 1]], world);
                var c = Vector3.Transform(mesh.Vertices[indices[t + 2]], world);
                var centroid = (a + b + c) / 3f;
                var key = ((int)MathF.Floor(centroid.X / CellSize), (int)MathF.Floor(centroid.Z / CellSize), look);
                if (!builders.TryGetValue(key, out var builder))
                {
                    builder = new CellBuilder(material);
                    builders.Add(key, builder);
                }

                builder.Add(piece, mesh, indices[t], a, normals);
                builder.Add(piece, mesh, indices[t + 1], b, normals);
                builder.Add(piece, mesh, indices[t + 2], c, normals);
                triangles++;
            }
        }

        foreach (var ((x, z, _), builder) in builders)
        {
            _cells.Add(builder.ToCell($"Static cell {x},{z}"));
        }

        DebugLog.Info($"Static geometry: {_members.Count} meshes, {triangles} triangles merged into {_cells.Count} draws.");
    }

    // Normals follow the inverse transpose, so a scaled piece keeps its shading.
    private static Matrix4x4 NormalMatrix(in Matrix4x4 world)
    {
        var linear = world with { M41 = 0f, M42 = 0f, M43 = 0f };
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : linear;
    }

    private sealed class CellBuilder(EngineMaterial material)
    {
        private readonly List<Vector3> _vertices = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<Color> _colors = [];
        private readonly List<int> _indices = [];

        // A vertex shared by triangles of one piece (one renderer) stays shared, so the merge adds no vertex work.
        private readonly Dictionary<(int Piece, int Vertex), int> _merged = [];

        public void Add(int piece, EngineMesh mesh, int source, Vector3 position, in Matrix4x4 normals)
        {
            if (_merged.TryGetValue((piece, source), out var index))
            {
                _indices.Add(index);
                return;
            }

            _merged.Add((piece, source), _vertices.Count);
            var normal = Vector3.TransformNormal(mesh.Normals[source], normals);
            _indices.Add(_vertices.Count);
            _vertices.Add(position);
            _normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
            _uvs.Add(mesh.Uvs[source]);
            _colors.Add(mesh.Colors[source]);
        }

        public StaticCell ToCell(string name) =>
            new(new EngineMesh(name, [.. _vertices], [.. _indices], [.. _normals], [.. _uvs], [.. _colors]), material);
    }
}
