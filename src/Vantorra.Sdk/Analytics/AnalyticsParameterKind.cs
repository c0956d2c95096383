namespace Vantorra.Sdk.Analytics;

/// <summary>The type an analytics service keeps a parameter's value as.</summary>
public enum AnalyticsParameterKind
{
    Text,
    Integer,
    Real,

    /// <summary>A named set of further parameters (the additional values of a revenue record).</summary>
    Group,
}
