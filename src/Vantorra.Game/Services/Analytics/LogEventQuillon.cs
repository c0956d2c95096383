/*
 * Turns game moments into analytics events along two routes. Level, checkpoint and advert events
 * go straight to Firebase, while button reports pass through the advert facade and are dropped
 * when there is none. Reward and interstitial clicks also leave their placement on that facade.
 * Callers reach the logger through a static reference that creation sets and destruction clears,
 * so it can be null before and after the component's life.
 */
using Vantorra.Engine;
using Vantorra.Game.Services.Ads;
using Vantorra.Sdk.Analytics;
using Vantorra.Sdk.Firebase;

namespace Vantorra.Game.Services.Analytics;

/// <summary>
/// The analytics logger of the boot scene: level, checkpoint and advert-placement events. Its events
/// go to Firebase whatever its start-up state, except the button reports, which wait for it.
/// </summary>
public sealed class LogEventQuillon : Component
{
    public const int LastCheckpointEvent = 20;

    /// <summary>The logger of the run, set when it is created.</summary>
    public static LogEventQuillon? instance;

    /// <summary>
    /// The level travels as an integer but the coins as text, so 1500 coins arrive as "1500".
    /// </summary>
    public void LogEvent_LevelStart(int lv, int coin) =>
        FirebaseAnalytics.LogEvent(FirebaseAnalytics.LevelStartEvent,
            AnalyticsParameter.Integer("level", lv),
            AnalyticsParameter.Text("current_gold", DecimalText.Of(coin)));

    /// <summary>
    /// The time is formatted with the invariant culture: 12.5 is sent as "12.5" even where the
    /// player's culture writes a comma.
    /// </summary>
    public void LogEvent_LevelPassed(int lv, float timeplayed) =>
        FirebaseAnalytics.LogEvent(FirebaseAnalytics.LevelUpEvent,
            AnalyticsParameter.Integer("level", lv),
            AnalyticsParameter.Text("timeplayed", DecimalText.Of(timeplayed)));

    /// <summary>
    /// Here the level is text too, unlike in the start and passed events.
    /// </summary>
    public void LogEvent_LevelFailed(int lv, int failcount) =>
        FirebaseAnalytics.LogEvent(FirebaseAnalytics.LevelEndEvent,
            AnalyticsParameter.Text("level", DecimalText.Of(lv)),
            AnalyticsParameter.Text("failcount", DecimalText.Of(failcount)));

    public void LogEvent_checkpoint(int lv)
    {
        // The limit is inclusive: level 20 sends "checkpoint_20", level 21 sends nothing. There is
        // no lower bound.
        if (lv <= LastCheckpointEvent)
        {
            FirebaseAnalytics.LogEvent("checkpoint_" + DecimalText.Of(lv));
        }
    }

    public void LogEvent_ads_reward_offer(string? place) => LogPlacement("ads_reward_offer", place);

    public void LogEvent_ads_reward_click(string? place)
    {
        // Without a facade only the stored placement is skipped; the event is still logged.
        if (API.Instance is { } api)
        {
            api.place_Reward = place ?? "";
        }

        LogPlacement("ads_reward_click", place);
    }

    public void LogEvent_ads_reward_show(string? place) => LogPlacement("ads_reward_show", place);

    /// <summary>
    /// The placement goes under the "error" key here, not "placement" as in the other reward
    /// events.
    /// </summary>
    public void LogEvent_ads_reward_fail(string? place) => FirebaseAnalytics.LogEvent("ads_reward_fail", "error", place);

    public void LogEvent_ads_reward_complete(string? place) => LogPlacement("ads_reward_complete", place);

    public void LogEvent_ad_inter_load(string? place) => LogPlacement("ad_inter_load", place);

    public void LogEvent_ad_inter_click(string? place)
    {
        if (API.Instance is { } api)
        {
            api.place_Intern = place ?? "";
        }

        LogPlacement("ad_inter_click", place);
    }

    public void LogEvent_ad_inter_show(string? place) => LogPlacement("ad_inter_show", place);

    public void LogEvent_ad_inter_fail(string? place) => LogPlacement("ad_inter_fail", place);

    // The button reports wait for Firebase start-up, as the facade's screen reports do.
    public void Log_Click_Btn_TiepTuc() => API.Instance?.Log_ButtonKhac(nameof(Log_Click_Btn_TiepTuc));

    /// <summary>
    /// The reported name is the method's own, through nameof, so renaming the method renames the
    /// report.
    /// </summary>
    public void Log_Click_Btn_BackLevel() => API.Instance?.Log_ButtonKhac(nameof(Log_Click_Btn_BackLevel));

    public void Log_Click_Btn_NextLevel() => API.Instance?.Log_ButtonKhac(nameof(Log_Click_Btn_NextLevel));

    public void Log_Click_Btn_Start() => API.Instance?.Log_ButtonKhac(nameof(Log_Click_Btn_Start));

    public void Log_Click_Btn_Hint() => API.Instance?.Log_ButtonKhac(nameof(Log_Click_Btn_Hint));

    public void Log_Click_Btn_NextLevel_Reward() => API.Instance?.Log_ButtonKhac(nameof(Log_Click_Btn_NextLevel_Reward));

    protected override void OnCreated()
    {
        instance = this;
        if (!GameObject.IsPersistent)
        {
            GameObject.MarkPersistent();
        }
    }

    protected override void OnDestroyed()
    {
        // A newer logger may have taken the reference; destroying an older one must not clear it.
        if (instance == this)
        {
            instance = null;
        }
    }

    // A placement that was never set goes out as an empty text rather than being left out.
    private static void LogPlacement(string name, string? place) => FirebaseAnalytics.LogEvent(name, "placement", place);
}
