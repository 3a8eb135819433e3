using NuclideForge.Phases.Assembly;
using NuclideForge.Tests.Assembly;

namespace NuclideForge.Tests.Modifiers;

/// <summary>The glowing-particle modifiers keep the halos of their kind on, breathing; without them the halos go.</summary>
public class GlowTests : AssemblyRig
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Each_glow_modifier_keeps_only_its_own_kinds_halo(bool protons, bool neutrons)
    {
        Start("Carbon", 6, 6);
        Manager.ModifierVariables.GlowingProtons = protons;
        Manager.ModifierVariables.GlowingNeutrons = neutrons;
        var proton = Particle.SpawnABasicParticle(ParticleTypes.Proton)!;
        var neutron = Particle.SpawnABasicParticle(ParticleTypes.Neutron)!;
        Host.RunFrames(2);

        var protonGlow = proton.GetComponentInChildren<GlowingProtonThing>(includeInactive: true)!.SceneObject;
        var neutronGlow = neutron.GetComponentInChildren<GlowingNeutronThing>(includeInactive: true)!.SceneObject;
        Assert.Equal((protons, neutrons), (protonGlow.ActiveSelf, neutronGlow.ActiveSelf));

        // The particles that were there before the modifiers were read have lost their halos for good.
        Assert.DoesNotContain(World.FindObjectsOfType<GlowingThing>(), g => g.SceneObject != protonGlow && g.SceneObject != neutronGlow);

        if (protons)
        {
            var scale = protonGlow.Transform.LocalScale.X;
            Host.RunFrames(20);
            Assert.NotEqual(scale, protonGlow.Transform.LocalScale.X);
        }
    }
}
