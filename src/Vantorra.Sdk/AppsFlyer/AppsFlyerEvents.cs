/*
 * Turns attribution-service events into analytics parameters and hands them to
 * AnalyticsServices.Record under one service name. SendEvent takes a flat set of text values,
 * while LogAdRevenue lays out one advert payment under fixed field names. Neither method keeps
 * state, and both run on the caller's thread, where Record queues the line and raises Recorded
 * before returning.
 */
using Vantorra.Sdk.Analytics;

namespace Vantorra.Sdk.AppsFlyer;

/// <summary>The attribution service's reporting: in-app events by name, and advert revenue records.</summary>
public static class AppsFlyerEvents
{
    public const string ServiceName = "AppsFlyer";

    /// <summary>The name an advert revenue record is kept under.</summary>
    public const string AdRevenueEvent = "ad_revenue";

    public const string MonetizationNetworkField = "monetization_network";
    public const string MediationNetworkField = "mediation_network";
    public const string CurrencyField = "currency";
    public const string RevenueField = "revenue";
    public const string AdditionalParametersField = "additional_parameters";

    /// <summary>An in-app event by name; <paramref name="values"/> may be absent.</summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, string>? values = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Absent and empty values are treated alike: the event is still recorded, with an empty
        // parameter list.
        if (values is null || values.Count == 0)
        {
            AnalyticsServices.Record(ServiceName, name, []);
            return;
        }

        var parameters = new List<AnalyticsParameter>(values.Count);
        foreach (var (key, value) in values)
        {
            parameters.Add(AnalyticsParameter.Text(key, value));
        }

        AnalyticsServices.Record(ServiceName, name, parameters);
    }

    public static void LogAdRevenue(AdRevenueData revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        // The extra values become a nested group, so a key such as "currency" among them cannot
        // clash with the fixed field. Repeated keys are passed on as they come.
        var additional = new List<AnalyticsParameter>(revenue.AdditionalParameters.Count);
        foreach (var (key, value) in revenue.AdditionalParameters)
        {
            additional.Add(AnalyticsParameter.Text(key, value));
        }

        // The mediation network is recorded by its enum member name, for example "AppLovinMax", so
        // renaming a member changes what is recorded.
        AnalyticsServices.Record(ServiceName, AdRevenueEvent,
        [
            AnalyticsParameter.Text(MonetizationNetworkField, revenue.MonetizationNetwork),
            AnalyticsParameter.Text(MediationNetworkField, revenue.MediationNetwork.ToString()),
            AnalyticsParameter.Text(CurrencyField, revenue.Currency),
            AnalyticsParameter.Real(RevenueField, revenue.Revenue),
            AnalyticsParameter.Group(AdditionalParametersField, additional),
        ]);
    }
}
