/*
 * Checks the sound component against a headless backend that records played clips and reports
 * their volumes. Most tests build a Rig, let simulated time pass through its host, call the
 * component, and compare volumes at chosen points of a fade. Short effects are read from the
 * backend's record of plays, while music is read either from the backend or from the two playlist
 * controllers. Time moves only when the host is run, so every wait is an exact amount of simulated
 * time.
 */
using NuclideForge.Audio;
using NuclideForge.Data;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;

namespace NuclideForge.Tests.Audio;

public class AudioMomentTests
{
    /// <summary>
    /// Pairs a method with the clip it must play. The pairs are not one to one: both zoom methods
    /// share the touch clip, while the speed methods use the two zoom clips.
    /// </summary>
    public static TheoryData<string, string> Moments => new()
    {
        { nameof(AudioHQ.Touch), "touch" },
        { nameof(AudioHQ.ZoomIn), "touch" },
        { nameof(AudioHQ.ZoomOut), "touch" },
        { nameof(AudioHQ.SpeedUp), "zoom_in" },
        { nameof(AudioHQ.SlowDown), "zoom_out" },
        { nameof(AudioHQ.Explosion), "explosion" },
        { nameof(AudioHQ.Explosion2), "explosion2" },
        { nameof(AudioHQ.Throw), "throw" },
        { nameof(AudioHQ.NotYet), "not_yet" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_plays_its_group_once_on_the_effects_channel(string moment, string clip)
    {
        using var rig = new Rig();
        // Drops whatever the rig's first frame played, so that the single entry asserted below can
        // only come from the moment under test.
        rig.Backend.ClearPlayed();

        // Reflection with a null argument list works only while these methods are public, take no
        // parameters and have no overloads; a second overload would make GetMethod throw.
        typeof(AudioHQ).GetMethod(moment)!.Invoke(rig.HQ, null);
        rig.Host.RunFrames(1);

        var played = Assert.Single(rig.Backend.Played);
        Assert.Equal(clip, played.Clip);
        Assert.Equal(AudioChannel.Effects, played.Channel);
        Assert.Equal(1f, played.Pitch);
        Assert.False(played.Loop);
    }

    [Fact]
    public void Every_group_and_playlist_the_game_names_has_a_real_sound_behind_it()
    {
        using var rig = new Rig();
        var audio = rig.Audio;
        foreach (var group in new[] { AudioHQ.TouchGroup, AudioHQ.ZoomInGroup, AudioHQ.ZoomOutGroup, AudioHQ.ExplosionGroup, AudioHQ.Explosion2Group, AudioHQ.ThrowGroup, AudioHQ.LaserBeamGroup, AudioHQ.NotYetGroup })
        {
            Assert.True(audio.SoundGroups.Contains(group), $"group {group}");
            Assert.True(SoundClips.Groups.ContainsKey(group));
        }

        foreach (var (name, file) in SoundClips.Playlists)
        {
            var clip = audio.LoadClip(Path.Combine(SoundClips.Directory, file));
            // Music must last more than 5 seconds and an effect at most 5, so a music file listed
            // as an effect, or the reverse, fails here.
            Assert.True(clip.Duration > 5, $"{name} should be a music loop, is {clip.Duration:0.0} s");
            Assert.NotNull(audio.GetPlaylist(name));
        }

        foreach (var file in SoundClips.Groups.Values)
        {
            var clip = audio.LoadClip(Path.Combine(SoundClips.Directory, file));
            Assert.InRange(clip.Duration, 0.02, 5.0);
        }
    }

    [Fact]
    public void The_title_fade_silences_the_music_and_the_next_menu_brings_it_back()
    {
        using var rig = new Rig();
        var (host, backend) = (rig.Host, rig.Backend);
        // Seven seconds outlast the six-second rise of the menu loop, so the fade-out starts from
        // nearly full volume.
        host.RunSeconds(7f);
        Assert.InRange(backend.VolumeOf("music_menu") ?? 0f, 0.9f, 1f);

        rig.HQ.FadeOutAllMusic();
        host.RunSeconds(AudioHQ.TitleFadeSeconds + 0.1f);
        Assert.Equal(0f, backend.VolumeOf("music_menu") ?? 0f, 3);

        // The menu is made while the faded loop still runs: it must not stay silent.
        rig.World.CreateObject("AudioHQ").AddComponent<AudioHQ>();
        host.RunSeconds(7f);
        Assert.InRange(backend.VolumeOf("music_menu") ?? 0f, 0.9f, 1f);
        // The second component must raise the loop that is already running; starting another copy
        // would list the clip twice.
        Assert.Single(backend.PlayingClips, c => c == "music_menu");
    }

    [Fact]
    public void The_gameplay_loop_replaces_the_menu_loop_with_the_fades_of_each_side()
    {
        using var rig = new Rig();
        var (host, audio, hq) = (rig.Host, rig.Audio, rig.HQ);
        host.RunSeconds(7f);

        hq.Gameplay();
        // Half of a one-second fade leaves the volume near 0.5; the range allows 0.15 to either
        // side.
        host.RunSeconds(0.5f);
        // The menu loop is half-way down its one-second fade while the gameplay loop is already up.
        Assert.InRange(audio.Controller(AudioHQ.MenuController).Volume, 0.35f, 0.65f);
        Assert.Equal(1f, audio.Controller(AudioHQ.GameplayController).Volume, 3);
        Assert.Equal(AudioHQ.GameplayPlaylist, audio.Controller(AudioHQ.GameplayController).Playlist?.Name);

        host.RunSeconds(1f);
        Assert.Equal(0f, audio.Controller(AudioHQ.MenuController).Volume, 3);

        hq.MainMenu();
        // Two seconds into a four-second fall leaves 1 - 2/4 = 0.5, and two seconds into a
        // six-second rise gives 2/6, about 0.33. The ranges sit around these values.
        host.RunSeconds(2f);
        // After a run: the gameplay loop sinks over four seconds, the menu loop rises over six.
        Assert.InRange(audio.Controller(AudioHQ.GameplayController).Volume, 0.35f, 0.65f);
        Assert.InRange(audio.Controller(AudioHQ.MenuController).Volume, 0.2f, 0.45f);
        Assert.Equal(AudioHQ.MenuPlaylist, audio.Controller(AudioHQ.MenuController).Playlist?.Name);
    }

    [Fact]
    public void The_voice_ducks_the_music_while_it_speaks_and_lets_it_back_after()
    {
        using var rig = new Rig();
        var (host, backend, audio) = (rig.Host, rig.Backend, rig.Audio);
        host.RunSeconds(7f);
        var full = backend.VolumeOf("music_menu")!.Value;

        var word = audio.LoadClip(Path.Combine(SoundClips.Directory, SoundClips.Groups[AudioHQ.ExplosionGroup]));
        audio.Play(word, AudioChannel.Voice);
        // Waits out the duck's own fade plus a small margin, while the voice clip is still
        // sounding.
        host.RunSeconds(audio.DuckSeconds + 0.05f);
        var ducked = backend.VolumeOf("music_menu")!.Value;
        Assert.Equal(full * audio.MusicDuck, ducked, 2);

        // Covers the whole clip and then the release of the duck, so the music must be back at the
        // level measured before the voice.
        host.RunSeconds((float)word.Duration + audio.DuckSeconds + 0.2f);
        Assert.Equal(full, backend.VolumeOf("music_menu")!.Value, 2);
        Assert.Equal(1f, audio.DuckLevel);
    }

    // A world with headless sound and the menu's sound manager, current for the test.
    private sealed class Rig : IDisposable
    {
        private readonly World.CurrentScope _scope;

        public Rig()
        {
            World = new World(1);
            // The scope opens before anything else is built and closes in Dispose, so setup and
            // test body both run with this world current.
            _scope = World.MakeCurrent();
            Backend = new HeadlessAudioBackend();
            Audio = AudioSystem.Install(World, Backend);
            Host = new HeadlessHost(World);
            HQ = World.CreateObject("AudioHQ").AddComponent<AudioHQ>();
            // One frame passes before a test gets the rig, so its own calls come after the
            // component's first update.
            Host.RunFrames(1);
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public HeadlessAudioBackend Backend { get; }

        public AudioSystem Audio { get; }

        public AudioHQ HQ { get; }

        public void Dispose() => _scope.Dispose();
    }
}
