/*
 * Checks the AudioSource component, which plays clips through the audio system of the world its
 * object lives in. Each test adds a source to an object, starts a clip or a sequence, runs frames
 * and compares the source's IsPlaying with what the headless backend recorded. The later tests
 * cover the object's life cycle, where deactivation or destruction must silence the source, and a
 * world that has no audio system.
 */
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_source_plays_its_clip_with_its_settings_until_the_clip_ends()
    {
        var rig = new AudioRig();
        var source = rig.World.CreateObject("Main Camera").AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip("stable", 3);
        source.Channel = AudioChannel.Voice;
        source.Volume = 0.5f;

        source.Play();
        rig.Frames(2);
        Assert.True(source.IsPlaying);
        // Played records a sound as it was when it started, so this later change must not alter
        // the 0.5 expected below.
        source.Volume = 0.25f;
        rig.Frames(1);

        Assert.False(source.IsPlaying);
        Assert.Equal(new PlayedSound(0, "stable", AudioChannel.Voice, 0.5f, 1f, false), Assert.Single(rig.Backend.Played));
    }

    [Fact]
    public void Polling_a_silent_source_to_play_the_next_word_speaks_them_in_order()
    {
        // The way the menu and the counting voices talk: whenever the source is silent, the next clip.
        var rig = new AudioRig();
        var source = rig.World.CreateObject("IsotopeInfo_HUD").AddComponent<AudioSource>();
        var words = new Queue<AudioClip>(new[] { AudioRig.Clip("Carbon", 3), AudioRig.Clip("twelve", 2) });

        // "Carbon" starts before the first frame and lasts three, so the poll on the fourth turn
        // finds silence and starts "twelve" at 3 * Dt.
        for (var frame = 0; frame < 10; frame++)
        {
            if (!source.IsPlaying && words.Count > 0)
            {
                source.Clip = words.Dequeue();
                source.Play();
            }

            rig.Frames();
        }

        Assert.Equal(new[] { 0.0, 3 * AudioRig.Dt }, rig.Backend.Played.Select(p => p.Time));
    }

    [Fact]
    public void A_source_sequence_plays_through_and_stop_or_deactivation_cancels_it()
    {
        var rig = new AudioRig();
        var obj = rig.World.CreateObject("voice");
        var source = obj.AddComponent<AudioSource>();
        source.Channel = AudioChannel.Voice;
        var done = 0;
        var clips = new[] { AudioRig.Clip("a", 1), AudioRig.Clip("b", 1), AudioRig.Clip("c", 1) };

        source.PlaySequence(clips, () => done++);
        rig.Frames(2);
        Assert.True(source.IsPlaying);
        rig.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, done);

        // The null-forgiving mark is sound here because the rig installs an audio system; without
        // one PlaySequence returns null.
        var second = source.PlaySequence(clips, () => done++)!;
        rig.Frames(1);
        // One frame in, "a" is over and two clips remain. Deactivating must cancel the sequence
        // without its callback, so done keeps the 1 from the first run.
        obj.SetActive(false);
        rig.Frames(5);
        Assert.True(second.IsCancelled);
        Assert.Equal(1, done);
        Assert.Empty(rig.Backend.PlayingClips);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sound()
    {
        var rig = new AudioRig();
        var obj = rig.World.CreateObject("music");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip("loop", 2);
        // A looping clip does not end by itself, so an empty backend after the frame can only come
        // from destroying the object.
        source.Loop = true;
        source.Play();

        rig.World.Destroy(obj);
        rig.Frames();

        Assert.Empty(rig.Backend.PlayingClips);
    }

    [Fact]
    public void A_source_on_an_inactive_object_does_not_start()
    {
        var rig = new AudioRig();
        var obj = rig.World.CreateObject("hidden");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip("loop", 2);
        source.Loop = true;
        obj.SetActive(false);

        source.Play();
        rig.Frames();

        Assert.False(source.IsPlaying);
        Assert.Empty(rig.Backend.Played);
    }

    [Fact]
    public void Without_an_audio_system_a_source_is_silent_and_a_sequence_finishes_at_once()
    {
        // This world is built without AudioSystem.Install. The callback still has to run,
        // otherwise code waiting for the sequence to finish would wait forever.
        var world = new World(1);
        var source = world.CreateObject("Main Camera").AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip("youHCT", 4);
        var done = false;

        source.Play();
        var sequence = source.PlaySequence(new[] { source.Clip }, () => done = true);

        Assert.False(source.IsPlaying);
        Assert.Null(sequence);
        Assert.True(done);
    }
}
