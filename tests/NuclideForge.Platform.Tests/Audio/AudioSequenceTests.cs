/*
 * Runs clip sequences on an AudioRig, which steps a silent world in frames of Dt, and checks when
 * each clip starts and when the completion callback fires. PlaySequence starts the work, Frames
 * moves it on, and the backend's Played log and PlayingClips show the outcome. Clip lengths are
 * given in whole frames, so the expected start times are exact sums of Dt.
 */
using NuclideForge.Platform.Audio;

namespace NuclideForge.Platform.Tests.Audio;

public class AudioSequenceTests
{
    [Fact]
    public void Three_clips_play_back_to_back_in_order_and_call_back_once()
    {
        var rig = new AudioRig();
        var calls = 0;
        var clips = new[] { AudioRig.Clip("one hundred", 2), AudioRig.Clip("fifteen", 3), AudioRig.Clip("protons", 1) };

        var sequence = rig.System.PlaySequence(clips, onDone: () => calls++);
        rig.Frames(5);
        // The clips need 2 + 3 + 1 = 6 frames, so after five the last one is still sounding and
        // the callback must not have run.
        Assert.True(sequence.IsPlaying);
        Assert.Equal(0, calls);
        rig.Frames(1);

        Assert.True(sequence.IsDone);
        Assert.Equal(1, calls);
        Assert.Equal(new[] { 0.0, 2 * AudioRig.Dt, 5 * AudioRig.Dt }, rig.Backend.Played.Select(p => p.Time));
        Assert.Equal(new[] { "one hundred", "fifteen", "protons" }, rig.PlayedNames);
        Assert.All(rig.Backend.Played, p => Assert.Equal(AudioChannel.Voice, p.Channel));

        rig.Frames(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Cancelling_stops_the_clip_skips_the_rest_and_the_callback()
    {
        var rig = new AudioRig();
        var called = false;
        var sequence = rig.System.PlaySequence(new[] { AudioRig.Clip("a", 4), AudioRig.Clip("b", 4) }, onDone: () => called = true);

        rig.Frames(1);
        sequence.Cancel();
        // Ten more frames outlast the eight that both clips need, so "b" would show up in the log
        // if Cancel had only stopped "a".
        rig.Frames(10);

        Assert.True(sequence.IsCancelled);
        Assert.False(called);
        Assert.Equal(new[] { "a" }, rig.PlayedNames);
        Assert.Empty(rig.Backend.PlayingClips);
    }

    [Fact]
    public void A_completion_may_start_the_next_sequence_and_a_throwing_one_is_logged()
    {
        var rig = new AudioRig();
        // The inner callback throws while frames are being run, so the exception has to be caught
        // and logged or it would escape from Frames and fail the test.
        rig.System.PlaySequence(new[] { AudioRig.Clip("first", 1) }, onDone: () =>
            rig.System.PlaySequence(new[] { AudioRig.Clip("second", 1) }, onDone: () => throw new InvalidOperationException("boom")));

        rig.Frames(3);

        Assert.Equal(new[] { "first", "second" }, rig.PlayedNames);
        Assert.Contains(rig.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void An_empty_sequence_and_one_of_broken_clips_still_finish()
    {
        var rig = new AudioRig();
        var done = 0;
        rig.System.PlaySequence(Array.Empty<AudioClip>(), onDone: () => done++);
        rig.System.PlaySequence(new[] { AudioClip.FromWav("bad", "x"u8, rig.Log), AudioClip.FromWav("worse", ""u8, rig.Log) }, onDone: () => done++);

        rig.Frames(3);

        Assert.Equal(2, done);
    }

    [Fact]
    public void After_the_system_is_closed_a_sequence_is_done_at_once_and_nothing_waits_on_it()
    {
        var rig = new AudioRig();
        var running = rig.System.PlaySequence(new[] { AudioRig.Clip("a", 10) });
        rig.System.Dispose();
        var done = false;

        // No frame is run after this call: on a closed system the callback must fire inside
        // PlaySequence itself.
        var late = rig.System.PlaySequence(new[] { AudioRig.Clip("b", 10) }, onDone: () => done = true);

        Assert.False(running.IsPlaying);
        Assert.True(late.IsDone);
        Assert.True(done);
    }
}
