using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Audio;

/// <summary>
/// The game's sound: owns the backend, the volumes, the sound groups, the playlist controllers, voice sequences and
/// every playing voice. It keeps its own clock, advanced by the unscaled frame time passed to <see cref="Tick"/>, so a
/// clip ends after its duration of frames whether or not a device plays it. Components reach it through
/// <c>World.Services.Get&lt;AudioSystem&gt;()</c> and do nothing when there is none.
/// </summary>
public sealed partial class AudioSystem : IFrameTicker, IDisposable
{
    // How long a voice may outlast its own clock while the device still sounds it (a device can start late).
    private const double MaxDeviceLag = 3.0;

    private readonly IAudioBackend _backend;
    private readonly Log _log;
    // Voices made up front (more are made only past this many at once), so a sound played allocates nothing.
    private const int InitialVoices = 32;

    private readonly List<Voice> _voices = new(InitialVoices);
    private readonly Stack<int> _freeSlots = new(InitialVoices);
    private readonly Dictionary<AudioClip, int> _clipHandles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, AudioClip> _loadedFiles = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private ComponentRegistry<IFrameTicker>? _tickers;
    private bool _disposed;
    private float _musicDuck = 0.35f;
    private float _duck = 1f;

    /// <summary>Creates a system over a backend; <paramref name="seed"/> seeds the choice of variations and shuffles.</summary>
    public AudioSystem(IAudioBackend backend, Log? log = null, int seed = 0)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _log = log ?? new Log();
        Random = new GameRandom(seed);
        SoundGroups = new SoundGroups();

        // Handed out lowest first, as slots made one by one would be.
        for (var i = 0; i < InitialVoices; i++)
        {
            _voices.Add(new Voice());
        }

