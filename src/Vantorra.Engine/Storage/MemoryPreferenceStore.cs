/*
 * Holds typed values in one dictionary, which the setters here and PreferenceFileReader fill
 * through Set. SqlitePreferenceStore keeps an instance as its in-memory copy: it serves reads from
 * it, compares through TryGet to skip unchanged writes, and rewrites its table from Entries.
 */
namespace Vantorra.Engine.Storage;

/// <summary>A preference store that lives only as long as the process: tests, and the fallback when no file can be written.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    /// <summary>
    /// Kinds are never converted: after SetFloat("a", 2), GetInt("a", 7) returns 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        TryGet(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var value) && value.Kind == PreferenceKind.String ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        // A stored null would pass the kind check in GetString and come back as a non-null string.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
    }

    public void DeleteAll() => _values.Clear();

    public void Flush()
    {
    }

    internal bool TryGet(string key, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value);
    }

    /// <summary>
    /// The live dictionary, not a copy: adding a key while a caller enumerates it makes the
    /// enumeration throw.
    /// </summary>
    internal Dictionary<string, PreferenceValue> Entries => _values;

    internal void Set(string key, in PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }
}
