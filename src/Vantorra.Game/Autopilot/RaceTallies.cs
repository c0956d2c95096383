using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Autopilot;

/// <summary>The racers' finishes and respawns over one race, counted from GO.</summary>
public sealed class RaceTallies : IDisposable
{
    private readonly List<RacerTally> _tallies = [];

    /// <summary>Game time of the frame the race went; NaN before.</summary>
    public double GoTime { get; private set; } = double.NaN;

    public bool HasStarted => !double.IsNaN(GoTime);

    /// <summary>Starts counting for these racers at GO.</summary>
    public void Start(IEnumerable<BaseController> racers, double now)
    {
        if (HasStarted)
        {
            return;
        }

        GoTime = now;
        foreach (var racer in racers)
        {
            _tallies.Add(new RacerTally(racer));
        }
    }

    /// <summary>Marks every racer that has crossed the line since the last look.</summary>
    public void Look(double now)
    {
        for (var i = 0; i < _tallies.Count; i++)
        {
            _tallies[i].Look(now);
        }
    }

    public RacerTally? Of(BaseController? racer)
    {
        for (var i = 0; i < _tallies.Count; i++)
        {
            if (ReferenceEquals(_tallies[i].Racer, racer))
            {
                return _tallies[i];
            }
        }

        return null;
    }

    /// <summary>Seconds from GO to the racer's finish; null when it has not finished.</summary>
    public double? FinishSeconds(BaseController racer) => Of(racer) is { HasFinished: true } tally ? tally.FinishedAt - GoTime : null;

    public void Dispose()
    {
        foreach (var tally in _tallies)
        {
            tally.Dispose();
        }

        _tallies.Clear();
    }
}
