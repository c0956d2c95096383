/*
 * Follows the player's coins from the end screen to the next scene. Every test starts with 100
 * coins, so a balance shows directly which reward was paid. The tripled reward is paid when the
 * video pays out, the normal one on leaving, and whichever comes first shuts out the other.
 * Presses go through the host, while a repeated or late video reward is played by calling the
 * race's callback directly.
 */
using Vantorra.Game.Menus.Home;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Race.End;

public sealed class RewardTests : IDisposable
{
    private readonly RaceRig _rig = new();

    public RewardTests() => _rig.Fixture.Store.SetInt(Unlit.CoinPrice, 100);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The normal reward is claimMax / rank without the fraction. For 1000 and second place that is
    /// 500, so leaving gives 100 + 500 = 600 and the video 100 + 1500 = 1600. For 500 and third
    /// place it is 166, giving 266, or 600 with the tripled 500.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, false, "NextLevel", 100, 600)]
    [InlineData(1000, 2, true, "NextLevel", 1600, 1600)]
    [InlineData(1000, 2, false, "BackButton", 100, 600)]
    [InlineData(1000, 2, true, "BackButton", 1600, 1600)]
    [InlineData(500, 3, false, "NextLevel", 100, 266)]
    [InlineData(500, 3, true, "BackButton", 600, 600)]
    [InlineData(500, 1, true, "NextLevel", 1600, 1600)]
    public void The_player_is_paid_the_tripled_reward_at_once_or_the_normal_one_on_leaving_never_both(
        int claimMax, int rank, bool watchVideo, string leaveBy, int afterVideo, int afterLeaving)
    {
        var race = _rig.StartRacing(r => r.ClaimMax = claimMax);
        // Lets the video pay within the press on btn_X3; without this flag the same press pays
        // nothing, as a test further down shows.
        _rig.Facade.testgame = true;
        _rig.FinishAndFlash(rank);

        if (watchVideo)
        {
            Assert.True(_rig.Host.PressButton("btn_X3"));
        }

        Assert.Equal(afterVideo, _rig.Coins);
        Assert.Equal(watchVideo, race.isClaimX3);
        Assert.Equal(!watchVideo, race.btn_X3!.GameObject.ActiveSelf);
        Assert.True(_rig.Host.PressButton(leaveBy));
        Assert.Equal(afterLeaving, _rig.Coins);
    }

    [Fact]
    public void The_tripled_reward_pays_once_and_Next_pays_nothing_after_it()
    {
        var race = _rig.StartRacing(r => r.ClaimMax = 1000);
        _rig.FinishAndFlash(2);

        race.ReturnX3CurrenCoin();
        // A reward callback that arrives twice must not pay twice; the claim made by the first
        // call has to stop the second.
        race.ReturnX3CurrenCoin();
        Assert.Equal(1600, _rig.Coins);

        race.ReturnNextLevel();

        Assert.Equal(1600, _rig.Coins);
        Assert.Equal(1, _rig.Fixture.CountEvent("Firebase", Unlit.Event_X3CoinWin_Level + "3"));
    }

    [Fact]
    public void Leaving_twice_pays_and_loads_once_and_a_late_video_reward_pays_nothing()
    {
        var race = _rig.StartRacing(r => r.ClaimMax = 1000);
        _rig.FinishAndFlash(2);

        Assert.True(_rig.Host.PressButton("NextLevel"));
        // The second press is delivered but comes too late: no home event is counted, the scene
        // being loaded is the next race, and the 600 coins hold the normal reward once.
        Assert.True(_rig.Host.PressButton("BackButton"));
        race.ReturnX3CurrenCoin();

        Assert.Equal(600, _rig.Coins);
        // The next-level event carries the number of the level being entered, 4, while the home
        // event carries that of the level just raced, 3.
        Assert.Equal(1, _rig.Fixture.CountEvent("Firebase", Unlit.Event_NextLevel + "4"));
        Assert.Equal(0, _rig.Fixture.CountEvent("Firebase", Unlit.Event_PlayHome_Level + "3"));
        _rig.Host.StepSeconds(1.1f);
        Assert.Equal(RaceRig.NextRace, _rig.Loader!.CurrentLoad!.SceneName);
    }

    [Fact]
    public void A_video_that_is_not_completed_pays_nothing_and_the_offer_stays()
    {
        var race = _rig.StartRacing(r => r.ClaimMax = 1000);
        _rig.FinishAndFlash(2);

        Assert.True(_rig.Host.PressButton("btn_X3"));
        // Pressing again checks that the offer is still usable after a first video that brought no
        // reward.
        Assert.True(_rig.Host.PressButton("btn_X3"));

        Assert.Equal(100, _rig.Coins);
        Assert.False(race.isClaimX3);
        Assert.True(race.btn_X3!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("NextLevel", RaceRig.NextRace)]
    [InlineData("BackButton", GameUiScene.Name)]
    public void Next_loads_the_race_the_track_names_and_Home_the_home_scene_with_the_race_music_off(string button, string scene)
    {
        _rig.StartRacing();
        _rig.FinishAndFlash();
        Assert.True(_rig.Fixture.Sounds.RaceMusicOn);

        Assert.True(_rig.Host.PressButton(button));
        _rig.Host.StepSeconds(1.1f);

        Assert.Equal(scene, _rig.Loader!.CurrentLoad!.SceneName);
        // The expected value follows the button: Next keeps the race music on for the coming race,
        // Home turns it off.
        Assert.Equal(button == "NextLevel", _rig.Fixture.Sounds.RaceMusicOn);
    }
}
