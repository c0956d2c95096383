/*
 * Drives the seven-day check-in popup through a RewardRig whose clock the tests set themselves.
 * Open builds and shows a popup, Press or a direct Claim starts a payment, and stepping 3 s lets
 * the coins finish flying before balances are read. Progress lives in SaveData, not in the popup,
 * so Reopen can replace the popup after the clock moves and the next one carries on from the
 * stored day.
 */
using Vantorra.Game.PlayerData;
using Vantorra.Game.Rewards.CheckIn;

namespace Vantorra.Game.Tests.Rewards.CheckIn;

public sealed class RetentionTests : IDisposable
{
    private readonly RewardRig _rig = new();
    private Retention _popup = null!;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Seven_days_in_a_row_pay_every_day_and_both_cars_then_the_calendar_is_done()
    {
        var carsBefore = SaveData.GetNumberCar();
        var start = _rig.Now;
        Open();
        for (var day = 0; day < 7; day++)
        {
            _rig.Now = start.AddDays(day);
            Reopen();
            Assert.True(Shown("btnClaim"), $"day {day + 1} offers no claim");
            _rig.Press("btnClaim");
            _rig.Host.StepSeconds(3f);
            // The count of claimed days starts at 1 after the first claim, while the per-day mark
            // is indexed from 0.
            Assert.Equal(day + 1, SaveData.GetCountDD());
            Assert.Equal(1, SaveData.GetClickToday(day));
        }

        Assert.Equal(1000 + 1500 + 2000 + 2000 + 2500 + 3000 + 3500, SaveData.GetNumberCoin());
        // An unlocked car reads back as its own number; days 4 and 7 are the ones that bring a
        // car.
        Assert.Equal(4, SaveData.GetUnlockCar(4));
        Assert.Equal(7, SaveData.GetUnlockCar(7));
        Assert.Equal(carsBefore + 2, SaveData.GetNumberCar());

        // Day 8 and later: the calendar does not start again.
        _rig.Now = start.AddDays(8);
        Reopen();
        Assert.False(Shown("btnClaim"));
        Assert.False(Shown("btnClaim_X2"));
        // Calls Claim directly, past the hidden buttons, to show that the claim itself refuses
        // once seven days are taken.
        _popup.Claim(1);
        _rig.Host.StepSeconds(3f);
        Assert.Equal(7, SaveData.GetCountDD());
        Assert.Equal(15500, SaveData.GetNumberCoin());
    }

    /// <summary>
    /// Offsets from 23:59 on 14 March. Two minutes later is already the 15th, 14 hours earlier is
    /// 09:59 on the same date, and a day back is the 13th, which counts as another date too.
    /// </summary>
    public static TheoryData<string, TimeSpan, bool> LaterMoments => new()
    {
        { "23:59 then 00:01", TimeSpan.FromMinutes(2), true },
        { "same day, later", TimeSpan.FromHours(-14), false },
        { "days skipped", TimeSpan.FromDays(4), true },
        { "clock put back a day", TimeSpan.FromDays(-1), true },
    };

    [Theory]
    [MemberData(nameof(LaterMoments))]
    public void A_second_claim_opens_on_any_other_local_date_and_takes_the_next_day(string when, TimeSpan later, bool opens)
    {
        _rig.Now = new DateTime(2026, 3, 14, 23, 59, 0, DateTimeKind.Local);
        Open();
        _rig.Press("btnClaim");
        _rig.Host.StepSeconds(3f);

        _rig.Now += later;
        Reopen();
        Assert.True(opens == Shown("btnClaim"), when);
        _popup.Claim(1);
        _rig.Host.StepSeconds(3f);
        // Skipped days are not lost: even four days later the second claim takes day 2, so the sum
        // is 1000 + 1500 = 2500.
        Assert.Equal(opens ? 2 : 1, SaveData.GetCountDD());
        Assert.Equal(opens ? 2500 : 1000, SaveData.GetNumberCoin());
    }

