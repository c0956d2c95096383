using System.Globalization;
using System.Text.Json;

namespace Vantorra.Sdk.RemoteConfig;

/// <summary>
/// The operators' document: one JSON object of remote keys and values. Each value is checked
/// against the kind of the default registered under its key (a whole number, a truth value or a
/// text), so a document that would hand the game a value it cannot read is refused whole, naming
/// the key and the reason.
/// </summary>
public static class RemoteDocument
{
    /// <summary>The values as texts, as the service keeps them; null with the reason in <c>Error</c>.</summary>
    public static (Dictionary<string, string>? Values, string? Error) Parse(string text, IReadOnlyDictionary<string, object> defaults)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return (null, "it is not JSON (" + e.Message + ")");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return (null, "it is not a JSON object of keys and values");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                defaults.TryGetValue(property.Name, out var fallback);
                if (!TryRead(property.Value, fallback, out var value, out var reason))
                {
                    return (null, $"\"{property.Name}\" {reason}");
                }

                values[property.Name] = value;
            }

            return (values, null);
        }
    }

    private static bool TryRead(JsonElement element, object? fallback, out string value, out string reason)
    {
        value = string.Empty;
        reason = string.Empty;
        var text = element.ValueKind switch
        {
            JsonValueKind.String => element.GetString()!,
            JsonValueKind.Number => element.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => null,
        };
        if (text is null)
        {
            reason = "holds " + element.ValueKind.ToString().ToLowerInvariant() + ", not a value";
            return false;
        }

        switch (fallback)
        {
            case long or int when element.ValueKind is JsonValueKind.True or JsonValueKind.False || !ConfigValue.TryReadLong(text, out _):
                reason = $"should be a whole number, not {Shown(element)}";
                return false;
            case bool when element.ValueKind != JsonValueKind.True && element.ValueKind != JsonValueKind.False && !ConfigValue.TryReadBoolean(text, out _):
                reason = $"should be true or false, not {Shown(element)}";
                return false;
            case string when element.ValueKind != JsonValueKind.String:
                reason = $"should be a text, not {Shown(element)}";
                return false;
        }

        value = text;
        return true;
    }

    private static string Shown(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => "the text \"" + Shorten(element.GetString()!) + "\"",
        JsonValueKind.Number => "the number " + Shorten(element.GetRawText()),
        _ => element.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
