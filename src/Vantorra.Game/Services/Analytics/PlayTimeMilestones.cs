using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Services.Analytics;

/// <summary>The play-time events, each sent once per installation when its number of seconds is reached.</summary>
internal static class PlayTimeMilestones
{
    public const int FirstThreshold = 300;

    /// <summary>After a day of play the tracker stops for good.</summary>
    public const int TrackingLimit = 86400;

    // In ascending order; each name is also the key of its sent flag.
    public static readonly (int Seconds, string Name)[] All =
    [
        (300, Unlit.D0_5_Minutes),
        (600, Unlit.D0_10_Minutes),
        (900, Unlit.D0_15_Minutes),
        (1200, Unlit.D0_20_Minutes),
        (1800, Unlit.D0_30_Minutes),
    ];
}