    /// <summary>
    /// countDD is the number of days already claimed, so 3 means day 4 is next. Doubling turns its
    /// 2000 coins into 4000 but still gives one car.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1000, 0)]
    [InlineData(1, 2, 3000, 0)]
    [InlineData(3, 1, 2000, 1)]
    [InlineData(3, 2, 4000, 1)]
    [InlineData(6, 2, 7000, 1)]
    public void A_day_pays_its_coins_times_the_claim_and_its_car_once(int countDD, int multiplier, int coins, int cars)
    {
        SaveData.SetCountDD(countDD);
        var carsBefore = SaveData.GetNumberCar();
        _rig.VideosReward = true;
        Open();
        var balances = new List<int>();
        Unlit.onCoin = () => balances.Add(SaveData.GetNumberCoin());

        _rig.Press(multiplier == 2 ? "btnClaim_X2" : "btnClaim");
        Assert.False(_popup.isClick);
        _rig.Host.StepSeconds(3f);

        Assert.Equal(coins, SaveData.GetNumberCoin());
        // Eight balance changes are seven landing coins plus one final correction. The balance
        // starts at 0, so the first entry is exactly what one coin paid.
        Assert.Equal(8, balances.Count);
        Assert.Equal(multiplier * CheckInRewards.PerCoin(countDD), balances[0]);
        Assert.Equal(carsBefore + cars, SaveData.GetNumberCar());
        Assert.True(_popup.isClick);
    }

    [Fact]
    public void A_second_request_for_the_same_day_pays_nothing()
    {
        Open();
        _popup.Claim(1);
        // Comes before any frame has passed, while the first claim is still paying; if it counted,
        // the balance would not stay at 1000.
        _popup.Claim(2);
        _rig.Host.StepSeconds(3f);
        Assert.Equal(1000, SaveData.GetNumberCoin());
        Assert.Equal(1, SaveData.GetCountDD());
        Assert.True(_popup.isClick);
    }

    [Fact]
    public void A_doubled_claim_without_a_watched_video_claims_nothing()
    {
        Open();
        // VideosReward is not set here, so the video yields no reward and the offer must stay
        // open.
        _rig.Press("btnClaim_X2");
        _rig.Host.StepSeconds(3f);
        Assert.Equal(0, SaveData.GetCountDD());
        Assert.Equal(0, SaveData.GetNumberCoin());
        Assert.True(Shown("btnClaim_X2"));
    }

    [Fact]
    public void The_caption_doubles_the_next_days_amount_and_claimed_days_are_marked()
    {
        // Two claimed days make day 3 next, and its 2000 coins doubled give the caption 4000. The
        // marks come from the separate per-day flags, so those are set as well.
        SaveData.SetCountDD(2);
        SaveData.SetClickToday(0, 1);
        SaveData.SetClickToday(1, 1);
        Open();
        Assert.Equal("4000", _popup.textCoinX2!.Value);
        Assert.Equal(["Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7"], _popup.btn.Select(d => d.text_Day!.Value));
        Assert.Equal([true, true, false, false, false, false, false], _popup.btn.Select(d => d.objSelected!.ActiveSelf));
        Assert.True(_popup.ObjGreen!.ActiveSelf);
        Assert.False(_popup.ObjGreenDay7!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Closing_is_held_while_coins_fly_and_returns_home_unless_a_menu_opened_it(bool fromShop, int homeReturns)
    {
        Open();
        // Cleared first, so that a true value at the end can only come from closing the popup.
        _rig.Home.isClick = false;
        _popup.isShop = fromShop;
        _rig.Press("btnClaim");
        // The coins are still in the air, so this request must be ignored; the same wish after 3 s
        // succeeds.
        _popup.ActionClose();
        _rig.Host.Step();
        Assert.True(_popup.GameObject.ActiveSelf);

        _rig.Host.StepSeconds(3f);
        _rig.Press("btn_Close");
        Assert.False(_popup.GameObject.ActiveSelf);
        Assert.Equal(homeReturns == 1, _rig.Home.isClick);
        Assert.False(_popup.isShop);
    }

    private void Open()
    {
        _popup = RetentionBuilder.Build(_rig.Canvas.Transform, _rig.TargetGold);
        _popup.GameObject.SetActive(true);
        _rig.Host.Step();
    }

    // The popup decides what to offer when it is created, as on each visit of the home scene.
    private void Reopen()
    {
        // Shown finds buttons by name, so the old popup has to be gone before one with the same
        // names is built.
        Engine.GameObject.Destroy(_popup.GameObject);
        _rig.Host.Step();
        Open();
    }

    /// <summary>
    /// A missing object counts as not shown, and so does one hidden by an inactive parent.
    /// </summary>
    private bool Shown(string name) => _rig.Host.Engine.Scenes.Find(name) is { ActiveInHierarchy: true };
}
