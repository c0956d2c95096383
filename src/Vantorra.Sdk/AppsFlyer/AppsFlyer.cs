using System.Globalization;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Sdk.Analytics;

namespace Vantorra.Sdk.AppsFlyer;

/// <summary>
/// Stands in for the attribution SDK's set-up: debug logging, the init with the account's key and
/// the app id, the start that attributes the install and answers the conversion-data listener.
/// The start and the attribution answers are kept as events of the service, like its in-app
/// events. The developer key is a secret: it is checked for presence, never logged nor recorded.
/// </summary>
public static class AppsFlyer
{
    public const string SettingsSection = "appsflyer";
    public const string InitEvent = "sdk_init";
    public const string StartEvent = "sdk_start";
    public const string ConversionDataEvent = "conversion_data";
    public const string ConversionFailEvent = "conversion_data_fail";
    public const string AppOpenAttributionEvent = "app_open_attribution";
    public const string AppOpenAttributionFailEvent = "app_open_attribution_fail";

    private static bool _debug;
    private static bool _initialized;
    private static string _appId = string.Empty;
    private static IAppsFlyerConversionData? _listener;
    private static AttributionSimulation _simulation = AttributionSimulation.FromSettings(BuildSettings.Empty);

    public static bool IsStarted { get; private set; }

    /// <summary>Takes what the service answers in this build from its settings section.</summary>
    public static void UseSettings(BuildSettings section)
    {
        ArgumentNullException.ThrowIfNull(section);
        _simulation = AttributionSimulation.FromSettings(section);
    }

    public static void setIsDebug(bool shouldEnable)
    {
        _debug = shouldEnable;
        if (shouldEnable)
        {
            AFLog(nameof(setIsDebug), "debug logging on");
        }
    }

    public static void initSDK(string devKey, string appId, IAppsFlyerConversionData? listener)
    {
        _appId = appId ?? string.Empty;
        _listener = listener;
        _initialized = true;
        var hasKey = !string.IsNullOrWhiteSpace(devKey);
        if (!hasKey)
        {
            DebugLog.Warning("AppsFlyer: no developer key is set; installs are not attributed to a campaign.");
        }

        if (_debug)
        {
            AFLog(nameof(initSDK), $"app id \"{_appId}\", developer key {(hasKey ? "set" : "missing")}, conversion listener {(listener is null ? "off" : "on")}");
        }

        AppsFlyerEvents.SendEvent(InitEvent, new Dictionary<string, string>
        {
            ["app_id"] = _appId,
            ["dev_key_set"] = hasKey ? "true" : "false",
            ["conversion_listener"] = listener is null ? "false" : "true",
        });
    }

    /// <summary>Starts the SDK once; the listener given to <see cref="initSDK"/> hears its answers at once.</summary>
    public static void startSDK()
    {
        if (!_initialized)
        {
            DebugLog.Error("AppsFlyer: startSDK was called before initSDK; the SDK does not start.");
            return;
        }

        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        AppsFlyerEvents.SendEvent(StartEvent, new Dictionary<string, string> { ["app_id"] = _appId });
        Answer(_simulation.Conversion, ConversionDataEvent, ConversionFailEvent,
            static (l, data) => l.onConversionDataSuccess(data), static (l, error) => l.onConversionDataFail(error));
        Answer(_simulation.AppOpen, AppOpenAttributionEvent, AppOpenAttributionFailEvent,
            static (l, data) => l.onAppOpenAttribution(data), static (l, error) => l.onAppOpenAttributionFailure(error));
    }

    /// <summary>The SDK's own log, where the game writes what its callbacks receive.</summary>
    public static void AFLog(string methodName, string text) => DebugLog.Info($"AppsFlyer: {methodName}: {text}");

    /// <summary>Forgets the set-up of a run, for the next one.</summary>
    public static void Reset()
    {
        _debug = false;
        _initialized = false;
        _appId = string.Empty;
        _listener = null;
        IsStarted = false;
        _simulation = AttributionSimulation.FromSettings(BuildSettings.Empty);
        AppsFlyerAdRevenue.Reset();
    }

    private static void Answer(AttributionAnswer answer, string dataEvent, string failEvent,
        Action<IAppsFlyerConversionData, string> success, Action<IAppsFlyerConversionData, string> failure)
    {
        if (answer.Data is { } data)
        {
            AppsFlyerEvents.SendEvent(dataEvent, new Dictionary<string, string> { ["data"] = data });
            Tell(listener => success(listener, data));
        }
        else if (answer.Error is { } error)
        {
            AppsFlyerEvents.SendEvent(failEvent, new Dictionary<string, string> { ["error"] = error });
            Tell(listener => failure(listener, error));
        }
    }

    private static void Tell(Action<IAppsFlyerConversionData> call)
    {
        if (_listener is not { } listener)
        {
            return;
        }

        try
        {
            call(listener);
        }
        catch (Exception e)
        {
            DebugLog.Error($"AppsFlyer: the conversion listener failed ({e.Message}).");
        }
    }
}
