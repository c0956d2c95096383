using Raylib_cs;
using Vantorra.Engine.Diagnostics;
using EngineMesh = Vantorra.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Vantorra.Desktop.World;

/// <summary>
/// The GPU copies of the game's meshes, keyed by mesh id: uploaded when first drawn (split into
/// 16-bit chunks when big), uploaded again when the mesh's version changes, and released when not
/// drawn for a while (meshes of a scene that has gone).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>About ten seconds at 60 frames a second.</summary>
    public const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<int, Entry> _entries = [];
    private readonly List<int> _expired = [];
    private readonly List<MeshChunk> _chunks = [];
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The chunks to draw; empty for a mesh without triangles.</summary>
    public GpuMesh[] Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh.Id, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsedFrame = _frame;
            _entries[mesh.Id] = entry;
            return entry.Chunks;
        }

        if (entry.Chunks is not null)
        {
            Unload(entry.Chunks);
        }

        var chunks = Upload(mesh);
        _entries[mesh.Id] = new Entry { Chunks = chunks, Version = mesh.Version, LastUsedFrame = _frame };
        return chunks;
    }

    /// <summary>Call once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }

        foreach (var (id, entry) in _entries)
        {
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _expired.Add(id);
            }
        }

        foreach (var id in _expired)
        {
            Unload(_entries[id].Chunks);
            _entries.Remove(id);
        }

        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry.Chunks);
        }

        _entries.Clear();
    }

    private GpuMesh[] Upload(EngineMesh mesh)
    {
        MeshChunker.Split(mesh.Indices, mesh.Vertices.Length, MeshChunker.MaxVerticesPerChunk, _chunks);
        var uploaded = new GpuMesh[_chunks.Count];
        for (var i = 0; i < _chunks.Count; i++)
        {
            uploaded[i] = UploadChunk(mesh, _chunks[i]);
        }

        if (_chunks.Count > 1)
        {
            DebugLog.Info($"Mesh '{mesh.Name}' ({mesh.Vertices.Length} vertices) drawn in {_chunks.Count} parts.");
        }

        _chunks.Clear();
        return uploaded;
    }

    private static GpuMesh UploadChunk(EngineMesh mesh, MeshChunk chunk)
    {
        var count = chunk.SourceVertices.Length;
        var gpu = new GpuMesh
        {
            VertexCount = count,
            TriangleCount = chunk.Indices.Length / 3,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
            TexCoords = Alloc<float>(count * 2),
            Colors = Alloc<byte>(count * 4),
            Indices = Alloc<ushort>(chunk.Indices.Length),
        };

        for (var i = 0; i < count; i++)
        {
            var source = chunk.SourceVertices[i];
            var p = mesh.Vertices[source];
            var n = mesh.Normals[source];
            var uv = mesh.Uvs[source];
            var c = mesh.Colors[source];
            gpu.Vertices[(i * 3) + 0] = p.X;
            gpu.Vertices[(i * 3) + 1] = p.Y;
            gpu.Vertices[(i * 3) + 2] = p.Z;
            gpu.Normals[(i * 3) + 0] = n.X;
            gpu.Normals[(i * 3) + 1] = n.Y;
            gpu.Normals[(i * 3) + 2] = n.Z;
            gpu.TexCoords[(i * 2) + 0] = uv.X;
            gpu.TexCoords[(i * 2) + 1] = uv.Y;
            gpu.Colors[(i * 4) + 0] = c.RByte;
            gpu.Colors[(i * 4) + 1] = c.GByte;
            gpu.Colors[(i * 4) + 2] = c.BByte;
            gpu.Colors[(i * 4) + 3] = c.AByte;
        }

        chunk.Indices.AsSpan().CopyTo(new Span<ushort>(gpu.Indices, chunk.Indices.Length));
        Raylib.UploadMesh(ref gpu, false);

        // The GPU has the vertices now. Drawing only asks whether indices exist, so they stay.
        FreeAndClear(ref gpu.Vertices);
        FreeAndClear(ref gpu.Normals);
        FreeAndClear(ref gpu.TexCoords);
        FreeAndClear(ref gpu.Colors);
        return gpu;
    }

    private static T* Alloc<T>(int count)
        where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    private static void FreeAndClear<T>(ref T* pointer)
        where T : unmanaged
    {
        Raylib.MemFree(pointer);
        pointer = null;
    }

    private static void Unload(GpuMesh[] chunks)
    {
        foreach (var chunk in chunks)
        {
            Raylib.UnloadMesh(chunk);
        }
    }

    private struct Entry
    {
        public GpuMesh[] Chunks;
        public int Version;
        public int LastUsedFrame;
    }
}
