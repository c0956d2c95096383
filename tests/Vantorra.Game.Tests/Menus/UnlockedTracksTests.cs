using Vantorra.Game.Menus.Home;

namespace Vantorra.Game.Tests.Menus;

/// <summary>Which level the home screen's autopilot and the level list count as the highest open one.</summary>
public sealed class UnlockedTracksTests
{
    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 4, 5 }, 1)]
    [InlineData(2, new[] { 1, 2, 3, 4, 5 }, 3)]
    [InlineData(99, new[] { 1, 2, 3, 4, 5 }, 5)]
    [InlineData(int.MaxValue, new[] { 1, 2, 3 }, 3)]
    [InlineData(-1, new[] { 1, 2, 3 }, 1)]
    [InlineData(2, new[] { 4, 1, 2 }, 2)]
    [InlineData(5, new[] { 4, 1, 2 }, 4)]
    [InlineData(0, new[] { 3, 4 }, 3)]
    [InlineData(3, new int[0], 1)]
    public void The_highest_unlocked_track_is_the_last_one_with_n_minus_1_at_most_the_stored_value(int unlocked, int[] tracks, int highest)
    {
        Assert.Equal(highest, UnlockedTracks.Highest(unlocked, tracks));
    }
}
