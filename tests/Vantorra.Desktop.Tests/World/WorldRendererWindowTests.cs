/*
 * Draws the preview world with the real WorldRenderer in a window and judges the result from
 * screenshots, log entries and allocation counts. WithWindow owns the window and the drawing
 * resources and lends the renderer to a test body, which calls DrawFrame to render _host's engine
 * and, if asked, save the picture. AssertPreviewPicture compares a saved picture with colours and
 * positions computed from the same camera by PreviewView. Load the scene before drawing, and read
 * screenshots once DrawFrame has written them.
 */
using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop.Rendering;
using Vantorra.Desktop.World;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using EngineColor = Vantorra.Engine.Color;

namespace Vantorra.Desktop.Tests.World;

public sealed class WorldRendererWindowTests : IDisposable
{
    private const int Width = 960;
    private const int Height = 540;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [WindowFact]
    public void The_preview_shows_its_sky_its_ground_the_red_box_ahead_and_the_purple_box_on_the_right()
    {
        WorldPreview.Load(_host.Engine);
        var shotPath = Path.Combine(AppContext.BaseDirectory, "screenshots", "world-preview.png");

        WithWindow(renderer =>
        {
            // Checked first, because a fallback shader would otherwise show up later as puzzling
            // colour differences.
            Assert.True(renderer.IsLit, "the world shader did not compile");
            DrawFrame(renderer, shotPath);
        });

        using var shot = new Screenshot(shotPath);
        AssertPreviewPicture(shot);

        // The ground has more vertices than 16-bit indices reach; its parts join up without gaps.
        Assert.True(_host.Log.Contains(LogLevel.Info, "Mesh 'Ground' (153600 vertices) drawn in 3 parts."), "the ground was not split");
        Assert.Contains(_host.Log.Entries, e => e.Message.StartsWith("Static geometry: 13 meshes,", StringComparison.Ordinal));
        // A patch at the left edge, x 0 to 96 and y 405 to 486, where gaps between the ground's
        // parts would show as pixels that are not green.
        var ground = shot.Share(0, Height * 3 / 4, Width / 10, Height * 9 / 10, static c => c.G > c.R + 30 && c.G > c.B + 30);
        Assert.True(ground > 0.98, $"grass share left of the road {ground:P0}");
    }

    [WindowFact]
    public void With_anti_aliasing_or_a_lower_render_scale_the_picture_still_fills_the_window_the_right_way_up()
    {
        WorldPreview.Load(_host.Engine);
        // An in-memory store keeps the settings made here away from stored preferences; the
        // finally block swaps in another empty one, so they do not carry over into later tests.
        Preferences.Store = new MemoryPreferenceStore();
        try
        {
            // Covers anti-aliasing alone, both settings together, and a reduced scale alone.
            foreach (var (samples, scale) in new[] { (4, 1f), (2, 0.5f), (0, 0.75f) })
            {
                GraphicsSettings.AntiAliasing = samples;
                GraphicsSettings.RenderScale = scale;
                var shotPath = Path.Combine(AppContext.BaseDirectory, "screenshots", $"world-preview-aa{samples}-scale{scale:0.00}.png");
                // These starting values match no valid result, so the checks below fail if the
                // renderer never reports its own.
                var drawnAt = (0, 0);
                var drawnWith = -1;
                WithWindow(renderer =>
                {
                    DrawFrame(renderer, shotPath);
                    // Read after drawing and inside the callback, since the renderer is disposed
                    // when WithWindow returns.
                    drawnAt = renderer.PictureSize;
                    drawnWith = renderer.Samples;
                });

                Assert.Equal(WorldTarget.Scaled(Width, Height, scale), drawnAt);
                Assert.Equal(samples, drawnWith);
                using var shot = new Screenshot(shotPath);
                // The same checks as at full scale: a picture that is flipped, or that fills just
                // a corner of the window, would put the sky or the boxes in the wrong place.
                AssertPreviewPicture(shot);
            }
        }
        finally
        {
            Preferences.Store = new MemoryPreferenceStore();
        }
    }

