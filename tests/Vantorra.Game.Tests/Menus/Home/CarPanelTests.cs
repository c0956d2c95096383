/*
 * Plays the car selection and the shop through button presses on a HomeRig, then compares the
 * saved data, the visible buttons and the reports sent. Both are CarPanels, so rules they share
 * run as one theory with a row per panel: Open brings up the one asked for and MainButton finds
 * its main button. The order of presses matters, because a row press puts a car in view and the
 * next press buys, starts or leaves with that car. Saved values are passed to the rig's
 * constructor, which stores them before the scene is built.
 */
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.CarSelection;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.Menus.Shop;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Menus.Home;

/// <summary>The car selection and the shop: the car in view, buying with coins, the daily-reward cars, leaving.</summary>
public sealed class CarPanelTests
{
    /// <summary>
    /// Serves both as the index into ListCarShop and as the id in SaveData. The car is locked on a
    /// fresh save.
    /// </summary>
    private const int Bison = 2;
    /// <summary>
    /// Has to equal the game's own price for the car, as the tests stand exactly on it and one coin
    /// below.
    /// </summary>
    private const int BisonPrice = 1500;
    private const int Tundra = 4;

    /// <summary>
    /// Names a panel in the theory rows, since the panels themselves exist only once a rig has
    /// loaded the scene.
    /// </summary>
    public enum Panel
    {
        Selection,
        Shop,
    }

    [Theory]
    [InlineData(Panel.Selection)]
    [InlineData(Panel.Shop)]
    public void A_balance_equal_to_the_price_buys_the_car_and_every_counter_and_row_follows(Panel panel)
    {
        using var rig = new HomeRig(coins: BisonPrice);
        var car = Open(rig, panel);

        Assert.True(rig.Press(HomeRig.Row(car, Bison).Name));
        Assert.True(rig.Press("btn_Price"));

        Assert.Equal(0, SaveData.GetNumberCoin());
        // GetUnlockCar answers with the car's own id once it is owned, so it goes from -1 to 2
        // here.
        Assert.Equal(Bison, SaveData.GetUnlockCar(Bison));
        Assert.Equal(Bison, SaveData.GetUserCar());
        // The two cars of a fresh save and the one just bought.
        Assert.Equal(3, SaveData.GetNumberCar());
        Assert.Equal("3/11", rig.Home.numberCar!.Value);
        Assert.Equal("0", rig.Home.numberCoin!.Value);
        Assert.False(HomeRig.IsShown(car.ListCarShop[Bison].GetComponent<CarRow>()!.objLock));
        Assert.True(HomeRig.IsShown(MainButton(car)));
        Assert.False(HomeRig.IsShown(car.btn_Price));
    }

    [Theory]
    [InlineData(Panel.Selection)]
    [InlineData(Panel.Shop)]
    public void One_coin_short_opens_the_video_coins_popup_and_changes_nothing(Panel panel)
    {
        using var rig = new HomeRig(coins: BisonPrice - 1);
        var opened = 0;
        // Set after the rig is built, because its constructor resets the game's statics first.
        RewardScreens.OpenVideoCoins = () => opened++;
        var car = Open(rig, panel);

        rig.Press(HomeRig.Row(car, Bison).Name);
        rig.Press("btn_Price");

        Assert.Equal(1, opened);
        Assert.Equal(BisonPrice - 1, SaveData.GetNumberCoin());
        Assert.Equal(-1, SaveData.GetUnlockCar(Bison));
        Assert.Equal(0, SaveData.GetUserCar());
        Assert.Equal(2, SaveData.GetNumberCar());
        // The car in view is still locked, so its price stays on offer.
        Assert.True(HomeRig.IsShown(car.btn_Price));
    }

