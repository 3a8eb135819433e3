/*
 * Checks sound groups, which play one of several clip variations under a single name. PlaySound
 * picks a variation, applies the group's volume and pitch jitter and enforces its voice limit. The
 * picks must be repeatable for a given seed, yet must leave the world's own Random untouched, so
 * the tests compare whole runs and the next number drawn.
 */
using NuclideForge.Platform.Audio;

namespace NuclideForge.Platform.Tests.Audio;

public class SoundGroupTests
{
    /// <summary>
    /// Runs one frame after each play, so a one-frame clip has ended before the next starts and the
    /// voice limit plays no part in the result.
    /// </summary>
    private static string[] PlayTouches(int seed, int count)
    {
        var rig = new AudioRig(seed);
        rig.System.SoundGroups.Add("Touch", AudioRig.Clip("t1", 1), AudioRig.Clip("t2", 1), AudioRig.Clip("t3", 1));
        for (var i = 0; i < count; i++)
        {
            rig.System.PlaySound("Touch");
            rig.Frames();
        }

        return rig.PlayedNames.ToArray();
    }

    [Fact]
    public void Variations_are_picked_by_seed_and_never_repeat_back_to_back()
    {
        var plays = PlayTouches(3, 40);

        Assert.Equal(plays, PlayTouches(3, 40));
        Assert.Equal(3, plays.Distinct().Count());
        Assert.All(Enumerable.Range(1, plays.Length - 1), i => Assert.NotEqual(plays[i - 1], plays[i]));
    }

    [Fact]
    public void Playing_sounds_does_not_draw_from_the_games_random()
    {
        var quiet = new AudioRig(5);
        var noisy = new AudioRig(5);
        noisy.System.SoundGroups.Add(new SoundGroup("Explosion", AudioRig.Clip("e1", 1), AudioRig.Clip("e2", 1)) { VolumeJitter = 0.3f, PitchJitter = 0.1f });
        for (var i = 0; i < 10; i++)
        {
            noisy.System.PlaySound("Explosion");
        }

        // Equal seeds give equal next numbers only if the ten jittered plays drew nothing from
        // World.Random. Otherwise, adding or muting a sound could change the course of a seeded
        // game.
        Assert.Equal(quiet.World.Random.RangeInclusive(0, 1_000_000), noisy.World.Random.RangeInclusive(0, 1_000_000));
    }

    [Fact]
    public void Jitter_stays_within_its_bounds()
    {
        var rig = new AudioRig();
        // Volume jitter only lowers the volume, from 0.8 down to 0.8 * (1 - 0.25) = 0.6, while
        // pitch jitter goes both ways, from 0.9 to 1.1. A MaxVoices of 0 must not silence the
        // group, as over 50 different pitches are expected.
        rig.System.SoundGroups.Add(new SoundGroup("Throw", AudioRig.Clip("throw", 1)) { Volume = 0.8f, VolumeJitter = 0.25f, PitchJitter = 0.1f, MaxVoices = 0 });
        for (var i = 0; i < 200; i++)
        {
            rig.System.PlaySound("Throw");
        }

        Assert.All(rig.Backend.Played, p => Assert.InRange(p.Volume, 0.6f - 1e-5f, 0.8f + 1e-5f));
        Assert.All(rig.Backend.Played, p => Assert.InRange(p.Pitch, 0.9f - 1e-5f, 1.1f + 1e-5f));
        Assert.True(rig.Backend.Played.Select(p => p.Pitch).Distinct().Count() > 50);
    }

    [Fact]
    public void At_most_max_voices_of_a_group_sound_at_once_the_oldest_giving_way()
    {
        var rig = new AudioRig();
        rig.System.SoundGroups.Add(new SoundGroup("Explosion2", AudioRig.Clip("boom", 100)) { MaxVoices = 3 });

        var first = rig.System.PlaySound("Explosion2");
        for (var i = 0; i < 4; i++)
        {
            rig.System.PlaySound("Explosion2");
        }

        // Five plays against a limit of three mean that the two oldest voices are stopped, the
        // first among them.
        Assert.Equal(3, rig.Backend.PlayingClips.Count());
        Assert.False(rig.System.IsPlaying(first));
    }

    [Fact]
    public void An_unknown_group_is_logged_once_and_plays_nothing()
    {
        var rig = new AudioRig();

        Assert.Equal(VoiceId.None, rig.System.PlaySound("LaserBeam"));
        rig.System.PlaySound("LaserBeam");

        Assert.Single(rig.Lines, l => l.Contains("LaserBeam"));
    }
}
