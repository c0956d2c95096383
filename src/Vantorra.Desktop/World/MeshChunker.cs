namespace Vantorra.Desktop.World;

/// <summary>
/// Splits a triangle list into chunks of at most a given number of vertices, because Raylib's meshes
/// index with 16 bits. Triangles keep their order and winding; a vertex shared by triangles in two
/// chunks is copied into both.
/// </summary>
internal static class MeshChunker
{
    public const int MaxVerticesPerChunk = ushort.MaxValue + 1;

    public static void Split(int[] indices, int vertexCount, int maxVertices, List<MeshChunk> chunks)
    {
        chunks.Clear();
        if (indices.Length < 3 || vertexCount == 0)
        {
            return;
        }

        maxVertices = Math.Clamp(maxVertices, 3, MaxVerticesPerChunk);

        // Which chunk last took a source vertex, and its index there; chunk numbers start at 1.
        var owner = new int[vertexCount];
        var local = new int[vertexCount];
        var chunk = 1;
        var vertices = new List<int>(Math.Min(vertexCount, maxVertices));
        var chunkIndices = new List<ushort>(Math.Min(indices.Length, maxVertices * 3));

        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var added = 0;
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if (owner[v] != chunk && (k < 1 || v != indices[t]) && (k < 2 || v != indices[t + 1]))
                {
                    added++;
                }
            }

            if (vertices.Count + added > maxVertices)
            {
                chunks.Add(new MeshChunk([.. vertices], [.. chunkIndices]));
                vertices.Clear();
                chunkIndices.Clear();
                chunk++;
            }

            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if (owner[v] != chunk)
                {
                    owner[v] = chunk;
                    local[v] = vertices.Count;
                    vertices.Add(v);
                }

                chunkIndices.Add((ushort)local[v]);
            }
        }

        chunks.Add(new MeshChunk([.. vertices], [.. chunkIndices]));
    }
}
