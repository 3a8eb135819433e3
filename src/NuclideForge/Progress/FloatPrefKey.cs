using NuclideForge.Platform.Storage;

namespace NuclideForge.Progress;

/// <summary>A float preference key with its default, so its name and type are spelled once.</summary>
public sealed record FloatPrefKey(string Name, float Default = 0f)
{
    public float Read(IPreferenceStore store) => store.GetFloat(Name, Default);

    public void Write(IPreferenceStore store, float value) => store.SetFloat(Name, value);

    public bool Exists(IPreferenceStore store) => store.HasKey(Name);

    public void Delete(IPreferenceStore store) => store.DeleteKey(Name);
}
