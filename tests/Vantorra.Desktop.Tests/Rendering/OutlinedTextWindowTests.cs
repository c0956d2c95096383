/*
 * Compares, pixel by pixel in a real window, an outlined text drawn from a stored picture with the
 * same text drawn directly. A headless host builds the UI scene; Frame draws it with a UiRenderer
 * and reads the screen back as a Capture. A renderer's first frame serves as the direct drawing
 * and its later ones as the picture, so a fresh renderer gives the reference after the text
 * changes. The window must be open before fonts, textures and renderers are made, and they must go
 * before it closes.
 */
using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.UI;

namespace Vantorra.Desktop.Tests.Rendering;

public sealed class OutlinedTextWindowTests : IDisposable
{
    private const int Width = 480;
    private const int Height = 270;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [WindowFact]
    public void An_outlined_text_drawn_from_its_picture_looks_as_drawn_directly_and_a_change_shows_at_once()
    {
        // Declared outside the scene callback because the test changes its value later.
        Text text = null!;
        var ui = UiSystem.Install(_host.Engine);
        ui.ScreenSize = new Vector2(Width, Height);
        _host.LoadScene("ui", _ =>
        {
            var canvas = UiBuilder.CreateCanvas("Canvas");
            var group = UiBuilder.CreateGroup("Fading", canvas.Transform, 0.8f);
            text = UiBuilder.CreateText("Speed", group.Transform, "124", 160f);
            text.OutlineWidth = 8f;
            text.OutlineColor = new Engine.Color(0.1f, 0.05f, 0.2f);
            text.RectTransform.SetCentered(new Vector2(900, 300));
        });
        _host.Step();

        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but neither DISPLAY nor WAYLAND_DISPLAY is set: run the tests under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "outlined text test");
        Assert.True(Raylib.IsWindowReady(), "the window did not open");
        try
        {
            using var fonts = FontSet.Load(FontLocator.FindOnSystem());
            using var textures = new TextureCache();
            using var renderer = new UiRenderer(fonts, textures);
            var direct = Frame(renderer, ui);
            // These frames give the renderer time to go over to its picture. Each capture is
            // disposed at once, since its pixels lie in native memory.
            for (var i = 0; i < 40; i++)
            {
                Frame(renderer, ui).Dispose();
            }

            using var fromPicture = Frame(renderer, ui);
            // Without this check two frames that both lack the outline would pass the comparison
            // below.
            Assert.True(direct.Count(IsOutline) > 200, "the outline was not drawn");
            Assert.True(MaxDifference(direct, fromPicture) <= 3, "the picture differs from the text drawn directly");

            text.Value = "88";
            using var changed = Frame(renderer, ui);
            // A new renderer holds no picture yet, so its first frame shows the new text drawn
            // directly.
            using var fresh = new UiRenderer(fonts, textures);
            using var changedDirect = Frame(fresh, ui);
            // A large difference from the old frame proves that the picture of "124" is no longer
            // on screen.
            Assert.True(MaxDifference(fromPicture, changed) > 100, "the change did not show");
            Assert.True(MaxDifference(changedDirect, changed) <= 3, "the changed text differs from the text drawn directly");
            direct.Dispose();
        }
        finally
        {
            // The using variables belong to the try block, so they are disposed before this, while
            // the graphics context still exists.
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Taking the group's 0.8 as opacity, the outline over the background comes to about (28, 40,
    /// 59), within these limits; the background's green of 150 is not.
    /// </summary>
    private static bool IsOutline(Color c) => c.R < 60 && c.G < 60 && c.B < 90;

    private static Capture Frame(UiRenderer renderer, UiSystem ui)
    {
        // As the window draws: pictures of texts first, then what lies under the UI, then the UI.
        Raylib.BeginDrawing();
        renderer.BeginFrame(ui, Width);
        Raylib.ClearBackground(new Color(40, 150, 90, 255));
        renderer.Draw(ui);
        // Raylib queues its drawing; without this flush the read-back could miss the latest items.
        Rlgl.DrawRenderBatchActive();
        var capture = new Capture(Raylib.LoadImageFromScreen());
        Raylib.EndDrawing();
        return capture;
    }

    /// <summary>
    /// Returns the largest gap in any one colour channel over the whole window, alpha left out:
    /// (10, 20, 30) against (12, 20, 25) gives 5.
    /// </summary>
    private static int MaxDifference(Capture a, Capture b)
    {
        var most = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                most = Math.Max(most, Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));
            }
        }

        return most;
    }

    private sealed class Capture(Raylib_cs.Image image) : IDisposable
    {
        public Color At(int x, int y) => Raylib.GetImageColor(image, x, y);

        public int Count(Func<Color, bool> test)
        {
            var count = 0;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    count += test(At(x, y)) ? 1 : 0;
                }
            }

            return count;
        }

        public void Dispose() => Raylib.UnloadImage(image);
    }
}
