/*
 * Runs AppsFlyerManager in a headless host and checks what it logs and which analytics records it
 * causes. Start builds settings from a JSON section, puts the manager on a game object, advances
 * the host one step and returns the log. The constructor subscribes to the static
 * AnalyticsServices.Recorded event beforehand, so records made during start-up land in _events.
 * That event and the SDK state are static, so the constructor and Dispose both reset the game's
 * statics.
 */
using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Hosting;
using Vantorra.Game.Services.Attribution;
using Vantorra.Sdk.Analytics;
using Vantorra.Sdk.AppsFlyer;

namespace Vantorra.Game.Tests.Attribution;

public sealed class AppsFlyerManagerTests : IDisposable
{
    /// <summary>
    /// A recognisable value that the tests can search for in log messages and record parameters.
    /// </summary>
    private const string Key = "K3yOfTheAccount";

    private readonly List<AnalyticsRecord> _events = [];
    private HeadlessHost? _host;

    public AppsFlyerManagerTests()
    {
        GameStatics.Reset();
        AnalyticsServices.Recorded += _events.Add;
    }

    public void Dispose()
    {
        // Removal works although this creates a new delegate, because delegates with the same
        // target and method are equal. Without it the static event would keep this instance alive
        // and go on filling its list.
        AnalyticsServices.Recorded -= _events.Add;
        _host?.Dispose();
        GameStatics.Reset();
    }

    [Theory]
    [InlineData("""{ "conversion_data": "{\"af_status\":\"Organic\"}" }""", "AppsFlyer: didReceiveConversionData: {\"af_status\":\"Organic\"}", "conversion_data")]
    [InlineData("""{ "conversion_error": "network down" }""", "AppsFlyer: didReceiveConversionDataWithError: network down", "conversion_data_fail")]
    [InlineData("""{ "conversion_data": "not json" }""", "AppsFlyer: didReceiveConversionDataWithError: conversion_data is not a JSON document", "conversion_data_fail")]
    [InlineData("""{ "conversion_data": "{}", "app_open_attribution": "{\"link\":\"x\"}" }""", "AppsFlyer: onAppOpenAttribution: {\"link\":\"x\"}", "app_open_attribution")]
    [InlineData("""{ "conversion_data": "{}", "app_open_attribution_error": "no link" }""", "AppsFlyer: onAppOpenAttributionFailure: no link", "app_open_attribution_fail")]
    public void The_listener_writes_what_the_service_answers_to_its_log_and_the_answer_is_recorded(string simulation, string logLine, string recorded)
    {
        // With two dollar signs only doubled braces insert a value, so single braces stay plain
        // JSON. The simulation argument is pasted in as a JSON object, not as a quoted string.
        var log = Start($$"""{ "dev_key": "{{Key}}", "app_id": "id1", "simulation": {{simulation}} }""");

        // Conversion data that is not valid JSON must take the failure path, with its own message
        // and a conversion_data_fail record.
        Assert.Contains(log.Entries, e => e.Message == logLine);
        Assert.Contains(_events, e => e.Service == AppsFlyerEvents.ServiceName && e.Name == recorded);
    }

    [Fact]
    public void The_start_initialises_then_starts_the_sdk_and_its_revenue_connector_for_every_type_without_showing_the_key()
    {
        var log = Start($$"""{ "dev_key": "{{Key}}", "app_id": "com.vantorra", "is_debug": true }""");

        // The list is compared in order: the SDK is initialised before it starts, and the revenue
        // connector comes last.
        Assert.Equal(["sdk_init", "sdk_start", "conversion_data", "adrevenue_start"], _events.Select(e => e.Name));
        Assert.True(AppsFlyer.IsStarted);
        Assert.True(AppsFlyerAdRevenue.IsStarted);
        Assert.Empty(AppsFlyerAdRevenue.Types);
        Assert.Contains(log.Entries, e => e.Message == "AppsFlyer: setIsDebug: debug logging on");
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(Key, StringComparison.Ordinal));
        // Parameters without text have a null TextValue, which is replaced so that Contains can be
        // called on it.
        Assert.DoesNotContain(_events.SelectMany(e => e.Parameters), p => (p.TextValue ?? string.Empty).Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_conversion_switch_no_callback_is_heard_and_a_missing_key_is_warned_of()
    {
        // The section also leaves out dev_key, so this one start covers both the silent callbacks
        // and the warning.
        var log = Start("""{ "get_conversion_data": false }""");

        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("AppsFlyer: didReceive", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("AppsFlyer: no developer key", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("AppsFlyer: setIsDebug", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_sdk_starts_once()
    {
        Start("{}");
        var first = AppsFlyerManager.Instance;
        // Forgets the first manager's records, so the final check sees only what the copy causes.
        _events.Clear();

        _host!.Engine.Instantiate(() =>
        {
            var copy = new GameObject("Services copy");
            copy.AddComponent<AppsFlyerManager>();
            return copy;
        });
        // Gives the copy frames in which to run before the outcome is checked.
        _host.Step(2);

        Assert.Same(first, AppsFlyerManager.Instance);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Call this after the constructor has subscribed. The section must be a complete JSON object,
    /// because it is inserted unquoted as the value of "appsflyer".
    /// </summary>
    private LogCapture Start(string section)
    {
        var settings = BuildSettings.FromJson("{ \"appsflyer\": " + section + " }", "attribution test").GetSection(AppsFlyer.SettingsSection);
        _host = new HeadlessHost(0.125f);
        AppsFlyer.UseSettings(settings);
        _host.Engine.Instantiate(() =>
        {
            var services = new GameObject("Services");
            // Settings are handed over right after the component is added and before the host
            // steps, so they are in place when the first frame runs.
            services.AddComponent<AppsFlyerManager>().Configure(settings);
            return services;
        });
        _host.Step();
        return _host.Log;
    }
}
