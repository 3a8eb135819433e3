namespace NuclideForge.Platform.Storage;

/// <summary>
/// The persistent key-value store that holds all of the player's progress. Each key holds one value of one type
/// (32-bit integer, 32-bit float or string); reading a key through another type's getter yields that getter's default.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>Replaces the key's value and type with an integer.</summary>
    void SetInt(string key, int value);

    /// <summary>Replaces the key's value and type with a float.</summary>
    void SetFloat(string key, float value);

    /// <summary>Replaces the key's value and type with a string.</summary>
    void SetString(string key, string value);

    /// <summary>The key's integer, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The key's float, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The key's string, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Whether the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; nothing happens when it is missing.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes pending changes to persistent storage (a no-op for stores without one).</summary>
    void Save();

    /// <summary>
    /// Says once, in the store's log, that the key's stored value is damaged or outside what its reader allows. The
    /// reader goes on with its default; the value itself is left as it is (a later write replaces it).
    /// </summary>
    void ReportDamaged(string key, string reason);

    /// <summary>True when changes were made since the last save.</summary>
    bool IsDirty { get; }
}
