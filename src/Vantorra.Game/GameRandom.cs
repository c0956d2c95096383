using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game;

/// <summary>
/// The one source of the game's random choices (opponents' names and flags, where a respawned
/// opponent is put back), so that a seed, a track and the inputs give one race.
/// </summary>
public static class GameRandom
{
    private static Random _random = new(0);

    /// <summary>The seed the source was last started from.</summary>
    public static int Seed { get; private set; }

    /// <summary>
    /// Starts the run's source from <paramref name="seed"/>, or from a seed picked now, and logs it,
    /// so that any run can be played again with --seed.
    /// </summary>
    public static void Start(int? seed)
    {
        Reset(seed ?? Random.Shared.Next());
        DebugLog.Info($"Random seed {Seed} (play this run again with --seed {Seed}).");
    }

    /// <summary>Starts the source again from <paramref name="seed"/>, quietly.</summary>
    public static void Reset(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A whole number from 0 up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Next(int maxExclusive) => _random.Next(maxExclusive);

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public static float NextSingle() => _random.NextSingle();
}
