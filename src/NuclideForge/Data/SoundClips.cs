namespace NuclideForge.Data;

/// <summary>
/// File names of the sound effects and music loops (rendered by tools/NuclideForge.SoundTool), relative to
/// <see cref="Directory"/>, by the sound group or playlist name the game plays them under.
/// </summary>
public static class SoundClips
{
    public const string Directory = "Assets/Sounds";

    /// <summary>Sound group name to its clip. "Zoom_in" and "Zoom_out" are the speed-up and slow-down cues.</summary>
    public static IReadOnlyDictionary<string, string> Groups { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Touch"] = "touch.wav",
        ["Zoom_in"] = "zoom_in.wav",
        ["Zoom_out"] = "zoom_out.wav",
        ["Explosion"] = "explosion.wav",
        ["Explosion2"] = "explosion2.wav",
        ["Throw"] = "throw.wav",
        ["LaserBeam"] = "laser_beam.wav",
        ["NotYet"] = "not_yet.wav",
    };

    /// <summary>Playlist name to its seamless music loop: "MainMenu" the menu, "MainMenu_2" gameplay.</summary>
    public static IReadOnlyDictionary<string, string> Playlists { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["MainMenu"] = "music_menu.wav",
        ["MainMenu_2"] = "music_gameplay.wav",
    };
}
