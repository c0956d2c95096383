/*
 * Wraps one JSON object together with its file name and its path, so that each typed reader can
 * check a value and throw a TrackFormatException that says where it stands. Readers of mandatory
 * fields go through Required; the optional ones ask Has first and fall back only when the field is
 * missing or null, so a present but wrong value still fails. Child makes the reader for an object
 * inside a list, with a longer path. The element belongs to a JsonDocument, so reading must end
 * before that document is disposed.
 */
using System.Text.Json;

namespace Vantorra.Game.Content.Tracks;

/// <summary>Reads the fields of one JSON object, naming the file and the field path in every complaint.</summary>
internal readonly struct JsonFields(string file, string path, JsonElement element)
{
    public string File => file;

    public JsonElement Element => element;

    /// <summary>
    /// The root has an empty path and gives "seed"; a child with the path "features[2]" gives
    /// "features[2].at".
    /// </summary>
    public string PathOf(string name) => path.Length == 0 ? name : $"{path}.{name}";

    /// <summary>
    /// The element must be an object, since TryGetProperty throws InvalidOperationException on any
    /// other kind.
    /// </summary>
    public bool Has(string name) => element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    public JsonElement Required(string name)
    {
        if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            throw Fail(name, "is missing");
        }

        return value;
    }

    public int Int(string name, int min, int max)
    {
        var value = Required(name);
        // The kind is tested first because TryGetInt32 throws on a non-number instead of returning
        // false. 1.5 and 3000000000 are numbers but do not fit an int, so they fail here too.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var result))
        {
            throw Fail(name, "must be a whole number");
        }

        return InRange(name, result, min, max);
    }

    /// <summary>
    /// The fallback is returned as it is, without the range check.
    /// </summary>
    public int OptionalInt(string name, int fallback, int min, int max) => Has(name) ? Int(name, min, max) : fallback;

    public float Float(string name, float min, float max) => ToFloat(PathOf(name), Required(name), min, max);

    public float OptionalFloat(string name, float fallback, float min, float max) => Has(name) ? Float(name, min, max) : fallback;

    public string String(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            throw Fail(name, "must be a non-empty text");
        }

        return value.GetString()!;
    }

    public T Enum<T>(string name)
        where T : struct, System.Enum
    {
        var text = String(name);
        // TryParse also accepts digits, so "1" would pass as the member with that value; the int
        // test refuses it and keeps files to names. Case is ignored.
        if (!System.Enum.TryParse<T>(text, ignoreCase: true, out var result) || !System.Enum.IsDefined(result) || int.TryParse(text, out _))
        {
            throw Fail(name, $"has the unknown value \"{text}\" (one of {string.Join(", ", System.Enum.GetNames<T>())} expected)");
        }

        return result;
    }

    public T OptionalEnum<T>(string name, T fallback)
        where T : struct, System.Enum => Has(name) ? Enum<T>(name) : fallback;

    /// <summary>
    /// Both counts are inclusive. They are checked before any entry is read, so a caller with a
    /// minimum of 1 or more may rely on a last entry after its loop.
    /// </summary>
    public JsonElement.ArrayEnumerator Array(string name, int minCount, int maxCount)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(name, "must be a list");
        }

        var count = value.GetArrayLength();
        if (count < minCount || count > maxCount)
        {
            throw Fail(name, $"must hold {minCount} to {maxCount} entries, not {count}");
        }

        return value.EnumerateArray();
    }

    /// <summary>
    /// The kind check here is what lets the new reader look up properties without throwing
    /// InvalidOperationException.
    /// </summary>
    public JsonFields Child(string name, int index, JsonElement child)
    {
        if (child.ValueKind != JsonValueKind.Object)
        {
            throw new TrackFormatException(file, $"{PathOf(name)}[{index}]", "must be an object");
        }

        return new JsonFields(file, $"{PathOf(name)}[{index}]", child);
    }

    public TrackFormatException Fail(string name, string problem) => new(file, PathOf(name), problem);

    /// <summary>
    /// Takes the finished path, not a field name, because a number inside a list, such as
    /// path[3][0], has no property name to look up.
    /// </summary>
    public float ToFloat(string fieldPath, JsonElement value, float min, float max)
    {
        // A literal too large for a double, such as 1e999, can come back as infinity, which the
        // IsFinite test refuses.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            throw new TrackFormatException(file, fieldPath, "must be a number");
        }

        if (number < min || number > max)
        {
            throw new TrackFormatException(file, fieldPath, $"must be between {min} and {max}, not {number}");
        }

        return (float)number;
    }

    private int InRange(string name, int value, int min, int max) =>
        value < min || value > max ? throw Fail(name, $"must be between {min} and {max}, not {value}") : value;
}
