using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Audio;

/// <summary>
/// A component that plays one clip (or one sequence of clips) at a time through the world's
/// <see cref="AudioSystem"/>. Without an audio system it stays silent and never reports playing. Disabling or
/// destroying it stops its sound.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioSystem? _system;
    private VoiceId _voice = VoiceId.None;
    private AudioSequence? _sequence;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The channel it plays on (default effects; voices use <see cref="AudioChannel.Voice"/>).</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>Starts the clip again from the beginning when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>The source's volume, 0..1; a change reaches the sound that is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioVolumes.Clamp01(value);
            _system?.SetVolume(_voice, _volume);
            if (_sequence != null)
            {
                _sequence.Volume = _volume;
            }
        }
    }

    /// <summary>The pitch (1 normal); a change reaches the sound that is playing.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) && value > 0f ? value : 1f;
            _system?.SetPitch(_voice, _pitch);
            if (_sequence != null)
            {
                _sequence.Pitch = _pitch;
            }
        }
    }

    /// <summary>True while its clip or sequence plays.</summary>
    public bool IsPlaying => (_sequence?.IsPlaying ?? false) || (_system?.IsPlaying(_voice) ?? false);

    /// <summary>Plays <see cref="Clip"/> from the start, stopping what this source was playing (nothing while it is disabled or inactive).</summary>
    public void Play()
    {
        Stop();
        _system = FindSystem();
        if (_system == null || Clip == null)
        {
            return;
        }

        _voice = _system.Play(Clip, Channel, _volume, _pitch, Loop);
    }

    /// <summary>Stops the clip or sequence.</summary>
    public void Stop()
    {
        _sequence?.Cancel();
        _sequence = null;
        _system?.Stop(_voice);
        _voice = VoiceId.None;
    }

    /// <summary>
    /// Plays clips one after another with this source's channel, volume and pitch, stopping what it was playing, and
    /// calls <paramref name="onDone"/> after the last one. Without an audio system (or while the source is disabled)
    /// nothing plays and <paramref name="onDone"/> is called at once; <see cref="Stop"/> cancels the sequence without the call.
    /// </summary>
    public AudioSequence? PlaySequence(IEnumerable<AudioClip> clips, Action? onDone = null)
    {
        Stop();
        _system = FindSystem();
        if (_system == null)
        {
            onDone?.Invoke();
            return null;
        }

        _sequence = _system.PlaySequence(clips, Channel, _volume, _pitch, onDone);
        return _sequence;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy() => Stop();

    // A disabled or inactive source would never get the OnDisable that stops it, so it does not start.
    private AudioSystem? FindSystem() => IsAlive && IsActiveAndEnabled ? World.Services.Get<AudioSystem>() : null;
}
