using Vantorra.Game.Autopilot;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Rewards.CheckIn;
using Vantorra.Game.Tests.Menus.Home;

namespace Vantorra.Game.Tests.Autopilot;

/// <summary>The autopilot on the home screen: it takes the rewards that are due, races the highest unlocked level and, when it buys, first the cheapest car it can pay for.</summary>
public sealed class HomeAutopilotTests
{
    [Theory]
    [InlineData(false, 5000, 5000, 0, -1, false)]
    [InlineData(true, 5000, 3500, 2, 2, false)]
    [InlineData(true, 8000, 6500, 2, 2, false)]
    [InlineData(true, 1499, 1499, 0, -1, false)]
    [InlineData(false, 5000, 5000 + 1000 + 2000, 0, -1, true)]
    public void It_buys_the_cheapest_affordable_car_when_asked_then_starts_the_highest_level(bool buys, int coins, int coinsLeft, int userCar, int bisonStored, bool rewardsDue)
    {
        using var rig = new HomeRig(coins: coins, stored: s =>
        {
            s.SetInt(Unlit.Unlocked_level, 2);
            if (!rewardsDue)
            {
                // Today's check-in is claimed and the free spin is minutes away.
                s.SetString(Unlit.DDMMYY, CheckInCalendar.Today);
                s.SetFloat(Unlit.TimeCountSpin, 180f);
            }
        });
        rig.Home.GameObject.AddComponent(new HomeAutopilot { Buys = buys });

        rig.Host.StepSeconds(rewardsDue ? 40f : 20f);

        Assert.Equal("W_MP_3", rig.ActiveScene);
        Assert.Equal(3, SaveData.indexLevel);
        Assert.Equal(coinsLeft, SaveData.GetNumberCoin());
        Assert.Equal(rewardsDue ? 1 : 0, SaveData.GetCountDD());
        Assert.Equal(userCar, SaveData.GetUserCar());
        Assert.Equal(bisonStored, SaveData.GetUnlockCar(2));
        Assert.Equal(bisonStored >= 0 ? 3 : 2, SaveData.GetNumberCar());
    }

    [Fact]
    public void The_cheapest_affordable_car_skips_owned_cars_and_daily_rewards()
    {
        using var rig = new HomeRig();
        SaveData.SetUnlockCar(2, 2);

        Assert.Equal(3, HomeAutopilot.CheapestAffordable(5000));
        Assert.Equal(-1, HomeAutopilot.CheapestAffordable(4999));
    }
}
