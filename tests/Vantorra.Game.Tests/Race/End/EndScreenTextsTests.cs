/*
 * Checks the texts of the end screen: race times, ordinals, the two rewards, the coin balance, the
 * finishers' table and the note about a video closed early. The two formatters are called
 * directly. The other tests go through StartWithTexts, which hangs the text controls on the end
 * panel while the race is being set up, and then finish the race through the rig.
 */
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Race;

namespace Vantorra.Game.Tests.Race.End;

public sealed class EndScreenTextsTests : IDisposable
{
    private readonly RaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Tenths are cut off, not rounded: 599.99 reads 9:59.9 and never 10:00.0. Minutes run on past
    /// an hour, so 3600 s is 60:00.0, and a negative time or NaN reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(70.94f, "1:10.9")]
    [InlineData(599.99f, "9:59.9")]
    [InlineData(3600f, "60:00.0")]
    [InlineData(-3f, "0:00.0")]
    [InlineData(float.NaN, "0:00.0")]
    public void A_race_time_reads_minutes_seconds_and_tenths(float seconds, string shown) =>
        Assert.Equal(shown, RaceTimes.Format(seconds));

    /// <summary>
    /// 11, 12 and 13 take "th" in spite of their last digit, also within a larger number such as
    /// 112, while 21 goes back to "st".
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(112, "112th")]
    public void A_place_reads_as_an_ordinal(int place, string shown) => Assert.Equal(shown, RaceTimes.Ordinal(place));

    /// <summary>
    /// The normal reward is 500 divided by the rank with the fraction dropped. The tripled one
    /// isn't three times that result: for third place it is 1500 / 3 = 500, where 3 × 166 would
    /// give 498.
    /// </summary>
    [Theory]
    [InlineData(1, "You came 1st", "500", "1500")]
    [InlineData(2, "You came 2nd", "250", "750")]
    [InlineData(3, "You came 3rd", "166", "500")]
    public void The_end_screen_names_the_place_and_shows_the_normal_reward_beside_the_tripled_one(int rank, string headline, string normal, string tripled)
    {
        var race = StartWithTexts();
        _rig.FinishAndFlash(rank);

        Assert.Equal(headline, race.textHeadline!.Value);
        Assert.Equal(normal, race.textClaimNormal!.Value);
        Assert.Equal(tripled, race.textCurrenCoinX3!.Value);
    }

    [Fact]
    public void The_coin_balance_shows_what_is_held_and_follows_the_tripled_reward()
    {
        _rig.Fixture.Store.SetInt(Vantorra.Game.PlayerData.Unlit.CoinPrice, 100);
        var race = StartWithTexts();
        _rig.FinishAndFlash(2);
        Assert.Equal("100", race.textCoinBalance!.Value);

        // Second place is worth 250, tripled 750, so the 100 coins held become 850. Until the
        // claim, the balance leaves the pending reward out.
        race.ReturnX3CurrenCoin();

        Assert.Equal("850", race.textCoinBalance.Value);
    }

    [Fact]
    public void Finishers_show_their_time_from_go_and_one_who_crosses_the_line_after_the_player_gets_it_later()
    {
        // The rig hands the race over 1.1 s after GO.
        var race = StartWithTexts(r => r.Laps = 1);
        // 1.1 + 11 puts BotA at about 12.1 s, the 3 s after it put the player at about 15.1, and 2
        // s more put BotB at about 17.1. Ranking steps a frame of its own, so the checks compare
        // whole seconds and leave the tenths open.
        _rig.Host.StepSeconds(11f);
        Cross(race, _rig.Fixture.Racer("BotA"));
        // Ranking comes after the crossing because Cross sets BotA's waypoint to 0 and Rank then
        // lifts it to 2, ahead of the player's 1.
        _rig.Rank(2);

        // The player crosses the line: the table is filled at that moment.
        _rig.Host.StepSeconds(3f);
        _rig.Finish();
        var times = race.nameCar.ListTime;
        var playerTime = times[1]!.Value;
        Assert.StartsWith("0:12.", times[0]!.Value, StringComparison.Ordinal);
        Assert.StartsWith("0:15.", playerTime, StringComparison.Ordinal);
        Assert.Equal(RaceTimes.StillRacing, times[2]!.Value);

        _rig.Host.StepSeconds(2f);
        Cross(race, _rig.Fixture.Racer("BotB"));

        Assert.StartsWith("0:17.", times[2]!.Value, StringComparison.Ordinal);
        // Filling in a late finisher must leave the times already in the table as they were.
        Assert.Equal(playerTime, times[1]!.Value);
    }

    [Fact]
    public void A_video_closed_before_it_paid_is_explained_until_the_next_try_and_never_after_the_reward()
    {
        var race = StartWithTexts();
        _rig.FinishAndFlash(2);
        var note = race.VideoClosedNote!;

        Assert.True(_rig.Host.PressButton("btn_X3"));
        race.ReturnVideoClosedEarly();
        Assert.True(note.ActiveSelf);

        Assert.True(_rig.Host.PressButton("btn_X3"));
        Assert.False(note.ActiveSelf);

        // Once the reward is paid, a late report of a closed video must not bring the note back,
        // or the player would be told that nothing was earned.
        race.ReturnX3CurrenCoin();
        race.ReturnVideoClosedEarly();
        Assert.False(note.ActiveSelf);
    }

    /// <summary>
    /// Sets the lap and waypoint by hand and awards the place directly, so a racer finishes at a
    /// chosen moment without driving there. The lap of 1 matches the one-lap race of the test that
    /// uses it.
    /// </summary>
    private static void Cross(RaceManager race, Vantorra.Game.Vehicles.BaseController racer)
    {
        racer.CurrentLap = 1;
        racer._currentWaypoint = 0;
        race.AwardFinishingPlace(racer);
    }

    private RaceManager StartWithTexts(Action<RaceManager>? configure = null) => _rig.StartRacing(race =>
    {
        var panel = race.EndGamePanel!.Transform;
        race.textHeadline = UiBuilder.CreateText("textHeadline", panel, "Results");
        race.textClaimNormal = UiBuilder.CreateText("textClaimNormal", panel, string.Empty);
        race.textCoinBalance = UiBuilder.CreateText("textCoinBalance", panel, string.Empty);
        race.VideoClosedNote = new GameObject("VideoClosedNote", panel);
        race.VideoClosedNote.SetActive(false);
        var times = new Text?[5];
        for (var i = 0; i < times.Length; i++)
        {
            times[i] = UiBuilder.CreateText("ListTime" + i, panel, string.Empty);
        }

        race.nameCar.ListTime = times;
        // The test's own settings come last, so they can override what was built above.
        configure?.Invoke(race);
    });
}
