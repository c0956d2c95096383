using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Race.Screen;

/// <summary>Shows the player's own place in large type ("2/8"), from the race's live ranking.</summary>
public sealed class PlayerRankDisplay : Component
{
    private int _shownRank = -1;
    private int _shownRacers = -1;

    // Every "k/n" text of the current field, built when the field's size changes, so that a change
    // of place mid-race builds no text.
    private string[] _rankTexts = [];

    public Text? RankText { get; set; }

    public RaceManager? Race { get; set; }

    /// <summary>The list of the leading racers beside the rank; it goes with the rank when the end screen comes.</summary>
    public GameObject? RankList { get; set; }

    protected override void OnFrame()
    {
        if (RankText is null || Race?.Player is not { } player)
        {
            return;
        }

        // The end table says it all; the big rank would stand over its panel.
        var ended = Race.EndGamePanel is { ActiveInHierarchy: true };
        if (RankText.GameObject.ActiveSelf == ended)
        {
            RankText.GameObject.SetActive(!ended);
            RankList?.SetActive(!ended);
        }

        var rank = Race.playersRank.IndexOf(player) + 1;
        var racers = Race.playersRank.Count;
        if (rank == _shownRank && racers == _shownRacers)
        {
            return;
        }

        if (racers != _shownRacers)
        {
            _rankTexts = new string[racers];
            for (var place = 1; place <= racers; place++)
            {
                _rankTexts[place - 1] = $"{place}/{racers}";
            }
        }

        _shownRank = rank;
        _shownRacers = racers;
        RankText.Value = rank > 0 ? _rankTexts[rank - 1] : string.Empty;
    }
}
