using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Tests.Acceleration;

/// <summary>A good ring gives the ridden particle its speed rush; a bad one does not.</summary>
public class RingRushTests : AccelerationRig
{
    [Fact]
    public void A_good_section_starts_the_rush_which_streams_a_moment_and_a_bad_one_leaves_it_be()
    {
        LoadRide();
        Host.RunSeconds(1.1f);
        // The rider holds still, so only the passes below reach the particle.
        Player.Enabled = false;
        var atom = World.FindWithTag(AccelerationNames.AtomTag)!;
        var rush = Player.speedParticles!;
        Assert.Same(rush, atom.GetComponent<PlayerRingManager>()!.speedPart);
        Assert.False(rush.ActiveSelf);
        Assert.NotNull(atom.GetComponent<AccelerationSpeedParticles>());
        var streaks = rush.GetComponent<ParticleEmitter>()!;
        var ring = Curve.rings[^1];

        Enter(atom, Section(ring, AccelerationNames.BadRingTag));
        Host.RunFrames(3);
        Assert.False(rush.ActiveSelf);

        Host.RunSeconds(0.6f);
        Enter(atom, Section(ring, AccelerationNames.GoodRingTag));
        Host.RunFrames(6);
        Assert.True(rush.ActiveInHierarchy);
        Assert.True(streaks.AliveCount > 20, $"{streaks.AliveCount} streaks");

        // It streams for a moment, then its last streaks fly out.
        Host.RunSeconds(1f);
        Assert.False(rush.GetComponent<SpeedRush>()!.Streaming);
        Assert.Equal(0, streaks.AliveCount);

        Enter(atom, Section(ring, AccelerationNames.GoodRingTag));
        Host.RunFrames(2);
        Assert.True(rush.GetComponent<SpeedRush>()!.Streaming);
    }

    private static Collider Section(AccelerationBoost ring, string tag)
    {
        for (var i = 0; i < ring.Transform.ChildCount; i++)
        {
            var section = ring.Transform.GetChild(i).SceneObject;
            if (section.CompareTag(tag) && section.GetComponent<Collider>() is { } c)
            {
                return c;
            }
        }

        throw new InvalidOperationException("No " + tag + " section.");
    }

    // The pass as the physics reports it to every component of the particle.
    private static void Enter(SceneObject atom, Collider section)
    {
        var enter = typeof(Behaviour).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var behaviours = new List<Behaviour>();
        atom.GetComponents(behaviours);
        foreach (var b in behaviours)
        {
            enter.Invoke(b, [section]);
        }
    }
}
