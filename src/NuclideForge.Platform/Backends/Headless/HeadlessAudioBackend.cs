using NuclideForge.Platform.Audio;

namespace NuclideForge.Platform.Backends.Headless;

/// <summary>
/// A silent backend that remembers what would have played: the starts (with audio time, channel and volume) in
/// order, and the voices still going with their current volume. Used by tests, headless runs and --mute. The play
/// log keeps the latest <see cref="MaxPlayed"/> starts, so a long headless run does not grow it without end; it is
/// made at its full size, so a sound played allocates nothing.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    /// <summary>Starts the play log keeps at most; past it the older half is forgotten.</summary>
    public const int MaxPlayed = 1024;

    private readonly List<string> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new(64);
    private readonly List<PlayedSound> _played = new(MaxPlayed);
    private int _nextVoice;

    /// <summary>Always false: nothing reaches a device.</summary>
    public bool IsAudible => false;

    /// <summary>Seconds of audio time so far (the sum of the frame times passed to <see cref="Update"/>).</summary>
    public double Time { get; private set; }

    /// <summary>The starts of clips, in order: every one, or the latest ones once more than <see cref="MaxPlayed"/> played.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>How many starts there were in all, forgotten ones included.</summary>
    public long PlayedCount { get; private set; }

    /// <summary>The clip names of the voices still playing, oldest first.</summary>
    public IEnumerable<string> PlayingClips => _voices.OrderBy(v => v.Key).Select(v => v.Value.Clip);

    /// <summary>The current volume of the newest playing voice of a clip, or null when none plays it.</summary>
    public float? VolumeOf(string clip)
    {
        float? volume = null;
        var newest = -1;
        foreach (var (id, v) in _voices)
        {
            if (v.Clip == clip && id > newest)
            {
                newest = id;
                volume = v.Volume;
            }
        }

        return volume;
    }

    /// <summary>Forgets the play log (the voices keep playing).</summary>
    public void ClearPlayed() => _played.Clear();

    /// <inheritdoc />
    public int LoadClip(AudioClip clip)
    {
        _clips.Add(clip.Name);
        return _clips.Count - 1;
    }

    /// <inheritdoc />
    public void UnloadClip(int clip)
    {
        foreach (var id in _voices.Where(v => v.Value.ClipHandle == clip).Select(v => v.Key).ToList())
        {
            _voices.Remove(id);
        }
    }

    /// <inheritdoc />
    public int Play(int clip, AudioPlayback playback)
    {
        if (clip < 0 || clip >= _clips.Count)
        {
            return -1;
        }

        var id = _nextVoice++;
        _voices[id] = new Voice(clip, _clips[clip], playback.Volume);
        if (_played.Count == MaxPlayed)
        {
            _played.RemoveRange(0, MaxPlayed / 2);
        }

        _played.Add(new PlayedSound(Time, _clips[clip], playback.Channel, playback.Volume, playback.Pitch, playback.Loop));
        PlayedCount++;
        return id;
    }

    /// <inheritdoc />
    public void Stop(int voice) => _voices.Remove(voice);

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        ref var v = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_voices, voice);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref v))
        {
            v.Volume = volume;
        }
    }

    /// <inheritdoc />
    public void SetPitch(int voice, float pitch)
    {
    }

    /// <inheritdoc />
    public bool IsSounding(int voice) => false;

    /// <inheritdoc />
    public void Update(float unscaledDeltaTime) => Time += unscaledDeltaTime;

    /// <inheritdoc />
    public void Dispose() => _voices.Clear();

    // A value in the table, so playing a sound creates nothing.
    private record struct Voice(int ClipHandle, string Clip, float Volume);
}
