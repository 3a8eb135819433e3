using System.Numerics;
using NuclideForge.Phases.Assembly;
using NuclideForge.Scenes;
using Particle = NuclideForge.Phases.Assembly.Particle;

namespace NuclideForge.Tests.Assembly;

/// <summary>The nucleus: what it takes in, what it refuses, what a tap releases, and its decay.</summary>
public class NucleusTests : AssemblyRig
{
    [Fact]
    public void AFlungNeutronIsAbsorbed()
    {
        Start("Carbon", 6, 6);
        SettleField();
        var before = Nucleus.neutronNum;
        var neutron = Place(AssemblyTemplates.Neutron, new Vector3(6f, 0f, 0f), Manager.neutronPool);
        Host.RunFrames(3);
        Fling(neutron, Vector3.Zero, 150f);
        Host.RunFrames(60);
        Assert.Equal(before + 1, Nucleus.neutronNum);
    }
}
