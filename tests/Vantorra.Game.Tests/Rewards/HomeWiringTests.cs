/*
 * Loads the whole home scene on a headless host and presses its buttons by name, checking which
 * reward screen opens and what state the home screen is left in. The constructor clears the game's
 * statics, builds the scene with the advert facade in it and runs half a second. The tests then
 * drive the scene through Press and read the results from SaveData and from the screens' static
 * Ins references. Because those statics outlive a test, they are reset both before the scene is
 * built and after the host is disposed.
 */
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Platform;
using Vantorra.Engine.UI;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Rewards.CheckIn;
using Vantorra.Game.Rewards.LuckyWheel;
using Vantorra.Game.Tests.Ads;

namespace Vantorra.Game.Tests.Rewards;

/// <summary>The real home scene: its buttons, and those of the car screens, open the reward screens.</summary>
public sealed class HomeWiringTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 30f);

    public HomeWiringTests()
    {
        GameStatics.Reset();
        GameTime.TimeScale = 1f;
        UiSystem.Install(_host.Engine);
        _host.LoadScene(GameUiScene.Name, scene =>
        {
            // The facade goes into the scene before the home objects, so it already exists while
            // they are being built.
            TestFacade.Add();
            GameUiScene.Build(scene, [100, 200, 300]);
        });
        _host.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    [Fact]
    public void The_check_in_button_fades_the_home_panel_into_the_calendar_and_its_close_comes_back()
    {
        Press("btn_DiemDanh");
        _host.StepSeconds(0.5f);
        Assert.True(Retention.Ins is { GameObject.ActiveInHierarchy: true });
        Assert.False(MainUI.Ins!.ObjMainUI!.GameObject.ActiveSelf);

        Press("btnClaim");
        // The claim gets three seconds to finish before the saved balance and the number on the
        // home screen are compared; both must reach 1000.
        _host.StepSeconds(3f);
        Assert.Equal(1000, SaveData.GetNumberCoin());
        Assert.Equal("1000", MainUI.Ins.numberCoin!.Value);

        Retention.Ins!.ActionClose();
        _host.StepSeconds(1f);
        Assert.False(Retention.Ins.GameObject.ActiveSelf);
        Assert.True(MainUI.Ins.ObjMainUI.GameObject.ActiveSelf);
        Assert.True(MainUI.Ins.isClick);
    }

    [Fact]
    public void The_badge_shows_while_a_day_may_be_claimed_and_again_the_next_day()
    {
        var badge = MainUI.Ins!.objInFoShop!;
        // The two clock settings are two minutes apart, 23:59 and 00:01, so the second claim
        // depends on the calendar date having changed and not on 24 hours having passed.
        DeviceClock.Override(() => new DateTime(2026, 3, 14, 23, 59, 0, DateTimeKind.Local));
        MainUI.Ins.ActionInfoDD();
        Assert.True(badge.ActiveSelf);

        Press("btn_DiemDanh");
        _host.StepSeconds(0.5f);
        Press("btnClaim");
        Assert.False(badge.ActiveSelf);

        DeviceClock.Override(() => new DateTime(2026, 3, 15, 0, 1, 0, DateTimeKind.Local));
        MainUI.Ins.ActionInfoDD();
        Assert.True(badge.ActiveSelf);
    }

    [Fact]
    public void The_wheel_button_opens_the_wheel_and_shuts_the_home_buttons_until_it_closes()
    {
        Press("btn_Wheel");
        _host.StepSeconds(1.5f);
        Assert.True(LuckySpin.Ins!.objPanelSpin!.ActiveSelf);
        // The wheel's isRota says a spin may start, while the home screen's isClick is off so that
        // its buttons do not react underneath.
        Assert.True(LuckySpin.Ins.isRota);
        Assert.False(MainUI.Ins!.isClick);

        LuckySpin.Ins.ActionClose();
        _host.Step();
        Assert.False(LuckySpin.Ins.objPanelSpin.ActiveSelf);
        Assert.True(MainUI.Ins.isClick);
    }

    [Fact]
    public void The_add_coin_button_slides_the_video_coins_in()
    {
        Press("btn_AddCoin");
        _host.StepSeconds(1f);
        Assert.True(SaveData.isCoinStart);
    }

    [Theory]
    [InlineData(CheckInOpener.Shop)]
    [InlineData(CheckInOpener.CarSelection)]
    public void A_car_screen_opens_the_calendar_over_itself_and_closing_leaves_the_home_panel_alone(CheckInOpener opener)
    {
        // Shutting the home gate first makes the last assertion meaningful: closing the calendar
        // from a car screen must not open it, unlike a close after opening from home.
        MainUI.Ins!.isClick = false;
        RewardScreens.CheckIn(opener);
        _host.Step();
        Assert.True(Retention.Ins is { GameObject.ActiveInHierarchy: true });
        Assert.Equal(opener == CheckInOpener.Shop, Retention.Ins!.isShop);
        Assert.Equal(opener == CheckInOpener.CarSelection, Retention.Ins.isTypeMap);

        Retention.Ins.ActionClose();
        _host.Step();
        Assert.False(Retention.Ins.GameObject.ActiveSelf);
        Assert.False(MainUI.Ins.isClick);
    }

    [Fact]
    public void The_autopilot_claims_the_day_and_spins_the_free_wheel_once_each_then_is_done()
    {
        var first = RunRewardsAutopilot();
        Assert.True(first.Done);
        Assert.Equal(1, SaveData.GetCountDD());
        // The check-in pays 1000 and a new player's first spin pays 2000. The countdown restarts
        // at 180 seconds with that spin, so a value of at least 150 shows the run ended within
        // half a minute of it.
        Assert.Equal(1000 + 2000, SaveData.GetNumberCoin());
        Assert.InRange(SaveData.GetTimeLucky(), 150f, 180f);
        Assert.False(LuckySpin.Ins!.objPanelSpin!.ActiveSelf);
        Assert.False(Retention.Ins!.GameObject.ActiveSelf);
        Assert.True(MainUI.Ins!.isClick);

        // Later the same day nothing is due: nothing is pressed.
        var presses = 0;
        // A fresh autopilot has no memory of the first run, so it has to find from the saved state
        // that nothing is due.
        var second = new RewardsAutopilot();
        for (var i = 0; i < 10 && !second.Done; i++)
        {
            presses += second.Step(MainUI.Ins) ? 1 : 0;
        }

        Assert.True(second.Done);
        Assert.Equal(0, presses);
    }

    /// <summary>
    /// Gives the screens half a second after each autopilot step, for at most 200 steps or 100
    /// seconds of game time. It returns an unfinished autopilot if that runs out, so the caller has
    /// to check Done.
    /// </summary>
    private RewardsAutopilot RunRewardsAutopilot()
    {
        var autopilot = new RewardsAutopilot();
        for (var step = 0; step < 200 && !autopilot.Done; step++)
        {
            autopilot.Step(MainUI.Ins!);
            _host.StepSeconds(0.5f);
        }

        return autopilot;
    }

    /// <summary>
    /// Fails with the button's name if the press is not accepted, then runs one frame so the press
    /// can take effect.
    /// </summary>
    private void Press(string button)
    {
        Assert.True(_host.PressButton(button), button + " could not be pressed");
        _host.Step();
    }
}
