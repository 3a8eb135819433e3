namespace NuclideForge.Platform.Audio;

/// <summary>
/// Plays one playlist at a time on the music channel and carries a volume that fades. A new fade replaces a running
/// one from wherever the volume is, and the volume outlives stops and starts, so "stop, fade to 0 quickly, start,
/// fade to 1 slowly" brings the new music in from silence.
/// </summary>
public sealed class PlaylistController
{
    private readonly AudioSystem _system;
    private readonly List<AudioClip> _order = new();
    private int _orderIndex;
    private VoiceId _current = VoiceId.None;
    private VoiceId _previous = VoiceId.None;
    private float _crossFadeLength;
    private float _crossFadeElapsed;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeLength;
    private float _fadeElapsed;

    internal PlaylistController(AudioSystem system, string name)
    {
        _system = system;
        Name = name;
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The playlist it plays, or null when stopped.</summary>
    public Playlist? Playlist { get; private set; }

    /// <summary>The track playing (or fading in) now, or null.</summary>
    public AudioClip? CurrentTrack { get; private set; }

    /// <summary>The controller's volume, 0..1, as the fade has it now.</summary>
    public float Volume { get; private set; } = 1f;

    /// <summary>The volume the controller is heading for: the running fade's target, or the volume when none runs.</summary>
    public float TargetVolume => _fadeLength > 0f ? _fadeTo : Volume;

    /// <summary>True while a fade runs.</summary>
    public bool IsFading => _fadeLength > 0f;

    /// <summary>True while a track plays.</summary>
    public bool IsPlaying => _system.IsPlaying(_current) || _system.IsPlaying(_previous);

    /// <summary>
    /// Starts a playlist from its first track (or a shuffled one). When music already plays and the playlist has a
    /// cross-fade, the old track fades out under the new one; otherwise the old music stops.
    /// </summary>
    public void Start(Playlist playlist)
    {
        var crossFade = IsPlaying && playlist.CrossFadeSeconds > 0f;
        if (crossFade)
        {
            _system.Stop(_previous);
            _previous = _current;
        }
        else
        {
            StopVoices();
        }

        Playlist = playlist;
        BuildOrder(avoid: null);
        if (_order.Count == 0)
        {
            _system.WarnOnce("empty:" + playlist.Name, $"Playlist '{playlist.Name}' has no tracks.");
            StopVoices();
            Playlist = null;
            return;
        }

        StartTrack(_order[0], crossFade ? playlist.CrossFadeSeconds : 0f);
    }

    /// <summary>Stops the music at once (the volume and a running fade stay).</summary>
    public void Stop()
    {
        StopVoices();
        Playlist = null;
        CurrentTrack = null;
    }

    /// <summary>Fades the volume to <paramref name="volume"/> over <paramref name="seconds"/> of unscaled time; 0 seconds sets it at once.</summary>
    public void FadeTo(float volume, float seconds)
    {
        var target = AudioVolumes.Clamp01(volume);
        if (!(seconds > 0f) || !float.IsFinite(seconds))
        {
            Volume = target;
            _fadeLength = 0f;
            ApplyVolumes();
            return;
        }

        _fadeFrom = Volume;
        _fadeTo = target;
        _fadeLength = seconds;
        _fadeElapsed = 0f;
    }

    internal void Tick(float dt)
    {
        if (_fadeLength > 0f)
        {
            _fadeElapsed += dt;
            var t = Math.Min(1f, _fadeElapsed / _fadeLength);
            Volume = _fadeFrom + ((_fadeTo - _fadeFrom) * t);
            if (t >= 1f)
            {
                _fadeLength = 0f;
            }
        }

        if (_previous.IsSome)
        {
            _crossFadeElapsed += dt;
            if (_crossFadeElapsed >= _crossFadeLength || !_system.IsPlaying(_previous))
            {
                _system.Stop(_previous);
                _previous = VoiceId.None;
            }
        }

        if (Playlist != null)
        {
            AdvanceTracks(Playlist);
        }

        ApplyVolumes();
    }

    private void AdvanceTracks(Playlist playlist)
    {
        if (!_system.IsPlaying(_current))
        {
            // Ended without a cross-fade (or the fade was longer than the track): the next one starts now.
            var next = NextTrack(playlist);
            if (next == null)
            {
                Stop();
            }
            else
            {
                StartTrack(next, 0f);
            }

            return;
        }

        // A track shorter than two cross-fades fades out over its second half, so short tracks do not pile up at once.
        var window = Math.Min(playlist.CrossFadeSeconds, (float)(CurrentTrack!.Duration / 2));
        var remaining = (float)_system.RemainingSeconds(_current);
        if (window > 0f && !_previous.IsSome && remaining <= window)
        {
            var next = NextTrack(playlist);
            if (next != null)
            {
                _previous = _current;
                StartTrack(next, remaining);
            }
        }
    }

    private void StartTrack(AudioClip clip, float crossFade)
    {
        CurrentTrack = clip;
        _crossFadeLength = crossFade;
        _crossFadeElapsed = 0f;
        var gain = crossFade > 0f ? 0f : 1f;
        _current = _system.Play(clip, AudioChannel.Music, gain * TrackVolume());
        if (crossFade <= 0f)
        {
            _system.Stop(_previous);
            _previous = VoiceId.None;
        }
    }

    private AudioClip? NextTrack(Playlist playlist)
    {
        _orderIndex++;
        if (_orderIndex < _order.Count)
        {
            return _order[_orderIndex];
        }

        if (!playlist.Loop)
        {
            return null;
        }

        BuildOrder(avoid: CurrentTrack);
        return _order.Count > 0 ? _order[0] : null;
    }

    private void BuildOrder(AudioClip? avoid)
    {
        _order.Clear();
        _orderIndex = 0;
        if (Playlist == null)
        {
            return;
        }

        foreach (var track in Playlist.Tracks)
        {
            if (track != null)
            {
                _order.Add(track);
            }
        }

        if (!Playlist.Shuffle || _order.Count < 2)
        {
            return;
        }

        for (var i = _order.Count - 1; i > 0; i--)
        {
            var j = _system.Random.RangeInclusive(0, i);
            (_order[i], _order[j]) = (_order[j], _order[i]);
        }

        // A new pass does not open with the track that just ended.
        if (ReferenceEquals(_order[0], avoid))
        {
            (_order[0], _order[^1]) = (_order[^1], _order[0]);
        }
    }

    private float TrackVolume() => Volume * AudioVolumes.Clamp01(Playlist?.Volume ?? 1f);

    private void ApplyVolumes()
    {
        var volume = TrackVolume();
        if (_previous.IsSome)
        {
            var t = _crossFadeLength > 0f ? Math.Clamp(_crossFadeElapsed / _crossFadeLength, 0f, 1f) : 1f;
            _system.SetVolume(_current, t * volume);
            _system.SetVolume(_previous, (1f - t) * volume);
        }
        else
        {
            _system.SetVolume(_current, volume);
        }
    }

    private void StopVoices()
    {
        _system.Stop(_current);
        _system.Stop(_previous);
        _current = VoiceId.None;
        _previous = VoiceId.None;
    }
}
