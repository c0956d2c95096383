using Vantorra.Sdk.Analytics;
using Vantorra.Sdk.AppsFlyer;
using Vantorra.Sdk.Firebase;

namespace Vantorra.Game.Services.Analytics;

/// <summary>
/// The report of one paid advert impression, sent by the advert managers: a Firebase
/// "ad_impression" event, then an AppsFlyer ad-revenue record. Never waits for Firebase start-up.
/// </summary>
public static class AdRevenueReport
{
    public const string ImpressionEvent = "ad_impression";
    public const string Currency = "USD";

    // The AdMob manager's format names.
    public const string FormatBanner = "Banner";
    public const string FormatInterstitial = "Interstitial";
    public const string FormatRewardedAd = "RewardedAd";
    public const string FormatOpenApp = "Open_App";

    private const string AdmobPlatform = "Admob";
    private const string MaxPlatform = "AppLovin";
    private const double MicrosPerUnit = 1_000_000d;

    /// <summary>An AdMob impression paid <paramref name="valueMicros"/> millionths of a dollar.</summary>
    public static void Admob(long valueMicros, string adFormat)
    {
        var value = valueMicros / MicrosPerUnit;
        FirebaseAnalytics.LogEvent(ImpressionEvent,
            AnalyticsParameter.Text("ad_platform", AdmobPlatform),
            AnalyticsParameter.Real("value", value),
            AnalyticsParameter.Text("currency", Currency),
            AnalyticsParameter.Text("ad_format", adFormat));
        AppsFlyerEvents.LogAdRevenue(new AdRevenueData(AdmobPlatform, MediationNetwork.GoogleAdMob, Currency, value,
        [
            new("ad_platform", AdmobPlatform),
            new("ad_format", adFormat ?? ""),
            new("value", DecimalText.Of(value)),
        ]));
    }

    /// <summary>A MAX impression, with the network, ad unit, format and revenue (dollars) that MAX reports.</summary>
    public static void Max(string networkName, string adUnitIdentifier, string adFormat, double revenue)
    {
        FirebaseAnalytics.LogEvent(ImpressionEvent,
            AnalyticsParameter.Text("ad_platform", MaxPlatform),
            AnalyticsParameter.Text("ad_source", networkName),
            AnalyticsParameter.Text("ad_unit_name", adUnitIdentifier),
            AnalyticsParameter.Text("ad_format", adFormat),
            AnalyticsParameter.Real("value", revenue),
            AnalyticsParameter.Text("currency", Currency));
        AppsFlyerEvents.LogAdRevenue(new AdRevenueData(networkName ?? "", MediationNetwork.AppLovinMax, Currency, revenue,
        [
            new("ad_platform", MaxPlatform),
            new("AdUnitName", adUnitIdentifier ?? ""),
            new("ad_format", adFormat ?? ""),
            new("ad_source", networkName ?? ""),
            new("value", DecimalText.Of(revenue)),
        ]));
    }
}
