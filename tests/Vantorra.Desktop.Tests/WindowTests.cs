using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests;

public class WindowTests
{
    [WindowFact]
    public void The_window_shows_the_start_panel_with_its_title_and_play_button()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but neither DISPLAY nor WAYLAND_DISPLAY is set: run the tests under xvfb-run");
        using var data = new TempFolder();
        var shotPath = Path.Combine(data.Path, "shot.png");

        var run = ProgramRun.Start("--screenshot", shotPath, "--screenshot-at", "2", "--max-seconds", "3", "--data-dir", data.Path, "--fast");

        Assert.True(run.ExitCode == Program.ExitOk, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("Screenshot saved", run.Errors);
        using var shot = new Screenshot(shotPath);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 50, "the screenshot is (nearly) one colour");

        // The 960 × 640 reference panel, centred, is (320, 147)–(960, 573) at 1280 × 720; its left
        // margin beside the button holds nothing but the panel's dark, slightly blue fill.
        var panelFill = shot.Share(335, 330, 475, 410, static c => c.R < 60 && c.G < 60 && c.B < 75 && c.B >= c.R);
        Assert.True(panelFill > 0.97, $"panel fill share {panelFill:P0}");

        // The sky beside the panel, on the same rows, is clearly lighter than the panel.
        Assert.True(shot.MeanBrightness(60, 330, 260, 410) > shot.MeanBrightness(335, 330, 475, 410) + 40);

        // The green Play button, 440 × 130 reference pixels just above the centre: its face left of the label.
        var buttonFace = shot.Share(510, 340, 570, 395, static c => c.G > 140 && c.R < 110 && c.B < 120);
        Assert.True(buttonFace > 0.95, $"button face share {buttonFace:P0}");

        // The title's white letters across the top of the panel.
        var titleInk = shot.Share(460, 190, 820, 270, static c => c.R > 230 && c.G > 230 && c.B > 230);
        Assert.True(titleInk > 0.15, $"title ink share {titleInk:P0}");
    }
}
