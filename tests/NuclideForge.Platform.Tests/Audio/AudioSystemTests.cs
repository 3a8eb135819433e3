/*
 * Drives the audio system over a silent headless backend and checks what is heard, through the
 * backend's play log and its record of sounding voices. Most tests build an AudioRig, start clips
 * whose length is given in frames, and step the rig, since voices age and volume changes arrive
 * only as frames run. The bounded-log test skips the rig and feeds the backend directly. Volumes,
 * pitch, voice handles and the clip cache are then read back between steps.
 */
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Audio;

public class AudioSystemTests
{
    /// <summary>
    /// Installing twice in one world must leave one ticker, or voices would be advanced twice a
    /// frame. The replaced system answers VoiceId.None, so code still holding it plays nothing.
    /// </summary>
    [Fact]
    public void Install_makes_the_system_the_one_service_and_frame_ticker()
    {
        var rig = new AudioRig();

        Assert.Same(rig.System, rig.World.Services.Get<AudioSystem>());
        Assert.Contains(rig.System, rig.World.Registry<IFrameTicker>().Items);

        var replacement = AudioSystem.Install(rig.World, new HeadlessAudioBackend());
        Assert.Equal(new IFrameTicker[] { replacement }, rig.World.Registry<IFrameTicker>().Items);
        Assert.Same(replacement, rig.World.Services.Get<AudioSystem>());
        Assert.Equal(VoiceId.None, rig.System.Play(AudioRig.Clip("late", 1)));
    }

    /// <summary>
    /// At 0.125 s a frame, A starts at 0 and lasts 0.375 s, so it ends on frame 3. B starts at
    /// 0.125 s and is gone after frame 2.
    /// </summary>
    [Fact]
    public void A_clip_ends_after_its_duration_of_frames_and_the_log_keeps_order_time_and_channel()
    {
        var rig = new AudioRig();
        var a = rig.System.Play(AudioRig.Clip("A", 3), AudioChannel.Effects, 0.5f);
        rig.Frames(1);
        rig.System.Play(AudioRig.Clip("B", 1), AudioChannel.Voice);

        rig.Frames(1);
        Assert.True(rig.System.IsPlaying(a));
        Assert.Equal(new[] { "A" }, rig.Backend.PlayingClips);
        rig.Frames(1);
        Assert.False(rig.System.IsPlaying(a));
        Assert.Empty(rig.Backend.PlayingClips);

        // The log holds starts, not endings, so both sounds remain in it after they have fallen
        // silent.
        Assert.Equal(
            new[] { new PlayedSound(0, "A", AudioChannel.Effects, 0.5f, 1f, false), new PlayedSound(AudioRig.Dt, "B", AudioChannel.Voice, 1f, 1f, false) },
            rig.Backend.Played);
    }

    [Fact]
    public void The_headless_play_log_keeps_the_latest_starts_and_stays_bounded()
    {
        // A soak of a thousand runs once grew the log by every sound it played.
        var backend = new HeadlessAudioBackend();
        var clip = backend.LoadClip(AudioRig.Clip("tick", 1));
        // Enough plays to fill the log three times over, so old entries have to be dropped.
        var plays = HeadlessAudioBackend.MaxPlayed * 3 + 5;
        for (var i = 0; i < plays; i++)
        {
            // One second passes before each play, so the play counted n starts at time n and the
            // last one at exactly the number of plays.
            backend.Update(1f);
            backend.Play(clip, new AudioPlayback(AudioChannel.Effects, 1f, 1f, false));
        }

        // The lower bound lets the log discard old entries in blocks, but not empty itself.
        Assert.InRange(backend.Played.Count, HeadlessAudioBackend.MaxPlayed / 2, HeadlessAudioBackend.MaxPlayed);
        Assert.Equal(plays, backend.PlayedCount);
        Assert.Equal(plays, backend.Played[^1].Time);
        Assert.Equal(backend.Played.Select(p => p.Time).Order(), backend.Played.Select(p => p.Time));
    }

    /// <summary>
    /// Four frames at pitch 2 last two. The loop is two frames long and still sounds after twelve,
    /// six times its length.
    /// </summary>
    [Fact]
    public void Pitch_shortens_a_clip_and_a_loop_keeps_playing_until_stopped()
    {
        var rig = new AudioRig();
        var fast = rig.System.Play(AudioRig.Clip("fast", 4), pitch: 2f);
        var loop = rig.System.Play(AudioRig.Clip("loop", 2), loop: true);

        rig.Frames(2);
        Assert.False(rig.System.IsPlaying(fast));
        rig.Frames(10);
        Assert.True(rig.System.IsPlaying(loop));

        rig.System.Stop(loop);
        Assert.False(rig.System.IsPlaying(loop));
        Assert.Empty(rig.Backend.PlayingClips);
    }

