namespace NuclideForge.Platform.Audio;

/// <summary>
/// The mixer's volumes, set by the game from its settings: a master volume over the music, effects and voice
/// channels, and a mute switch. Every value is clamped to 0..1; a channel's loudness is master × channel.
/// </summary>
public sealed class AudioVolumes
{
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;
    private float _voice = 1f;

    /// <summary>The volume over every channel.</summary>
    public float Master
    {
        get => _master;
        set => _master = Clamp01(value);
    }

    /// <summary>The volume of the playlists.</summary>
    public float Music
    {
        get => _music;
        set => _music = Clamp01(value);
    }

    /// <summary>The volume of sound effects.</summary>
    public float Effects
    {
        get => _effects;
        set => _effects = Clamp01(value);
    }

    /// <summary>The volume of spoken clips.</summary>
    public float Voice
    {
        get => _voice;
        set => _voice = Clamp01(value);
    }

    /// <summary>When set every channel is silent, whatever the volumes say.</summary>
    public bool Muted { get; set; }

    /// <summary>The volume of one channel: master × channel, or 0 when muted.</summary>
    public float For(AudioChannel channel)
    {
        if (Muted)
        {
            return 0f;
        }

        var c = channel switch
        {
            AudioChannel.Music => _music,
            AudioChannel.Voice => _voice,
            _ => _effects,
        };
        return _master * c;
    }

    internal static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
