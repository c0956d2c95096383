namespace Vantorra.Engine.Storage;

/// <summary>
/// The store the game reads and writes. The program installs the SQLite store at start-up; until
/// then, and in tests, values live in memory.
/// </summary>
public static class Preferences
{
    private static IPreferenceStore _store = new MemoryPreferenceStore();

    public static IPreferenceStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => _store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    public static void SetString(string key, string value) => _store.SetString(key, value);

    public static bool HasKey(string key) => _store.HasKey(key);

    public static void DeleteKey(string key) => _store.DeleteKey(key);

    public static void DeleteAll() => _store.DeleteAll();

    public static void Flush() => _store.Flush();
}
