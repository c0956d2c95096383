/*
 * Builds a HomeRig with chosen coins and stored values and checks what the home screen shows on
 * arrival. The values go in through the constructor, since it stores them before loading the
 * scene. Most cases stop there; two go on, raising the counters' callbacks or pressing the shop
 * button. ShownCars reads the showcase, and Tutorials writes the two stored values that steer the
 * pointers.
 */
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Storage;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Menus.Home;

/// <summary>The home screen on arrival: counters, showcase, owned cars, badge and tutorial pointers.</summary>
public sealed class HomeScreenTests
{
    [Fact]
    public void A_fresh_install_owns_cars_0_and_1_shows_2_of_11_and_car_0_in_the_showcase()
    {
        using var rig = new HomeRig(coins: 1250);

        Assert.Equal(0, SaveData.GetUnlockCar(0));
        Assert.Equal(1, SaveData.GetUnlockCar(1));
        // An owned car answers with its own id, so the 0 for car 0 means owned and -1 means
        // locked.
        Assert.Equal(-1, SaveData.GetUnlockCar(2));
        Assert.Equal("2/11", rig.Home.numberCar!.Value);
        Assert.Equal("1250", rig.Home.numberCoin!.Value);
        Assert.Equal([0], ShownCars(rig.Home.Mau_Home!));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void Arriving_with_a_stored_user_car_shows_that_model_and_marks_it_owned(int car)
    {
        // Only the user car is stored, not its unlock, so it is the arrival that marks the car as
        // owned.
        using var rig = new HomeRig(stored: s => s.SetInt(Unlit.UserCar, car));

        Assert.Equal([car], ShownCars(rig.Home.Mau_Home!));
        Assert.Equal(car, SaveData.GetUnlockCar(car));
        Assert.Equal(car, SaveData.idCar);
    }

    [Fact]
    public void The_counters_follow_the_callbacks_other_screens_raise()
    {
        using var rig = new HomeRig(coins: 10);

        SaveData.SetNumberCoin(4321);
        // Raised after the save, so that the counter has the new number to read.
        Unlit.onCoin!();
        SaveData.SetNumberCar(7);
        MainUI.onNumberCar!();

        Assert.Equal("4321", rig.Home.numberCoin!.Value);
        Assert.Equal("7/11", rig.Home.numberCar!.Value);
    }

    /// <summary>
    /// One coin short hides the pointer, and so does a counted shop visit. In the last row even
    /// 5000 coins do not help, as TutSpin is still 1 and the wheel unopened.
    /// </summary>
    [Theory]
    [InlineData(1999, 0f, 2f, false)]
    [InlineData(2000, 0f, 2f, true)]
    [InlineData(2000, 1f, 2f, false)]
    [InlineData(5000, 0f, 1f, false)]
    public void The_shop_pointer_shows_with_2000_coins_no_shop_visit_yet_and_the_wheel_opened(int coins, float tutShop, float tutSpin, bool shown)
    {
        using var rig = new HomeRig(coins: coins, stored: s => Tutorials(s, tutShop, tutSpin));

        Assert.Equal(shown, HomeRig.IsShown(rig.Home.TutorialShop));
    }

    /// <summary>
    /// TutSpin is 0 before the first race, 1 after it and 2 once the wheel has been opened.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    [InlineData(2f, false)]
    public void The_wheel_pointer_shows_exactly_after_the_first_race_until_the_wheel_is_opened(float tutSpin, bool shown)
    {
        using var rig = new HomeRig(stored: s => Tutorials(s, 0f, tutSpin));

        Assert.Equal(shown, HomeRig.IsShown(rig.Home.TutorialSpin));
    }

    [Fact]
    public void One_shop_press_counts_and_the_pointer_is_gone_at_the_next_arrival()
    {
        // Disposed before the second rig is built, because the rigs share the game's statics and
        // disposing resets them.
        using (var first = new HomeRig(coins: 2000, stored: s => Tutorials(s, 0f, 2f)))
        {
            Assert.True(HomeRig.IsShown(first.Home.TutorialShop));
            first.Press("btn_Shop");
            Assert.Equal(1f, SaveData.GetTutShop());
        }

        // Each rig has a store of its own, so the 1 left by the shop press is written in by hand.
        using var second = new HomeRig(coins: 2000, stored: s => Tutorials(s, 1f, 2f));
        Assert.False(HomeRig.IsShown(second.Home.TutorialShop));
    }

    /// <summary>
    /// Seven claimed days still leave one to claim and eight leave none. A claim made today hides
    /// the badge whatever the count.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 7, true)]
    [InlineData(false, 8, false)]
    [InlineData(true, 3, false)]
    public void The_check_in_badge_shows_while_today_is_unclaimed_and_days_remain(bool claimedToday, int daysClaimed, bool shown)
    {
        // Must match the text the game stores for a claim: the local day in this format, with the
        // invariant culture keeping the machine's settings out of it.
        var today = DateTime.UtcNow.ToLocalTime().ToString("dd-MM-yyyy", System.Globalization.CultureInfo.InvariantCulture);
        using var rig = new HomeRig(stored: s =>
        {
            s.SetString(Unlit.DDMMYY, claimedToday ? today : "01-01-2020");
            s.SetInt(Unlit.CountDD, daysClaimed);
        });

        Assert.Equal(shown, HomeRig.IsShown(rig.Home.objInFoShop));
    }

    /// <summary>
    /// Returns the positions of the switched-on children, which are car ids. Reading the whole list
    /// lets a test prove that one model alone is on.
    /// </summary>
    private static int[] ShownCars(Engine.GameObject showcase) =>
        [.. showcase.Transform.Children.Select((child, index) => (child, index)).Where(c => c.child.GameObject.ActiveSelf).Select(c => c.index)];

    private static void Tutorials(MemoryPreferenceStore store, float tutShop, float tutSpin)
    {
        store.SetFloat(Unlit.TutShop, tutShop);
        store.SetFloat(Unlit.TutSpin, tutSpin);
    }
}
