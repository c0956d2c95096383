/*
 * Checks that MeshChunker.Split cuts an index list into chunks that respect a vertex limit without
 * losing or reordering triangles. Strip and Separate build the two extremes of vertex sharing, and
 * the test maps chunk indices back to source vertices to compare with the input.
 */
using Vantorra.Desktop.World;

namespace Vantorra.Desktop.Tests.World;

public class MeshChunkerTests
{
    /// <summary>
    /// Sharing decides the count: 12 vertices hold 10 strip triangles, so 40 need 4 chunks, but
    /// only 4 separate ones, so 40 need 10. The last case has 70002 vertices, just over one chunk
    /// of 65536.
    /// </summary>
    [Theory]
    [InlineData(40, true, 65536, 1)]
    [InlineData(40, true, 12, 4)]
    [InlineData(40, false, 12, 10)]
    [InlineData(7, false, 3, 7)]
    [InlineData(23334, false, 65536, 2)]
    public void Chunks_stay_within_their_vertex_limit_and_keep_every_triangle_in_order(int triangles, bool shared, int maxVertices, int expectedChunks)
    {
        var (indices, vertexCount) = shared ? Strip(triangles) : Separate(triangles);
        var chunks = new List<MeshChunk>();

        MeshChunker.Split(indices, vertexCount, maxVertices, chunks);

        Assert.Equal(expectedChunks, chunks.Count);
        var rebuilt = new List<int>();
        foreach (var chunk in chunks)
        {
            Assert.True(chunk.SourceVertices.Length <= maxVertices, $"a chunk holds {chunk.SourceVertices.Length} vertices");
            // A source vertex may appear once per chunk; repeats would waste room under the limit.
            Assert.Equal(chunk.SourceVertices.Length, chunk.SourceVertices.Distinct().Count());
            foreach (var index in chunk.Indices)
            {
                rebuilt.Add(chunk.SourceVertices[index]);
            }
        }

        Assert.Equal(indices, rebuilt);
    }

    [Fact]
    public void A_mesh_without_triangles_has_no_chunks()
    {
        // The list starts with a leftover chunk, so the test also proves that Split empties it.
        var chunks = new List<MeshChunk> { new([0], [0, 0, 0]) };

        MeshChunker.Split([], 4, 100, chunks);

        Assert.Empty(chunks);
    }

    // Each triangle shares two vertices with the one before, like a road ribbon.
    private static (int[] Indices, int VertexCount) Strip(int triangles)
    {
        var indices = new int[triangles * 3];
        for (var t = 0; t < triangles; t++)
        {
            indices[(t * 3) + 0] = t;
            // Odd and even triangles swap their last two corners to keep one winding along the
            // strip: (0, 2, 1), then (1, 2, 3).
            indices[(t * 3) + 1] = t % 2 == 0 ? t + 2 : t + 1;
            indices[(t * 3) + 2] = t % 2 == 0 ? t + 1 : t + 2;
        }

        return (indices, triangles + 2);
    }

    // Every triangle has vertices of its own, as the mesh builder makes them.
    private static (int[] Indices, int VertexCount) Separate(int triangles) =>
        (Enumerable.Range(0, triangles * 3).ToArray(), triangles * 3);
}
