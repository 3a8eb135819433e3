namespace NuclideForge.Platform.Audio;

/// <summary>
/// A named sound with variations ("Touch", "Explosion"...): each play picks one variation at random (never the same
/// one twice running when there are several), with optional volume and pitch jitter, and at most
/// <see cref="MaxVoices"/> of its plays sound at once (the oldest gives way).
/// </summary>
public sealed class SoundGroup
{
    private VoiceId[] _voices = Array.Empty<VoiceId>();
    private int _nextVoice;
    private int _last = -1;

    /// <summary>Creates a group with its variations.</summary>
    public SoundGroup(string name, params AudioClip[] variations)
    {
        Name = name;
        Variations.AddRange(variations);
    }

    /// <summary>The name the game plays it by.</summary>
    public string Name { get; }

    /// <summary>The clips to choose from.</summary>
    public List<AudioClip> Variations { get; } = new();

    /// <summary>The channel it plays on (default effects).</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>The group's volume, 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Up to this fraction of the volume is taken off at random on each play (0 = none).</summary>
    public float VolumeJitter { get; set; }

    /// <summary>The pitch moves by up to ± this fraction at random on each play (0 = none).</summary>
    public float PitchJitter { get; set; }

    /// <summary>How many plays of this group may sound at once; 0 means no limit (default 6).</summary>
    public int MaxVoices { get; set; } = 6;

    internal VoiceId Play(AudioSystem system, float volume, float pitch)
    {
        if (Variations.Count == 0)
        {
            system.WarnOnce("group-empty:" + Name, $"Sound group '{Name}' has no variations.");
            return VoiceId.None;
        }

        var random = system.Random;
        var index = 0;
        if (Variations.Count > 1)
        {
            index = _last < 0 ? random.RangeExclusive(0, Variations.Count) : (_last + random.RangeExclusive(1, Variations.Count)) % Variations.Count;
        }

        _last = index;
        var v = Volume * volume;
        if (VolumeJitter > 0f)
        {
            v *= 1f - random.Range(0f, Math.Clamp(VolumeJitter, 0f, 1f));
        }

        var p = pitch;
        if (PitchJitter > 0f)
        {
            p *= 1f + random.Range(-PitchJitter, PitchJitter);
        }

        if (MaxVoices > 0)
        {
            if (_voices.Length != MaxVoices)
            {
                _voices = new VoiceId[MaxVoices];
                Array.Fill(_voices, VoiceId.None);
                _nextVoice = 0;
            }

            // Take a finished slot if there is one; otherwise the oldest play (the ring's next slot) gives way.
            for (var i = 0; i < _voices.Length; i++)
            {
                var slot = (_nextVoice + i) % _voices.Length;
                if (!system.IsPlaying(_voices[slot]))
                {
                    _nextVoice = slot;
                    break;
                }
            }

            system.Stop(_voices[_nextVoice]);
        }

        var id = system.Play(Variations[index], Channel, v, p);
        if (MaxVoices > 0)
        {
            _voices[_nextVoice] = id;
            _nextVoice = (_nextVoice + 1) % MaxVoices;
        }

        return id;
    }
}
