/*
 * Checks how StaticBatch merges static renderers into one mesh per look and grid cell, and when it
 * rebuilds them. Piece places the shared box in the scene and adds its renderer to _renderers, the
 * list handed to Update in place of a scene scan. Tests then change that list or the box and read
 * Cells and Builds. The headless host supplies the engine the objects live in, so no window is
 * needed.
 */
using System.Numerics;
using Vantorra.Desktop.World;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.Tests.World;

public sealed class StaticBatchTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Mesh _box = new MeshBuilder().AddBox(default, Vector3.One, Color.White).ToMesh("box");
    private readonly List<MeshRenderer> _renderers = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pieces_of_one_look_in_one_cell_become_one_draw_in_world_space_and_other_looks_or_cells_draw_apart()
    {
        var paint = new Material("paint");
        // A separate instance with another name but the same look: merging has to compare what
        // materials look like, not their identity.
        var samePaint = new Material("same paint");
        var red = new Material("red") { Color = new Color(1f, 0f, 0f) };
        _host.LoadScene("pieces", _ =>
        {
            Piece(new Vector3(10f, 0f, 10f), paint);
            Piece(new Vector3(20f, 0f, 10f), samePaint, scale: 2f);
            Piece(new Vector3(30f, 0f, 10f), red);
            // Exactly one cell further along x, so it stays apart although it shares the first
            // piece's material.
            Piece(new Vector3(10f + StaticBatch.CellSize, 0f, 10f), paint);
        });
        var batch = new StaticBatch();

        batch.Update(_renderers);

        Assert.Equal(3, batch.Cells.Count);
        var merged = Assert.Single(batch.Cells, c => c.Mesh.TriangleCount == 2 * _box.TriangleCount);
        Assert.Equal(2 * _box.Vertices.Length, merged.Mesh.Vertices.Length);
        // The unit box at x = 10 starts at 9.5, and the doubled one at x = 20 ends at 21 and spans
        // -1 to 1 in y and 9 to 11 in z. Such bounds show that the vertices were moved into world
        // space.
        Assert.Equal(new Vector3(9.5f, -1f, 9f), merged.Mesh.BoundsMin);
        Assert.Equal(new Vector3(21f, 1f, 11f), merged.Mesh.BoundsMax);
        // The doubled piece would carry normals of length 2 if they were transformed by its scale
        // and not normalised again.
        Assert.All(merged.Mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.Contains(batch.Cells, c => c.Material == red && c.Mesh.TriangleCount == _box.TriangleCount);
    }

    [Fact]
    public void The_cells_are_built_once_and_again_only_when_the_pieces_or_their_meshes_change()
    {
        _host.LoadScene("pieces", _ =>
        {
            Piece(new Vector3(10f, 0f, 10f), new Material("a"));
            Piece(new Vector3(15f, 0f, 10f), new Material("a"));
        });
        var batch = new StaticBatch();

        for (var frame = 0; frame < 3; frame++)
        {
            batch.Update(_renderers);
        }

        Assert.Equal(1, batch.Builds);

        // The list of renderers is unchanged here; the mesh's own change must be enough to trigger
        // a rebuild.
        _box.MarkChanged();
        batch.Update(_renderers);
        Assert.Equal(2, batch.Builds);

        _renderers.RemoveAt(1);
        batch.Update(_renderers);
        Assert.Equal(3, batch.Builds);
        // After one piece is removed, the merged mesh must hold a single box again, with nothing
        // left from the earlier build.
        Assert.Equal(_box.TriangleCount, Assert.Single(batch.Cells).Mesh.TriangleCount);

        _renderers.Clear();
        batch.Update(_renderers);
        Assert.Empty(batch.Cells);
    }

    private void Piece(Vector3 position, Material material, float scale = 1f)
    {
        var piece = new GameObject("piece");
        piece.Transform.Position = position;
        piece.Transform.LocalScale = new Vector3(scale);
        var renderer = piece.AddComponent(new MeshRenderer { Mesh = _box, Material = material, Static = true });
        _renderers.Add(renderer);
    }
}