    [WindowFact]
    public void Rows_hidden_at_the_top_are_left_in_the_fog_colour_and_the_rest_of_the_picture_is_unchanged()
    {
        const int hidden = 100;
        WorldPreview.Load(_host.Engine);
        Preferences.Store = new MemoryPreferenceStore();
        try
        {
            foreach (var scale in new[] { 1f, 0.5f })
            {
                // Anti-aliasing is off so that the two pictures can be compared pixel by pixel.
                GraphicsSettings.AntiAliasing = 0;
                GraphicsSettings.RenderScale = scale;
                var wholePath = Path.Combine(AppContext.BaseDirectory, "screenshots", $"world-preview-scale{scale:0.00}-whole.png");
                var coveredPath = Path.Combine(AppContext.BaseDirectory, "screenshots", $"world-preview-scale{scale:0.00}-top-hidden.png");
                WithWindow(renderer =>
                {
                    // Both pictures come from one renderer and one unchanged scene, with no engine
                    // step between them, so hiding the top rows is the one difference.
                    DrawFrame(renderer, wholePath);
                    renderer.HideTop(hidden);
                    DrawFrame(renderer, coveredPath);
                });

                using var whole = new Screenshot(wholePath);
                using var covered = new Screenshot(coveredPath);
                // Made opaque and converted to bytes, because the band is compared for exact
                // equality with the screenshot.
                var fog = RaylibColors.From(WorldPreview.Environment.FogColor.WithAlpha(1f));
                // A stretched picture blends its last hidden rows into the first shown ones, and its
                // top row with its bottom one (the texture wraps).
                var band = covered.Share(0, 1, Width, hidden - 4, c => c.R == fog.R && c.G == fog.G && c.B == fog.B);
                Assert.True(band > 0.999, $"at scale {scale} the hidden rows are {band:P1} fog");
                var differing = 0;
                // Checks one pixel in nine below the hidden rows, 147 rows of 320 samples, and
                // tolerates no difference at all.
                for (var y = hidden; y < Height; y += 3)
                {
                    for (var x = 0; x < Width; x += 3)
                    {
                        var (a, b) = (whole.At(x, y), covered.At(x, y));
                        differing += a.R != b.R || a.G != b.G || a.B != b.B ? 1 : 0;
                    }
                }

                Assert.Equal(0, differing);
            }
        }
        finally
        {
            Preferences.Store = new MemoryPreferenceStore();
        }
    }

    [WindowFact]
    public void Once_everything_is_uploaded_drawing_a_frame_allocates_nothing()
    {
        WorldPreview.Load(_host.Engine);

        WithWindow(renderer =>
        {
            // Past the first uploads and the runtime's own warm-up of the drawing code.
            for (var i = 0; i < 60; i++)
            {
                _host.Step();
                DrawFrame(renderer);
            }

            var allocated = 0L;
            // Adds up ten frames, so an allocation that happens just now and then within them is
            // caught too. The engine's own step lies outside the measured part.
            for (var i = 0; i < 10; i++)
            {
                _host.Step();
                allocated += DrawFrame(renderer);
            }

            Assert.Equal(0L, allocated);
        });
    }

    [WindowFact]
    public void A_world_shader_that_does_not_compile_is_logged_and_the_default_shader_stands_in()
    {
        // The renderer goes unused, but compiling a shader needs the graphics context that the
        // window brings.
        WithWindow(_ =>
        {
            using var shader = WorldShader.Load("#version 330\nnot a shader", WorldShaderCode.Fragment);

            Assert.False(shader.IsCustom);
            // The fallback has to be raylib's own default shader and not an invalid id, and the
            // failure must be logged exactly once.
            Assert.Equal(Rlgl.GetShaderIdDefault(), shader.Shader.Id);
            Assert.Equal(1, _host.Log.Count(LogLevel.Error));
        });
    }

