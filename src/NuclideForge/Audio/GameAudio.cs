using NuclideForge.Data;
using NuclideForge.Platform.Audio;

namespace NuclideForge.Audio;

/// <summary>Fills the audio system with the game's sound groups and playlists (once per system).</summary>
public static class GameAudio
{
    /// <summary>Registers every sound group and playlist that is not registered yet.</summary>
    public static void Register(AudioSystem audio)
    {
        foreach (var (group, file) in SoundClips.Groups)
        {
            if (!audio.SoundGroups.Contains(group))
            {
                audio.SoundGroups.Add(group, audio.LoadClip(Path.Combine(SoundClips.Directory, file)));
            }
        }

        foreach (var (name, file) in SoundClips.Playlists)
        {
            if (audio.GetPlaylist(name) == null)
            {
                audio.AddPlaylist(new Playlist(name, audio.LoadClip(Path.Combine(SoundClips.Directory, file))));
            }
        }
    }
}
