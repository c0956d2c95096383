/*
 * Holds a value together with the kind that says which of the value properties is meaningful. The
 * constructor is private, so the factory methods pair kind and value, leaving the other properties
 * null or zero; readers should switch on Kind first.
 */
namespace Vantorra.Sdk.Analytics;

/// <summary>One named, typed value of an analytics event.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsParameterKind kind, string? text, long integer, double real, IReadOnlyList<AnalyticsParameter>? group)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Kind = kind;
        TextValue = text;
        IntegerValue = integer;
        RealValue = real;
        GroupValue = group;
    }

    public string Name { get; }

    public AnalyticsParameterKind Kind { get; }

    public string? TextValue { get; }

    public long IntegerValue { get; }

    public double RealValue { get; }

    public IReadOnlyList<AnalyticsParameter>? GroupValue { get; }

    /// <summary>A text value; a missing one is kept as an empty text.</summary>
    public static AnalyticsParameter Text(string name, string? value) => new(name, AnalyticsParameterKind.Text, value ?? "", 0, 0, null);

    public static AnalyticsParameter Integer(string name, long value) => new(name, AnalyticsParameterKind.Integer, null, value, 0, null);

    /// <summary>
    /// NaN and infinities are accepted here; AnalyticsLine writes them as text.
    /// </summary>
    public static AnalyticsParameter Real(string name, double value) => new(name, AnalyticsParameterKind.Real, null, 0, value, null);

    /// <summary>
    /// The list is kept by reference, not copied, so later changes to it show up in this parameter.
    /// It may be empty but not null.
    /// </summary>
    public static AnalyticsParameter Group(string name, IReadOnlyList<AnalyticsParameter> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return new(name, AnalyticsParameterKind.Group, null, 0, 0, values);
    }
}
