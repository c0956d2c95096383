/*
 * Checks the JSON that UiDump makes of a scene holding both visible elements and ones hidden in
 * different ways. The constructor installs the UI system, sets the screen size, builds the scene
 * and runs one frame; the tests then only read. Entries makes and parses a new dump on each call,
 * while the last test compares the written file with the same JSON.
 */
using System.Numerics;
using System.Text.Json;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.UI;
using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests;

public sealed class UiDumpTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly UiSystem _ui;
    private readonly TempFolder _folder = new();

    public UiDumpTests()
    {
        _ui = UiSystem.Install(_host.Engine);

        // Half the reference size: every reference pixel is half a window pixel.
        _ui.ScreenSize = new Vector2(960f, 540f);
        _host.LoadScene("Dump", _ =>
        {
            var canvas = UiBuilder.CreateCanvas("Canvas").Transform;
            UiBuilder.CreateImage("Panel", canvas, new Vector2(400f, 200f), Color.White);
            UiBuilder.CreateText("Title", canvas, "Start in 3");
            // Y points up from the canvas centre here but down from the top left in the dump. -300
            // is 150 window pixels below the middle, so the centre is at 270 + 150 = 420 and the
            // top edge at 420 - 30 = 390.
            UiBuilder.CreateButton("Play", canvas, "Play", ButtonRole.Proceed, new Vector2(300f, 120f)).RectTransform.AnchoredPosition = new Vector2(0f, -300f);
            UiBuilder.CreateSlider("Volume", canvas, new Vector2(500f, 40f), 0.5f).RectTransform.AnchoredPosition = new Vector2(0f, 300f);
            var faded = UiBuilder.CreateGroup("Faded", canvas, alpha: 0.5f).Transform;
            // The group's alpha multiplies the image's own: 0.5 × 0.8 gives the opacity of 0.4
            // expected below.
            UiBuilder.CreateImage("Half", faded, new Vector2(100f, 100f), Color.White.WithAlpha(0.8f));
            // From here on each element is unseen for a reason of its own: inactive, fully
            // transparent, without text, off the screen, or inside a group with zero alpha.
            UiBuilder.CreateImage("Hidden", canvas, new Vector2(100f, 100f), Color.White).GameObject.SetActive(false);
            UiBuilder.CreateImage("Clear", canvas, new Vector2(100f, 100f), Color.White.WithAlpha(0f));
            UiBuilder.CreateText("Empty", canvas, string.Empty);
            // The centre lies 500 window pixels below the middle, at 770, so the top edge at 695
            // is past the window's height of 540.
            UiBuilder.CreateImage("Below", canvas, new Vector2(300f, 300f), Color.White).RectTransform.AnchoredPosition = new Vector2(0f, -1000f);
            var gone = UiBuilder.CreateGroup("Gone", canvas, alpha: 0f).Transform;
            UiBuilder.CreateText("Inside", gone, "never seen");
        });
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Only_what_is_seen_is_listed_in_drawing_order()
    {
        var names = Entries().Select(e => e.GetProperty("name").GetString()!).ToArray();

        // Canvas, Volume and the groups have no entry of their own; the slider appears through its
        // three parts, and the button as itself followed by its label.
        Assert.Equal(["Panel", "Title", "Play", "Label", "Background", "Fill", "Handle", "Half"], names);
    }

    /// <summary>
    /// The control column names the button or slider an entry belongs to, so the label of Play has
    /// "Play" there too, and free-standing elements have null.
    /// </summary>
    public static TheoryData<string, string, string?, string?, float, float, float, float, float> Seen => new()
    {
        // name, kind, control, text, x, y, width, height (window pixels, origin top left), opacity
        { "Panel", "image", null, null, 380f, 220f, 200f, 100f, 1f },
        { "Title", "text", null, "Start in 3", 0f, 0f, 960f, 540f, 1f },
        { "Play", "button", "Play", null, 405f, 390f, 150f, 60f, 1f },
        { "Label", "text", "Play", "Play", 405f, 390f, 150f, 60f, 1f },
        { "Background", "slider", "Volume", null, 355f, 110f, 250f, 20f, 0.9f },
        { "Half", "image", null, null, 455f, 245f, 50f, 50f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Seen))]
    public void Each_entry_gives_kind_control_text_window_rectangle_and_effective_opacity(string name, string kind, string? control, string? text, float x, float y, float width, float height, float opacity)
    {
        // Single also fails the test if the name is missing or listed twice.
        var entry = Entries().Single(e => e.GetProperty("name").GetString() == name);

        Assert.Equal(kind, entry.GetProperty("kind").GetString());
        Assert.Equal(control, entry.GetProperty("control").GetString());
        // GetProperty throws when a property is absent, so an expected null means the property is
        // there and holds a JSON null.
        Assert.Equal(text, entry.GetProperty("text").GetString());
        var rect = entry.GetProperty("rect");
        Assert.Equal(x, rect.GetProperty("x").GetSingle(), 0.11f);
        Assert.Equal(y, rect.GetProperty("y").GetSingle(), 0.11f);
        Assert.Equal(width, rect.GetProperty("width").GetSingle(), 0.11f);
        Assert.Equal(height, rect.GetProperty("height").GetSingle(), 0.11f);
        Assert.Equal(opacity, entry.GetProperty("opacity").GetSingle(), 0.001f);
    }

    [Fact]
    public void An_entry_names_its_place_in_the_tree()
    {
        var label = Entries().Single(e => e.GetProperty("name").GetString() == "Label");

        Assert.Equal("Canvas/Play/Label", label.GetProperty("path").GetString());
    }

    [Fact]
    public void The_file_is_written_into_a_new_folder_and_a_relative_path_is_refused()
    {
        // The capture counts the one error that the refused relative path must log. It is removed
        // in the finally block because DebugLog is static and would keep feeding it after a failed
        // assertion.
        var log = new LogCapture();
        DebugLog.AddSink(log);
        try
        {
            var path = Path.Combine(_folder.Path, "new", "ui.json");

            Assert.True(UiDump.WriteFile(_ui, path));
            Assert.False(UiDump.WriteFile(_ui, "ui.json"));

            // No frame runs between the write and this call, so both describe the same UI.
            Assert.Equal(UiDump.ToJson(_ui), File.ReadAllText(path));
            Assert.Equal(1, log.Count(LogLevel.Error));
        }
        finally
        {
            DebugLog.RemoveSink(log);
        }
    }

    private JsonElement[] Entries()
    {
        using var document = JsonDocument.Parse(UiDump.ToJson(_ui));
        // Elements belong to their document, which is disposed on return; the clones stay readable
        // after that.
        return [.. document.RootElement.EnumerateArray().Select(e => e.Clone())];
    }
}
