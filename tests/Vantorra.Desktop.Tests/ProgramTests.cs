/*
 * Runs the built program end to end through ProgramRun and checks what a caller sees: the exit
 * code, the two output streams and the files left in the data folder. The cases cover a refused
 * command line, the help, a headless run, a window run without a display and the content check.
 * Each test starts its own process, so no state passes from one to the next in memory.
 */
using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests;

public class ProgramTests
{
    /// <summary>
    /// The cases are an unknown option, a value that is not a number, and options that are refused
    /// together: a screenshot in a run without a window.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--max-seconds", "soon")]
    [InlineData("--headless", "--screenshot", "shot.png", "--screenshot-at", "1")]
    public void A_bad_command_line_exits_2_with_the_reason_and_the_usage(params string[] args)
    {
        var run = ProgramRun.Start(args);

        Assert.Equal(Program.ExitUsage, run.ExitCode);
        Assert.StartsWith("vantorra: ", run.Errors);
        Assert.Contains("Usage:", run.Errors);
        Assert.Contains("--max-seconds S", run.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = ProgramRun.Start("--help");

        Assert.Equal(Program.ExitOk, run.ExitCode);
        Assert.Contains("--network MODE", run.Output);
        Assert.Equal(string.Empty, run.Errors);
    }

    [Fact]
    public void A_headless_run_in_virtual_time_stops_after_its_seconds_and_leaves_its_files()
    {
        using var data = new TempFolder();

        // With --fast a frame always counts as 1/60 s, so 5 s come to exactly 300 frames on a slow
        // or a quick machine.
        var run = ProgramRun.Start("--headless", "--fast", "--max-seconds", "5", "--data-dir", data.Path, "--network", "offline");

        Assert.Equal(Program.ExitOk, run.ExitCode);
        Assert.Contains("Stopped after 300 frames, 5 s of game time.", run.Errors);
        var log = File.ReadAllText(Path.Combine(data.Path, "vantorra.log"));
        Assert.Contains("Stopped after 300 frames", log);

        // Offline, the consent step's update fails and says so in its two error lines; nothing else is an error.
        var errors = log.Split('\n').Where(l => l.Contains("[error]")).Select(l => l[(l.IndexOf("[error]") + 8)..].TrimEnd()).ToArray();
        // The slice starts 8 characters after the marker's start, 7 for "[error]" and one for the
        // separator, and TrimEnd drops a carriage return.
        Assert.Equal(["The consent information could not be updated: the service is unreachable.", "consentError1"], errors);
        Assert.True(File.Exists(Path.Combine(data.Path, "preferences.db")));
    }

    /// <summary>
    /// Only the child loses DISPLAY, so the cases also hold on a desktop with a screen.
    /// </summary>
    [Theory]
    [InlineData("--race", "1")]
    [InlineData("--bare-draw", "1")]
    public void Without_a_display_a_window_run_exits_1_with_the_reason(params string[] args)
    {
        // The window library would crash the process here rather than fail.
        var run = ProgramRun.Start(ProgramRun.DefaultTimeout, unset: ["DISPLAY"], [.. args, "--fast", "--max-seconds", "1", "--data-dir", Path.Combine(Path.GetTempPath(), $"vantorra-nodisplay-{Guid.NewGuid():N}")]);

        Assert.Equal(Program.ExitFailed, run.ExitCode);
        Assert.Contains("The window could not be opened: no X display is set", run.Errors);
    }

    [Fact]
    public void Checking_the_content_prints_a_line_per_track_and_car_and_exits_0()
    {
        var run = ProgramRun.Start("--check-content", "--headless");

        Assert.Equal(Program.ExitOk, run.ExitCode);
        // Entries are trimmed because the checks below compare whole lines; "track 1 ok" is
        // therefore not satisfied by "track 11 ok".
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (var track = 1; track <= 20; track++)
        {
            Assert.Contains($"track {track} ok", lines);
        }

        // Cars count from 0 and tracks from 1, so the last car is 10 and the last track 20.
        for (var car = 0; car < 11; car++)
        {
            Assert.Contains($"car {car} ok", lines);
        }

        Assert.DoesNotContain(lines, line => line.Contains("FAIL", StringComparison.Ordinal));
    }
}
