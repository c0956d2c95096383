using System.Globalization;
using System.Text.Json;
using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests.Scripting;

public class ScriptedRaceWindowTests
{
    // Track 1 as a player races it: the gas held from GO to the end screen, Next, the advert that
    // may come with it closed, the next track's free-turbo offer declined.
    private const string Script = """
        [
          { "at": 0.5, "screenshot": "countdown.png" },
          { "at": 0.5, "dumpUi": "countdown.json" },
          { "at": 3.2, "key": "Up", "down": true },
          { "at": 12, "screenshot": "race.png" },
          { "at": 12, "dumpUi": "race.json" },
          { "until": "NextLevel", "timeout": 50 },
          { "key": "Up", "down": false },
          { "screenshot": "end.png" },
          { "dumpUi": "end.json" },
          { "click": "NextLevel" },
          { "click": "AdClose", "timeout": 4, "optional": true },
          { "click": "btnClose", "timeout": 30 },
          { "until": "StartGameCountdown", "timeout": 10 },
          { "screenshot": "next.png" },
          { "dumpUi": "next.json" },
          { "after": 4, "screenshot": "next-race.png" },
          { "dumpUi": "next-race.json" },
          { "quit": true }
        ]
        """;

    [WindowFact]
    public void A_script_races_track_1_to_its_end_screen_presses_Next_and_reaches_track_2()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but neither DISPLAY nor WAYLAND_DISPLAY is set: run the tests under xvfb-run");
        using var folder = new TempFolder();
        var script = folder.File("race/play.json", Script);
        var fps = Path.Combine(folder.Path, "fps.json");
        string Out(string name) => Path.Combine(folder.Path, "race", name);

        // Real time, not --fast: a software-rendered frame takes longer than 1/60 s, so game time
        // would pass slower than the clock on the wall.
        var run = ProgramRun.Start(TimeSpan.FromSeconds(110),
            "--race", "1", "--input-script", script, "--fps-report", fps, "--max-seconds", "90",
            "--data-dir", Path.Combine(folder.Path, "data"), "--network", "online");

        Assert.True(run.ExitCode == Program.ExitOk, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("all 18 steps done", run.Errors);
        foreach (var shot in new[] { "countdown", "race", "end", "next", "next-race" })
        {
            using var picture = new Screenshot(Out(shot + ".png"));
            Assert.True(picture.DistinctColours() > 50, $"{shot}.png is (nearly) one colour");
        }

        // The countdown, its text drawn where the dump says it is.
        var countdown = new DumpedUi(Out("countdown.json"));
        Assert.Equal("Start in 3", countdown.TextOf("StartGameCountdown"));
        using (var shot = new Screenshot(Out("countdown.png")))
        {
            var (left, top, right, bottom) = countdown.RectOf("StartGameCountdown");
            Assert.True(shot.Share(left, top, right, bottom, static c => c.R > 230 && c.G > 230 && c.B > 230) > 0.05, "no white letters where the countdown is");
        }

        // Racing: the HUD of track 1, and the held key has the car moving.
        var race = new DumpedUi(Out("race.json"));
        Assert.Equal("Level 1", race.TextOf("LevelText"));
        Assert.False(race.Has("StartGameCountdown"));
        Assert.True(int.Parse(race.TextOf("SpeedText"), CultureInfo.InvariantCulture) > 30, $"speed {race.TextOf("SpeedText")} km/h with the gas held");

        // The end screen, with the green Next button drawn where the dump puts it.
        var end = new DumpedUi(Out("end.json"));
        Assert.StartsWith("You came ", end.TextOf("textHeadline"), StringComparison.Ordinal);
        Assert.Equal("button", end.Kind("NextLevel"));
        Assert.Contains("Next", end.Texts);
        using (var shot = new Screenshot(Out("end.png")))
        {
            var (left, top, right, bottom) = end.RectOf("NextLevel");
            Assert.True(shot.Share(left, top, right, bottom, static c => c.G > 120 && c.G > c.R + 40 && c.G > c.B + 40) > 0.4, "the Next button is not green on the end screen");
        }

        // After Next: track 2's countdown, then its race.
        Assert.Equal("Start in 3", new DumpedUi(Out("next.json")).TextOf("StartGameCountdown"));
        var nextRace = new DumpedUi(Out("next-race.json"));
        Assert.Equal("Level 2", nextRace.TextOf("LevelText"));
        Assert.False(nextRace.Has("NextLevel"));

        using var report = JsonDocument.Parse(File.ReadAllText(fps));
        var root = report.RootElement;
        Assert.True(root.GetProperty("frames").GetInt32() > 100, report.RootElement.ToString());
        var median = root.GetProperty("medianMs").GetDouble();
        var p95 = root.GetProperty("p95Ms").GetDouble();
        var p99 = root.GetProperty("p99Ms").GetDouble();
        Assert.True(median > 0 && median <= p95 && p95 <= p99, report.RootElement.ToString());
    }
}
