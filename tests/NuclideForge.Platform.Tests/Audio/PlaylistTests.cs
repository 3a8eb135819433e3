/*
 * Checks playlists and the named controllers that play them. A playlist is registered with
 * AddPlaylist, then StartPlaylist assigns it to a controller by name, and Frames moves tracks,
 * cross-fades and controller fades forward. The volume heard combines the track's cross-fade, the
 * playlist's volume, the controller's fade and the music channel. Tests read it back with VolumeOf
 * and derive the expected values from fade lengths given in multiples of Dt.
 */
using NuclideForge.Platform.Audio;

namespace NuclideForge.Platform.Tests.Audio;

public class PlaylistTests
{
    [Fact]
    public void Tracks_cross_fade_over_the_frames_before_a_track_ends()
    {
        var rig = new AudioRig();
        rig.System.AddPlaylist(new Playlist("MainMenu", AudioRig.Clip("A", 8), AudioRig.Clip("B", 8)) { CrossFadeSeconds = 4 * AudioRig.Dt, Loop = false });
        rig.System.StartPlaylist("MenuPlaylist", "MainMenu");

        // A lasts eight frames and the cross-fade four, so B starts after frame 4, at volume 0
        // while A is still at 1. Two frames later both are at 0.5, and after frame 8 only B is
        // left.
        rig.Frames(4);
        Assert.Equal(new[] { "A", "B" }, rig.Backend.PlayingClips);
        Assert.Equal(1f, rig.Backend.VolumeOf("A"));
        Assert.Equal(0f, rig.Backend.VolumeOf("B"));

        rig.Frames(2);
        Assert.Equal(0.5f, rig.Backend.VolumeOf("A")!.Value, 4);
        Assert.Equal(0.5f, rig.Backend.VolumeOf("B")!.Value, 4);

        rig.Frames(1);
        Assert.Equal(0.25f, rig.Backend.VolumeOf("A")!.Value, 4);
        rig.Frames(1);
        Assert.Equal(new[] { "B" }, rig.Backend.PlayingClips);
        Assert.Equal(1f, rig.Backend.VolumeOf("B"));
        Assert.Same(rig.System.Controller("MenuPlaylist").CurrentTrack, rig.System.GetPlaylist("MainMenu")!.Tracks[1]);
    }

    [Fact]
    public void Without_a_cross_fade_the_next_track_starts_when_one_ends_and_a_single_pass_stops()
    {
        var rig = new AudioRig();
        rig.System.AddPlaylist(new Playlist("once", AudioRig.Clip("A", 2), AudioRig.Clip("B", 2)) { CrossFadeSeconds = 0, Loop = false });
        rig.System.StartPlaylist("c", "once");

        // A plays over frames 1 and 2 and B over 3 and 4. The remaining six frames show that the
        // single pass is not repeated and that the controller lets go of its playlist.
        rig.Frames(10);

        Assert.Equal(new[] { 0.0, 2 * AudioRig.Dt }, rig.Backend.Played.Select(p => p.Time));
        Assert.False(rig.System.Controller("c").IsPlaying);
        Assert.Null(rig.System.Controller("c").Playlist);
    }

    [Fact]
    public void A_looping_playlist_starts_again_and_shuffles_reproducibly_by_seed()
    {
        static string[] Run(int seed)
        {
            var rig = new AudioRig(seed);
            var tracks = Enumerable.Range(0, 5).Select(i => AudioRig.Clip("t" + i, 1)).ToArray();
            // Loop is not set here, yet the list has to start again, so this also relies on
            // looping being the default.
            rig.System.AddPlaylist(new Playlist("mix", tracks) { Shuffle = true, CrossFadeSeconds = 0 });
            rig.System.StartPlaylist("c", "mix");
            rig.Frames(14);
            return rig.PlayedNames.ToArray();
        }

        var a = Run(7);
        // The first track starts before any frame, and each of the 14 frames ends one track and
        // starts the next: 1 + 14 = 15 plays, or three passes of five.
        Assert.Equal(15, a.Length);
        Assert.Equal(a, Run(7));
        for (var pass = 0; pass < 3; pass++)
        {
            Assert.Equal(5, a.Skip(pass * 5).Take(5).Distinct().Count());
        }

        // Covers the joins between passes too, such as plays 5 and 6, where a fresh shuffle could
        // otherwise repeat the last track.
        Assert.All(Enumerable.Range(1, a.Length - 1), i => Assert.NotEqual(a[i - 1], a[i]));
    }

