using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Plays sound through raylib's audio device. Each clip becomes one raylib sound made from its PCM, plus aliases so
/// the same clip can sound several times at once. When the device does not open (no sound card) it logs
/// <see cref="SilentMessage"/> once and stays silent; the audio system's clock keeps the game's timing the same.
/// Construct, use and dispose it on the thread that runs the frames, one at a time (raylib has one device per
/// process). Audio needs no window or display.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>The log line written when there is no audio device.</summary>
    public const string SilentMessage = "no audio device: running silent";

    // More plays of one clip at once than any sound group allows; past this a play stays silent.
    private const int MaxAliasesPerClip = 16;

    private readonly Log _log;
    private readonly List<ClipEntry?> _clips = new();
    private readonly List<VoiceEntry> _voices = new();
    private readonly Stack<int> _freeVoices = new();
    private readonly bool _ready;
    private bool _disposed;

    /// <summary>Opens the default audio device; without one the backend is silent.</summary>
    public RaylibAudioBackend(Log? log = null)
    {
        _log = log ?? new Log();
        try
        {
            AlsaMessages.Silence();
            RL.InitAudioDevice();
            _ready = RL.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _log.Warning($"Could not load the audio library: {ex.Message}");
            _ready = false;
        }

        if (!_ready)
        {
            _log.Info(SilentMessage);
        }
    }

    /// <summary>True when the device opened.</summary>
    public bool IsAudible => _ready && !_disposed;

    /// <inheritdoc />
    public int LoadClip(AudioClip clip)
    {
        if (!IsAudible || clip.IsSilent)
        {
            return -1;
        }

        Sound sound;
        fixed (short* data = clip.Samples)
        {
            // raylib converts the frames into its own buffer, so the managed array need not outlive this call.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave);
        }

        if (!RL.IsSoundValid(sound))
        {
            _log.Warning($"The audio device refused sound '{clip.Name}'; it plays silently.");
            return -1;
        }

        _clips.Add(new ClipEntry(sound));
        return _clips.Count - 1;
    }

    /// <inheritdoc />
    public void UnloadClip(int clip)
    {
        var entry = ClipAt(clip);
        if (entry == null)
        {
            return;
        }

        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Active && _voices[i].Clip == clip)
            {
                Stop(i);
            }
        }

        Unload(entry);
        _clips[clip] = null;
    }

    /// <inheritdoc />
    public int Play(int clip, AudioPlayback playback)
    {
        var entry = ClipAt(clip);
        if (entry == null || !IsAudible)
        {
            return -1;
        }

        var slot = entry.FreeSlot();
        if (slot < 0)
        {
            return -1;
        }

        var id = _freeVoices.Count > 0 ? _freeVoices.Pop() : AddVoice();
        _voices[id] = new VoiceEntry(true, clip, slot, playback.Loop);
        entry.InUse[slot] = true;
        var sound = entry.Sounds[slot];
        RL.SetSoundVolume(sound, playback.Volume);
        RL.SetSoundPitch(sound, playback.Pitch);
        RL.PlaySound(sound);
        return id;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (!TryVoice(voice, out var v, out var entry))
        {
            return;
        }

        RL.StopSound(entry.Sounds[v.Slot]);
        entry.InUse[v.Slot] = false;
        _voices[voice] = default;
        _freeVoices.Push(voice);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (TryVoice(voice, out var v, out var entry))
        {
            RL.SetSoundVolume(entry.Sounds[v.Slot], volume);
        }
    }

    /// <inheritdoc />
    public void SetPitch(int voice, float pitch)
    {
        if (TryVoice(voice, out var v, out var entry))
        {
            RL.SetSoundPitch(entry.Sounds[v.Slot], pitch);
        }
    }

    /// <inheritdoc />
    public bool IsSounding(int voice) => TryVoice(voice, out var v, out var entry) && RL.IsSoundPlaying(entry.Sounds[v.Slot]);

    /// <inheritdoc />
    public void Update(float unscaledDeltaTime)
    {
        if (!IsAudible)
        {
            return;
        }

        // raylib sounds do not loop by themselves: a looping voice that ran out starts again.
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Active && v.Loop && TryVoice(i, out _, out var entry) && !RL.IsSoundPlaying(entry.Sounds[v.Slot]))
            {
                RL.PlaySound(entry.Sounds[v.Slot]);
            }
        }
    }

    /// <summary>Unloads every sound and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!_ready)
        {
            return;
        }

        foreach (var entry in _clips)
        {
            if (entry != null)
            {
                Unload(entry);
            }
        }

        _clips.Clear();
        _voices.Clear();
        _freeVoices.Clear();
        RL.CloseAudioDevice();
    }

    private static void Unload(ClipEntry entry)
    {
        for (var i = entry.Sounds.Count - 1; i >= 1; i--)
        {
            RL.StopSound(entry.Sounds[i]);
            RL.UnloadSoundAlias(entry.Sounds[i]);
        }

        RL.StopSound(entry.Sounds[0]);
        RL.UnloadSound(entry.Sounds[0]);
    }

    private ClipEntry? ClipAt(int clip) => clip >= 0 && clip < _clips.Count ? _clips[clip] : null;

    private bool TryVoice(int voice, out VoiceEntry v, out ClipEntry entry)
    {
        v = voice >= 0 && voice < _voices.Count ? _voices[voice] : default;
        entry = v.Active ? ClipAt(v.Clip)! : null!;
        return v.Active && entry != null && !_disposed;
    }

    private int AddVoice()
    {
        _voices.Add(default);
        return _voices.Count - 1;
    }

    private readonly record struct VoiceEntry(bool Active, int Clip, int Slot, bool Loop);

    private sealed class ClipEntry
    {
        public ClipEntry(Sound sound)
        {
            Sounds.Add(sound);
            InUse.Add(false);
        }

        // The first sound owns the data; the others are aliases sharing it.
        public List<Sound> Sounds { get; } = new();

        public List<bool> InUse { get; } = new();

        public int FreeSlot()
        {
            var free = InUse.IndexOf(false);
            if (free >= 0 || Sounds.Count >= MaxAliasesPerClip)
            {
                return free;
            }

            Sounds.Add(RL.LoadSoundAlias(Sounds[0]));
            InUse.Add(false);
            return Sounds.Count - 1;
        }
    }
}
