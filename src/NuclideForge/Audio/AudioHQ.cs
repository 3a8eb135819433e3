using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;

namespace NuclideForge.Audio;

/// <summary>
/// The one entry from game moments to sound: named sound groups and the two music playlists ("MenuPlaylist" plays
/// the menu loop, "Menu2Playlist" the gameplay loop). Silent when the game runs without an audio system. Phases call
/// the method named after their moment; none of them names a group itself.
/// </summary>
public sealed class AudioHQ : Behaviour
{
    public const string MenuController = "MenuPlaylist";
    public const string GameplayController = "Menu2Playlist";
    public const string MenuPlaylist = "MainMenu";
    public const string GameplayPlaylist = "MainMenu_2";

    public const string TouchGroup = "Touch";
    public const string ZoomInGroup = "Zoom_in";
    public const string ZoomOutGroup = "Zoom_out";
    public const string ExplosionGroup = "Explosion";
    public const string Explosion2Group = "Explosion2";
    public const string ThrowGroup = "Throw";
    /// <summary>The beam's group, which the ionization beam plays itself.</summary>
    public const string LaserBeamGroup = "LaserBeam";
    public const string NotYetGroup = "NotYet";

    /// <summary>Seconds the title's atom takes to fade every playlist out as it leaves.</summary>
    public const float TitleFadeSeconds = 1f;

    private static readonly WorldLocal<AudioHQ> s_instance = new();

    /// <summary>The live instance in the current world, or null.</summary>
    public static AudioHQ? instance
    {
        get => LiveOrFind(s_instance);
    }

    private AudioSystem? Audio => World.Services.Get<AudioSystem>();

    /// <summary>Moves from the menu music to the gameplay music (the ionization scene's creation).</summary>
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

    /// <summary>The title's atom leaves: every playlist fades to silence over a second.</summary>
    public void FadeOutAllMusic() => Audio?.FadeAllPlaylistsTo(0f, TitleFadeSeconds);

    /// <summary>A touch: the launch, confirms, inventory, phase and back buttons, a modifier icon let go, a nucleus absorbing a particle.</summary>
    public void Touch() => Play(TouchGroup);

    /// <summary>The progression screen's zoom-in button.</summary>
    public void ZoomIn() => Play(TouchGroup);

    /// <summary>The progression screen's zoom-out button.</summary>
    public void ZoomOut() => Play(TouchGroup);

    /// <summary>A ring that speeds the atom up.</summary>
    public void SpeedUp() => Play(ZoomInGroup);

    /// <summary>A ring that slows the atom down.</summary>
    public void SlowDown() => Play(ZoomOutGroup);

    /// <summary>Molecules colliding; the nucleus expelling a particle.</summary>
    public void Explosion() => Play(ExplosionGroup);

    /// <summary>Proton and neutron collisions, molecule hits and the nucleus's own behaviours.</summary>
    public void Explosion2() => Play(Explosion2Group);

    /// <summary>A particle flung at the nucleus.</summary>
    public void Throw() => Play(ThrowGroup);

    /// <summary>The soft "not yet" blip of a tap on a cell that cannot be chosen yet.</summary>
    public void NotYet() => Play(NotYetGroup);

    /// <summary>
    /// The sound manager stops outliving its scene. Each menu makes its own manager and the music lives in the audio
    /// system, so there is nothing kept to let go of; the call stays for any caller of that moment.
    /// </summary>
    public void StopPersistance()
    {
    }

    protected override void Awake()
    {
        s_instance.Set(World, this);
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
        // while its loop still plays leaves it alone, unless the title faded it out, when it swells back.
        var menu = audio.Controller(MenuController);
        if (!menu.IsPlaying || audio.Controller(GameplayController).IsPlaying)
        {
            MainMenu();
        }
        else if (menu.TargetVolume < 1f)
        {
            audio.FadePlaylistTo(MenuController, 1f, 6f);
        }
    }

    private void Play(string group) => Audio?.PlaySound(group);
}
