using System.Numerics;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using NuclideForge.Ui;
using Particle = NuclideForge.Phases.Assembly.Particle;

namespace NuclideForge.Tests.Assembly;

/// <summary>How an alpha particle shows its contents: inner spheres in the two looks, the shell's colour, its size and plate.</summary>
public class CompositeDrawingTests : AssemblyRig
{
    [Theory]
    [InlineData(AlphaTypes.Helium, "He", 2)]
    [InlineData(AlphaTypes.Carbon, "C", 6)]
    [InlineData(AlphaTypes.Iron, "Fe", 28)]
    [InlineData(AlphaTypes.Lead, "Pb", 104)]
    public void AnAlphaDrawsOneSpherePerParticleInTheirLooksWithItsPlate(AlphaTypes type, string plate, int each)
    {
        Start("Carbon", 6, 6);
        var alpha = Particle.SpawnAnAlpha(type)!;
        Host.RunFrame();
        var a = alpha.GetComponent<AlphaParticle>()!;
        var spheres = alpha.Transform.Find(AssemblyNames.InnerAtom)!;
        var looks = Enumerable.Range(0, spheres.ChildCount).Select(i => spheres.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!.Material).ToList();

        Assert.Equal(2 * each, looks.Count);
        Assert.Equal(each, looks.Count(m => m == AssemblyTemplates.ProtonMaterial));
        Assert.Equal(plate, a.m_NamePlate!.Text);
        // Size grows with the contents, up to the largest scale.
        Assert.Equal(Math.Min(1.5f + 0.2f * (2 * each + 1), 8.5f), alpha.Transform.LocalScale.X, 3);
        // Equal contents: the shell is halfway between the two looks.
        Assert.Equal(Color.Lerp(Palette.Proton, Palette.Neutron, 0.5f), a.ShellColor);
    }

    [Fact]
    public void OnePointIsTheCentreAndTheSpiralSpreadsThePointsOverTheSphere()
    {
        Assert.Equal(Vector3.Zero, Assert.Single(ComposedParticle.GetPointsOnSpheres(1, false)));
        var points = ComposedParticle.GetPointsOnSpheres(208, false);
        Assert.All(points, p => Assert.Equal(1f, p.Length(), 3));
        Assert.InRange(points.Average(p => p.Y), -0.01, 0.01);
    }
}
