using System.Globalization;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Progress;

/// <summary>
/// A preference key with its type and default, so its name and type are spelled once. The store keeps int, float
/// and string values; a key of any other type fails when its type is first used. A key may say which values it
/// <see cref="Allows"/>: a stored value outside them is treated like a damaged one — the reader gets the default,
/// the store says so once in its log, and the value is left as it stands until it is written again.
/// </summary>
public sealed record PrefKey<T>(string Name, T Default = default!)
{
    /// <summary>Which stored values a reader may use; null allows every value of the type.</summary>
    public Func<T, bool>? Allows { get; init; }

    /// <summary>The allowed values in words, for the log.</summary>
    public string AllowedText { get; init; } = string.Empty;

    private static readonly Func<IPreferenceStore, string, T, T> Get = (Func<IPreferenceStore, string, T, T>)Getter();
    private static readonly Action<IPreferenceStore, string, T> Set = (Action<IPreferenceStore, string, T>)Setter();

    public T Read(IPreferenceStore store)
    {
        var value = Get(store, Name, Default);
        if (Allows is { } allows && !allows(value) && store.HasKey(Name))
        {
            store.ReportDamaged(Name, string.Create(CultureInfo.InvariantCulture, $"{value} is not {AllowedText}"));
            return Default;
        }

        return value;
    }

    public void Write(IPreferenceStore store, T value) => Set(store, Name, value);

    public bool Exists(IPreferenceStore store) => store.HasKey(Name);

    public void Delete(IPreferenceStore store) => store.DeleteKey(Name);

    private static Delegate Getter()
    {
        if (typeof(T) == typeof(int))
        {
            return new Func<IPreferenceStore, string, int, int>((store, name, fallback) => store.GetInt(name, fallback));
        }

        if (typeof(T) == typeof(float))
        {
            return new Func<IPreferenceStore, string, float, float>((store, name, fallback) => store.GetFloat(name, fallback));
        }

        if (typeof(T) == typeof(string))
        {
            return new Func<IPreferenceStore, string, string, string>((store, name, fallback) => store.GetString(name, fallback));
        }

        throw new NotSupportedException($"the preference store keeps no {typeof(T).Name} values");
    }

    private static Delegate Setter()
    {
        if (typeof(T) == typeof(int))
        {
            return new Action<IPreferenceStore, string, int>((store, name, value) => store.SetInt(name, value));
        }

        if (typeof(T) == typeof(float))
        {
            return new Action<IPreferenceStore, string, float>((store, name, value) => store.SetFloat(name, value));
        }

        if (typeof(T) == typeof(string))
        {
            return new Action<IPreferenceStore, string, string>((store, name, value) => store.SetString(name, value));
        }

        throw new NotSupportedException($"the preference store keeps no {typeof(T).Name} values");
    }
}
