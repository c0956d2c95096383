/*
 * Checks how reports behave around the moment Firebase becomes ready. Gated events sent too early
 * are lost, play-time milestones wait, and events outside the gate go out regardless. The settings
 * passed to the fixture decide when Firebase answers, one-second frames bring that moment closer,
 * and the records are compared in order. Started is not used here, because the start-up reports it
 * would clear are part of what is tested.
 */
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Analytics;

namespace Vantorra.Game.Tests.Analytics;

/// <summary>What the reports do before Firebase start-up has completed, and when it completes.</summary>
public sealed class FirebaseGateTests
{
    [Fact]
    public void Before_start_up_gated_events_are_dropped_and_AppsFlyer_and_ungated_events_go_out()
    {
        using var fx = new AnalyticsFixture(AnalyticsFixture.NeverReady);
        fx.Host.Step(61);

        fx.Api.Log_ButtonKhac(Unlit.Event_Shop);
        fx.Api.Log_af_inters_call_show();
        fx.Api.Log_af_rewarded_fail("No fill");
        fx.Api.LogOpen_App();
        fx.Api.LogEventOpenFromNotification("21h");
        fx.Logger.Log_Click_Btn_Start();
        fx.Logger.LogEvent_LevelStart(2, 10);
        AdRevenueReport.Admob(100, AdRevenueReport.FormatBanner);

        Assert.False(fx.Api.fireBaseInitDone);
        // Eight reports leave five records. The advert steps lose their Firebase half but keep the
        // AppsFlyer one, the shop, open-app, notification and button events vanish, and
        // level_start and the revenue report pass untouched.
        Assert.Equal(
        [
            "AppsFlyer af_inters_call_show",
            "AppsFlyer af_rewarded_load_fail",
            "Firebase level_start",
            "Firebase ad_impression",
            "AppsFlyer ad_revenue",
        ], fx.Trace());
    }

    [Fact]
    public void Events_dropped_before_start_up_are_not_sent_later_and_those_after_it_follow_its_reports()
    {
        using var fx = new AnalyticsFixture("""{ "firebase": { "readySeconds": 3 } }""");
        fx.Api.Log_ButtonKhac("before_first_frame");
        fx.Host.Step(2);
        fx.Api.Log_ButtonKhac("while_checking");
        Assert.False(fx.Api.fireBaseInitDone);

        fx.Host.Step(3);
        fx.Api.Log_ButtonKhac("after");

        Assert.True(fx.Api.fireBaseInitDone);
        // Neither "before_first_frame" nor "while_checking" appears, so early events are dropped,
        // not queued.
        Assert.Equal(["Firebase login", "Firebase open_app", "Firebase after"], fx.Trace());
    }

    [Fact]
    public void Milestones_reached_before_Firebase_is_ready_wait_unflagged_and_go_out_once_it_is()
    {
        using var fx = new AnalyticsFixture("""{ "firebase": { "readySeconds": 3 } }""");
        // The stored total is in seconds despite the key's name: 600 is ten minutes, enough for
        // the 5 and 10 minute milestones but not for 15.
        Preferences.SetInt(Unlit.D0_Time_Minutes, 600);

        fx.Host.Step(3);
        // The flag must still be 0 here. Had it been set while the gate was closed, the milestone
        // would count as sent and never reach Firebase.
        Assert.Equal(0, Preferences.GetInt(Unlit.D0_5_Minutes));
        fx.Host.Step();

        Assert.Equal(["Firebase login", "Firebase open_app", "Firebase D0_5_Minutes", "Firebase D0_10_Minutes"], fx.Trace());
    }

    /// <summary>
    /// The event depends on the count after this run is added: 1 stored run becomes 2 and sends
    /// Play_2_Times, while 3 becomes 4 and sends nothing.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Play_2_Times [Play_2_Times:int=2]")]
    [InlineData(2, "Play_3_Times [Play_3_Times:int=3]")]
    [InlineData(3, null)]
    [InlineData(9, null)]
    public void Start_up_counts_the_run_then_sends_login_its_run_event_and_open_app(int runsBefore, string? runEvent)
    {
        using var fx = new AnalyticsFixture();
        // Has to come after the fixture, which installs a fresh preference store, and before the
        // first frame, in which start-up reads and raises the counter.
        Preferences.SetInt(Unlit.Play_App_Times, runsBefore);

        fx.Host.Step(3);

        Assert.Equal(runsBefore + 1, Preferences.GetInt(Unlit.Play_App_Times));
        Assert.Equal(
            runEvent is null ? ["Firebase login []", "Firebase open_app []"] : ["Firebase login []", "Firebase " + runEvent, "Firebase open_app []"],
            fx.Describe());
    }

    [Fact]
    public void A_run_in_which_Firebase_never_becomes_ready_is_not_counted()
    {
        using var fx = new AnalyticsFixture(AnalyticsFixture.NeverReady);
        Preferences.SetInt(Unlit.Play_App_Times, 1);

        fx.Host.Step(70);

        // Counting belongs to Firebase's start-up, so after 70 frames without an answer the stored
        // 1 is unchanged.
        Assert.Equal(1, Preferences.GetInt(Unlit.Play_App_Times));
        Assert.Empty(fx.Records);
    }
}