    /// <summary>
    /// The last column is master times channel volume; the clip's own 0.5 comes on top. In the
    /// first row 0.5 × 0.8 = 0.4, so the voice starts at 0.2.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Effects, 0.5f, 0.8f, 1f, 1f, 0.4f)]
    [InlineData(AudioChannel.Music, 0.5f, 1f, 0.5f, 1f, 0.25f)]
    [InlineData(AudioChannel.Voice, 1f, 1f, 1f, 0.2f, 0.2f)]
    [InlineData(AudioChannel.Music, 0f, 1f, 1f, 1f, 0f)]
    public void A_voice_sounds_at_master_times_channel_times_its_own_volume(AudioChannel channel, float master, float effects, float music, float voice, float expected)
    {
        var rig = new AudioRig();
        // The volumes are set before Play and no frame is run, so this covers the volume a voice
        // starts with.
        rig.System.Volumes.Master = master;
        rig.System.Volumes.Effects = effects;
        rig.System.Volumes.Music = music;
        rig.System.Volumes.Voice = voice;

        rig.System.Play(AudioRig.Clip("x", 10), channel, 0.5f);

        Assert.Equal(expected * 0.5f, rig.Backend.Played[0].Volume, 5);
    }

    [Fact]
    public void Volume_changes_and_mute_reach_playing_voices_on_the_next_frame()
    {
        var rig = new AudioRig();
        rig.System.Play(AudioRig.Clip("music", 100), AudioChannel.Music);

        rig.System.Volumes.Music = 0.5f;
        rig.Frames();
        Assert.Equal(0.5f, rig.Backend.VolumeOf("music"));

        rig.System.Volumes.Muted = true;
        rig.Frames();
        Assert.Equal(0f, rig.Backend.VolumeOf("music"));

        // Unmuting brings back the 0.5 set earlier, so muting doesn't overwrite the channel
        // volume. A master of 2 counts as 1: unclamped, the voice would sound at 2 × 0.5 = 1.
        rig.System.Volumes.Muted = false;
        rig.System.Volumes.Master = 2f;
        rig.Frames();
        Assert.Equal(0.5f, rig.Backend.VolumeOf("music"));
    }

    /// <summary>
    /// Unreadable WAV data still gives a clip that can be passed to Play, and its voice is over
    /// within a frame.
    /// </summary>
    [Fact]
    public void A_silent_clip_plays_for_no_time_and_a_null_clip_plays_nothing()
    {
        var rig = new AudioRig();
        var broken = AudioClip.FromWav("broken", "junk"u8, rig.Log);

        var id = rig.System.Play(broken);
        rig.Frames();

        Assert.False(rig.System.IsPlaying(id));
        Assert.Equal(VoiceId.None, rig.System.Play(null));
    }

    [Fact]
    public void A_stale_handle_never_touches_the_voice_that_reuses_its_slot()
    {
        var rig = new AudioRig();
        var old = rig.System.Play(AudioRig.Clip("old", 1));
        rig.Frames();
        var fresh = rig.System.Play(AudioRig.Clip("fresh", 5));

        rig.System.Stop(old);
        rig.System.SetVolume(old, 0f);
        rig.Frames();

        // Without this the test could pass for the wrong reason: the stale handle is only put to
        // the proof when both voices really had the same slot.
        Assert.Equal(old.Slot, fresh.Slot);
        Assert.True(rig.System.IsPlaying(fresh));
        Assert.Equal(1f, rig.Backend.VolumeOf("fresh"));
    }

    [Fact]
    public void A_clip_file_is_loaded_once_and_found_beside_the_executable()
    {
        var rig = new AudioRig();
        // A fresh name for each run keeps the test clear of files left in the output directory.
        var name = $"nuclideforge-{Guid.NewGuid():N}.wav";
        var path = Path.Combine(AppContext.BaseDirectory, name);
        File.WriteAllBytes(path, TestWav.Pcm16(new short[] { 1, 2 }, rate: 1000));
        try
        {
            var clip = rig.System.LoadClip(name);

            Assert.Null(clip.LoadError);
            // The bare name and the full path must lead to the same cached clip, not to two equal
            // ones.
            Assert.Same(clip, rig.System.LoadClip(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
