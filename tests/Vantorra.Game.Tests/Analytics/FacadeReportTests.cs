/*
 * Checks which service receives each facade report, under which name and with which parameters.
 * Every test calls the facade directly and compares the fixture's records, which ParameterText
 * turns into one line per event. The theories take their cases from two tables: advert steps,
 * which go to Firebase and then AppsFlyer, and screen events, which go to Firebase alone.
 */
using System.Globalization;
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Tests.Analytics;

/// <summary>The facade's reports once Firebase is ready.</summary>
public sealed class FacadeReportTests : IDisposable
{
    /// <summary>
    /// Started runs the first frame and clears the records, so the login and open_app reports of
    /// start-up do not appear in the expected lists.
    /// </summary>
    private readonly AnalyticsFixture _fx = new AnalyticsFixture().Started();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Pairs each reporting method with the event it sends. The names cannot be derived from one
    /// another: Log_af_rewarded_api_called sends "af_rewarded_available", and
    /// Log_af_rewarded_ad_completed sends "af_rewarded_completed".
    /// </summary>
    public static TheoryData<string, string> AdvertSteps => new()
    {
        { nameof(API.Log_af_inters_call_show), "af_inters_call_show" },
        { nameof(API.Log_af_inters_passed_capping_time), "af_inters_passed_capping_time" },
        { nameof(API.Log_af_inters_available), "af_inters_available" },
        { nameof(API.Log_af_inters_displayed), "af_inters_displayed" },
        { nameof(API.Log_af_inters_load_fail), "af_inters_load_fail" },
        { nameof(API.Log_af_rewarded_call_show), "af_rewarded_call_show" },
        { nameof(API.Log_af_rewarded_api_called), "af_rewarded_available" },
        { nameof(API.Log_af_rewarded_displayed), "af_rewarded_displayed" },
        { nameof(API.Log_af_rewarded_ad_completed), "af_rewarded_completed" },
    };

    [Theory]
    [MemberData(nameof(AdvertSteps))]
    public void An_advert_step_goes_to_Firebase_then_to_AppsFlyer_without_parameters(string operation, string eventName)
    {
        Report(_fx.Api, operation);

        Assert.Equal([$"Firebase {eventName} []", $"AppsFlyer {eventName} []"], _fx.Describe());
    }

    [Fact]
    public void A_video_load_failure_carries_its_error_to_Firebase_only()
    {
        _fx.Api.Log_af_rewarded_fail("No fill");

        // The error text travels as a parameter of the Firebase event, while AppsFlyer gets the
        // same event name with an empty parameter list.
        Assert.Equal(["Firebase af_rewarded_load_fail [RewardFail_Error:text=No fill]", "AppsFlyer af_rewarded_load_fail []"], _fx.Describe());
    }

    /// <summary>
    /// The names are joined as the screens would join them, so spacing comes from the constants:
    /// Event_SelectCar brings its own trailing space before the 3, while Event_ShowWin_Level is
    /// followed directly by 12.
    /// </summary>
    public static TheoryData<string, string> ScreenEvents => new()
    {
        { Unlit.Event_SelectCar + 3 + " - Level " + 5, "Event_SelectCar 3 - Level 5" },
        { Unlit.Event_ShowWin_Level + 12, "Event_ShowWin_Level12" },
        { Unlit.Event_BuyCar_Level + 7, "Event_BuyCar_Level7" },
        { Unlit.Event_Shop, "Event_Shop" },
    };

    [Theory]
    [MemberData(nameof(ScreenEvents))]
    public void A_screen_event_keeps_its_composed_name_and_goes_to_Firebase_alone(string composed, string expected)
    {
        _fx.Api.Log_ButtonKhac(composed);

        Assert.Equal([$"Firebase {expected} []"], _fx.Describe());
    }

    [Fact]
    public void The_notification_report_names_the_channel_and_the_local_time()
    {
        _fx.Api.LogEventOpenFromNotification("9h");

        var record = Assert.Single(_fx.Records);
        Assert.Equal(("Firebase", "Open_From_Notification"), (record.Service, record.Name));
        Assert.Equal(["chanel", "time"], record.Parameters.Select(parameter => parameter.Name));
        Assert.Equal("9h", record.Parameters[0].TextValue);
        // The clock is cut down to whole seconds before comparing, because the time in the report
        // carries no fraction.
        var now = AdClock.Now;
        Assert.Equal(
            new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second),
            DateTime.Parse(record.Parameters[1].TextValue!, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_run_counter_names_only_the_run_it_has_reached()
    {
        // The counter is set to 3, then 2, then 4 to show that each call looks only at the stored
        // value: 3 and 2 are reported in that unusual order, and 4 sends nothing.
        Preferences.SetInt(Unlit.Play_App_Times, 3);
        _fx.Api.LogOpenApp();
        Preferences.SetInt(Unlit.Play_App_Times, 2);
        _fx.Api.LogOpenApp();
        Preferences.SetInt(Unlit.Play_App_Times, 4);
        _fx.Api.LogOpenApp();

        Assert.Equal(["Firebase Play_3_Times [Play_3_Times:int=3]", "Firebase Play_2_Times [Play_2_Times:int=2]"], _fx.Describe());
    }

    /// <summary>
    /// Calls a facade method by name so that one theory can cover the whole table. Type.EmptyTypes
    /// picks the overload without parameters; a name without such a public method makes the call
    /// throw.
    /// </summary>
    internal static void Report(API api, string operation) =>
        typeof(API).GetMethod(operation, Type.EmptyTypes)!.Invoke(api, null);
}
