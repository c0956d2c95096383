using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Race;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// What a run asked for its races beyond a person playing them: the autopilot and the report. The
/// program sets it once; every race scene of the run attaches what it asks for.
/// </summary>
public static class RaceAssist
{
    private static GameLaunch _launch = GameLaunch.Default;
    private static RaceReport? _report;
    private static TripledRewardTurns _turns = new();
    private static int _racesRun;
    private static bool _startAgainPending;

    public static void Use(GameLaunch launch)
    {
        _launch = launch;
        _report = launch.ReportPath is { } path ? new RaceReport(path) : null;
        _turns = new TripledRewardTurns();
        _racesRun = 0;
        _startAgainPending = false;
        RunOver = false;
        RacesDone = false;
        RaceReportWatcher.Forget();
    }

    /// <summary>
    /// The autopilot has left the last track's end screen: a run without a person has nothing
    /// further to race, so a host without a window may stop.
    /// </summary>
    public static bool RunOver { get; private set; }

    /// <summary>The run has played the number of races it asked for (<c>--races</c>): every host stops.</summary>
    public static bool RacesDone { get; private set; }

    /// <summary>The autopilot has left a race's end screen, by Home when it was the last track.</summary>
    internal static void RaceLeft(bool lastTrack)
    {
        _racesRun++;
        DebugLog.Info($"Autopilot: race {_racesRun} done; the process holds {Environment.WorkingSet / (1024 * 1024)} MB, {GC.GetTotalMemory(false) / (1024 * 1024)} MB of it the managed heap.");
        if (_launch.Races is not { } races)
        {
            RunOver |= lastTrack && _launch.Autopilot;
            return;
        }

        if (_racesRun >= races)
        {
            RacesDone = true;
            RunOver = true;
        }
        else
        {
            _startAgainPending |= lastTrack;
        }
    }

    /// <summary>
    /// True once after the last track of a <c>--races</c> run: the home screen's autopilot then
    /// picks track 1 instead of the highest unlocked one.
    /// </summary>
    internal static bool TakeStartAgain()
    {
        var startAgain = _startAgainPending;
        _startAgainPending = false;
        return startAgain;
    }

    /// <summary>Adds the autopilot and the report's watcher to a race being built, as the run asks.</summary>
    public static void Attach(RaceManager race)
    {
        race.PlayerCarOverride = _launch.Car;
        if (_launch.Autopilot)
        {
            var autopilot = race.GameObject.AddComponent<Autopilot>();
            autopilot.Race = race;
            autopilot.WaitForOpponents = _report is not null;
            autopilot.Turns = _turns;
            autopilot.PreferHome = _launch.AutopilotBuy;
        }

        if (_report is not null)
        {
            var watcher = race.GameObject.AddComponent<RaceReportWatcher>();
            watcher.Race = race;
            watcher.Report = _report;
        }
    }

    /// <summary>Adds the autopilot's boot step to the boot screen, as the run asks.</summary>
    public static void AttachBoot(GameObject screen)
    {
        if (_launch.Autopilot)
        {
            screen.AddComponent<BootAutopilot>();
        }
    }

    /// <summary>Adds the home screen's autopilot to a home scene being built, when the run drives itself.</summary>
    public static void AttachHome(GameObject home)
    {
        if (_launch.Autopilot)
        {
            home.AddComponent(new HomeAutopilot { Buys = _launch.AutopilotBuy });
        }
    }

    /// <summary>The run stops: a race still on gets its line as it stands.</summary>
    public static void EndRun()
    {
        RaceReportWatcher.WriteAll();
        RaceReportWatcher.Forget();
    }
}
