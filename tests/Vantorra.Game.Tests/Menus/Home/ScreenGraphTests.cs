/*
 * Walks the home scene's panels by pressing buttons by name and checks the panel shown, the camera
 * target, the click gate, the coins and the reports sent. HomeRig.Press waits for panels to
 * settle, while Host.PressButton returns at once, so tests of the gates use the latter to land a
 * second press inside a running transition. Saved values are read through SaveData, and reports
 * are filtered by the Event_ prefix or by advert event name.
 */
using Vantorra.Game.Menus.Home;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Menus.Home;

/// <summary>Every arrow of the home scene's screen graph, its input gates, and the reports its buttons send.</summary>
public sealed class ScreenGraphTests
{
    /// <summary>
    /// The presses are one path, separated by spaces. Closing the car selection leads back to the
    /// level list but leaves the camera on "start", so the panel and the camera point are checked
    /// separately.
    /// </summary>
    [Theory]
    [InlineData("btn_Shop", "Shop", "shop")]
    [InlineData("btn_Play", "TypePlay", "home")]
    [InlineData("btn_Play Level1", "SelecCar", "start")]
    [InlineData("btn_Play btn_Close", "Home", "home")]
    [InlineData("btn_Play Level1 btn_Close", "TypePlay", "start")]
    [InlineData("btn_Shop btn_Ready", "Home", "home")]
    [InlineData("btn_Shop btn_Close", "Home", "home")]
    [InlineData("btn_Setting", "Home,Setting", "home")]
    [InlineData("btn_Setting btn_Close", "Home", "home")]
    public void Each_button_leads_to_its_panel_and_points_the_camera(string presses, string shown, string point)
    {
        using var rig = new HomeRig();

        foreach (var name in presses.Split(' '))
        {
            Assert.True(rig.Press(name), $"{name} could not be pressed");
        }

        Assert.Equal(shown, rig.Shown());
        // The flags are read in the order the rig itself ranks them: home, then shop, then start.
        Assert.Equal(point, rig.Rig.isHome ? "home" : rig.Rig.isShop ? "shop" : rig.Rig.isStart ? "start" : "none");
        // The home buttons accept clicks only while Home is shown without the settings panel, so
        // "Home,Setting" expects false.
        Assert.Equal(shown.StartsWith("Home", StringComparison.Ordinal) && !shown.Contains("Setting", StringComparison.Ordinal), rig.Home.isClick);
        var view = point == "home" ? MainUI.HomeCameraPosition : MainUI.SideCameraPosition;
        Assert.True(System.Numerics.Vector3.Distance(view, rig.Rig.Camera!.LocalPosition) < 0.001f, $"the camera stands at {rig.Rig.Camera!.LocalPosition}");
    }

    [Fact]
    public void Start_loads_the_picked_level_in_the_car_in_view()
    {
        // Stored 2 opens levels 1 to 3, so Level3 is the last one that can be picked.
        using var rig = new HomeRig(stored: s => s.SetInt(Unlit.Unlocked_level, 2));

        rig.Press("btn_Play");
        rig.Press("Level3");
        // The longer settle covers the scene load, after which both selection lists must be empty.
        rig.Press("btn_Start", settle: 5f);

        Assert.Equal("W_MP_3", rig.ActiveScene);
        Assert.Equal(3, SaveData.indexLevel);
        Assert.Empty(SaveData.listSelecMap);
        Assert.Empty(SaveData.listClickShop);
    }

    [Fact]
    public void The_settings_panel_stops_game_time_until_it_closes()
    {
        using var rig = new HomeRig();

        rig.Press("btn_Setting");
        Assert.Equal(0f, Engine.GameTime.TimeScale);
        // The play button lies under the settings panel, and pressing it must not open the level
        // list.
        rig.Press("btn_Play");
        Assert.Equal("Home,Setting", rig.Shown());

        rig.Press("btn_Close");
        Assert.Equal(1f, Engine.GameTime.TimeScale);
        Assert.True(rig.Home.isClick);
    }

    [Theory]
    [InlineData("btn_Shop")]
    [InlineData("btn_Play")]
    [InlineData("btn_Video")]
    [InlineData("btn_Setting")]
    [InlineData("btn_DiemDanh")]
    public void A_second_press_while_the_level_list_opens_does_nothing(string second)
    {
        // Videos reward at once here, so a btn_Video press that got through would show up as
        // coins.
        using var rig = new HomeRig(videosReward: true);

        rig.Host.PressButton("btn_Play");
        // Dropping the first press's own report means that any Event_ report found later must come
        // from the second press.
        rig.Reports.Clear();
        rig.Host.PressButton(second);
        rig.Host.StepSeconds(3f);

        Assert.Equal("TypePlay", rig.Shown());
        Assert.DoesNotContain(rig.Reports, r => r.StartsWith("Event_", StringComparison.Ordinal));
        Assert.Equal(0, SaveData.GetNumberCoin());
        Assert.Equal(0f, SaveData.GetTutShop());
    }

