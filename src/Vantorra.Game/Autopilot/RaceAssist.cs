using Vantorra.Engine;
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

    public static void Use(GameLaunch launch)
    {
        _launch = launch;
        _report = launch.ReportPath is { } path ? new RaceReport(path) : null;
        _turns = new TripledRewardTurns();
        RunOver = false;
        RaceReportWatcher.Forget();
    }

    /// <summary>
    /// The autopilot has left the last track's end screen: a run without a person has nothing
    /// further to race, so a host without a window may stop.
    /// </summary>
    public static bool RunOver { get; private set; }

    internal static void LastTrackRaced() => RunOver = _launch.Autopilot;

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
