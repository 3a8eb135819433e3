using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;

namespace NuclideForge.Audio;

/// <summary>
/// The one entry from game moments to sound: named sound groups and the two music playlists ("MenuPlaylist" plays
/// the menu loop, "Menu2Playlist" the gameplay loop). Silent when the game runs without an audio system.
/// </summary>
public sealed class AudioHQ : Behaviour
{
    public const string MenuController = "MenuPlaylist";
    public const string GameplayController = "Menu2Playlist";
    public const string MenuPlaylist = "MainMenu";
    public const string GameplayPlaylist = "MainMenu_2";
    public const string NotYetGroup = "NotYet";

    private static AudioHQ? s_instance;

    /// <summary>The live instance in the current world, or null.</summary>
    public static AudioHQ? instance
    {
        get => LiveOrFind(ref s_instance);
    }

    private AudioSystem? Audio => World.Services.Get<AudioSystem>();

    /// <summary>Moves from the menu music to the gameplay music.</summary>
    public void Gameplay()
    {
        if (Audio is not { } audio)
        {
            return;
        }

        audio.StopPlaylist(GameplayController);
        audio.FadePlaylistTo(GameplayController, 1f, 0.1f);
        audio.FadePlaylistTo(MenuController, 0f, 1f);
        audio.StartPlaylist(GameplayController, GameplayPlaylist);
    }

    /// <summary>Back to the menu music after a run: the gameplay loop fades away and the menu loop swells in.</summary>
    public void MainMenu()
    {
        if (Audio is not { } audio)
        {
            return;
        }

        audio.StopPlaylist(MenuController);
        audio.FadePlaylistTo(MenuController, 0f, 0.1f);
        audio.FadePlaylistTo(GameplayController, 0f, 4f);
        audio.StartPlaylist(MenuController, MenuPlaylist);
        audio.FadePlaylistTo(MenuController, 1f, 6f);
    }

    public void Touch() => Play("Touch");

    public void ZoomIn() => Play("Touch");

    public void ZoomOut() => Play("Touch");

    public void SpeedUp() => Play("Zoom_in");

    public void SlowDown() => Play("Zoom_out");

    public void Explosion() => Play("Explosion");

    public void Explosion2() => Play("Explosion2");

    public void Throw() => Play("Throw");

    /// <summary>The soft "not yet" blip of a tap on a cell that cannot be chosen yet.</summary>
    public void NotYet() => Play(NotYetGroup);

    protected override void Awake()
    {
        s_instance = this;
        if (Audio is { } audio)
        {
            GameAudio.Register(audio);
        }
    }

    protected override void Start()
    {
        if (Audio is not { } audio)
        {
            return;
        }

        // Each menu start brings the menu loop in (after a run, from under the fading gameplay loop); a menu built
        // while its loop still plays leaves it alone.
        if (!audio.Controller(MenuController).IsPlaying || audio.Controller(GameplayController).IsPlaying)
        {
            MainMenu();
        }
    }

    private void Play(string group) => Audio?.PlaySound(group);
}
