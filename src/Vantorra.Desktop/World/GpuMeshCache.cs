/*
 * Keeps one copy of each engine mesh on the GPU, keyed by mesh id and checked against the mesh's
 * version. Get is the way in: a matching version returns the stored chunks, matching triangles
 * lead to Refresh, and anything else goes through Upload, which splits the mesh and sends each
 * chunk with UploadChunk. Both paths end by storing the copy under the version it now holds.
 * Refresh relies on the layout saved at upload, and scratch buffers are shared between calls, so
 * calls must not overlap.
 */
using Raylib_cs;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.Diagnostics;
using EngineMesh = Vantorra.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Vantorra.Desktop.World;

/// <summary>
/// The GPU copies of the game's meshes: uploaded when first drawn (split into 16-bit chunks when
/// big), and released when not drawn for a while. When a mesh's version changes with its triangles
/// as they were (skid marks fading, a sky recoloured), its vertex buffers are written over in place;
/// other changes upload it anew.
/// </summary>
internal sealed unsafe class GpuMeshCache : GpuCopyCache<GpuMeshCache.Copy>
{
    /// <summary>
    /// Scratch list that Split fills and Upload empties again; a copy takes its own array of the
    /// chunks, so reusing the list cannot disturb it.
    /// </summary>
    private readonly List<MeshChunk> _chunks = [];
    private float[] _floats = new float[1024];
    private byte[] _bytes = new byte[1024];

    /// <summary>How many times a mesh went up whole, for the tests.</summary>
    public int Uploads { get; private set; }

    /// <summary>The chunks to draw; empty for a mesh without triangles.</summary>
    public GpuMesh[] Get(EngineMesh mesh)
    {
        // A known id with an old version still yields its copy, which is then either written over
        // or released.
        var known = TryUse(mesh.Id, out var copy, out var version);
        if (known && version == mesh.Version)
        {
            return copy.Chunks;
        }

        if (known && copy.HasTrianglesOf(mesh))
        {
            Refresh(copy, mesh);
        }
        else
        {
            if (known)
            {
                // Frees the old buffers while this method still holds them; the next assignment
                // replaces the reference.
                Release(copy);
            }

            copy = Upload(mesh);
        }

        // Recording the new version lets the next call with an unchanged mesh return early. A mesh
        // without triangles is stored too, with an empty chunk array.
        Keep(mesh.Id, copy, mesh.Version);
        return copy.Chunks;
    }

    protected override void Release(Copy copy)
    {
        foreach (var chunk in copy.Chunks)
        {
            Raylib.UnloadMesh(chunk);
        }
    }

    private Copy Upload(EngineMesh mesh)
    {
        Uploads++;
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

        // The indices are copied, not referenced, so that a later edit inside the mesh's own array
        // still shows up as a difference in HasTrianglesOf.
        var copy = new Copy(uploaded, [.. _chunks], mesh.Vertices.Length, [.. mesh.Indices]);
        _chunks.Clear();
        return copy;
    }

    // Positions, texture coordinates, normals and colours, in Raylib's buffer order, from the chunk's source vertices.
    private void Refresh(Copy copy, EngineMesh mesh)
    {
        for (var c = 0; c < copy.Chunks.Length; c++)
        {
            var gpu = copy.Chunks[c];
            var sources = copy.Layout[c].SourceVertices;
            var count = sources.Length;
            // Sized for three floats per vertex, so the two per vertex of the texture coordinates
            // fit in the same array afterwards.
            var floats = Staging(ref _floats, count * 3);
            for (var i = 0; i < count; i++)
            {
                // Slot i takes source vertex sources[i]: with sources [5, 9], vertex 9 fills
                // floats 3 to 5.
                var p = mesh.Vertices[sources[i]];
                floats[(i * 3) + 0] = p.X;
                floats[(i * 3) + 1] = p.Y;
                floats[(i * 3) + 2] = p.Z;
            }

            Write(gpu, 0, floats, count * 3);
            for (var i = 0; i < count; i++)
            {
                var uv = mesh.Uvs[sources[i]];
                floats[(i * 2) + 0] = uv.X;
                floats[(i * 2) + 1] = uv.Y;
            }

            Write(gpu, 1, floats, count * 2);
            for (var i = 0; i < count; i++)
            {
                var n = mesh.Normals[sources[i]];
                floats[(i * 3) + 0] = n.X;
                floats[(i * 3) + 1] = n.Y;
                floats[(i * 3) + 2] = n.Z;
            }

            Write(gpu, 2, floats, count * 3);
            var bytes = Staging(ref _bytes, count * 4);
            for (var i = 0; i < count; i++)
            {
                var color = mesh.Colors[sources[i]];
                bytes[(i * 4) + 0] = color.RByte;
                bytes[(i * 4) + 1] = color.GByte;
                bytes[(i * 4) + 2] = color.BByte;
                bytes[(i * 4) + 3] = color.AByte;
            }

            fixed (byte* data = bytes)
            {
                Raylib.UpdateMeshBuffer(gpu, 3, data, count * 4, 0);
            }
        }
    }

    private static void Write(GpuMesh gpu, int buffer, float[] values, int count)
    {
        // Sends only the first count floats, since the staging array may be longer and hold
        // leftovers from earlier writes.
        fixed (float* data = values)
        {
            Raylib.UpdateMeshBuffer(gpu, buffer, data, count * sizeof(float), 0);
        }
    }

    private static T[] Staging<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            // Grows to at least double, so 1024 becomes 2048 for a need of 1500 but 5000 for a
            // need of 5000. Old contents are dropped, so callers must fill what they send.
            buffer = new T[Math.Max(count, buffer.Length * 2)];
        }

        return buffer;
    }

    private static GpuMesh UploadChunk(EngineMesh mesh, MeshChunk chunk)
    {
        var count = chunk.SourceVertices.Length;
        // These arrays come from Raylib's allocator because Raylib frees whatever the mesh still
        // points to in UnloadMesh.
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
        // Passed by reference because Raylib writes the ids of its buffers into the struct; later
        // updates, draws and the unload need them.
        Raylib.UploadMesh(ref gpu, false);

        // The GPU has the vertices now. Drawing only asks whether indices exist, so they stay.
        FreeAndClear(ref gpu.Vertices);
        FreeAndClear(ref gpu.Normals);
        FreeAndClear(ref gpu.TexCoords);
        FreeAndClear(ref gpu.Colors);
        return gpu;
    }

    /// <summary>What the GPU holds of one mesh, with what is needed to write over its vertices in place.</summary>
    internal sealed class Copy(GpuMesh[] chunks, MeshChunk[] layout, int vertexCount, int[] indices)
    {
        public GpuMesh[] Chunks { get; } = chunks;

        public MeshChunk[] Layout { get; } = layout;

        /// <summary>
        /// Equal indices and vertex count would split into the same chunks, so the saved layout
        /// still fits and only vertex data needs writing.
        /// </summary>
        public bool HasTrianglesOf(EngineMesh mesh) =>
            mesh.Vertices.Length == vertexCount && mesh.Indices.AsSpan().SequenceEqual(indices);
    }

    private static T* Alloc<T>(int count)
        where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    private static void FreeAndClear<T>(ref T* pointer)
        where T : unmanaged
    {
        Raylib.MemFree(pointer);
        // A null pointer makes the later UnloadMesh skip this array instead of freeing it twice.
        pointer = null;
    }
}
