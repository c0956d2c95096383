/*
 * Turns the parameters of a recorded event into short, culture-independent texts that the
 * analytics tests compare as strings.
 */
using System.Globalization;
using Vantorra.Sdk.Analytics;

namespace Vantorra.Game.Tests.Analytics;

/// <summary>Parameters written as "name:kind=value", so a whole event compares in one assertion.</summary>
internal static class ParameterText
{
    public static List<string> Of(AnalyticsRecord record) => Of(record.Parameters);

    public static List<string> Of(IReadOnlyList<AnalyticsParameter> parameters)
    {
        var texts = new List<string>(parameters.Count);
        foreach (var parameter in parameters)
        {
            // A group calls Of again for its members, so nested groups come out as
            // name:group=[a:int=1, b:text=x]. Kinds other than integer, real and group are written
            // as text, and a null text leaves nothing after the equals sign.
            texts.Add(parameter.Kind switch
            {
                AnalyticsParameterKind.Integer => $"{parameter.Name}:int={parameter.IntegerValue.ToString(CultureInfo.InvariantCulture)}",
                AnalyticsParameterKind.Real => $"{parameter.Name}:real={parameter.RealValue.ToString(CultureInfo.InvariantCulture)}",
                AnalyticsParameterKind.Group => $"{parameter.Name}:group=[{string.Join(", ", Of(parameter.GroupValue!))}]",
                _ => $"{parameter.Name}:text={parameter.TextValue}",
            });
        }

        return texts;
    }
}
