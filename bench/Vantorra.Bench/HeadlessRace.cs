using System.Collections.Concurrent;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vantorra.Engine;

namespace Vantorra.Bench;

/// <summary>
/// A whole race in virtual time as a --headless run races it, from the scene's first frame (the
/// countdown included) until the autopilot's car passes the finish, with its opponents racing: the
/// first track, and the last and longest. The columns turn the time it takes into race seconds
/// simulated per wall-clock second.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[Config(typeof(RaceSpeedConfig))]
public class HeadlessRace
{
    private static readonly ConcurrentDictionary<int, double> Simulated = new();

    private BenchRace? _race;

    [Params(1, 12)]
    public int Track { get; set; }

    [IterationSetup]
    public void BuildRace() => _race = new BenchRace(Track);

    [Benchmark]
    public void WholeRace() => _race!.RunToFinish();

    [IterationCleanup]
    public void Cleanup() => _race?.Dispose();

    /// <summary>
    /// Game seconds one race on the track takes, measured by running it once: in virtual time, with
    /// the same drivers, a race lasts as long in every run, so the summary's process runs one for the columns.
    /// </summary>
    internal static double SimulatedSeconds(int track) => Simulated.GetOrAdd(track, static track =>
    {
        using var race = new BenchRace(track);
        var start = GameTime.Time;
        race.RunToFinish();
        return GameTime.Time - start;
    });

    private sealed class RaceSpeedConfig : ManualConfig
    {
        public RaceSpeedConfig() => AddColumn(RaceSpeedColumn.RaceSeconds, RaceSpeedColumn.PerWallSecond);
    }
}
