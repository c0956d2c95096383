namespace Vantorra.Sdk.Analytics;

/// <summary>One event as a service accepted it: when, which service, its name and its parameters in order.</summary>
public sealed record AnalyticsRecord(DateTimeOffset Time, string Service, string Name, IReadOnlyList<AnalyticsParameter> Parameters);
