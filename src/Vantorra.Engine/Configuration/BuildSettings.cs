using System.Globalization;
using System.Text.Json;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Platform;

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

    // Names asked for are remembered for the unknown-name check; a bound keeps a caller that
    // builds names from data from growing the set without end.
    private const int MaxAskedNames = 4096;

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly JsonElement _root;
    private readonly bool _hasRoot;
    private readonly string _source;
    private readonly string _path;

    // Shared by a file's sections: a getter may be asked every frame and each wrong value is
    // reported once; the names asked for are the known ones.
    private readonly HashSet<string> _reported;
    private readonly HashSet<string> _asked;

    private BuildSettings(string source, string path, JsonElement root, bool hasRoot, HashSet<string> reported, HashSet<string> asked)
    {
        _source = source;
        _path = path;
        _root = root;
        _hasRoot = hasRoot;
        _reported = reported;
        _asked = asked;
    }

    /// <summary>No settings: every getter returns its default.</summary>
    public static BuildSettings Empty { get; } = new("(none)", "", default, false, [], []);

    private static BuildSettings _current = Empty;

    /// <summary>The settings of the running build; empty until the program loads its file.</summary>
    public static BuildSettings Current
    {
        get => _current;
        set => _current = value ?? Empty;
    }

    /// <summary>Where the values came from (a file path, or the name given to <see cref="FromJson"/>).</summary>
    public string Source => _source;

    /// <summary>The settings of a file, or the defaults with a log line when there is none or it cannot be used.</summary>
    public static BuildSettings Load(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            DebugLog.Info("Build settings: no configuration file given; using the defaults.");
            return Empty;
        }

        if (!File.Exists(path) && !Directory.Exists(path))
        {
            DebugLog.Info($"Build settings: no configuration file at {path}; using the defaults.");
            return Empty;
        }

        if (!TryLoad(path, out var settings, out var problem))
        {
            DebugLog.Error($"Build settings: {problem}; using the defaults.");
        }

        return settings;
    }

    /// <summary>
    /// The settings of a file someone asked for: false, with the reason naming the file, when it
    /// is missing, not a regular file, too large, unreadable or not one JSON object.
    /// </summary>
    public static bool TryLoad(string path, out BuildSettings settings, out string problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        settings = Empty;
        if (!InputFile.TryReadText(path, out var text, out var fileProblem))
        {
            problem = $"cannot use {path}: {fileProblem}";
            return false;
        }

        return TryParse(text, path, out settings, out problem);
    }

    /// <summary>Settings from JSON text (command-line overrides, tests); <paramref name="source"/> names it in log lines.</summary>
    public static BuildSettings FromJson(string json, string source = "(inline)")
    {
        if (!TryParse(json, source, out var settings, out var problem))
        {
            DebugLog.Error($"Build settings: {problem}; using the defaults.");
        }

        return settings;
    }

    private static bool TryParse(string json, string source, out BuildSettings settings, out string problem)
    {
        ArgumentNullException.ThrowIfNull(json);
        settings = Empty;
        try
        {
            using var document = JsonDocument.Parse(json, ParseOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"{source} must hold one JSON object of names and values, not {Describe(document.RootElement.ValueKind)}";
                return false;
            }

            settings = new BuildSettings(source, "", document.RootElement.Clone(), true, [], new HashSet<string>(StringComparer.Ordinal));
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            // The parser's own message can quote the text around the fault, which may be a key.
            problem = $"{source} is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})";
            return false;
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
            return new BuildSettings(_source, PathOf(name), default, false, _reported, _asked);
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            WrongType(name, value, "an object of names and values", 0);
            return new BuildSettings(_source, PathOf(name), default, false, _reported, _asked);
        }

        return new BuildSettings(_source, PathOf(name), value, true, _reported, _asked);
    }

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>]; one outside is warned of and the nearest bound used.</summary>
    public int GetInt(string key, int def, int min, int max)
    {
        var value = GetInt(key, def);
        return value < min || value > max ? OutOfRange(key, value, min, max, Math.Clamp(value, min, max)) : value;
    }

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>]; one outside is warned of and the nearest bound used.</summary>
    public float GetFloat(string key, float def, float min, float max)
    {
        var value = GetFloat(key, def);
        return value < min || value > max ? OutOfRange(key, value, min, max, Math.Clamp(value, min, max)) : value;
    }

    /// <summary>
    /// Warns of every name in the file that nothing has asked for, with the known name nearest to
    /// it (a mistyped <c>"Testgame"</c> would otherwise be ignored without a word). Called once
    /// the program has read its settings.
    /// </summary>
    public void WarnUnknownKeys()
    {
        if (_hasRoot && _root.ValueKind == JsonValueKind.Object)
        {
            WarnUnknownKeys(_root, _path);
        }
    }

    private void WarnUnknownKeys(JsonElement section, string path)
    {
        foreach (var property in section.EnumerateObject())
        {
            var name = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            if (!_asked.Contains(name))
            {
                var nearest = SettingNames.Nearest(name, _asked);
                var hint = nearest is null ? "." : $"; did you mean \"{nearest}\"?";
                DebugLog.Warning($"Build settings: {_source} has the unknown setting \"{name}\", which is ignored{hint}");
            }
            else if (property.Value.ValueKind == JsonValueKind.Object)
            {
                WarnUnknownKeys(property.Value, name);
            }
        }
    }

    private T OutOfRange<T>(string key, T value, T min, T max, T used)
    {
        var path = PathOf(key);
        if (_reported.Add(path))
        {
            DebugLog.Warning($"Build settings: \"{path}\" in {_source} is {Show(value)}, outside {Show(min)} to {Show(max)}; using {Show(used)}.");
        }

        return used;
    }

    private bool TryGet(string key, out JsonElement value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_asked.Count < MaxAskedNames)
        {
            _asked.Add(PathOf(key));
        }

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
