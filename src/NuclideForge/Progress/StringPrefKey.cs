using NuclideForge.Platform.Storage;

namespace NuclideForge.Progress;

/// <summary>A string preference key; structured values read "error" when missing, which means no value.</summary>
public sealed record StringPrefKey(string Name, string Default = PrefKeys.Missing)
{
    public string Read(IPreferenceStore store) => store.GetString(Name, Default);

    public void Write(IPreferenceStore store, string value) => store.SetString(Name, value);

    public bool Exists(IPreferenceStore store) => store.HasKey(Name);

    public void Delete(IPreferenceStore store) => store.DeleteKey(Name);
}
