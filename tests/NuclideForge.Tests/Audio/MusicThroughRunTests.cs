/*
 * Runs scenes on a headless host and checks the audio backend's record of which clips were
 * started, which still play and how loud they are. The constructor installs the audio system on
 * the inherited World before it makes the host and registers the scenes, so the clips a test
 * starts are recorded in the shared _backend.
 */
using NuclideForge.Audio;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Audio;

/// <summary>The gameplay loop plays on from phase to phase; the title's atom takes the music away as it leaves.</summary>
public class MusicThroughRunTests : ProgressTest
{
    private const string GameplayClip = "music_gameplay";

    private readonly HeadlessAudioBackend _backend = new();
    private readonly HeadlessHost _host;

    public MusicThroughRunTests()
    {
        AudioSystem.Install(World, _backend);
        _host = new HeadlessHost(World);
        SceneCatalog.RegisterAll(World);
    }

    private int GameplayStarts => _backend.Played.Count(p => p.Clip == GameplayClip);

    [Fact]
    public void The_collision_of_a_run_lets_the_gameplay_loop_play_on()
    {
        World.CreateObject("AudioHQ").AddComponent<AudioHQ>();
        MenuLaunchObjects.Build(World, grid: null);
        _host.RunFrame();
        AudioHQ.instance!.Gameplay();
        _host.RunSeconds(2f);
        Assert.Equal(1, GameplayStarts);

        World.Scenes.LoadScene(CollisionNames.SceneName, LoadSceneMode.Additive);
        _host.RunSeconds(1f);
        Assert.NotNull(CollisionPhaseManager.Instance);
        // The count must stay at 1, because a second start would mean the loop was cut and begun
        // again. The next check is needed too, since a loop that had simply stopped would also
        // leave the count at 1.
        Assert.Equal(1, GameplayStarts);
        Assert.Contains(GameplayClip, _backend.PlayingClips);
    }

    [Fact]
    public void The_collision_started_alone_brings_the_gameplay_loop_in_itself()
    {
        World.Scenes.LoadScene(CollisionNames.SceneName);
        _host.RunSeconds(0.5f);
        Assert.Equal(1, GameplayStarts);
        Assert.Contains(GameplayClip, _backend.PlayingClips);
    }

    [Fact]
    public void The_title_atom_leaving_fades_every_loop_out_in_a_second()
    {
        World.CreateObject("AudioHQ").AddComponent<AudioHQ>();
        var atom = World.CreateObject("Title Atom").AddComponent<AtomGoAway>();
        _host.RunSeconds(7f);
        Assert.InRange(_backend.VolumeOf("music_menu") ?? 0f, 0.9f, 1f);

        atom.Go();
        _host.RunSeconds(AudioHQ.TitleFadeSeconds + 0.1f);
        // The fallback is 1 here and 0 above, so a clip with no volume to report fails both checks
        // instead of passing as silent.
        Assert.Equal(0f, _backend.VolumeOf("music_menu") ?? 1f, 3);
    }
}
