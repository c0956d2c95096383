/*
 * Plays the lucky wheel on a RewardRig canvas, from the opening chest through the spin and the
 * payout to the claim, and checks the free-spin countdown across rebuilds of the wheel.
 * ScriptedDice replaces the wheel's random source, so a test names the sector it wants.
 * OpenAndSpin brings the wheel to the end of a spin, and Rebuild swaps the wheel for a new one
 * while the saved data and the rig's clock carry on. A prize is paid when the spin ends, so the
 * claim button afterwards puts the prize away and frees the wheel for another spin.
 */
using Vantorra.Engine;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Rewards.LuckyWheel;
using Vantorra.Sdk.Analytics;
using Vantorra.Sdk.Firebase;

namespace Vantorra.Game.Tests.Rewards.LuckyWheel;

public sealed class LuckySpinTests : IDisposable
{
    private readonly RewardRig _rig = new();
    /// <summary>
    /// Rebuild replaces this instance, so a reference taken from it earlier belongs to a destroyed
    /// wheel.
    /// </summary>
    private LuckySpin _wheel = null!;

    public LuckySpinTests()
    {
        // A player past the first spin, whose free spin is due.
        SaveData.SetTutSpinCoin(1f);
        Build();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_chest_opens_the_wheel_on_its_Open_event_and_spins_may_start_half_a_second_later()
    {
        OpenWheel();
        Assert.False(_rig.Home.isClick);
        Assert.Equal("open", _wheel.skeletonAnimationMy!.Current!.Name);
        // The checks fall on both sides of the chest's Open event: about 0.1 s before it the wheel
        // is still hidden, and about 0.05 s after it the wheel shows but refuses spins until
        // another half second has gone.
        _rig.Host.StepSeconds(ChestSkeleton.OpenAt - 0.1f);
        Assert.False(_wheel.ObjSpin!.GameObject.ActiveSelf);

        _rig.Host.StepSeconds(0.15f);
        Assert.True(_wheel.ObjSpin.GameObject.ActiveSelf);
        Assert.True(_wheel.StopPoint!.ActiveSelf);
        Assert.False(_wheel.isRota);
        _rig.Host.StepSeconds(0.5f);
        Assert.True(_wheel.isRota);
        Assert.Equal("idle", _wheel.skeletonAnimationMy.Current!.Name);
        Assert.True(_wheel.btn_RotateFull!.GameObject.ActiveSelf);
        Assert.False(_wheel.btn_RotateVideo!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 2000, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(4, 800, 0)]
    [InlineData(5, 0, 2)]
    public void A_spin_stops_on_the_drawn_sector_and_pays_it_when_it_ends(int sector, int coins, int turbos)
    {
        _wheel.random = new ScriptedDice(sector);
        OpenAndSpin("btn_RotateFull");
        // The sector is read back from the wheel's final rotation, so the picture has to agree
        // with the prize that was paid.
        Assert.Equal(sector, WheelSectors.SectorAt(MathUtil.ToEuler(_wheel.ObjSpin!.Rotation).Z, 6));
        Assert.Equal(coins, SaveData.GetNumberCoin());
        Assert.Equal(turbos, SaveData.GetTubor());
        // A coin or turbo win adds a fifth to the energy bar, which is why five of them fill it.
        Assert.Equal(0.2f, SaveData.GetEnergy());
        Assert.True(_wheel.isClaim);
        Assert.True(_wheel.btn_Claim!.GameObject.ActiveSelf);
        Assert.Equal(1f, _wheel.bgQua!.LocalScale.X, 3);
    }

    [Fact]
    public void A_new_players_first_spin_wins_the_big_coins_and_the_next_one_is_drawn()
    {
        SaveData.SetTutSpinCoin(0f);
        // The dice ask for sector 5, yet the first spin must land on 0. With a single scripted
        // draw the later spin gets 5 again, whether or not the first spin used the dice.
        _wheel.random = new ScriptedDice(5);
        OpenAndSpin("btn_RotateFull");
        Assert.Equal(0, _wheel.LastSector);
        Assert.Equal(2000, SaveData.GetNumberCoin());

        _rig.Press("btn_Claim");
        // The gate is set and the action called directly, because after a free spin the video
        // button has taken the free button's place.
        _wheel.isRota = true;
        _wheel.ActionRotateFull();
        _rig.Host.StepSeconds(8f);
        Assert.Equal(5, _wheel.LastSector);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Five_coin_or_turbo_wins_fill_the_bar_and_the_next_claim_opens_the_chest(bool everyCarOwned)
    {
        if (everyCarOwned)
        {
            OwnEveryCar();
        }

        var cars = SaveData.GetNumberCar();
        // The five spins draw coin and turbo sectors, and the last 0 is left for a draw made after
        // them.
        _wheel.random = new ScriptedDice(0, 1, 2, 4, 5, 0);
        var coins = 0;
        for (var win = 1; win <= 5; win++)
        {
            OpenAndSpin("btn_RotateVideo", video: true);
            // After the fifth win this holds the balance before the chest opens, so the final
            // comparison isolates what the chest adds: 1500 coins if every car is owned, otherwise
            // a car and no coins.
            coins = SaveData.GetNumberCoin();
            Assert.Equal(win == 5, SaveData.GetEnergy() >= 1f);
            if (win < 5)
            {
                _rig.Press("btn_Claim");
                Assert.False(_wheel.btn_ClaimGreen!.GameObject.ActiveSelf);
            }
        }

        Assert.Equal(1f, SaveData.GetEnergy());
        _rig.Press("btn_Claim");
        _rig.Host.StepSeconds(5f);
        Assert.Equal(0f, SaveData.GetEnergy());
        Assert.True(_wheel.btn_ClaimGreen!.GameObject.ActiveSelf);
        Assert.True(_wheel.isClaim);
        Assert.Equal(everyCarOwned ? coins + 1500 : coins, SaveData.GetNumberCoin());
        Assert.Equal(everyCarOwned ? cars : cars + 1, SaveData.GetNumberCar());

        _rig.Press("btn_ClaimGreen");
        Assert.True(_wheel.isRota);
        Assert.Equal(!everyCarOwned, _wheel.PosStart!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_car_win_unlocks_a_locked_car_outside_the_excluded_places_and_adds_no_energy()
    {
        for (var id = 0; id < 11; id++)
        {
            // Leaves 4, 8 and 9 locked. Only 9 may be won, so the win has a single possible
            // result, and 4 and 8 must still read -1 at the end.
            if (id is not (4 or 8 or 9))
            {
                SaveData.SetUnlockCar(id, id);
            }
        }

        var cars = SaveData.GetNumberCar();
        _wheel.random = new ScriptedDice(WheelSectors.CarSector, 0);
        OpenAndSpin("btn_RotateFull");
        Assert.Equal(9, SaveData.GetUnlockCar(9));
        Assert.Equal(cars + 1, SaveData.GetNumberCar());
        Assert.Equal(0f, SaveData.GetEnergy());
        Assert.Empty(_wheel.ListIdType);

        // With nothing left to win, the car sector turns into the 1500 coins.
        _rig.Press("btn_Claim");
        _rig.Host.StepSeconds(3f);
        // With videos not rewarding, this call must not spin. The two-entry script has been used
        // up by the sector and the choice of car, so the rewarded call below wraps round to the
        // car sector again. A stray draw here would shift it to 0 and pay 2000 instead of 1500.
        _wheel.ActionRotateVideo();
        _rig.VideosReward = true;
        _wheel.ActionRotateVideo();
        _rig.Host.StepSeconds(8f);
        Assert.Equal(WheelSectors.CarFallbackSector, _wheel.LastSector);
        Assert.Equal(1500, SaveData.GetNumberCoin());
        Assert.Equal(-1, SaveData.GetUnlockCar(4));
        Assert.Equal(-1, SaveData.GetUnlockCar(8));
    }

    [Fact]
    public void A_free_spin_restarts_the_countdown_and_a_video_spin_leaves_it()
    {
        _wheel.random = new ScriptedDice(0);
        OpenAndSpin("btn_RotateFull");
        _rig.Press("btn_Claim");
        Assert.True(_wheel.btn_RotateVideo!.GameObject.ActiveSelf);
        var left = _wheel.TimeCountDown;
        Assert.InRange(left, 170f, 180f);

        _rig.VideosReward = true;
        _rig.Press("btn_RotateVideo");
        _rig.Host.StepSeconds(1f);
        // About one second has passed since the reading, so the countdown must be about one second
        // lower. A restart by the video spin would have put it back near 180.
        Assert.InRange(_wheel.TimeCountDown, left - 1.2f, left - 0.8f);
    }

    [Fact]
    public void The_first_text_after_a_free_spin_is_two_fifty_nine()
    {
        OpenWheel();
        _rig.Host.StepSeconds(1.5f);
        _rig.Press("btn_RotateFull");
        _rig.Host.StepSeconds(0.25f);
        // Roughly 0.28 s after the restart 179.7 s are left, and the text drops the fraction,
        // giving 02:59.
        Assert.Equal("02:59", _wheel.textTimeCountDown!.Value);
        Assert.True(_wheel.ObjTextTime!.ActiveSelf);
        Assert.False(_wheel.ObjTimeFree!.ActiveSelf);
    }

    /// <summary>
    /// From 180 s, 100 s away leaves 80 and 500 s away leaves -320, which is kept below zero and
    /// shows the free label. A clock put back by a day takes nothing off and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 80f)]
    [InlineData(-86400, 180f)]
    [InlineData(500, -320f)]
    public void Time_away_from_the_home_scene_comes_off_the_countdown_but_a_clock_put_back_adds_none(int secondsAway, float expectedLeft)
    {
        // The first rebuild starts a wheel on a full countdown. The second moves the clock only
        // after that wheel is gone, so the jump counts as time away.
        Rebuild(() => SaveData.SetTimeLucky(180f));
        _rig.Host.StepSeconds(0.1f);

        Rebuild(() => _rig.Now = _rig.Now.AddSeconds(secondsAway));
        Assert.Equal(expectedLeft, SaveData.GetTimeLucky(), 0.5f);
        _rig.Host.StepSeconds(0.5f);
        Assert.Equal(expectedLeft <= 0f, _wheel.ObjTimeFree!.ActiveSelf);
    }

    [Fact]
    public void A_run_killed_mid_countdown_resumes_from_its_last_second_plus_the_time_it_was_off()
    {
        Rebuild(() => SaveData.SetTimeLucky(180f));
        _rig.Host.StepSeconds(10.2f);

        // Killed here: nothing is told. The next run starts 100 s later.
        _rig.Now = _rig.Now.AddSeconds(100);
        // The wheel is not destroyed first, so catching up has to work from what was saved while
        // it ran: about 170 s left, less 100 s, is 70. The 1.5 s tolerance covers the part of a
        // second since the last save.
        FreeSpinClock.CatchUp();
        Assert.Equal(70f, SaveData.GetTimeLucky(), 1.5f);
    }

    [Fact]
    public void A_damaged_leaving_time_is_logged_and_the_countdown_goes_on()
    {
        // The unreadable text is stored between the two wheels, so the new one meets it when it is
        // built.
        Rebuild(() =>
        {
            SaveData.SetTimeLucky(42f);
            SaveData.SetTimeNowLostGame("yesterday-ish");
        });
        Assert.Equal(42f, SaveData.GetTimeLucky(), 0.5f);
        Assert.True(_rig.Host.Log.Contains(Engine.Diagnostics.LogLevel.Warning, "The lucky wheel's stored leaving time could not be read; the countdown goes on from where it was."));
    }

    [Fact]
    public void Closing_with_a_prize_on_show_keeps_the_prize_and_gives_the_home_screen_back()
    {
        _wheel.random = new ScriptedDice(4);
        OpenAndSpin("btn_RotateFull");
        _rig.Press("btn_Close");
        Assert.False(_wheel.objPanelSpin!.ActiveSelf);
        Assert.True(_rig.Home.isClick);
        // The 800 coins were paid when the spin ended, so closing without pressing claim loses
        // nothing.
        Assert.Equal(800, SaveData.GetNumberCoin());
        Assert.False(_wheel.IsClick);
    }

    [Theory]
    [InlineData("btn_RotateFull", false, 1)]
    [InlineData("btn_RotateVideo", true, 0)]
    public void Only_the_claim_of_a_free_spin_asks_for_an_interstitial(string spinButton, bool video, int interstitials)
    {
        _wheel.random = new ScriptedDice(4);
        OpenAndSpin(spinButton, video);
        var requests = 0;
        // Counts the request under one service name, so the same event reported by another service
        // would not be counted twice.
        void Count(AnalyticsRecord record) => requests += record.Name == "af_inters_call_show" && record.Service == FirebaseAnalytics.ServiceName ? 1 : 0;
        // Subscribed after the spin, so only the claim is counted. The event is static, and the
        // finally block keeps this handler from staying attached for later tests.
        AnalyticsServices.Recorded += Count;
        try
        {
            _rig.Press("btn_Claim");
        }
        finally
        {
            AnalyticsServices.Recorded -= Count;
        }

        Assert.Equal(interstitials, requests);
        Assert.False(_wheel.isClaim);
        Assert.True(_wheel.isRota);
    }

    [Fact]
    public void Closing_is_refused_while_the_wheel_turns()
    {
        _wheel.random = new ScriptedDice(4);
        OpenWheel();
        _rig.Host.StepSeconds(1.5f);
        _rig.Press("btn_RotateFull");
        // The spin is one frame old here, so the close comes in the middle of the turn.
        _rig.Press("btn_Close");
        Assert.True(_wheel.objPanelSpin!.ActiveSelf);
    }

    private void Build()
    {
        _wheel = LuckySpinBuilder.Build(_rig.Canvas.Transform);
        _rig.Host.Step();
    }

    // Leaves the home scene's wheel and builds it anew, as a scene change or a restart does.
    private void Rebuild(Action? whileAway = null)
    {
        // A frame runs after the destroy, so the old wheel is gone before the callback changes the
        // store or the clock. The dice are carried over, since the new wheel comes with its own.
        GameObject.Destroy(_wheel.GameObject);
        _rig.Host.Step();
        whileAway?.Invoke();
        var dice = _wheel.random;
        Build();
        _wheel.random = dice;
    }

    private void OpenWheel()
    {
        _wheel.ActionStartRota();
        _rig.Host.Step();
    }

    /// <summary>
    /// Opens the wheel only if it is closed, so it can be called repeatedly within one test. A
    /// video spin calls its action directly and ignores the button name, because the video button
    /// is hidden while a free spin is due. The final wait covers the turn and three seconds for the
    /// prize to show.
    /// </summary>
    private void OpenAndSpin(string spinButton, bool video = false)
    {
        if (!_wheel.IsClick)
        {
            OpenWheel();
            _rig.Host.StepSeconds(1.5f);
        }

        _rig.VideosReward = video;
        Assert.True(_wheel.isRota);
        if (video)
        {
            _wheel.ActionRotateVideo();
        }
        else
        {
            _rig.Press(spinButton);
        }

        _rig.Host.StepSeconds(_wheel.timeRotate + 3f);
    }

    /// <summary>
    /// A car counts as owned when its slot holds its own id; a locked one reads -1.
    /// </summary>
    private static void OwnEveryCar()
    {
        for (var id = 0; id < 11; id++)
        {
            SaveData.SetUnlockCar(id, id);
        }
    }
}
