/*
 * Checks the order of all reports that one advert request causes, across Firebase and AppsFlyer
 * together. The constructor starts the real advert services against a simulated MAX, lets them
 * settle and only then begins recording. Each test makes one or two requests through the facade,
 * steps the host where the advert has to play out, and compares Trace with the full list. Tests
 * about a second request clear the records after the first.
 */
using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Analytics;
using Vantorra.Sdk.Analytics;

namespace Vantorra.Game.Tests.Analytics;

/// <summary>
/// The reports of whole advert requests, through the advert services a run starts: MAX fills every
/// load at once, a viewer closes an interstitial after a second and a video a second after its two
/// seconds; AdMob serves nothing.
/// </summary>
public sealed class RequestOrderTests : IDisposable
{
    private const string Settings = """
        {
          "ads": {
            "max": {
              "IsShowBanner": false, "IsShowMrecAds": false, "IsShowOpenAds": false,
              "simulation": { "load_seconds": 0, "init_seconds": 0, "close_after_seconds": 1, "video_seconds": 2, "value_per_impression": 0.5, "seed": 1 }
            },
            "admob": { "IsUseBanner": false, "IsUseFull": false, "IsUseVideo": false, "IsUseOpenApp": false, "IsUseNative": false }
          }
        }
        """;

    private readonly List<AnalyticsRecord> _records = [];
    private readonly HeadlessHost _host;
    private readonly API _api;

    public RequestOrderTests()
    {
        // The order matters: statics are reset before the test settings go in, and the settings
        // must be there when AdServices.Start runs. The logger's scene is loaded first so that it
        // exists when adverts report through it.
        GameStatics.Reset();
        BuildSettings.Current = BuildSettings.FromJson(Settings, "test settings");
        _host = new HeadlessHost(0.25f);
        PlatformInfo.OverrideNetwork(NetworkReachability.Reachable);
        _host.LoadScene("boot", _ => new GameObject("Analytics").AddComponent<LogEventQuillon>());
        _api = AdServices.Start(_host.Engine);
        _api.place_Reward = "x3";
        _host.StepSeconds(3);
        // Subscribed last, after three seconds of start-up, so login, first loads and the like
        // stay out of the traces.
        AnalyticsServices.Recorded += _records.Add;
    }

    public void Dispose()
    {
        // The event is static and would otherwise keep this instance alive and go on filling its
        // list during other tests.
        AnalyticsServices.Recorded -= _records.Add;
        _host.Dispose();
        GameStatics.Reset();
    }

    [Fact]
    public void An_interstitial_that_is_ready_reports_call_available_capping_then_displayed_and_its_impression()
    {
        var closed = 0;

        _api.ShowFull(() => closed++);
        _host.StepSeconds(3);

        Assert.Equal(1, closed);
        // Availability is reported before the capping check, so a request can be "available" and
        // still be held back; the impression follows only after the display.
        Assert.Equal(
        [
            "Firebase af_inters_call_show", "AppsFlyer af_inters_call_show",
            "Firebase af_inters_available", "AppsFlyer af_inters_available",
            "Firebase af_inters_passed_capping_time", "AppsFlyer af_inters_passed_capping_time",
            "Firebase af_inters_displayed", "AppsFlyer af_inters_displayed",
            "Firebase ad_impression", "AppsFlyer ad_revenue",
        ], Trace(untilNextLoad: true));
    }

    [Fact]
    public void An_interstitial_within_the_capping_interval_reports_the_call_only()
    {
        _api.ShowFull(null);
        // Three seconds are enough for the first interstitial to close and its successor to load,
        // but too few for the capping interval, so the second request stops there.
        _host.StepSeconds(3);
        _records.Clear();

        _api.ShowFull(null);

        Assert.Equal(["Firebase af_inters_call_show", "AppsFlyer af_inters_call_show"], Trace(untilNextLoad: false));
    }

    [Fact]
    public void An_interstitial_past_the_capping_check_with_none_ready_reports_call_and_capping()
    {
        // A capping time of 0 lets a second request pass the check straight after the first,
        // leaving the missing advert as the only obstacle.
        Preferences.SetInt(Unlit.inter_ad_capping_time, 0);
        _api.ShowFull(null);
        _records.Clear();

        // The first one is still on screen, so none is ready.
        _api.ShowFull(null);

        Assert.Equal(
        [
            "Firebase af_inters_call_show", "AppsFlyer af_inters_call_show",
            "Firebase af_inters_passed_capping_time", "AppsFlyer af_inters_passed_capping_time",
        ], Trace(untilNextLoad: false));
    }

    [Fact]
    public void A_ready_video_reports_call_available_offer_then_displayed_completed_and_its_impression()
    {
        var rewarded = 0;

        _api.ShowVideo(() => rewarded++);
        // Five seconds cover the two-second video and its close one second later. The impression
        // comes with the display, so it precedes the completion.
        _host.StepSeconds(5);

        Assert.Equal(1, rewarded);
        Assert.Equal(
        [
            "Firebase af_rewarded_call_show", "AppsFlyer af_rewarded_call_show",
            "Firebase af_rewarded_available", "AppsFlyer af_rewarded_available",
            "Firebase ads_reward_offer",
            "Firebase af_rewarded_displayed", "AppsFlyer af_rewarded_displayed",
            "Firebase ad_impression", "AppsFlyer ad_revenue",
            "Firebase af_rewarded_completed", "AppsFlyer af_rewarded_completed",
        ], Trace(untilNextLoad: false));
        // The offer goes to Firebase alone and carries the place that the constructor put into
        // place_Reward.
        Assert.Equal("x3", Assert.Single(_records, record => record.Name == "ads_reward_offer").Parameters[0].TextValue);
    }

    [Fact]
    public void A_video_request_with_none_ready_reports_the_call_only()
    {
        // This video takes the only loaded one and is still playing when the second request comes.
        // Videos have no capping step, so that request leaves just its call.
        _api.ShowVideo(null);
        _records.Clear();

        _api.ShowVideo(null);

        Assert.Equal(["Firebase af_rewarded_call_show", "AppsFlyer af_rewarded_call_show"], Trace(untilNextLoad: false));
    }

    // The manager's next load after the request reports "ad_inter_load"; that belongs to no request.
    private List<string> Trace(bool untilNextLoad)
    {
        var trace = new List<string>();
        foreach (var record in _records)
        {
            // Stops at the first load report when asked to. Callers that pass false keep such a
            // report in the trace, so they also assert that no load was reported in their time
            // span.
            if (untilNextLoad && record.Name == "ad_inter_load")
            {
                break;
            }

            trace.Add(record.Service + " " + record.Name);
        }

        return trace;
    }
}
