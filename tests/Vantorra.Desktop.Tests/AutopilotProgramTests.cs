/*
 * Runs the game through ProgramRun with command-line switches and judges each run by what it
 * leaves behind: the exit code, the error text, a report with one JSON object per race, a dump of
 * the UI texts and the saved preferences. Each test works in its own TempFolder, so saved state
 * passes between runs only where a test gives two of them the same data folder. Reports, dumps and
 * stores are read only after ProgramRun.Start has returned with an exit code.
 */
using System.Text.Json;
using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests;

public class AutopilotProgramTests
{
    [Fact]
    public void A_headless_race_dumps_its_countdown_at_the_given_time_and_reports_the_race_it_was_stopped_in()
    {
        using var folder = new TempFolder();
        var report = Path.Combine(folder.Path, "out", "report.jsonl");
        var dump = Path.Combine(folder.Path, "out", "ui.json");

        // Track 1 offers no free turbo, so its countdown runs from the start: GO after 3 s. (Without
        // a network the game stands still until one comes, so the run says there is one.)
        var run = ProgramRun.Start(
            "--headless", "--fast", "--race", "1", "--autopilot", "--report", report, "--dump-ui", dump,
            "--screenshot-at", "0.5", "--max-seconds", "8", "--data-dir", Path.Combine(folder.Path, "data"), "--network", "online");

        Assert.Equal(Program.ExitOk, run.ExitCode);
        using var ui = JsonDocument.Parse(File.ReadAllText(dump));
        var texts = ui.RootElement.EnumerateArray().Where(e => e.GetProperty("kind").GetString() == "text").Select(e => e.GetProperty("text").GetString()).ToArray();
        // The dump is taken at 0.5 s, inside the first second of the countdown, so the 3 must
        // still be showing.
        Assert.Contains("Start in 3", texts);
        Assert.DoesNotContain("GO !", texts);
        Assert.DoesNotContain("No thanks", texts);

        // Assert.Single also fails on a second line, so a race cut short has to be reported
        // exactly once.
        var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(report))).RootElement;
        Assert.Equal(1, line.GetProperty("track").GetInt32());
        Assert.False(line.GetProperty("finished").GetBoolean());
        Assert.Equal(4, line.GetProperty("racers").GetInt32());
        Assert.Equal(4, line.GetProperty("rows").GetArrayLength());
        // The 8 s limit less the 3 s countdown leaves about 5 s of racing.
        Assert.InRange(line.GetProperty("raceSeconds").GetDouble(), 4.5, 5.1);
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_said_once_and_the_run_goes_on()
    {
        using var folder = new TempFolder();
        // A plain file stands where the report's folder would have to be, so the write fails
        // whatever rights the user has.
        var blocker = folder.File("blocker", "not a folder");

        var run = ProgramRun.Start(
            "--headless", "--fast", "--race", "1", "--autopilot", "--report", Path.Combine(blocker, "report.jsonl"),
            "--max-seconds", "6", "--data-dir", Path.Combine(folder.Path, "data"), "--network", "online");

        Assert.Equal(Program.ExitOk, run.ExitCode);
        Assert.Single(run.Errors.Split('\n'), l => l.Contains("The race report") && l.Contains("can't be written"));
        // 360 frames are 6 s at 60 frames a second: the run reached its time limit instead of
        // ending at the failed write.
        Assert.Contains("Stopped after 360 frames", run.Errors);
    }

    [Fact]
    public void From_a_fresh_data_folder_the_autopilot_boots_through_the_age_gate_to_a_finished_race_and_a_second_start_has_no_gate()
    {
        using var folder = new TempFolder();
        var report = Path.Combine(folder.Path, "report.jsonl");
        var data = Path.Combine(folder.Path, "data");

        var first = ProgramRun.Start("--headless", "--fast", "--autopilot", "--report", report, "--max-seconds", "100", "--data-dir", data, "--network", "online");

        // Track 1's end screen comes with the rate popup (the level the remote default names); the
        // run goes on past it to track 2.
        Assert.True(first.ExitCode == Program.ExitOk, first.Errors);
        var lines = File.ReadLines(report).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal((1, true), (lines[0].GetProperty("track").GetInt32(), lines[0].GetProperty("finished").GetBoolean()));
        // Only the track is checked here, as the 100 s limit may stop the second race before its
        // finish.
        Assert.Equal(2, lines[1].GetProperty("track").GetInt32());
        // The block closes the store before the second start opens the same data folder.
        using (var store = Vantorra.Engine.Storage.SqlitePreferenceStore.InFolder(data))
        {
            Assert.Equal((1, 1), (store.GetInt("ConfirmYear", 0), store.GetInt("CountOpen", 0)));
        }

        var dump = Path.Combine(folder.Path, "second.json");
        // This start has no --autopilot to answer an age gate, so one that came up would still be
        // in the dump.
        var second = ProgramRun.Start("--headless", "--fast", "--dump-ui", dump, "--screenshot-at", "4.5", "--max-seconds", "5", "--data-dir", data, "--network", "online");

        Assert.True(second.ExitCode == Program.ExitOk, second.Errors);
        var ui = new DumpedUi(dump);
        Assert.False(ui.Has("PanelChooseYear"));
        Assert.Contains("AdMob app-open advert", ui.Texts);
        // Disposal runs in reverse order, so the store is closed before the folder that holds it
        // is disposed.
        using var after = Vantorra.Engine.Storage.SqlitePreferenceStore.InFolder(data);
        Assert.Equal(2, after.GetInt("CountOpen", 0));
    }

    [Fact]
    public void A_run_of_n_races_goes_from_the_last_track_back_to_track_1_and_keeps_the_last_race_reward()
    {
        using var folder = new TempFolder();
        var report = Path.Combine(folder.Path, "report.jsonl");
        var data = Path.Combine(folder.Path, "data");

        // No --max-seconds is given: the count of races has to end the run, which the message
        // checked below confirms.
        var run = ProgramRun.Start("--headless", "--fast", "--autopilot", "--race", "20", "--races", "2", "--report", report, "--data-dir", data, "--network", "online");

        Assert.True(run.ExitCode == Program.ExitOk, run.Errors);
        Assert.Contains("raced the races it was asked for", run.Errors);
        var lines = File.ReadLines(report).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal([20, 1], lines.Select(line => line.GetProperty("track").GetInt32()));
        Assert.All(lines, line => Assert.True(line.GetProperty("coinsAfter").GetInt32() > line.GetProperty("coinsBefore").GetInt32(), line.GetRawText()));
        using var store = Vantorra.Engine.Storage.SqlitePreferenceStore.InFolder(data);
        // The last report line is compared with the store, so a reward that was counted but not
        // saved before the exit fails here.
        Assert.Equal(lines[^1].GetProperty("coinsAfter").GetInt32(), store.GetInt("CoinPrice"));
    }

    [Fact]
    public async Task Two_runs_from_the_same_seed_race_the_same_races()
    {
        using var folder = new TempFolder();

        // Separate processes, side by side: whatever a process seeds for itself (hash tables, thread
        // timing) must not reach the races. The second and later races are where drift showed.
        string[] Run(string name)
        {
            // Report and data folder both carry the run's name, so neither run reads or overwrites
            // what the other saves.
            var report = Path.Combine(folder.Path, name + ".jsonl");
            var run = ProgramRun.Start(
                "--headless", "--fast", "--race", "3", "--autopilot", "--seed", "7", "--races", "3", "--report", report,
                "--data-dir", Path.Combine(folder.Path, name), "--network", "online");
            Assert.True(run.ExitCode == Program.ExitOk, run.Errors);
            return File.ReadAllLines(report);
        }

        // Run blocks until its process ends; without Task.Run the second would start only after
        // the first had finished.
        var runs = await Task.WhenAll(Task.Run(() => Run("first")), Task.Run(() => Run("second")));
        var (first, second) = (runs[0], runs[1]);

        // Checked first, so that two reports that are empty or cut short in the same way can't
        // pass as equal.
        Assert.Equal([3, 4, 5], first.Select(line => JsonDocument.Parse(line).RootElement.GetProperty("track").GetInt32()));
        // Lines are compared as raw text, so the report must not hold anything that differs
        // between runs, such as a clock time or a path.
        Assert.Equal(first, second);
    }
}
