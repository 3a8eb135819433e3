namespace NuclideForge.Platform.Audio;

/// <summary>
/// What the audio system needs from a sound device: hold clip data, start and stop voices, change their volume and
/// pitch. The system keeps its own clock of every voice (advanced by frame time), so a silent backend behaves the
/// same as a real one. Every call comes from the thread that runs the frames.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>Takes a clip's data; returns a handle, or -1 when the backend cannot hold it (the clip then plays silently).</summary>
    int LoadClip(AudioClip clip);

    /// <summary>Releases a clip handle and any voice still playing it.</summary>
    void UnloadClip(int clip);

    /// <summary>Starts a clip; returns a voice handle, or -1 when nothing was started.</summary>
    int Play(int clip, AudioPlayback playback);

    /// <summary>Stops a voice and frees its handle (unknown handles are ignored).</summary>
    void Stop(int voice);

    /// <summary>Sets a voice's final volume, 0..1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Sets a voice's pitch (1 normal; 2 an octave up and twice as fast).</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>
    /// Whether the device is still sounding the voice. A silent backend answers false. The system ends a voice by its
    /// own clock and only waits on this while a device lags behind (the first sound after start-up can).
    /// </summary>
    bool IsSounding(int voice);

    /// <summary>Called once per frame, before the system advances its voices, with the unscaled frame time.</summary>
    void Update(float unscaledDeltaTime);
}