    [Theory]
    [InlineData("btn_Shop")]
    [InlineData("btn_Play")]
    [InlineData("btn_Video")]
    public void A_press_while_the_video_coins_fly_does_nothing_and_the_video_pays_1000_once(string second)
    {
        using var rig = new HomeRig(coins: 5, videosReward: true);

        rig.Host.PressButton("btn_Video");
        // At 0.8 s the coins are still flying. Only the first press may pay: 5 + 1000 = 1005, in
        // the save and on the label.
        rig.Host.StepSeconds(0.8f);
        rig.Host.PressButton(second);
        rig.Host.StepSeconds(4f);

        Assert.Equal(1005, SaveData.GetNumberCoin());
        Assert.Equal("1005", rig.Home.numberCoin!.Value);
        Assert.Equal("Home", rig.Shown());
        Assert.True(rig.Home.isClick);
    }

    [Fact]
    public void A_video_that_is_not_watched_pays_nothing_and_leaves_the_buttons_open()
    {
        using var rig = new HomeRig(coins: 5);

        rig.Press("btn_Video", settle: 4f);

        Assert.Equal(5, SaveData.GetNumberCoin());
        Assert.True(rig.Home.isClick);
    }

    [Fact]
    public void The_first_play_press_skips_its_interstitial_and_the_first_level_pick_after_it_too()
    {
        // The rig's interstitials continue at once, so panels open alike with or without one; the
        // counter and the af_inters_call_show report tell the cases apart.
        using var rig = new HomeRig();

        rig.Press("btn_Play");
        Assert.Equal(1, SaveData.GetNoAds());
        Assert.DoesNotContain("af_inters_call_show", rig.Reports);

        rig.Press("Level1");
        Assert.Equal(2, SaveData.GetNoAds());
        Assert.DoesNotContain("af_inters_call_show", rig.Reports);

        // The first close leaves the car selection for the level list, the second leaves the list
        // for Home. Only the second asks for an interstitial.
        rig.Press("btn_Close");
        rig.Press("btn_Close");
        rig.Press("btn_Play");
        // The level list's close and the second Play each ask for one.
        Assert.Equal(2, rig.Reports.Count(r => r == "af_inters_call_show"));
    }

    [Theory]
    [InlineData("btn_Shop", "Event_Shop")]
    [InlineData("btn_DiemDanh", "Event_DiemDanh")]
    [InlineData("btn_Play", "Event_SelecLevel")]
    [InlineData("btn_Video", "Event_VideoHome")]
    [InlineData("btn_Setting", "Event_SettingHome")]
    [InlineData("btn_AddCoin", "Event_btnAddCoin")]
    public void Each_home_button_reports_its_event(string button, string report)
    {
        using var rig = new HomeRig();

        rig.Press(button);

        // Comparing the whole filtered list also fails on a doubled or additional Event_ report,
        // while advert reports are left out.
        Assert.Equal([report], rig.Reports.Where(r => r.StartsWith("Event_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_locked_level_cannot_be_picked()
    {
        using var rig = new HomeRig();
        rig.Press("btn_Play");

        // The locked entry still takes the press, so Press returns true; the refusal shows in the
        // unchanged panel and in indexLevel staying 0.
        Assert.True(rig.Press("Level3"));

        Assert.Equal("TypePlay", rig.Shown());
        Assert.Equal(0, SaveData.indexLevel);
        Assert.False(rig.List.selecLVs[2].isUnLock);
    }

    [Fact]
    public void Picking_level_7_records_7_and_starts_its_race_scene()
    {
        using var rig = new HomeRig(levels: 8, stored: s => s.SetInt(Unlit.Unlocked_level, 7));
        rig.Press("btn_Play");

        rig.Press("Level7");
        // The level is recorded on the pick, before Start, and counts from 1, unlike the stored
        // unlock value.
        Assert.Equal(7, SaveData.indexLevel);
        rig.Press("btn_Start", settle: 5f);

        Assert.Equal("W_MP_7", rig.ActiveScene);
    }
}
