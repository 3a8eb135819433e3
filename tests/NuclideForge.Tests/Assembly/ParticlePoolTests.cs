using System.Numerics;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using Particle = NuclideForge.Phases.Assembly.Particle;

namespace NuclideForge.Tests.Assembly;

/// <summary>
/// The assembly's particle pool: a released particle reads as gone at once but still counts in its pool until the
/// frame ends, is not handed out again in the frame after, and comes back as a new copy of its template would be.
/// </summary>
public class ParticlePoolTests : AssemblyRig
{
    [Fact]
    public void A_released_particle_reads_as_gone_counts_until_the_frame_ends_and_is_not_taken_again_at_once()
    {
        Start("Carbon", 6, 6);
        SettleField();
        var proton = Loose(ParticleManager.Instance!.m_Protons);
        var pool = Manager.protonPool!;
        var before = pool.Transform.ChildCount;

        ParticleManager.Instance!.RemoveParticle(proton, ParticleTypes.Proton);
        AssemblyParticlePool.Release(proton);
        Assert.True(AssemblyParticlePool.IsGone(proton));
        Assert.True(BasicParticle.OutOfPlay(proton));
        Assert.Equal(before, pool.Transform.ChildCount);

        World.EndFrame();
        Assert.Equal(before - 1, pool.Transform.ChildCount);
        Assert.False(proton.ActiveInHierarchy);
        Assert.True(AssemblyParticlePool.IsGone(proton));

        // Spawned in the same frame as the release was carried out: a different object.
        var next = Particle.SpawnABasicParticle(ParticleTypes.Proton);
        Assert.NotNull(next);
        Assert.NotSame(proton, next);
    }

    [Fact]
    public void A_particle_taken_again_behaves_as_a_new_one()
    {
        Start("Carbon", 6, 6);
        SettleField();
        var proton = Loose(ParticleManager.Instance!.m_Protons);
        var made = proton.GetComponent<Proton>()!;
        var (radius, force) = (made.ExplosionRadius, made.ExplosionForce);

        // Used up: thrown out, hidden, braked, pushed, marked by the tutorial, then handed back.
        made.FlyToCamera();
        made.HideAndReplace(ParticleTypes.Proton);
        made.ExplosionForce = 999f;
        proton.GetComponent<SlowMovement>()!.Enabled = true;
        proton.GetComponent<Rigidbody>()!.AddForce(new Vector3(500f, 0f, 0f));
        World.Instantiate(AssemblyTemplates.Marker, proton.Transform);
        ParticleManager.Instance!.RemoveParticle(proton, ParticleTypes.Proton);
        AssemblyParticlePool.Release(proton);
        Host.RunFrames(3);

        // Taken until the released one comes back out (the pool hands out the longest-waiting first).
        SceneObject? again = null;
        for (var i = 0; i < 400 && again != proton; i++)
        {
            again = Particle.SpawnABasicParticle(ParticleTypes.Proton);
        }

        Assert.Same(proton, again);
        Assert.False(AssemblyParticlePool.IsGone(proton));
        Assert.True(proton.ActiveInHierarchy);
        Assert.Contains(proton, ParticleManager.Instance!.m_Protons);
        Assert.False(made.ThrownOut || made.WaitingToBeReplaced || made.Clicked);
        Assert.True(made.DoNormalBehavior && made.AllowCollision && made.CombineWithOthers);
        Assert.Equal((radius, force), (made.ExplosionRadius, made.ExplosionForce));
        Assert.Equal(World.Time.Time, made.GameStartTime);
        Assert.True(proton.GetComponent<Collider>()!.Enabled && proton.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(proton.GetComponent<SlowMovement>()!.Enabled);
        Assert.Null(proton.GetComponentInChildren<AssemblyTutorial_Prefab>());
        var body = proton.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.One * AssemblyTemplates.NucleonScale, proton.Transform.LocalScale);

        // It glides in from behind the plane at rest: no leftover push or flight moves it sideways.
        var start = proton.Transform.Position;
        Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal((start.X, start.Y), (proton.Transform.Position.X, proton.Transform.Position.Y));
    }
}
