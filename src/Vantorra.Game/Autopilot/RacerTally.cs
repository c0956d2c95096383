using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// One racer's part of the report: when it finished and how often it was put back on the track
/// on its way there. Respawns after its finish are not its race any more, so they are not counted.
/// </summary>
public sealed class RacerTally : IDisposable
{
    private readonly SolidController? _vehicle;
    private readonly Action? _countRespawn;

    public RacerTally(BaseController racer)
    {
        Racer = racer;
        _vehicle = racer as SolidController ?? racer.GetComponent<SolidController>();
        if (_vehicle is not null)
        {
            _countRespawn = CountRespawn;
            _vehicle.OnRespawn += _countRespawn;
        }
    }

    public BaseController Racer { get; }

    /// <summary>Game time of the frame it finished in; NaN while it races.</summary>
    public double FinishedAt { get; private set; } = double.NaN;

    public bool HasFinished => !double.IsNaN(FinishedAt);

    public int Respawns { get; private set; }

    /// <summary>Marks the finish the first time the racer is seen past the line.</summary>
    public void Look(double now)
    {
        if (!HasFinished && Racer.CurrentLap > 0)
        {
            FinishedAt = now;
        }
    }

    public void Dispose()
    {
        if (_vehicle is not null)
        {
            _vehicle.OnRespawn -= _countRespawn;
        }
    }

    private void CountRespawn()
    {
        if (!HasFinished)
        {
            Respawns++;
        }
    }
}
