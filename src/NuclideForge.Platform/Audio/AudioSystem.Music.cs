namespace NuclideForge.Platform.Audio;

/// <summary>The audio system's sound groups, playlists and voice sequences.</summary>
public sealed partial class AudioSystem
{
    private readonly Dictionary<string, Playlist> _playlists = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlaylistController> _controllers = new(StringComparer.Ordinal);
    private readonly List<AudioSequence> _sequences = new();
    private readonly List<AudioSequence> _finishedSequences = new();

    /// <summary>The playlist controllers made so far, by name.</summary>
    public IReadOnlyDictionary<string, PlaylistController> Controllers => _controllers;

    /// <summary>Plays one variation of a named sound group; an unknown name is logged once and plays nothing.</summary>
    public VoiceId PlaySound(string group, float volume = 1f, float pitch = 1f)
    {
        if (!SoundGroups.TryGet(group, out var g))
        {
            WarnOnce("group:" + group, $"No sound group named '{group}'.");
            return VoiceId.None;
        }

        return g.Play(this, volume, pitch);
    }

    /// <summary>Registers (or replaces) a playlist under its name.</summary>
    public void AddPlaylist(Playlist playlist) => _playlists[playlist.Name] = playlist;

    /// <summary>The playlist of that name, or null.</summary>
    public Playlist? GetPlaylist(string name) => _playlists.GetValueOrDefault(name);

    /// <summary>The controller of that name, made (silent, at volume 1) on first use.</summary>
    public PlaylistController Controller(string name)
    {
        if (!_controllers.TryGetValue(name, out var c))
        {
            c = new PlaylistController(this, name);
            _controllers[name] = c;
        }

        return c;
    }

    /// <summary>Starts a registered playlist on a controller; an unknown playlist is logged once and changes nothing.</summary>
    public void StartPlaylist(string controller, string playlist)
    {
        if (!_playlists.TryGetValue(playlist, out var p))
        {
            WarnOnce("playlist:" + playlist, $"No playlist named '{playlist}'.");
            return;
        }

        Controller(controller).Start(p);
    }

    /// <summary>Stops a controller's playlist at once.</summary>
    public void StopPlaylist(string controller) => Controller(controller).Stop();

    /// <summary>Fades a controller's volume to <paramref name="volume"/> over <paramref name="seconds"/>, replacing a running fade.</summary>
    public void FadePlaylistTo(string controller, float volume, float seconds) => Controller(controller).FadeTo(volume, seconds);

    /// <summary>Fades every controller made so far to a volume.</summary>
    public void FadeAllPlaylistsTo(float volume, float seconds)
    {
        foreach (var c in _controllers.Values)
        {
            c.FadeTo(volume, seconds);
        }
    }

    /// <summary>
    /// Plays clips one after another (the next starts in the frame the previous one ends) and calls
    /// <paramref name="onDone"/> after the last, from a later <see cref="Tick"/>; cancelling stops it without the call.
    /// After <see cref="Dispose"/> the sequence is done at once.
    /// </summary>
    public AudioSequence PlaySequence(IEnumerable<AudioClip> clips, AudioChannel channel = AudioChannel.Voice, float volume = 1f, float pitch = 1f, Action? onDone = null)
    {
        var sequence = new AudioSequence(this, clips.ToArray(), channel, volume, pitch, onDone);
        if (_disposed)
        {
            // A closed system plays nothing, so there is nothing to wait for.
            sequence.FinishNow();
            return sequence;
        }

        _sequences.Add(sequence);
        sequence.Begin();
        return sequence;
    }

    private void TickSequences()
    {
        for (var i = 0; i < _sequences.Count; i++)
        {
            if (_sequences[i].Advance())
            {
                _finishedSequences.Add(_sequences[i]);
            }
        }

        if (_finishedSequences.Count == 0)
        {
            return;
        }

        foreach (var s in _finishedSequences)
        {
            _sequences.Remove(s);
        }

        // Callbacks run after the list is settled, so one may start a new sequence.
        foreach (var s in _finishedSequences)
        {
            s.NotifyDone();
        }

        _finishedSequences.Clear();
    }
}