        for (var i = InitialVoices - 1; i >= 0; i--)
        {
            _freeSlots.Push(i);
        }
    }

    /// <summary>The device behind the system.</summary>
    public IAudioBackend Backend => _backend;

    /// <summary>True when sound reaches a device.</summary>
    public bool IsAudible => _backend.IsAudible && !_disposed;

    /// <summary>The master and channel volumes and the mute switch.</summary>
    public AudioVolumes Volumes { get; } = new();

    /// <summary>The named sound groups that <see cref="PlaySound"/> plays.</summary>
    public SoundGroups SoundGroups { get; }

    /// <summary>Seconds of audio time (unscaled frame time) so far.</summary>
    public double Time { get; private set; }

    /// <summary>
    /// Share of its volume the music keeps while a voice speaks (0..1, default 0.35); the music dips and returns
    /// over <see cref="DuckSeconds"/>, so spoken names stay clear over the loops.
    /// </summary>
    public float MusicDuck
    {
        get => _musicDuck;
        set => _musicDuck = AudioVolumes.Clamp01(value);
    }

    /// <summary>Seconds the music takes to dip under a voice, and to come back after it.</summary>
    public float DuckSeconds { get; set; } = 0.25f;

    /// <summary>The factor the music plays at now: 1 with no voice, down to <see cref="MusicDuck"/> under one.</summary>
    public float DuckLevel => _duck;

    /// <summary>Voices playing now (including silent ones).</summary>
    public int PlayingCount => _voices.Count - _freeSlots.Count;

    // Sound's own random, seeded from the world's seed: variations and shuffles stay reproducible without drawing
    // from the game's random, so adding a variation never changes how a run plays.
    internal GameRandom Random { get; }

    internal Log Log => _log;

    /// <summary>
    /// Creates a system for a world: registered in <c>World.Services</c> and among the world's frame tickers, seeded
    /// from the world's seed and writing to its log. A system installed before is disposed, so only one device is open.
    /// </summary>
    public static AudioSystem Install(World world, IAudioBackend backend)
    {
        world.Services.Get<AudioSystem>()?.Dispose();
        var system = new AudioSystem(backend, world.Log, world.Random.Seed);
        world.Services.Set(system);
        system._tickers = world.Registry<IFrameTicker>();
        system._tickers.Add(system);
        return system;
    }

    /// <summary>
    /// Loads a WAV file once and hands out the same clip on later calls (a bad file gives a silent clip). A relative
    /// path is looked up next to the executable first, where the game's assets are copied, then in the working folder.
    /// </summary>
    public AudioClip LoadClip(string path)
    {
        if (!System.IO.Path.IsPathRooted(path))
        {
            var besideExecutable = System.IO.Path.Combine(AppContext.BaseDirectory, path);
            if (File.Exists(besideExecutable))
            {
                path = besideExecutable;
            }
        }

        var key = System.IO.Path.GetFullPath(path);
        if (!_loadedFiles.TryGetValue(key, out var clip))
        {
            clip = AudioClip.Load(path, _log);
            _loadedFiles[key] = clip;
        }

        return clip;
    }

    /// <summary>Hands a clip to the sound device ahead of its first play, so that play costs nothing more.</summary>
    public void Prepare(AudioClip clip)
    {
        if (!_disposed)
        {
            HandleOf(clip);
        }
    }

    /// <summary>Starts a clip on a channel. Volume is the sound's own (0..1), mixed with the channel and master volumes.</summary>
    public VoiceId Play(AudioClip? clip, AudioChannel channel = AudioChannel.Effects, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        if (clip == null || _disposed)
        {
            return VoiceId.None;
        }

        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : AddSlot();
        var v = _voices[slot];
        v.Active = true;
        v.Clip = clip;
        v.Channel = channel;
        v.Volume = AudioVolumes.Clamp01(volume);
        v.Pitch = ClampPitch(pitch);
        v.Loop = loop;
        v.Position = 0;
        v.Overdue = 0;
        v.SentVolume = v.Volume * ChannelVolume(channel);
        v.BackendVoice = _backend.Play(HandleOf(clip), new AudioPlayback(channel, v.SentVolume, v.Pitch, loop));
        return new VoiceId(slot, v.Generation);
    }

    /// <summary>Whether the voice is still playing.</summary>
    public bool IsPlaying(VoiceId id) => Find(id) != null;

    /// <summary>Stops a voice (a stale handle is ignored).</summary>
    public void Stop(VoiceId id)
    {
        var v = Find(id);
        if (v != null)
        {
            Release(id.Slot, v);
        }
    }

    /// <summary>Changes a playing voice's own volume (0..1).</summary>
    public void SetVolume(VoiceId id, float volume)
    {
        var v = Find(id);
        if (v != null)
        {
            v.Volume = AudioVolumes.Clamp01(volume);
        }
    }

    /// <summary>Changes a playing voice's pitch (it also changes how fast the clip runs out).</summary>
    public void SetPitch(VoiceId id, float pitch)
    {
        var v = Find(id);
        if (v != null)
        {
            v.Pitch = ClampPitch(pitch);
            _backend.SetPitch(v.BackendVoice, v.Pitch);
        }
    }

    /// <summary>Seconds of real time left before a playing voice ends at its current pitch (0 when it has ended; loops count their current pass).</summary>
    public double RemainingSeconds(VoiceId id)
    {
        var v = Find(id);
        return v == null ? 0 : Math.Max(0, v.Clip.Duration - v.Position) / v.Pitch;
    }

    /// <summary>Stops every voice, playlist and sequence.</summary>
    public void StopAll()
    {
        foreach (var c in _controllers.Values)
        {
            c.Stop();
        }

        foreach (var s in _sequences)
        {
            s.Cancel();
        }

        _sequences.Clear();
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Active)
            {
                Release(i, _voices[i]);
            }
        }
    }

    /// <summary>Advances every voice, fade, playlist and sequence by one frame of unscaled time and updates the device.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        if (_disposed)
        {
            return;
        }

        var dt = float.IsFinite(unscaledDeltaTime) ? Math.Max(0f, unscaledDeltaTime) : 0f;
        Time += dt;
        _backend.Update(dt);
        AdvanceVoices(dt);
        AdvanceDuck(dt);
        foreach (var c in _controllers.Values)
        {
            c.Tick(dt);
        }

        TickSequences();
        PushVolumes();
    }

    /// <summary>Stops everything and releases the device; the system is silent afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        StopAll();
        _disposed = true;
        _tickers?.Remove(this);
        _backend.Dispose();
    }

    internal void WarnOnce(string key, string message)
    {
        if (_warned.Add(key))
        {
            _log.Warning(message);
        }
    }

    private static float ClampPitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 4f) : 1f;

    private int AddSlot()
    {
        _voices.Add(new Voice());
        return _voices.Count - 1;
    }

    private int HandleOf(AudioClip clip)
    {
        if (!_clipHandles.TryGetValue(clip, out var handle))
        {
            handle = _backend.LoadClip(clip);
            _clipHandles[clip] = handle;
        }

        return handle;
    }

    private Voice? Find(VoiceId id)
    {
        if (id.Slot < 0 || id.Slot >= _voices.Count)
        {
            return null;
        }

        var v = _voices[id.Slot];
        return v.Active && v.Generation == id.Generation ? v : null;
    }

    private void Release(int slot, Voice v)
    {
        if (v.BackendVoice >= 0)
        {
            _backend.Stop(v.BackendVoice);
        }

        v.Active = false;
        v.Generation++;
        v.BackendVoice = -1;
        v.Clip = null!;
        _freeSlots.Push(slot);
    }

    private void AdvanceVoices(float dt)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.Active)
            {
                continue;
            }

            v.Position += dt * v.Pitch;
            var duration = v.Clip.Duration;
            if (v.Position < duration - 1e-9)
            {
                continue;
            }

            if (v.Loop)
            {
                v.Position = duration > 0 ? v.Position % duration : 0;
                continue;
            }

            if (v.BackendVoice >= 0 && v.Overdue < MaxDeviceLag && _backend.IsSounding(v.BackendVoice))
            {
                v.Overdue += dt;
                continue;
            }

            Release(i, v);
        }
    }

    private float ChannelVolume(AudioChannel channel) =>
        channel == AudioChannel.Music ? Volumes.For(channel) * _duck : Volumes.For(channel);

    private void AdvanceDuck(float dt)
    {
        var speaking = false;
        for (var i = 0; i < _voices.Count && !speaking; i++)
        {
            speaking = _voices[i].Active && _voices[i].Channel == AudioChannel.Voice && _voices[i].Volume > 0f;
        }

        var target = speaking ? _musicDuck : 1f;
        var step = DuckSeconds > 0f ? dt / DuckSeconds : 1f;
        _duck = _duck < target ? MathF.Min(target, _duck + step) : MathF.Max(target, _duck - step);
    }

    private void PushVolumes()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.Active)
            {
                continue;
            }

            var target = v.Volume * ChannelVolume(v.Channel);
            if (Math.Abs(target - v.SentVolume) > 1e-4f || (target == 0f && v.SentVolume != 0f))
            {
                v.SentVolume = target;
                _backend.SetVolume(v.BackendVoice, target);
            }
        }
    }

    private sealed class Voice
    {
        public bool Active;
        public int Generation;
        public AudioClip Clip = null!;
        public AudioChannel Channel;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public double Position;
        public double Overdue;
        public float SentVolume;
        public int BackendVoice = -1;
    }
}
