/*
 * Checks that a run's random choices can be repeated from its logged seed, whether the seed was
 * given or picked. Each test draws 16 numbers after Start, calls Reset with the same seed and
 * draws again. The order matters, since every draw moves the shared generator on. The captured log
 * must hold the exact text a player would use to repeat the run.
 */
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game.Tests;

public sealed class GameRandomTests : IDisposable
{
    private readonly LogCapture _log = new();

    public GameRandomTests()
    {
        GameStatics.Reset();
        DebugLog.AddSink(_log);
    }

    public void Dispose()
    {
        DebugLog.RemoveSink(_log);
        GameStatics.Reset();
    }

    [Fact]
    public void A_run_started_from_a_given_seed_logs_it_and_makes_the_choices_of_that_seed()
    {
        GameRandom.Start(7);
        var run = Draws();
        GameRandom.Reset(7);

        Assert.Equal(Draws(), run);
        Assert.Contains(_log.Entries, e => e.Message == "Random seed 7 (play this run again with --seed 7).");
    }

    [Fact]
    public void A_run_without_a_seed_picks_one_and_logs_it_so_the_run_can_be_played_again()
    {
        GameRandom.Start(null);
        var seed = GameRandom.Seed;
        var run = Draws();
        GameRandom.Reset(seed);

        Assert.Equal(Draws(), run);
        Assert.Contains(_log.Entries, e => e.Message == $"Random seed {seed} (play this run again with --seed {seed}).");
    }

    private static int[] Draws() => [.. Enumerable.Range(0, 16).Select(_ => GameRandom.Next(1000))];
}
