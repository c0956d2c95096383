using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vantorra.Engine;

namespace Vantorra.Bench;

/// <summary>
/// A whole race on track 1 in virtual time, from the scene's first frame (the countdown included)
/// until the autopilot's car passes the finish, with its opponents racing. The columns turn the
/// time it takes into race seconds simulated per wall-clock second.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[Config(typeof(RaceSpeedConfig))]
public class HeadlessRace
{
    public const int Track = 1;

    private BenchRace? _race;

    [IterationSetup]
    public void BuildRace() => _race = new BenchRace(Track);

    [Benchmark]
    public void WholeRace() => _race!.RunToFinish();

    [IterationCleanup]
    public void Cleanup() => _race?.Dispose();

    /// <summary>
    /// Game seconds one race takes, measured by running it: in virtual time, with the same drivers,
    /// a race lasts as long in every run, so the summary's process runs one for the columns.
    /// </summary>
    internal static double SimulatedSeconds()
    {
        using var race = new BenchRace(Track);
        var start = GameTime.Time;
        race.RunToFinish();
        return GameTime.Time - start;
    }

    private sealed class RaceSpeedConfig : ManualConfig
    {
        public RaceSpeedConfig() => AddColumn(RaceSpeedColumn.RaceSeconds, RaceSpeedColumn.PerWallSecond);
    }
}
