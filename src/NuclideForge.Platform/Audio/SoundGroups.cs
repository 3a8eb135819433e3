namespace NuclideForge.Platform.Audio;

/// <summary>The audio system's sound groups by name.</summary>
public sealed class SoundGroups
{
    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);

    /// <summary>Number of groups.</summary>
    public int Count => _groups.Count;

    /// <summary>Adds (or replaces) a group under its name and returns it.</summary>
    public SoundGroup Add(SoundGroup group)
    {
        _groups[group.Name] = group;
        return group;
    }

    /// <summary>Makes a group of clips and adds it.</summary>
    public SoundGroup Add(string name, params AudioClip[] variations) => Add(new SoundGroup(name, variations));

    /// <summary>Whether a group of that name exists.</summary>
    public bool Contains(string name) => _groups.ContainsKey(name);

    /// <summary>The group of that name, if any.</summary>
    public bool TryGet(string name, out SoundGroup group) => _groups.TryGetValue(name, out group!);
}
