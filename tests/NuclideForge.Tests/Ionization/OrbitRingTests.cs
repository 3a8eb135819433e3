/*
 * Checks that the drawn orbit rings follow their electrons, vanish when the electrons are stopped,
 * and are left out for an atom with too many electrons.
 */
using System.Numerics;
using NuclideForge.Progress;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Tests.Ionization;

public class OrbitRingTests : IonizationRig
{
    [Fact]
    public void Each_ring_lies_on_its_electrons_orbit_and_goes_when_the_electron_is_knocked_off()
    {
        PrefKeys.FirstRunTut.Write(Store, 1);
        LoadPhase("Carbon", 6, 6);
        // The electrons must keep their speed here; the default would set it to zero and leave the
        // orbits untested.
        var electrons = MakeElectrons(6, still: false);
        Host.RunSeconds(1.5f);

        foreach (var electron in electrons)
        {
            var ring = electron.GetComponent<LineRenderer>()!;
            var p = electron.Transform.Position;
            var nearest = float.MaxValue;
            for (var i = 0; i < ring.PositionCount; i++)
            {
                var a = ring.GetPosition(i);
                var b = ring.GetPosition((i + 1) % ring.PositionCount);
                // Finds the nearest point of the segment from a to b by projection, clamped to its
                // ends: t is 0.5 at the middle. The modulo above joins the last point to the
                // first, closing the ring.
                var t = Math.Clamp(Vector3.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
                nearest = MathF.Min(nearest, Vector3.Distance(p, a + ((b - a) * t)));
            }

            Assert.True(nearest < 0.05f, $"{electron.SceneObject.Name} is {nearest} off its ring");
        }

        Manager.StopElectrons();
        Host.RunFrame();
        Assert.All(electrons, e => Assert.False(e.GetComponent<LineRenderer>()!.Enabled));
    }

    [Fact]
    public void A_heavy_atom_draws_no_rings()
    {
        PrefKeys.FirstRunTut.Write(Store, 1);
        LoadPhase("Carbon", 6, 6);
        var electrons = MakeElectrons(OrbitRing.MaxElectrons + 1, still: false);
        Host.RunFrames(2);

        // Passes both for an electron without a line renderer and for one whose renderer is
        // switched off.
        Assert.All(electrons, e => Assert.False(e.GetComponent<LineRenderer>() is { Enabled: true }));
    }
}
