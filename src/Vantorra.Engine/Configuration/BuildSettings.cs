using System.Globalization;
using System.Text.Json;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Configuration;

/// <summary>
/// The settings that belong to one build (test switches, advert unit ids, SDK keys), read from a
/// JSON file holding one object of name → value, with nested objects as sections (<c>"ads": {…}</c>).
/// A missing or bad file, or a value of the wrong type, is logged and the caller's default is used;
/// nothing here throws. Values of names containing "key", "secret" or "token" are never logged.
/// </summary>
public sealed class BuildSettings
{
    public const string DefaultFileName = "buildsettings.json";

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly JsonElement _root;
    private readonly bool _hasRoot;
    private readonly string _source;
    private readonly string _path;

    // A getter may be asked every frame; each wrong value is reported once.
    private readonly HashSet<string> _reported;

    private BuildSettings(string source, string path, JsonElement root, bool hasRoot, HashSet<string> reported)
    {
        _source = source;
        _path = path;
        _root = root;
        _hasRoot = hasRoot;
        _reported = reported;
    }

    /// <summary>No settings: every getter returns its default.</summary>
    public static BuildSettings Empty { get; } = new("(none)", "", default, false, []);

    private static BuildSettings _current = Empty;

    /// <summary>The settings of the running build; empty until the program loads its file.</summary>
    public static BuildSettings Current
    {
        get => _current;
        set => _current = value ?? Empty;
    }

    /// <summary>Where the values came from (a file path, or the name given to <see cref="FromJson"/>).</summary>
    public string Source => _source;

    public static BuildSettings Load(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            DebugLog.Info("Build settings: no configuration file given; using the defaults.");
            return Empty;
        }

        string text;
        try
        {
            if (!File.Exists(path))
            {
                DebugLog.Info($"Build settings: no configuration file at {path}; using the defaults.");
                return Empty;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DebugLog.Error($"Build settings: cannot read {path} ({e.Message}); using the defaults.");
            return Empty;
        }

        return FromJson(text, path);
    }

    /// <summary>Settings from JSON text (command-line overrides, tests); <paramref name="source"/> names it in log lines.</summary>
    public static BuildSettings FromJson(string json, string source = "(inline)")
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json, ParseOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                DebugLog.Error($"Build settings: {source} must hold one JSON object of names and values, not {Describe(document.RootElement.ValueKind)}; using the defaults.");
                return Empty;
            }

            return new BuildSettings(source, "", document.RootElement.Clone(), true, []);
        }
        catch (JsonException e)
        {
            // The parser's own message can quote the text around the fault, which may be a key.
            DebugLog.Error($"Build settings: {source} is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}); using the defaults.");
            return Empty;
        }
    }

    public bool Has(string key) => TryGet(key, out _);

    public bool GetBool(string key, bool def)
    {
        if (!TryGet(key, out var value))
        {
            return def;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => WrongType(key, value, "true or false", def),
        };
    }

    public int GetInt(string key, int def)
    {
        if (!TryGet(key, out var value))
        {
            return def;
        }

        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var result)
            ? result
            : WrongType(key, value, "a whole number", def);
    }

    public float GetFloat(string key, float def)
    {
        if (!TryGet(key, out var value))
        {
            return def;
        }

        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var result) && float.IsFinite((float)result)
            ? (float)result
            : WrongType(key, value, "a number", def);
    }

    public string GetString(string key, string def)
    {
        if (!TryGet(key, out var value))
        {
            return def;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString()! : WrongType(key, value, "a text", def);
    }

    /// <summary>The nested object under <paramref name="name"/>; empty when it is absent or not an object.</summary>
    public BuildSettings GetSection(string name)
    {
        if (!TryGet(name, out var value))
        {
            return new BuildSettings(_source, PathOf(name), default, false, _reported);
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            WrongType(name, value, "an object of names and values", 0);
            return new BuildSettings(_source, PathOf(name), default, false, _reported);
        }

        return new BuildSettings(_source, PathOf(name), value, true, _reported);
    }

    private bool TryGet(string key, out JsonElement value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_hasRoot && _root.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null)
        {
            return true;
        }

        value = default;
        return false;
    }

    private T WrongType<T>(string key, JsonElement value, string expected, T def)
    {
        var path = PathOf(key);
        if (_reported.Add(path))
        {
            var found = IsSecret(path) ? Describe(value.ValueKind) : $"{Describe(value.ValueKind)} ({Shorten(value.GetRawText())})";
            var shownDefault = IsSecret(path) ? "its default" : $"the default {Show(def)}";
            DebugLog.Warning($"Build settings: \"{path}\" in {_source} should be {expected} but is {found}; using {shownDefault}.");
        }

        return def;
    }

    private string PathOf(string key) => _path.Length == 0 ? key : $"{_path}.{key}";

    private static bool IsSecret(string path) =>
        path.Contains("key", StringComparison.OrdinalIgnoreCase)
        || path.Contains("secret", StringComparison.OrdinalIgnoreCase)
        || path.Contains("token", StringComparison.OrdinalIgnoreCase);

    private static string Show<T>(T value) => value switch
    {
        string text => $"\"{text}\"",
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => "",
    };

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : string.Concat(raw.AsSpan(0, 37), "...");

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => "null",
    };
}
