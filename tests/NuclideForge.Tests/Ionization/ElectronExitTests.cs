/*
 * Follows electrons after they leave the atom, by a beam hit or by the time limit, and checks that
 * the two exits look different from each other and from a live electron. Both tests load a carbon
 * phase, cause the exit, and then read the renderer, the rigid body and the ElectronExit state
 * while the frames run on.
 */
using System.Numerics;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Progress;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Ionization;

/// <summary>A gone electron never passes for a live one, and a time-out never looks like a win.</summary>
public class ElectronExitTests : IonizationRig
{
    [Fact]
    public void A_knocked_off_electron_loses_its_glow_at_once_and_fades_out_while_the_others_keep_their_look()
    {
        PrefKeys.FirstRunTut.Write(Store, 1);
        LoadPhase("Carbon", 6, 6);
        var electrons = MakeElectrons(3);
        LineUp(electrons, 2f);
        Host.RunFrame();
        var target = electrons[0];
        var look = target.GetComponent<MeshRenderer>()!;
        var exit = target.GetComponent<ElectronExit>()!;
        Assert.Same(IonizationTemplates.ElectronMaterial, look.Material);

        TapAt(target.Transform.Position);
        Host.RunUntil(() => target.deactive, 30, "the hit");
        Host.RunFrame();

        // Leaving alone marks a hit; Leaving together with Lost marks a time-out.
        Assert.True(exit.Leaving && !exit.Lost);
        Assert.True(look.Material!.IsTransparent, "a knocked-off electron is drawn flat and see-through, without light or glow");
        Assert.False(look.Material.HasProperty(Material.EmissionColor));
        Assert.True(Brightness(look.Material.Color) < Brightness(Palette.Electron), "it is dimmer than a live electron");
        // The neighbour must still hold the shared material, so the hit may not recolour that
        // shared object.
        Assert.Same(IonizationTemplates.ElectronMaterial, electrons[1].GetComponent<MeshRenderer>()!.Material);

        var alphas = new List<float>();
        Host.RunUntil(() =>
        {
            // The alpha is stored before Gone is returned, so the list includes the last frame of
            // the fade.
            alphas.Add(look.Material!.Color.A);
            return exit.Gone;
        }, 120, "the fade");
        // Pairs each value with the next one. Equal neighbours pass, so 0.5, 0.5, 0.3 is a valid
        // fade and 0.5, 0.3, 0.4 is not.
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second <= p.First), "the fade never brightens again");
        Assert.True(alphas[^1] < alphas[0] / 2f);
        Assert.False(look.Enabled);
        Assert.InRange(target.GetComponent<Rigidbody>()!.Velocity.Length(), 0f, 1f);
    }

    [Fact]
    public void Electrons_thrown_off_by_a_time_out_puff_grey_red_tumble_sink_and_shrink_away_without_the_hit_burst()
    {
        PrefKeys.FirstRunTut.Write(Store, 1);
        LoadPhase("Carbon", 6, 6);
        var electrons = MakeElectrons(4, still: false);
        Host.RunFrames(5);
        // Sizes are taken before the time-out, as the shrinking is measured against them.
        var sizes = electrons.Select(e => e.Transform.LocalScale.X).ToList();

        // Moving the start back by the full limit ends the phase at once: with the clock at 2 s
        // and a limit of 30 s the start becomes -28, so 30 s have passed.
        Manager.m_startTime = World.Time.Time - Manager.timeLimit;
        Host.RunFrames(3);

        foreach (var (e, i) in electrons.Select((e, i) => (e, i)))
        {
            var exit = e.GetComponent<ElectronExit>()!;
            var body = e.GetComponent<Rigidbody>()!;
            Assert.True(exit.Leaving && exit.Lost, $"electron {i} should leave as lost");
            Assert.Same(IonizationTemplates.LostMaterial, e.GetComponent<MeshRenderer>()!.Material);
            Assert.True(body.UseGravity && body.AngularVelocity.Length() > 1f, "it sinks and tumbles");
            Assert.True(e.Transform.LocalScale.X < sizes[i], "it shrinks");
        }

        Assert.NotNull(World.Find("Lost Electron Puff(Clone)"));
        Assert.Null(World.Find("Electron Burst(Clone)"));
        Assert.Equal(Palette.LostElectron, IonizationTemplates.LostMaterial.Color);
        Assert.False(IonizationTemplates.LostMaterial.IsTransparent || IonizationTemplates.LostMaterial.HasProperty(Material.EmissionColor));

        Host.RunSeconds(2f);
        Assert.All(electrons, e => Assert.False(e.GetComponent<MeshRenderer>()!.Enabled));
        Assert.All(electrons, e => Assert.True(e.Transform.Position.Y < 0f || Vector3.Distance(e.Transform.Position, Vector3.Zero) > 5f, $"still hanging at {e.Transform.Position}"));
    }

    /// <summary>
    /// Weighting by alpha makes a see-through colour count as dimmer: channels adding up to 2 give
    /// 2 when opaque but 1 at half alpha.
    /// </summary>
    private static float Brightness(Color c) => (c.R + c.G + c.B) * c.A;
}
