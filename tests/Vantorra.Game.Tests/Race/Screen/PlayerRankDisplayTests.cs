/*
 * Checks that the rank text shows the player's place over the number of racers, and that both the
 * text and the rank list are hidden once the end screen opens. The display is built by hand on a
 * small canvas and attached to the race object of a running race.
 */
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Race.Screen;
using Vantorra.Game.Tests.Race.End;

namespace Vantorra.Game.Tests.Race.Screen;

public sealed class PlayerRankDisplayTests : IDisposable
{
    private readonly RaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_rank_shows_the_player_s_place_in_the_field_and_leaves_with_the_list_when_the_end_screen_comes()
    {
        var race = _rig.StartRacing();
        var canvas = UiBuilder.CreateCanvas("Hud").Transform;
        var rank = UiBuilder.CreateText("RankText", canvas, string.Empty);
        var list = new GameObject("RankList", canvas);
        race.GameObject.AddComponent(new PlayerRankDisplay { RankText = rank, RankList = list, Race = race });

        _rig.Rank(2);
        // Second place in a field of three reads "2/3".
        Assert.Equal("2/3", rank.Value);
        Assert.True(rank.GameObject.ActiveSelf && list.ActiveSelf);

        _rig.FinishAndFlash(2);

        Assert.True(race.EndGamePanel!.ActiveSelf);
        Assert.False(rank.GameObject.ActiveSelf);
        Assert.False(list.ActiveSelf);
    }
}
