/*
 * Plays input scripts through the built program and checks two ways a script ends a run early. One
 * that cannot be played is refused before the game starts, with the usage exit code; one whose
 * wait runs out during play stops the run with the failure exit code. The script lies in a
 * temporary folder and the game data goes to a subfolder, so the tests can check what was created.
 */
using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests.Scripting;

public class InputScriptProgramTests
{
    [Theory]
    [InlineData("""[ { "at": 1, "key": "Up", "down": true }, { "at": 2, "key": "Gas", "down": true } ]""", false, "step 2: unknown key \"Gas\"")]
    [InlineData("""[ { "at": 1, "dumpUi": "ui.json" }, { "at": 2, "screenshot": "end.png" } ]""", true, "step 2: a screenshot needs a window; this script cannot run with --headless")]
    public void A_script_that_cannot_be_played_stops_the_program_before_it_starts_with_exit_2(string json, bool headless, string expected)
    {
        using var folder = new TempFolder();
        var script = folder.File("play.json", json);
        var data = Path.Combine(folder.Path, "data");
        string[] args = headless ? ["--headless", "--input-script", script, "--data-dir", data] : ["--input-script", script, "--data-dir", data];

        var run = ProgramRun.Start(args);

        Assert.Equal(Program.ExitUsage, run.ExitCode);
        Assert.Contains($"vantorra: input script {script}: {expected}", run.Errors);
        // The script is checked before the data folder is made, so its absence shows that no game
        // began.
        Assert.False(Directory.Exists(data), "the game started all the same");
    }

    [Fact]
    public void Without_the_gas_held_the_race_never_ends_and_the_wait_for_its_end_screen_fails_the_run_with_exit_1()
    {
        using var folder = new TempFolder();
        var script = folder.File("play.json", """
            [
              { "at": 1, "dumpUi": "countdown.json" },
              { "until": "NextLevel", "timeout": 35 },
              { "dumpUi": "never.json" }
            ]
            """);

        // Track 1 takes about 24 s from GO with the gas held; 36 s without it is well past that.
        var run = ProgramRun.Start("--headless", "--fast", "--race", "1", "--input-script", script, "--max-seconds", "100",
            "--data-dir", Path.Combine(folder.Path, "data"), "--network", "online");

        // The limit of 100 s lies well beyond the wait, so the failed step ends the run and not
        // the clock.
        Assert.Equal(Program.ExitFailed, run.ExitCode);
        Assert.Contains("step 2 (until NextLevel (at most 35 s)): NextLevel was not on screen and ready to take input within 35 s; the run stops.", run.Errors);
        // The wait starts when its step is reached, at 1 s, and lasts 35 s: 36 s at 60 frames each
        // make 2160.
        Assert.Contains("Stopped after 2160 frames", run.Errors);
        Assert.Contains("Start in 3", new DumpedUi(Path.Combine(folder.Path, "countdown.json")).Texts);
        // A failed wait ends the script, so the step after it leaves no file.
        Assert.False(File.Exists(Path.Combine(folder.Path, "never.json")));
    }
}
