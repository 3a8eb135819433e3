namespace NuclideForge.Platform.Audio;

/// <summary>A named list of music tracks: played in order or shuffled, looping or once, with cross-fades between tracks.</summary>
public sealed class Playlist
{
    /// <summary>Creates a playlist of tracks.</summary>
    public Playlist(string name, params AudioClip[] tracks)
    {
        Name = name;
        Tracks.AddRange(tracks);
    }

    /// <summary>The name controllers start it by.</summary>
    public string Name { get; }

    /// <summary>The tracks, in order.</summary>
    public List<AudioClip> Tracks { get; } = new();

    /// <summary>Plays the tracks in a random order, reshuffled on every pass (default off).</summary>
    public bool Shuffle { get; set; }

    /// <summary>Starts again after the last track (default on); otherwise the controller stops.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds over which a track fades out while the next fades in; 0 plays them back to back.</summary>
    public float CrossFadeSeconds { get; set; } = 2f;

    /// <summary>The playlist's own volume, 0..1, under the controller's.</summary>
    public float Volume { get; set; } = 1f;
}
