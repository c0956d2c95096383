/*
 * Checks when TextureCache uploads, keeps, updates and releases the window's copies of engine
 * textures. WithWindow opens a small window, hands a new cache to the test body and closes the
 * window once the cache is disposed. The bodies act as a frame loop does: Get fetches a texture
 * for drawing, EndFrame closes the frame, and Count tells how many copies are held.
 */
using Raylib_cs;
using Vantorra.Desktop.Rendering;
using EngineColor = Vantorra.Engine.Color;
using EngineTexture = Vantorra.Engine.Rendering.Texture2D;

namespace Vantorra.Desktop.Tests.Rendering;

public sealed class TextureCacheWindowTests
{
    [WindowFact]
    public void A_texture_drawn_every_frame_stays_while_one_left_undrawn_is_released_after_its_grace()
    {
        WithWindow(cache =>
        {
            var drawn = new EngineTexture("drawn", 4, 4);
            var left = new EngineTexture("left", 4, 4);
            cache.Get(drawn);
            cache.Get(left);

            // Runs 60 frames past the grace without touching the second texture, so only the first
            // one's copy may remain.
            for (var frame = 0; frame < TextureCache.UnusedFramesBeforeRelease + 60; frame++)
            {
                cache.Get(drawn);
                cache.EndFrame();
            }

            Assert.Equal(1, cache.Count);
            // A released copy is no loss: the next Get uploads the engine texture again.
            var again = cache.Get(left);
            Assert.True(again.Id > 0);
            Assert.Equal(2, cache.Count);
        });
    }

    [WindowFact]
    public void After_a_scene_change_the_copies_the_last_frame_did_not_draw_go_at_once()
    {
        WithWindow(cache =>
        {
            var kept = new EngineTexture("still drawn", 4, 4);
            var gone = new EngineTexture("scene before", 4, 4);
            // The two textures are drawn in different frames, so the last finished frame before
            // ReleaseUnused drew only the second.
            cache.Get(gone);
            cache.EndFrame();
            cache.Get(kept);
            cache.EndFrame();

            cache.ReleaseUnused();

            Assert.Equal(1, cache.Count);
            var keptAgain = cache.Get(kept);
            // The count stays at 1 because Get found the surviving copy; a second upload is not
            // needed.
            Assert.Equal(1, cache.Count);
            Assert.True(keptAgain.Id > 0);
        });
    }

    [WindowFact]
    public void New_pixels_and_a_new_filter_update_the_uploaded_texture_in_place()
    {
        WithWindow(cache =>
        {
            var texture = new EngineTexture("changing", 4, 4) { Smooth = false };
            var first = cache.Get(texture);

            // Pixels and filter both change before a single Get, which must apply them under the
            // same texture id.
            texture.SetPixel(1, 1, new EngineColor(1f, 0f, 0f, 1f));
            texture.Smooth = true;
            var second = cache.Get(texture);
            var third = cache.Get(texture);

            Assert.Equal(first.Id, second.Id);
            Assert.Equal(first.Id, third.Id);
            Assert.Equal(1, cache.Count);
        });
    }

    private static void WithWindow(Action<TextureCache> use)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but neither DISPLAY nor WAYLAND_DISPLAY is set: run the tests under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "texture cache test");
        Assert.True(Raylib.IsWindowReady(), "the window did not open");
        try
        {
            // Disposed at the end of the try block, ahead of CloseWindow, because its textures
            // need the open window.
            using var cache = new TextureCache();
            use(cache);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