    [Theory]
    [InlineData(Panel.Selection, false, "DAILY REWARD", "btn_DiemDanh")]
    [InlineData(Panel.Shop, false, "Daily Reward", "btn_DiemDanh")]
    [InlineData(Panel.Shop, true, "Daily Reward", "btn_Price")]
    public void A_locked_daily_reward_car_offers_the_check_in_except_in_the_shop_of_a_test_build(Panel panel, bool testBuild, string rowText, string offered)
    {
        using var rig = new HomeRig();
        // The rig made its own host, so Facade is not null. The flag is set before the panel
        // opens, so that it holds when the row is pressed.
        rig.Facade!.testgame = testBuild;
        var car = Open(rig, panel);

        rig.Press(HomeRig.Row(car, Tundra).Name);

        Assert.Equal(rowText, car.ListCarShop[Tundra].GetComponent<CarRow>()!.textPrice!.Value);
        // Keeps those of the three buttons that are shown; comparing with a single name also
        // proves the other two hidden.
        var shown = new[] { MainButton(car), car.btn_Price, car.btn_DiemDanh }.Where(HomeRig.IsShown).Select(b => b!.Name);
        Assert.Equal([offered], shown);
    }

    [Fact]
    public void Start_reports_the_car_and_level_sends_the_level_start_and_drives_the_car_in_view()
    {
        // With 1 stored here the card of level 2 can be pressed.
        using var rig = new HomeRig(stored: s => s.SetInt(Unlit.Unlocked_level, 1));
        rig.Press("btn_Play");
        rig.Press("Level2");
        rig.Press(HomeRig.Row(rig.Selection, 1).Name);

        // The select report must be the last one sent, with level_start before it, so the wait is
        // 0.1 s instead of 1.5 to leave little time for further events.
        rig.Press("btn_Start", settle: 0.1f);

        Assert.Equal(SelecCar.SelectCarReport(1, 2), rig.Reports[^1]);
        Assert.Contains("level_start", rig.Reports);
        Assert.Equal(1, SaveData.GetUserCar());
    }

    [Fact]
    public void The_select_car_report_keeps_the_constant_s_trailing_blank()
    {
        // The blank before the 3 comes from the constant, so trimming the constant would change
        // the reported name.
        Assert.Equal("Event_SelectCar 3 - Level 2", SelecCar.SelectCarReport(3, 2));
    }

    [Theory]
    [InlineData("btn_Close", false)]
    [InlineData("btn_Ready", true)]
    public void Leaving_the_shop_with_an_owned_car_in_view_makes_it_the_user_car(string exit, bool throughReady)
    {
        using var rig = new HomeRig();
        rig.Press("btn_Shop");
        // Car 1 is owned from the start, so it may become the user car without a purchase.
        rig.Press(HomeRig.Row(rig.Shop, 1).Name);

        rig.Press(exit);

        Assert.Equal(1, SaveData.GetUserCar());
        Assert.Equal(1, SaveData.idCar);
        Assert.Equal("Home", rig.Shown());
        // Children of the showcase stand in car order, so child 1 is car 1.
        Assert.True(rig.Home.Mau_Home!.Transform.Children[1].GameObject.ActiveSelf);
        // The row press asks for an interstitial; closing asks for one more, Ready for none.
        Assert.Equal(throughReady ? 1 : 2, rig.Reports.Count(r => r == "af_inters_call_show"));
    }

