using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Race.Screen;

/// <summary>Shows the player's own place in large type ("2/8"), from the race's live ranking.</summary>
public sealed class PlayerRankDisplay : Component
{
    private int _shownRank = -1;
    private int _shownRacers = -1;

    public Text? RankText { get; set; }

    public RaceManager? Race { get; set; }

    protected override void OnFrame()
    {
        if (RankText is null || Race?.Player is not { } player)
        {
            return;
        }

        var rank = Race.playersRank.IndexOf(player) + 1;
        var racers = Race.playersRank.Count;
        if (rank == _shownRank && racers == _shownRacers)
        {
            return;
        }

        // Only when the place changes: a race frame builds no text.
        _shownRank = rank;
        _shownRacers = racers;
        RankText.Value = rank > 0 ? $"{rank}/{racers}" : string.Empty;
    }
}
