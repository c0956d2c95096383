/*
 * Starts the real program with a window, lets it save a screenshot and a UI dump during the boot
 * screen, and checks both once the process has ended. Pixel shares show what was drawn, and the
 * dump supplies the exact texts.
 */
using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests;

public class WindowTests
{
    [WindowFact]
    public void The_window_opens_on_the_boot_screen_with_its_title_filling_bar_and_message()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but neither DISPLAY nor WAYLAND_DISPLAY is set: run the tests under xvfb-run");
        using var data = new TempFolder();
        var shotPath = Path.Combine(data.Path, "shot.png");
        var dumpPath = Path.Combine(data.Path, "ui.json");

        // The captures are due at 2 s and the run is limited to 3 s, so they come before the end.
        var run = ProgramRun.Start("--screenshot", shotPath, "--dump-ui", dumpPath, "--screenshot-at", "2", "--max-seconds", "3", "--data-dir", data.Path, "--fast", "--network", "online");

        Assert.True(run.ExitCode == Program.ExitOk, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("Screenshot saved", run.Errors);
        using var shot = new Screenshot(shotPath);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 50, "the screenshot is (nearly) one colour");

        // The title's white letters, 200 reference pixels above the centre.
        var titleInk = shot.Share(450, 185, 830, 265, static c => c.R > 230 && c.G > 230 && c.B > 230);
        // The region is 380 × 80 pixels, so 15 % means roughly 4,560 near-white ones.
        Assert.True(titleInk > 0.15, $"title ink share {titleInk:P0}");

        // The bar below it has filled from its left end in the boot's first seconds, not to its right end.
        var filled = shot.Share(315, 322, 400, 332, static c => c.G > 140 && c.R < 110 && c.B < 120);
        var empty = shot.Share(900, 322, 960, 332, static c => c.G > 140 && c.R < 110 && c.B < 120);
        // Both ends are tested with the same green, so neither an empty bar nor a full one passes.
        Assert.True(filled > 0.9 && empty < 0.1, $"bar fill share {filled:P0} at its left end, {empty:P0} at its right end");

        var ui = new DumpedUi(dumpPath);
        Assert.Equal("Admob initialize ...", ui.TextOf("TxtInitData"));
        Assert.Equal("Loading.", ui.TextOf("TxtLoading1"));
        Assert.False(ui.Has("PanelChooseYear"));
    }
}