    [Fact]
    public void A_new_fade_replaces_a_running_one_from_where_the_volume_is()
    {
        var rig = new AudioRig();
        rig.System.AddPlaylist(new Playlist("MainMenu", AudioRig.Clip("menu", 1000)));
        rig.System.StartPlaylist("MenuPlaylist", "MainMenu");
        var c = rig.System.Controller("MenuPlaylist");

        c.FadeTo(0f, 8 * AudioRig.Dt);
        rig.Frames(4);
        Assert.Equal(0.5f, c.Volume, 4);

        // The new fade sets out from the current 0.5, not from 0 or 1, so half of its two frames
        // brings the volume to 0.75.
        c.FadeTo(1f, 2 * AudioRig.Dt);
        rig.Frames(1);
        Assert.Equal(0.75f, c.Volume, 4);
        rig.Frames(10);
        Assert.Equal(1f, c.Volume);
        Assert.False(c.IsFading);
        Assert.Equal(1f, rig.Backend.VolumeOf("menu"));
    }

    [Fact]
    public void Stop_quick_fade_down_start_and_slow_fade_up_brings_new_music_in_from_silence()
    {
        var rig = new AudioRig();
        rig.System.AddPlaylist(new Playlist("MainMenu", AudioRig.Clip("menu", 1000)));
        rig.System.AddPlaylist(new Playlist("MainMenu_2", AudioRig.Clip("game", 1000)));
        rig.System.StartPlaylist("Menu2Playlist", "MainMenu_2");
        // This controller has not been given a playlist yet. The zero-length fade puts its volume
        // at 0 in advance, so music started on it later begins in silence.
        rig.System.FadePlaylistTo("MenuPlaylist", 0f, 0f);
        rig.Frames(2);

        // The return to the menu after a run.
        rig.System.StopPlaylist("MenuPlaylist");
        rig.System.FadePlaylistTo("MenuPlaylist", 0f, 0.1f);
        rig.System.FadePlaylistTo("Menu2Playlist", 0f, 4 * AudioRig.Dt);
        rig.System.StartPlaylist("MenuPlaylist", "MainMenu");
        // No frame runs between these calls, so this fade takes the place of the 0.1-second one
        // while the volume is still 0. Four of its eight frames then give 0.5. Starting the
        // playlist at a higher volume would be heard as a burst of sound.
        rig.System.FadePlaylistTo("MenuPlaylist", 1f, 8 * AudioRig.Dt);

        Assert.Equal(0f, rig.Backend.Played.Last().Volume);
        rig.Frames(4);
        Assert.Equal(0.5f, rig.Backend.VolumeOf("menu")!.Value, 4);
        Assert.Equal(0f, rig.Backend.VolumeOf("game")!.Value, 4);
        rig.Frames(4);
        Assert.Equal(1f, rig.Backend.VolumeOf("menu"));
    }

    [Fact]
    public void Fading_every_controller_and_the_music_volume_combine()
    {
        var rig = new AudioRig();
        rig.System.AddPlaylist(new Playlist("a", AudioRig.Clip("a", 1000)));
        rig.System.AddPlaylist(new Playlist("b", AudioRig.Clip("b", 1000)) { Volume = 0.5f });
        rig.System.StartPlaylist("A", "a");
        rig.System.StartPlaylist("B", "b");
        rig.System.Volumes.Music = 0.5f;

        rig.System.FadeAllPlaylistsTo(0.5f, 2 * AudioRig.Dt);
        rig.Frames(2);

        // Track "a" is at 0.5 from the fade times 0.5 from the music channel, which is 0.25.
        // Playlist "b" halves that once more to 0.125.
        Assert.Equal(0.25f, rig.Backend.VolumeOf("a")!.Value, 4);
        Assert.Equal(0.125f, rig.Backend.VolumeOf("b")!.Value, 4);
    }

    [Fact]
    public void Starting_an_unknown_playlist_is_logged_once_and_changes_nothing()
    {
        var rig = new AudioRig();

        rig.System.StartPlaylist("c", "nope");
        rig.System.StartPlaylist("c", "nope");

        Assert.Single(rig.Lines, l => l.Contains("nope"));
        Assert.Empty(rig.Backend.Played);
    }

    [Fact]
    public void A_single_looping_track_cross_fades_into_itself_without_a_silent_frame()
    {
        var rig = new AudioRig();
        rig.System.AddPlaylist(new Playlist("loop", AudioRig.Clip("m", 8)) { CrossFadeSeconds = 2 * AudioRig.Dt });
        rig.System.StartPlaylist("c", "loop");

        for (var frame = 0; frame < 40; frame++)
        {
            rig.Frames();
            // Checked after each frame, because a gap of a single frame at a join would not show
            // in the start times.
            Assert.True(rig.Backend.PlayingClips.Any(), $"silent after frame {frame + 1}");
        }

        // Each copy of the eight-frame track starts two frames before the last one ends, so starts
        // are 8 - 2 = 6 frames apart.
        Assert.Equal(new[] { 0.0, 6 * AudioRig.Dt, 12 * AudioRig.Dt, 18 * AudioRig.Dt }, rig.Backend.Played.Take(4).Select(p => p.Time));
    }
}
