using Vantorra.Engine;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// Watches one race for its report: the coin balance when the scene opened, every racer's finish
/// and respawns from GO in game time, and writes its line once, when the race scene goes (the
/// player has left and been paid by then) or when the run stops.
/// </summary>
public sealed class RaceReportWatcher : Component
{
    private static readonly List<RaceReportWatcher> LiveWatchers = [];

    private readonly RaceTallies _tallies = new();
    private int _coinsBefore;
    private bool _written;

    public RaceManager? Race { get; set; }

    public RaceReport? Report { get; set; }

    /// <summary>Writes this race's line unless it has been written.</summary>
    public void WriteOnce()
    {
        if (_written || Race is not { } race || Report is not { } report)
        {
            return;
        }

        _written = true;
        LiveWatchers.Remove(this);
        var now = GameTime.Time;
        _tallies.Look(now);
        report.Append(RaceReportLine.From(race, _tallies, now, _coinsBefore, SaveData.GetNumberCoin()));
    }

    /// <summary>Writes every race of the run that has no line yet.</summary>
    internal static void WriteAll()
    {
        while (LiveWatchers.Count > 0)
        {
            var watcher = LiveWatchers[0];
            LiveWatchers.RemoveAt(0);
            watcher.WriteOnce();
        }
    }

    internal static void Forget() => LiveWatchers.Clear();

    protected override void OnCreated()
    {
        _coinsBefore = SaveData.GetNumberCoin();
        LiveWatchers.Add(this);
    }

    // After every other frame work: the countdown's GO and the finishing physics steps both come before it in their frame.
    protected override void OnLateFrame()
    {
        if (Race is not { } race)
        {
            return;
        }

        if (_tallies.HasStarted)
        {
            _tallies.Look(GameTime.Time);
        }
        else if (race._isPlaying)
        {
            _tallies.Start(race.Players.Values, GameTime.Time);
        }
    }

    protected override void OnDestroyed()
    {
        WriteOnce();
        LiveWatchers.Remove(this);
        _tallies.Dispose();
    }
}