    [Theory]
    [InlineData(Panel.Selection)]
    [InlineData(Panel.Shop)]
    public void Closing_with_a_locked_car_in_view_keeps_the_user_car_and_the_home_showcase(Panel panel)
    {
        // Starts from car 1 and not the default 0, so that falling back to the default would fail
        // the test too.
        using var rig = new HomeRig(stored: s => s.SetInt(Unlit.UserCar, 1));
        var car = Open(rig, panel);
        rig.Press(HomeRig.Row(car, Bison).Name);

        rig.Press("btn_Close");
        // The selection was reached through the level list, so a second close is needed to get
        // back to Home.
        if (panel == Panel.Selection)
        {
            rig.Press("btn_Close");
        }

        Assert.Equal(1, SaveData.GetUserCar());
        Assert.Equal(1, SaveData.idCar);
        Assert.Equal("Home", rig.Shown());
        Assert.True(rig.Home.Mau_Home!.Transform.Children[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_buy_a_car_pointer_shows_with_2000_coins_after_one_shop_visit_and_goes_at_the_buy_press()
    {
        // The shop press below is itself the one visit, taking TutShop from 0 to 1. The 2000 coins
        // also cover the price of 1500.
        using var rig = new HomeRig(coins: 2000, stored: s =>
        {
            s.SetFloat(Unlit.TutShop, 0f);
            s.SetFloat(Unlit.TutSpin, 1f);
        });

        rig.Press("btn_Shop");
        Assert.True(HomeRig.IsShown(rig.Shop.TutCar));
        rig.Press(HomeRig.Row(rig.Shop, Bison).Name);
        rig.Press("btn_Price");

        Assert.False(HomeRig.IsShown(rig.Shop.TutCar));
        Assert.False(HomeRig.IsShown(rig.Home.TutorialShop));
        Assert.True(rig.Shop.isClick);
    }

    /// <summary>
    /// The bars are listed as speed, poser, braker, drift, the order in which the images are
    /// gathered below.
    /// </summary>
    [Theory]
    [InlineData(Bison, new[] { 0.55f, 0.70f, 0.35f, 0.30f })]
    [InlineData(10, new[] { 1.00f, 0.95f, 0.90f, 0.90f })]
    public void A_row_press_animates_the_bars_to_that_car_s_statistics(int id, float[] bars)
    {
        using var rig = new HomeRig();
        rig.Press("btn_Shop");

        rig.Press(HomeRig.Row(rig.Shop, id).Name);

        Image[] images = [rig.Shop.barSpeed!, rig.Shop.barPoser!, rig.Shop.barBraker!, rig.Shop.barDrift!];
        Assert.Equal(bars, images.Select(i => MathF.Round(i.FillAmount, 2)));
        // The row in view ends at scale 1.1 and car 0's row at 0.93; the press has waited 1.5 s,
        // so these are resting values.
        Assert.Equal(1.1f, rig.Shop.ListCarShop[id].Transform.LocalScale.X, 3);
        Assert.Equal(0.93f, rig.Shop.ListCarShop[0].Transform.LocalScale.X, 3);
        Assert.Equal(CarScroll.Position(id), rig.Shop.scrollRect!.HorizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// Cars 0 and 1 share the left end and car 10 stands at the right end. An id past the last car,
    /// such as 15, stays at 1. The steps between are uneven, so a plain id / 10 would not do: car 5
    /// gives 0.5, but car 2 gives 0.1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0.1f)]
    [InlineData(3, 0.2f)]
    [InlineData(4, 0.35f)]
    [InlineData(5, 0.5f)]
    [InlineData(6, 0.6333f)]
    [InlineData(7, 0.7571f)]
    [InlineData(8, 0.875f)]
    [InlineData(9, 0.9889f)]
    [InlineData(10, 1f)]
    [InlineData(15, 1f)]
    public void The_car_list_scrolls_to_its_table_position(int car, float position)
    {
        Assert.Equal(position, CarScroll.Position(car), 4);
    }

    /// <summary>
    /// Expects the home screen to be showing. The selection lies behind Play and a level card, and
    /// each press waits for the panels to settle before the next button is looked for.
    /// </summary>
    private static CarPanel Open(HomeRig rig, Panel panel)
    {
        if (panel == Panel.Shop)
        {
            rig.Press("btn_Shop");
            return rig.Shop;
        }

        rig.Press("btn_Play");
        rig.Press("Level1");
        return rig.Selection;
    }

    /// <summary>
    /// Any panel that is not a Shop is cast to SelecCar, so a further kind of CarPanel would throw
    /// here until it gets its own case.
    /// </summary>
    private static Button? MainButton(CarPanel panel) => panel is Shop shop ? shop.btn_Ready : ((SelecCar)panel).btn_Start;
}
