using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Scenes;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.PlayerData;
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
    private static int _racesLeft;
    private static bool _startAgainPending;
    private static SceneManager? _watchedScenes;

    public static void Use(GameLaunch launch)
    {
        _launch = launch;
        _report = launch.ReportPath is { } path ? new RaceReport(path) : null;
        _turns = new TripledRewardTurns();
        _racesLeft = 0;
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
        _racesLeft++;
        DebugLog.Info($"Autopilot: race {_racesLeft} done; the process holds {Environment.WorkingSet / (1024 * 1024)} MB.");
        if (_launch.Races is not { } races)
        {
            RunOver |= lastTrack && _launch.Autopilot;
            return;
        }

        if (_racesLeft >= races)
        {
            RacesDone = true;
            RunOver = true;
        }
        else if (lastTrack)
        {
            StartAgainAtHome();
        }
    }

    // After the last track the end screen goes home; from there the run races track 1 again.
    private static void StartAgainAtHome()
    {
        _startAgainPending = true;
        if (GameEngine.Current?.Scenes is { } scenes && !ReferenceEquals(scenes, _watchedScenes))
        {
            if (_watchedScenes is not null)
            {
                _watchedScenes.SceneActivated -= OnSceneActivated;
            }

            _watchedScenes = scenes;
            scenes.SceneActivated += OnSceneActivated;
        }
    }

    private static void OnSceneActivated(Scene scene)
    {
        if (!_startAgainPending || scene.Name != GameUiScene.Name)
        {
            return;
        }

        _startAgainPending = false;
        SaveData.indexLevel = 1;
        LevelFlow.LoadRace(1);
    }

    /// <summary>Adds the autopilot and the report's watcher to a race being built, as the run asks.</summary>
    public static void Attach(RaceManager race)
    {
        if (_launch.Autopilot)
        {
            var autopilot = race.GameObject.AddComponent<Autopilot>();
            autopilot.Race = race;
            autopilot.WaitForOpponents = _report is not null;
            autopilot.Turns = _turns;
        }

        if (_report is not null)
        {
            var watcher = race.GameObject.AddComponent<RaceReportWatcher>();
            watcher.Race = race;
            watcher.Report = _report;
        }
    }

    /// <summary>The run stops: a race still on gets its line as it stands.</summary>
    public static void EndRun()
    {
        RaceReportWatcher.WriteAll();
        RaceReportWatcher.Forget();
    }
}
