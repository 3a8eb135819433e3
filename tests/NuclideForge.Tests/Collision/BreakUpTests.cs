using System.Numerics;
using NuclideForge.Phases.Assembly;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Collision;

/// <summary>The touch of the target breaks the particle up where it flies, before the assembly takes over.</summary>
public class BreakUpTests : CollisionRig
{
    [Fact]
    public void The_touch_breaks_the_particle_up_at_the_impact_and_the_assembly_loads_a_second_later()
    {
        Start();
        EmptyField();
        Host.RunSeconds(2f);
        CoverDistance();
        Host.RunFrame();
        var player = World.Find(CollisionNames.Player)!;
        var controller = Player;
        var holder = Manager.PlayerAtom!;
        var impactAt = holder.Transform.Position;
        Assert.True(impactAt.Z > 10f, "the particle has flown away from the start");
        var made = World.FindObjectOfType<TemplatePool>()!.Created;

        PoolParticle(impactAt);
        Host.RunUntil(() => AssemblyTransition.Instance is { CollisionHappened: true }, 5, "the touch");
        var touched = World.Time.Time;
        var transition = AssemblyTransition.Instance!;
        Assert.Equal(impactAt.Z, transition.ImpactPosition.Z, 0);
        Assert.False(World.FindWithTag(AssemblyTransition.ParticlePoolTag) != null, "the field is put away");
        var meshes = new List<MeshRenderer>();
        player.GetComponentsInChildren(meshes, includeInactive: true);
        Assert.NotEmpty(meshes);
        Assert.All(meshes, m => Assert.False(m.Enabled));
        Assert.True(transition.ExplosionEffect!.AliveCount > 40, "the explosion plays");

        // The burst: protons and neutrons round the impact, flying apart, the shards shaking; nothing new is made.
        // Times are game seconds: the end of the phase runs slowed for a moment.
        Host.RunUntil(() => World.Time.Time - touched >= transition.WaitSecondsBeforeSpawningParticles + 0.05f, 240, "the burst");
        var burst = World.FindAllWithTag(AssemblyNames.ProtonTag).Concat(World.FindAllWithTag(AssemblyNames.NeutronTag)).ToList();
        Assert.InRange(burst.Count, 7, CollisionBreakUp.MostParticles);
        Assert.All(burst, p => Assert.InRange(Vector3.Distance(p.Transform.Position, impactAt), 0f, 6f));
        Assert.All(burst, p => Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Length() > 0.5f));
        Assert.False(controller.Enabled);
        Assert.True(transition.TransitionThing!.ActiveSelf);
        Assert.True(transition.TransitionThing.GetComponent<NuclideForge.Effects.Shake>()!.CurrentIntensity > 0f);
        Assert.Equal(made, World.FindObjectOfType<TemplatePool>()!.Created);

        // A second later the particle is gone and the assembly comes in on top; the burst flies on meanwhile.
        var burstAt = World.Time.Time;
        Host.RunUntil(() => World.Time.Time - burstAt >= 1f, 240, "a second");
        Assert.False(player.IsAlive);
        Host.RunUntil(() => transition.AssemblyLoaded, 120, "the assembly");
        Assert.All(burst, p => Assert.True(p.IsAlive && p.ActiveInHierarchy));
        Assert.Equal(0, World.Log.ProblemCount);
    }
}
