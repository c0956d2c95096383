namespace Vantorra.Desktop.World;

/// <summary>A piece of a mesh small enough for 16-bit indices: which source vertices it holds, and its triangles over them.</summary>
internal sealed class MeshChunk(int[] sourceVertices, ushort[] indices)
{
    /// <summary>For each vertex of the chunk, the vertex of the source mesh it copies.</summary>
    public int[] SourceVertices { get; } = sourceVertices;

    public ushort[] Indices { get; } = indices;
}
