/*
 * Exercises GpuMeshCache against a real window, since uploads need a graphics context. WithWindow
 * opens a small window and lends a cache to the test body; the test fetches a quad's chunks,
 * changes the mesh, calls MarkChanged and fetches again. Upload counts and vertex array ids show
 * whether buffers were reused, and Draw with IsMostly confirms from the pixels that new data
 * arrived.
 */
using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop.World;
using Vantorra.Engine.Rendering;
using EngineColor = Vantorra.Engine.Color;
using EngineMesh = Vantorra.Engine.Rendering.Mesh;

namespace Vantorra.Desktop.Tests.World;

public sealed class GpuMeshCacheWindowTests
{
    private const int Size = 64;

    [WindowFact]
    public void New_vertex_colours_over_the_same_triangles_are_written_in_place_and_drawn()
    {
        WithWindow(cache =>
        {
            var quad = Quad(new EngineColor(1f, 0f, 0f));
            var first = cache.Get(quad)[0];
            Assert.True(IsMostly(Draw(first), static c => c.R > 200 && c.G < 60), "the quad was not drawn red");

            // The colours change inside the existing array, so the reference stays the same and
            // MarkChanged is what announces the edit.
            Array.Fill(quad.Colors, new EngineColor(0f, 1f, 0f));
            quad.MarkChanged();
            var second = cache.Get(quad)[0];

            // One upload in total and an unchanged vertex array id together show that the second
            // Get wrote into the existing buffers.
            Assert.Equal(1, cache.Uploads);
            Assert.Equal(first.VaoId, second.VaoId);
            Assert.True(IsMostly(Draw(second), static c => c.G > 200 && c.R < 60), "the new colours did not reach the GPU");
        });
    }

    [WindowFact]
    public void New_triangles_upload_the_mesh_anew()
    {
        WithWindow(cache =>
        {
            var quad = Quad(EngineColor.White);
            cache.Get(quad);

            (quad.Indices[1], quad.Indices[2]) = (quad.Indices[2], quad.Indices[1]);
            // Swapping two indices reverses the winding while the vertex and index counts stay
            // equal, so comparing counts alone would miss this change.
            quad.MarkChanged();
            cache.Get(quad);

            Assert.Equal(2, cache.Uploads);
            Assert.Equal(1, cache.Count);
        });
    }

    // Covers the whole view in clip space, so that identity matrices draw it over the window.
    private static EngineMesh Quad(EngineColor color) =>
        new MeshBuilder().AddQuad(new Vector3(-1f, -1f, 0f), new Vector3(-1f, 1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, -1f, 0f), color).ToMesh("quad");

    private static Image Draw(Raylib_cs.Mesh chunk)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Flushes whatever is batched under the old matrices before they are replaced by identity.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        var material = Raylib.LoadMaterialDefault();
        Raylib.DrawMesh(chunk, material, Matrix4x4.Identity);
        Raylib.UnloadMaterial(material);
        Rlgl.DrawRenderBatchActive();
        // The pixels are read before EndDrawing, which swaps the buffers and would leave the back
        // buffer's content undefined.
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    /// <summary>
    /// Samples 12 by 12 points (8, 12, ... 52 on both axes), keeping clear of the window's edge; at
    /// least 130 of the 144 must pass. It also unloads the image, so a caller must not use it
    /// afterwards.
    /// </summary>
    private static bool IsMostly(Image image, Func<Color, bool> test)
    {
        var hits = 0;
        for (var y = 8; y < Size - 8; y += 4)
        {
            for (var x = 8; x < Size - 8; x += 4)
            {
                hits += test(Raylib.GetImageColor(image, x, y)) ? 1 : 0;
            }
        }

        Raylib.UnloadImage(image);
        return hits > 0.9 * 12 * 12;
    }

    private static void WithWindow(Action<GpuMeshCache> use)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but neither DISPLAY nor WAYLAND_DISPLAY is set: run the tests under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Size, Size, "mesh cache test");
        Assert.True(Raylib.IsWindowReady(), "the window did not open");
        try
        {
            // Declared inside the try block so that the cache is disposed before the finally
            // closes the window and takes the graphics context with it.
            using var cache = new GpuMeshCache();
            use(cache);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
