using NuclideForge.Platform.Storage;

namespace NuclideForge.Progress;

/// <summary>An integer preference key with its default, so its name and type are spelled once.</summary>
public sealed record IntPrefKey(string Name, int Default = 0)
{
    public int Read(IPreferenceStore store) => store.GetInt(Name, Default);

    public void Write(IPreferenceStore store, int value) => store.SetInt(Name, value);

    public bool Exists(IPreferenceStore store) => store.HasKey(Name);

    /// <summary>For keys where only presence counts: stored with the value 0.</summary>
    public void Mark(IPreferenceStore store) => store.SetInt(Name, 0);

    public void Delete(IPreferenceStore store) => store.DeleteKey(Name);
}
