namespace Vantorra.Sdk.AppsFlyer;

/// <summary>One paid advert impression as the attribution service records it.</summary>
/// <param name="AdditionalParameters">Extra text values, kept in the order given.</param>
public sealed record AdRevenueData(
    string MonetizationNetwork,
    MediationNetwork MediationNetwork,
    string Currency,
    double Revenue,
    IReadOnlyList<KeyValuePair<string, string>> AdditionalParameters);
