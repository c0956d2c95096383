using BenchmarkDotNet.Attributes;

namespace Vantorra.Bench;

/// <summary>
/// One frame of a running race without drawing: its physics steps with their callbacks, every
/// component's work, sequences, tweens and the UI, on track 10 with the player and its seven opponents.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
public class RaceFrame
{
    /// <summary>Ten seconds of race: 500 physics steps of 0.02 s in 600 frames of 1/60 s.</summary>
    public const int FramesPerIteration = 600;

    /// <summary>The shortest track with seven opponents (3.9 km, about a minute for the autopilot).</summary>
    public const int Track = 10;

    /// <summary>Past GO, the grid's scramble and the first checkpoint.</summary>
    public const float WarmUpSeconds = 6f;

    // A fresh race is built before an iteration could reach the final stretch, where the race's end
    // (fireworks zone, finish, end screen) would be measured instead of racing.
    private const float LastProgressMeasured = 0.65f;

    private BenchRace? _race;

    [GlobalSetup]
    public void Setup() => _race = BenchRace.Running(Track, WarmUpSeconds);

    [IterationSetup]
    public void KeepRacing()
    {
        if (_race!.PlayerProgress > LastProgressMeasured || _race.PlayerFinished)
        {
            _race.Dispose();
            _race = BenchRace.Running(Track, WarmUpSeconds);
        }
    }

    [Benchmark]
    public void Frame() => _race!.Host.Step();

    [GlobalCleanup]
    public void Cleanup() => _race?.Dispose();
}
