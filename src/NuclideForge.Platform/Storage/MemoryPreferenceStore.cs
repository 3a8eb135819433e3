using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Storage;

/// <summary>
/// A preference store that keeps its values in memory; the base of the file store and the store tests use.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Where <see cref="ReportDamaged"/> says what it found; the world's log when the world was given none.</summary>
    public Log? Log { get; set; }

    /// <inheritdoc />
    public bool IsDirty { get; protected set; }

    /// <summary>The stored keys and values, in no particular order.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    /// <inheritdoc />
    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value ?? string.Empty));

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? string.Empty : defaultValue;

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        _reported.Remove(key);
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <inheritdoc />
    public virtual void Save() => IsDirty = false;

    /// <inheritdoc />
    public void ReportDamaged(string key, string reason)
    {
        if (_reported.Add(key))
        {
            Log?.Warning($"Saved value '{key}' is ignored: {reason}. The game goes on as if it were missing.");
        }
    }

    /// <summary>Replaces every value at once (used when a file is loaded); leaves the store clean.</summary>
    protected void ReplaceAll(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        _values.Clear();
        _reported.Clear();
        foreach (var pair in values)
        {
            _values[pair.Key] = pair.Value;
        }

        IsDirty = false;
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _reported.Remove(key);
        IsDirty = true;
    }
}
