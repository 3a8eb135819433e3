using System.Numerics;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Tests.Assembly;

/// <summary>The barrier's surface moves: its waves drift with time and keep their size in the world as it closes.</summary>
public class BarrierSurfaceTests : AssemblyRig
{
    [Fact]
    public void The_waves_drift_wrapped_into_one_period_and_their_placement_follows_the_closing_barrier()
    {
        Start("Carbon", 6, 6);
        var renderer = Barrier.GetComponent<MeshRenderer>()!;
        var m = renderer.Material!;
        Assert.Equal(Material.Wave, m.Shader);
        var speed = m.GetVector(CoulombController.WaveSpeed);
        var s = m.GetFloat(CoulombController.WaveScale);
        Assert.Equal(new Vector4(s, s, 0.4f * s, 0.45f * s), m.GetVector(CoulombController.WaveScale4));

        var before = m.GetVector(CoulombController.WaveOffset);
        Host.RunSeconds(0.5f);
        var after = m.GetVector(CoulombController.WaveOffset);
        // Each set drifts at its own speed (a twentieth of speed × scale per second), always within [-0.5, 0.5].
        var expected = speed * m.GetVector(CoulombController.WaveScale4) * (0.5f / 20f);
        for (var k = 0; k < 4; k++)
        {
            var drift = (float)Math.IEEERemainder(after[k] - before[k], 1.0);
            Assert.Equal(expected[k], drift, 2);
            Assert.InRange(after[k], -0.5f, 0.5f);
        }

        // The placement: the offset, and a scale of the barrier's width times the wave scale.
        var wide = Barrier.Transform.LossyScale.X * renderer.Mesh!.Bounds.Size.X;
        var first = m.GetMatrix(CoulombController.WaveMatrix);
        Assert.Equal(wide * s, first.M11, 3);
        Assert.Equal(after.X, first.M41, 3);
        Assert.Equal(after.Y, first.M42, 3);
        Assert.Equal(wide * 0.45f * s, m.GetMatrix(CoulombController.WaveMatrix2).M22, 3);

        Host.RunSeconds(8f);
        var closer = Barrier.Transform.LossyScale.X * renderer.Mesh.Bounds.Size.X;
        Assert.True(closer < wide * 0.9f, "the barrier closes");
        Assert.Equal(closer * s, m.GetMatrix(CoulombController.WaveMatrix).M11, 3);
    }
}
