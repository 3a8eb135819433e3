namespace NuclideForge.Platform.Audio;

/// <summary>
/// Clips played one after another on one channel, such as a spoken number ("one hundred", "fifteen") or the counting
/// sentence. Made by <see cref="AudioSystem.PlaySequence"/> or <see cref="AudioSource.PlaySequence"/>.
/// </summary>
public sealed class AudioSequence
{
    private readonly AudioSystem _system;
    private readonly AudioClip[] _clips;
    private readonly AudioChannel _channel;
    private Action? _onDone;
    private VoiceId _voice = VoiceId.None;
    private float _volume;
    private float _pitch;

    internal AudioSequence(AudioSystem system, AudioClip[] clips, AudioChannel channel, float volume, float pitch, Action? onDone)
    {
        _system = system;
        _clips = clips;
        _channel = channel;
        _volume = volume;
        _pitch = pitch;
        _onDone = onDone;
    }

    /// <summary>The clips, in playing order.</summary>
    public IReadOnlyList<AudioClip> Clips => _clips;

    /// <summary>The index of the clip playing now (-1 before the first, the clip count once done).</summary>
    public int Index { get; private set; } = -1;

    /// <summary>The clip playing now, or null.</summary>
    public AudioClip? Current => Index >= 0 && Index < _clips.Length ? _clips[Index] : null;

    /// <summary>True once the last clip has ended.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True once <see cref="Cancel"/> stopped it.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>True until it is done or cancelled.</summary>
    public bool IsPlaying => !IsDone && !IsCancelled;

    /// <summary>The volume of the clip playing now and of those to come.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            _system.SetVolume(_voice, value);
        }
    }

    /// <summary>The pitch of the clip playing now and of those to come.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            _system.SetPitch(_voice, value);
        }
    }

    /// <summary>Stops the clip playing now and drops the rest; the completion callback is not called.</summary>
    public void Cancel()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsCancelled = true;
        _onDone = null;
        _system.Stop(_voice);
    }

    internal void Begin() => PlayNext();

    internal void FinishNow()
    {
        Index = _clips.Length;
        IsDone = true;
        NotifyDone();
    }

    // True when the sequence is finished (done or cancelled) and leaves the system's list.
    internal bool Advance()
    {
        if (IsCancelled)
        {
            return true;
        }

        if (!_system.IsPlaying(_voice))
        {
            PlayNext();
        }

        return IsDone;
    }

    internal void NotifyDone()
    {
        var callback = _onDone;
        _onDone = null;
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            _system.Log.Error($"A sound sequence's completion threw {ex.GetType().Name}: {ex.Message}");
        }
    }

    private void PlayNext()
    {
        Index++;
        if (Index >= _clips.Length)
        {
            Index = _clips.Length;
            _voice = VoiceId.None;
            IsDone = true;
            return;
        }

        _voice = _system.Play(_clips[Index], _channel, _volume, _pitch);
    }
}
