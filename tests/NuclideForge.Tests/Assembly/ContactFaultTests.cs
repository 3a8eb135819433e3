using System.Numerics;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Physics;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Assembly;

/// <summary>
/// Contacts that the physics reports in awkward orders: a particle that a rule has already taken out of play takes
/// part in no further rule, and a proton the nucleus refused is not taken in again while it is thrown out.
/// </summary>
public class ContactFaultTests : AssemblyRig
{
    [Fact]
    public void AProtonTouchingTwoNeutronsInOneStepMakesOneAlpha()
    {
        Start("Carbon", 6, 6);
        SettleField();
        var alphas = ParticleManager.Instance!.m_Alphas.Count;
        var spot = new Vector3(0f, -7f, 0f);
        var first = Place(AssemblyTemplates.Neutron, spot + new Vector3(0.3f, 0.25f, 0f), Manager.neutronPool);
        var second = Place(AssemblyTemplates.Neutron, spot + new Vector3(0.3f, -0.25f, 0f), Manager.neutronPool);
        var proton = Place(AssemblyTemplates.Proton, spot, Manager.protonPool);
        foreach (var o in new[] { first, second, proton })
        {
            o.GetComponent<Rigidbody>()!.IsKinematic = false;
        }

        proton.GetComponent<Rigidbody>()!.Velocity = new Vector3(20f, 0f, 0f);
        Host.RunFrames(2);

        Assert.False(proton.IsAlive);
        Assert.Equal(alphas + 1, ParticleManager.Instance!.m_Alphas.Count);
        Assert.Single(new[] { first, second }, n => n.IsAlive);
    }

    [Fact]
    public void AProtonRefusedAtTheGoalIsNotTakenInAgainWhileItIsThrownOut()
    {
        Start("Lithium", 3, 4);
        SettleField();

        // One above the goal of 3, as after a first proton: the next is refused and knocks one out.
        Nucleus.protonNum = 4;
        var refused = Place(AssemblyTemplates.Proton, new Vector3(4f, 0f, 0f), Manager.protonPool);
        var particle = refused.GetComponent<BasicParticle>()!;
        particle.FlyToCameraSpeed = 0.01f;
        Throw(refused, new Vector3(-30f, 0f, 0f));
        Host.RunUntil(() => Nucleus.protonNum == 3, 30, "the refusal");

        // On its way out it meets the nucleus again: the pull zone puts a particle that leaves it back at z = -1,
        // where the nucleus (grown by the first proton) still reaches it.
        refused.Transform.Position = new Vector3(1f, 0.5f, -1f);
        Host.RunFrames(3);
        Assert.Equal(3, Nucleus.protonNum);
        Assert.True(refused.IsAlive, "it is still on its way to the camera");
    }

    [Fact]
    public void ANeutronThatComesToLieInsideTheNucleusInItsFirstSecondsIsTakenInWhenTheyAreOver()
    {
        Start("Lithium", 3, 4);
        SettleField();
        var n0 = Nucleus.neutronNum;
        var fresh = World.Instantiate(AssemblyTemplates.Neutron, new Vector3(0.4f, 0.3f, 0f), Quaternion.Identity, Manager.neutronPool!.Transform);
        Host.RunSeconds(1f);
        Assert.True(fresh.IsAlive);
        Assert.Equal(n0, Nucleus.neutronNum);

        Host.RunSeconds(1.5f);
        Assert.False(fresh.IsAlive);
        Assert.Equal(n0 + 1, Nucleus.neutronNum);
    }

    private static void Throw(Platform.Core.SceneObject particle, Vector3 velocity)
    {
        var body = particle.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.Velocity = velocity;
    }
}
