using Vantorra.Engine.Diagnostics;

namespace Vantorra.Sdk.AppsFlyer;

/// <summary>
/// The attribution SDK's ad-revenue connector. Started with the revenue types it accepts; an empty
/// list accepts every type. Its start is kept as an event of the service.
/// </summary>
public static class AppsFlyerAdRevenue
{
    public const string StartEvent = "adrevenue_start";

    private static string[] _types = [];

    public static bool IsStarted { get; private set; }

    /// <summary>The types the connector was started with; empty for every type.</summary>
    public static IReadOnlyList<string> Types => _types;

    public static void start(params string[] types)
    {
        if (IsStarted)
        {
            DebugLog.Warning("AppsFlyer: the ad-revenue connector is started already.");
            return;
        }

        IsStarted = true;
        _types = types ?? [];
        AppsFlyerEvents.SendEvent(StartEvent, new Dictionary<string, string>
        {
            ["types"] = _types.Length == 0 ? "all" : string.Join(",", _types),
        });
    }

    internal static void Reset()
    {
        IsStarted = false;
        _types = [];
    }
}
