using Vantorra.Engine;
using Vantorra.Game.Race;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// Watches one race for its report: times it from GO to the player's finish in game time, and
/// writes its line once, when the player leaves the end screen, the race scene goes, or the run stops.
/// </summary>
public sealed class RaceReportWatcher : Component
{
    private static RaceReportWatcher? _live;

    private double _goTime = double.NaN;
    private double _finishTime = double.NaN;
    private bool _written;
    private Action? _leave;

    public RaceManager? Race { get; set; }

    public RaceReport? Report { get; set; }

    /// <summary>The watcher of the race that runs now, if any.</summary>
    internal static RaceReportWatcher? Live => _live;

    /// <summary>Writes this race's line unless it has been written.</summary>
    public void WriteOnce()
    {
        if (_written || Race is not { } race || Report is not { } report)
        {
            return;
        }

        _written = true;
        var finished = race.Player is { CurrentLap: > 0 };
        var end = finished && !double.IsNaN(_finishTime) ? _finishTime : GameTime.Time;
        var seconds = double.IsNaN(_goTime) ? 0.0 : end - _goTime;
        report.Append(RaceReportLine.From(race, finished, seconds));
    }

    internal static void Forget() => _live = null;

    protected override void OnCreated() => _live = this;

    // After every other frame work: the countdown's GO and the finishing physics step both come before it in their frame.
    protected override void OnLateFrame()
    {
        if (Race is not { } race || race.Player is not { } player)
        {
            return;
        }

        if (double.IsNaN(_goTime))
        {
            if (race._isPlaying)
            {
                _goTime = GameTime.Time;
            }

            return;
        }

        if (double.IsNaN(_finishTime) && player.CurrentLap > 0)
        {
            _finishTime = GameTime.Time;
            WatchLeaving(race);
        }
    }

    protected override void OnDestroyed()
    {
        WriteOnce();
        if (_live == this)
        {
            _live = null;
        }
    }

    // Listeners added now come after the race's own, which it bound when it started.
    private void WatchLeaving(RaceManager race)
    {
        _leave ??= WriteOnce;
        race.NextLevel?.OnClick.AddListener(_leave);
        race.BackButton?.OnClick.AddListener(_leave);
        race.BackToMenuButton?.OnClick.AddListener(_leave);
    }
}