    private void WithWindow(Action<WorldRenderer> use)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but neither DISPLAY nor WAYLAND_DISPLAY is set: run the tests under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "world renderer test");
        Assert.True(Raylib.IsWindowReady(), "the window did not open");
        try
        {
            using var fonts = FontSet.Load(FontLocator.FindOnSystem());
            using var textures = new TextureCache();
            // Disposal runs in reverse order, renderer first, then textures and fonts, and
            // finishes before the finally block closes the window that holds their graphics
            // context.
            using var renderer = new WorldRenderer(fonts, textures);
            use(renderer);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Returns the bytes allocated on this thread by renderer.Draw alone; the counter is read again
    /// before the capture, whose path strings and image work would spoil the figure.
    /// </summary>
    private long DrawFrame(WorldRenderer renderer, string? capturePath = null)
    {
        Raylib.BeginDrawing();
        var before = GC.GetAllocatedBytesForCurrentThread();
        renderer.Draw(_host.Engine, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (capturePath is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(capturePath)!);
            // Pushes out batched drawing so that it is in the picture; the capture then happens
            // before EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Assert.True(Raylib.ExportImage(image, capturePath), $"{capturePath} not written");
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
        return allocated;
    }

    // Sky above, the red box in the middle, the purple box on the right only: the view is whole and the right way up.
    private static void AssertPreviewPicture(Screenshot shot)
    {
        var view = PreviewView();
        var environment = WorldPreview.Environment;

        var top = new Vector2(Width / 2f, 2f);
        var skyTop = Colour(shot, top);
        // The ray has unit length, so its Y is the sine of its elevation, which is the input
        // SkyGradient.At expects.
        AssertNear(SkyGradient.At(environment, view.RayThrough(top).Y), skyTop, "top of the sky");

        // A point 5000 units ahead at the camera's own height projects practically onto the
        // horizon. Sampling 6 rows above it, near the left edge, reads the lowest sky.
        Assert.True(view.TryProject(view.Position + (Flat(view.Forward) * 5000f), out var horizon, out _));
        var justAbove = new Vector2(8f, horizon.Y - 6f);
        var skyLow = Colour(shot, justAbove);
        AssertNear(SkyGradient.At(environment, view.RayThrough(justAbove).Y), skyLow, "sky at the horizon");
        Assert.True(Distance(skyTop, skyLow) > 0.4f, $"the sky is one colour: {skyTop} at the top, {skyLow} at the horizon");

        // A 12 by 12 pixel square around the centre, where red must be over twice green and blue.
        var centre = shot.Share((Width / 2) - 6, (Height / 2) - 6, (Width / 2) + 6, (Height / 2) + 6, static c => c.R > 120 && c.R > 2 * c.G && c.R > 2 * c.B);
        Assert.True(centre > 0.95, $"red share in the middle of the view {centre:P0} (blue there means the box is drawn inside out)");

        // The purple box shows on one side only, so comparing the halves exposes a mirrored
        // picture that the centred red box would not reveal.
        var leftPurple = shot.Share(0, 0, Width / 2, Height, IsPurple);
        var rightPurple = shot.Share(Width / 2, 0, Width, Height, IsPurple);
        Assert.True(rightPurple > 0.005, $"purple share of the right half {rightPurple:P1}");
        Assert.True(leftPurple < 0.0005, $"purple share of the left half {leftPurple:P2}");
    }

    /// <summary>
    /// Rebuilds the preview camera for the window's size. Its field of view and clip distances must
    /// match those the preview scene is drawn with, or the computed horizon and sky colours will
    /// not fit the screenshot.
    /// </summary>
    private static WorldView PreviewView()
    {
        var view = new WorldView();
        var forward = Vector3.Normalize(WorldPreview.CameraTarget - WorldPreview.CameraPosition);
        view.Set(WorldPreview.CameraPosition, Vantorra.Engine.MathUtil.LookRotation(forward, Vector3.UnitY), 60f, 0.3f, 400f, Width, Height);
        return view;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    /// <summary>
    /// Green must stay below 60 percent of the weaker of red and blue: (150, 60, 200) passes as 60
    /// &lt; 90, while grey (130, 130, 130) fails as 130 is not below 78.
    /// </summary>
    private static bool IsPurple(Color c) => c.R > 90 && c.B > 120 && c.G < 0.6f * Math.Min(c.R, c.B);

    private static EngineColor Colour(Screenshot shot, Vector2 pixel)
    {
        var c = shot.At((int)pixel.X, (int)pixel.Y);
        return EngineColor.FromBytes(c.R, c.G, c.B);
    }

    /// <summary>
    /// The tolerance of 0.12 covers the three channels together, about 30 byte steps in total,
    /// which leaves room for shading and rounding.
    /// </summary>
    private static void AssertNear(EngineColor expected, EngineColor actual, string what) =>
        Assert.True(Distance(expected, actual) < 0.12f, $"{what}: expected about {expected}, drawn {actual}");

    private static float Distance(EngineColor a, EngineColor b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
