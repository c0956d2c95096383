/*
 * Turns an analytics record into a single JSON object, written into a growing memory buffer and
 * returned as a string with no line break at the end. Format writes the fixed fields, then
 * WriteGroup writes the parameters and calls itself for nested groups.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Vantorra.Sdk.Analytics;

/// <summary>Writes one record as one line of JSON: time, service, name and the parameters in their order.</summary>
internal static class AnalyticsLine
{
    public const string TimeField = "time";
    public const string ServiceField = "service";
    public const string NameField = "name";
    public const string ParametersField = "parameters";

    public static string Format(AnalyticsRecord record)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer holds output back until it is flushed, which disposing does, so this block
        // must end before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString(TimeField, record.Time);
            json.WriteString(ServiceField, record.Service);
            json.WriteString(NameField, record.Name);
            WriteGroup(json, ParametersField, record.Parameters);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Parameter names become JSON keys in list order, and repeated names are not merged. A group
    /// "extra" holding the integer "n" = 2 gives "extra":{"n":2}.
    /// </summary>
    private static void WriteGroup(Utf8JsonWriter json, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        json.WriteStartObject(name);
        foreach (var parameter in parameters)
        {
            switch (parameter.Kind)
            {
                case AnalyticsParameterKind.Integer:
                    json.WriteNumber(parameter.Name, parameter.IntegerValue);
                    break;
                // NaN and the infinities fail this guard and drop to the next case, which must
                // therefore stay below it; WriteNumber would throw on them.
                case AnalyticsParameterKind.Real when double.IsFinite(parameter.RealValue):
                    json.WriteNumber(parameter.Name, parameter.RealValue);
                    break;
                case AnalyticsParameterKind.Real:
                    // JSON has no NaN or infinity; the line stays valid and the value says what it was.
                    json.WriteString(parameter.Name, parameter.RealValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case AnalyticsParameterKind.Group:
                    // A null group is written as an empty object.
                    WriteGroup(json, parameter.Name, parameter.GroupValue ?? []);
                    break;
                default:
                    json.WriteString(parameter.Name, parameter.TextValue ?? "");
                    break;
            }
        }

        json.WriteEndObject();
    }
}
