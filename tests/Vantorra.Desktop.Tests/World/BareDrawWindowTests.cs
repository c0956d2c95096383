/*
 * Runs the desktop program through ProgramRun with command-line arguments and judges it by what it
 * leaves behind: exit code, error output, a JSON frame report and a screenshot. The first test
 * draws track 1 for two seconds and checks the report's timings, then samples regions of the
 * picture. The second asks for a track that does not exist and expects the failure exit code with
 * a readable reason.
 */
using System.Text.Json;
using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests.World;

public sealed class BareDrawWindowTests
{
    [WindowFact]
    public void A_bare_draw_shows_the_road_under_the_sky_and_writes_a_frame_report_with_its_draw_times()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but neither DISPLAY nor WAYLAND_DISPLAY is set: run the tests under xvfb-run");
        using var data = new TempFolder();
        var shotPath = Path.Combine(data.Path, "bare.png");
        var reportPath = Path.Combine(data.Path, "fps.json");

        var run = ProgramRun.Start("--bare-draw", "1", "--fast", "--max-seconds", "2", "--screenshot", shotPath, "--screenshot-at", "1", "--fps-report", reportPath);

        Assert.True(run.ExitCode == Program.ExitOk, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("Bare draw: ", run.Errors);
        using (var report = JsonDocument.Parse(File.ReadAllText(reportPath)))
        {
            var root = report.RootElement;
            // Two seconds of running give exactly 120 frames, that is 60 for each second asked
            // for, so the count is a fixed number rather than a measure of the machine's speed.
            Assert.Equal(120, root.GetProperty("frames").GetInt32());
            Assert.True(root.GetProperty("medianMs").GetDouble() > 0);
            // Drawing the world is a part of a frame, so its median cannot exceed the longest
            // whole frame.
            Assert.True(root.GetProperty("worldDrawMedianMs").GetDouble() <= root.GetProperty("maxMs").GetDouble());
        }

        using var shot = new Screenshot(shotPath);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // The road ahead, left of its centre line, in its greys; the top is sky, far lighter.
        var road = shot.Share(150, 440, 550, 520, static c => Math.Abs(c.R - c.G) < 25 && Math.Abs(c.G - c.B) < 25 && c.R < 170);
        Assert.True(road > 0.6, $"road share left of the centre line {road:P0}");
        Assert.True(shot.MeanBrightness(0, 0, 1280, 60) > shot.MeanBrightness(150, 440, 550, 520) + 40, "the sky is not lighter than the road");
    }

    [Fact]
    public void A_bare_draw_of_a_track_that_does_not_exist_fails_with_the_reason()
    {
        var run = ProgramRun.Start("--bare-draw", "99", "--fast", "--max-seconds", "1");

        Assert.Equal(Program.ExitFailed, run.ExitCode);
        Assert.Contains("There is no track 99 to draw.", run.Errors);
    }
}
