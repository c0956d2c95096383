namespace Vantorra.Engine.Storage;

/// <summary>
/// Int, float and string values under string keys. A key holds one type: writing it with another
/// type replaces the value and its type, and reading it as a type other than the stored one yields
/// the caller's default, as does reading an absent key.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Asks the store to bring its backing storage up to date; stores that write through need not do anything.</summary>
    void Flush();
}
