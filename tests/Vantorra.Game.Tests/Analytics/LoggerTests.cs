/*
 * Checks the events that the analytics logger sends to Firebase: level progress, checkpoints,
 * advert placements and button clicks. Each test calls the logger and compares the text of the
 * recorded events, so a changed name, parameter type or order fails. Two tests go beyond the event
 * itself: clicks on adverts also leave their place in the facade, and the logger must stay alive
 * as the shared instance when the scene changes.
 */
using Vantorra.Engine;
using Vantorra.Game.Services.Analytics;

namespace Vantorra.Game.Tests.Analytics;

public sealed class LoggerTests : IDisposable
{
    private readonly AnalyticsFixture _fx = new AnalyticsFixture().Started();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Level_events_use_Firebase_s_predefined_names_and_their_parameter_types_without_waiting()
    {
        _fx.Logger.LogEvent_LevelStart(4, 2500);
        _fx.Logger.LogEvent_LevelPassed(4, 3100f);
        _fx.Logger.LogEvent_LevelFailed(4, 3100);

        // The kinds are not uniform and are pinned as they are: level is an integer in level_start
        // and level_up but text in level_end, while gold, play time and fail count are text
        // throughout. The float 3100f is written as "3100", without decimals.
        Assert.Equal(
        [
            "Firebase level_start [level:int=4, current_gold:text=2500]",
            "Firebase level_up [level:int=4, timeplayed:text=3100]",
            "Firebase level_end [level:text=4, failcount:text=3100]",
        ], _fx.Describe());
    }

    /// <summary>
    /// Twenty is the last checkpoint that is reported; 21 leaves no record.
    /// </summary>
    [Theory]
    [InlineData(1, "checkpoint_1")]
    [InlineData(20, "checkpoint_20")]
    [InlineData(21, null)]
    public void Checkpoint_events_stop_after_the_twentieth(int lv, string? expected)
    {
        _fx.Logger.LogEvent_checkpoint(lv);

        Assert.Equal(expected is null ? [] : ["Firebase " + expected], _fx.Trace());
    }

    [Fact]
    public void Placement_events_carry_their_place_and_a_missing_one_as_an_empty_text()
    {
        _fx.Logger.LogEvent_ads_reward_offer("turbo");
        _fx.Logger.LogEvent_ads_reward_show("turbo");
        _fx.Logger.LogEvent_ads_reward_fail("turbo");
        _fx.Logger.LogEvent_ads_reward_complete("turbo");
        _fx.Logger.LogEvent_ad_inter_load(null);
        _fx.Logger.LogEvent_ad_inter_show("next");
        _fx.Logger.LogEvent_ad_inter_fail(null);

        // The reward failure puts its argument under "error", while the interstitial failure uses
        // "placement" like the rest. A null place is sent as empty text, so the parameter is still
        // present.
        Assert.Equal(
        [
            "Firebase ads_reward_offer [placement:text=turbo]",
            "Firebase ads_reward_show [placement:text=turbo]",
            "Firebase ads_reward_fail [error:text=turbo]",
            "Firebase ads_reward_complete [placement:text=turbo]",
            "Firebase ad_inter_load [placement:text=]",
            "Firebase ad_inter_show [placement:text=next]",
            "Firebase ad_inter_fail [placement:text=]",
        ], _fx.Describe());
    }

    [Fact]
    public void A_click_report_stores_its_place_in_the_facade_before_sending()
    {
        _fx.Logger.LogEvent_ads_reward_click("x3");
        _fx.Logger.LogEvent_ad_inter_click("home");

        // The click is the report that hands the place on: the facade keeps one for rewards and
        // one for interstitials, and the two do not overwrite each other.
        Assert.Equal(("x3", "home"), (_fx.Api.place_Reward, _fx.Api.place_Intern));
        Assert.Equal(["Firebase ads_reward_click [placement:text=x3]", "Firebase ad_inter_click [placement:text=home]"], _fx.Describe());
    }

    /// <summary>
    /// Each of these methods sends an event named exactly like itself, so one string serves both to
    /// find the method and to build the expected event.
    /// </summary>
    [Theory]
    [InlineData(nameof(LogEventQuillon.Log_Click_Btn_TiepTuc))]
    [InlineData(nameof(LogEventQuillon.Log_Click_Btn_BackLevel))]
    [InlineData(nameof(LogEventQuillon.Log_Click_Btn_NextLevel))]
    [InlineData(nameof(LogEventQuillon.Log_Click_Btn_Start))]
    [InlineData(nameof(LogEventQuillon.Log_Click_Btn_Hint))]
    [InlineData(nameof(LogEventQuillon.Log_Click_Btn_NextLevel_Reward))]
    public void A_button_report_carries_its_own_name(string operation)
    {
        typeof(LogEventQuillon).GetMethod(operation, Type.EmptyTypes)!.Invoke(_fx.Logger, null);

        Assert.Equal([$"Firebase {operation} []"], _fx.Describe());
    }

    [Fact]
    public void The_logger_is_the_instance_from_its_creation_and_outlives_the_boot_scene()
    {
        Assert.Same(_fx.Logger, LogEventQuillon.instance);

        _fx.Host.Scenes.Register("GameUI", _ => new GameObject("Home"));
        _fx.Host.Scenes.Load("GameUI");
        // The step gives the scene change a frame to take effect before the active scene is read.
        // The logger was created in the boot scene, so being alive afterwards shows that it is
        // kept across scene loads.
        _fx.Host.Step();

        Assert.Equal("GameUI", _fx.Host.Scenes.ActiveScene.Name);
        Assert.Same(_fx.Logger, LogEventQuillon.instance);
        Assert.True(_fx.Logger.GameObject.IsAlive);
    }
}
