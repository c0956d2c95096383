using Raylib_cs;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.Diagnostics;
using EngineMesh = Vantorra.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Vantorra.Desktop.World;

/// <summary>
/// The GPU copies of the game's meshes: uploaded when first drawn (split into 16-bit chunks when
/// big), uploaded again when the mesh's version changes, and released when not drawn for a while.
/// </summary>
internal sealed unsafe class GpuMeshCache : GpuCopyCache<GpuMesh[]>
{
    private readonly List<MeshChunk> _chunks = [];

    /// <summary>The chunks to draw; empty for a mesh without triangles.</summary>
    public GpuMesh[] Get(EngineMesh mesh)
    {
        var known = TryUse(mesh.Id, out var chunks, out var version);
        if (known && version == mesh.Version)
        {
            return chunks;
        }

        if (known)
        {
            Release(chunks);
        }

        chunks = Upload(mesh);
        Keep(mesh.Id, chunks, mesh.Version);
        return chunks;
    }

    protected override void Release(GpuMesh[] chunks)
    {
        foreach (var chunk in chunks)
        {
            Raylib.UnloadMesh(chunk);
        }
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
}
