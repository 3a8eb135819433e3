namespace NuclideForge.Platform.Audio;

/// <summary>The mixer channel a sound plays on; each has its own volume under the master volume.</summary>
public enum AudioChannel
{
    /// <summary>Sound effects: touches, explosions, throws.</summary>
    Effects,

    /// <summary>Music: the playlists.</summary>
    Music,

    /// <summary>Spoken clips: element names, number words, the counting sentence.</summary>
    Voice,
}
