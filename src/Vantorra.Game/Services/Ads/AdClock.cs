using Vantorra.Engine;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// The local clock of the advert services: the wall-clock time of the run's start moved on by the
/// engine's unscaled time. It stops for nothing the game does (pauses, the no-network freeze) and
/// is exact in the virtual time of a headless run.
/// </summary>
public static class AdClock
{
    private static readonly DateTime RunStart = DateTime.Now;

    public static DateTime Now => RunStart + TimeSpan.FromSeconds(GameTime.UnscaledTime);

    /// <summary>Seconds from <paramref name="moment"/> to now, fractions included.</summary>
    public static double SecondsSince(DateTime moment) => (Now - moment).TotalSeconds;
}
