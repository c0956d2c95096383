namespace Vantorra.Game.Menus.Home;

/// <summary>Which track the player may race next, from the stored unlock value.</summary>
public static class UnlockedTracks
{
    /// <summary>
    /// The highest track number n with n − 1 ≤ <paramref name="unlocked"/>; the first track when the
    /// stored value opens none (it was damaged), 1 when there are no tracks at all.
    /// </summary>
    public static int Highest(int unlocked, IReadOnlyList<int> tracks)
    {
        var highest = 0;
        var lowest = int.MaxValue;
        foreach (var number in tracks)
        {
            lowest = Math.Min(lowest, number);

            // n − 1 ≤ u rather than n ≤ u + 1, which would overflow for the largest stored value.
            if (number - 1 <= unlocked && number > highest)
            {
                highest = number;
            }
        }

        if (highest > 0)
        {
            return highest;
        }

        return tracks.Count > 0 ? lowest : 1;
    }
}
