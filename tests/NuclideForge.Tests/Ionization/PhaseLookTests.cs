using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Launch;
using NuclideForge.Loaders;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Ionization;

/// <summary>What the player sees around the rules: the beam's layers, the launch's veil and the count before the electrons exist.</summary>
public class PhaseLookTests : IonizationRig
{
    [Fact]
    public void The_beam_glow_draws_over_the_beam_for_every_shot_and_goes_with_it()
    {
        PrefKeys.FirstRunTut.Write(Store, 1);
        LoadPhase("Carbon", 6, 6);
        var glow = World.Find("Beam")!.GetComponent<BeamGlow>()!;

        var spot = new Vector3(3f, 3f, 0f);
        TapAt(spot, holdFrames: 2);
        Host.RunFrames(3);
        AssertLayersOnTop(glow, "the first shot");

        // A shot that starts in the frame the last one ended: the beam goes off and on again before the layers look,
        // which puts it behind them in the drawing order unless they follow it.
        var tap = glow.tap!;
        // Cleared by hand, and no frame runs until FireTheLaser, so the beam's off and on fall
        // within one frame.
        tap.fireLock = false;
        glow.beam!.Enabled = false;
        tap.FireTheLaser(spot);
        Host.RunFrame();
        AssertLayersOnTop(glow, "a shot straight after");

        Host.RunUntil(() => !glow.beam!.Enabled, 120, "the beam's end");
        // The layers follow the beam in their own update, so they get one more frame to go off.
        Host.RunFrame();
        Assert.False(glow.halo!.Enabled || glow.core!.Enabled);
    }

    private void AssertLayersOnTop(BeamGlow glow, string when)
    {
        var items = World.Registry<LineRenderer>().Items;
        // A later place in the registry draws on top. The body must be found first: a missing beam
        // gives -1, and then a layer at any place would pass as being above it.
        var body = IndexOf(items, glow.beam!);
        Assert.True(glow.Live, when);
        Assert.True(body >= 0 && IndexOf(items, glow.halo!) > body && IndexOf(items, glow.core!) > body, $"{when}: the layers draw under the beam");
        Assert.Equal(glow.beam!.GetPosition(1), glow.core!.GetPosition(1));
    }

    [Fact]
    public void An_electron_bursts_where_it_leaves_the_atom_not_at_the_middle()
    {
        PrefKeys.FirstRunTut.Write(Store, 1);
        LoadPhase("Carbon", 6, 6);
        var electrons = MakeElectrons(3);
        // Three electrons at spacing 2 stand at x = -2, 0 and 2, so the outermost is 2 from the
        // middle and a burst at the centre could not pass for one at the electron.
        LineUp(electrons, 2f);
        Host.RunFrame();
        var target = electrons.OrderByDescending(e => MathF.Abs(e.Transform.Position.X)).First();
        var where = target.Transform.Position;
        Assert.True(where.Length() > 1f);

        TapAt(where, holdFrames: 2);
        Host.RunUntil(() => target.deactive && World.Find("Electron Burst(Clone)") != null, 30, "the burst");
        Host.RunFrames(2);

        var sparks = World.Find("Electron Burst(Clone)")!.GetComponent<ParticleEmitter>()!;
        Assert.True(sparks.AliveCount > 0);
        foreach (var p in sparks.Particles)
        {
            // The sparks have already flown for a few frames, hence the wide 0.5; the flash below
            // must be within 0.01.
            Assert.True(Vector3.Distance(p.Position, where) < 0.5f, $"a spark at {p.Position}, the electron left at {where}");
        }

        var flash = World.Find(IonizationNames.BurstFlash)!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(1, flash.AliveCount);
        Assert.True(Vector3.Distance(flash.Particles[0].Position, where) < 0.01f);
    }

    [Fact]
    public void A_launch_veils_the_change_of_camera_and_never_counts_electrons_that_are_not_there_yet()
    {
        // Must be set before the menu loads, because BuildMenu reads it while building.
        FullMenu = true;
        PrefKeys.FirstPlay.Write(Store, 1);
        // With FirstPlay at 1 the menu start places the marker from these values, cut to whole
        // numbers: 6.5 and 6.5 become cell (6, 6), which is carbon in the rig's chart, hence the
        // six electrons awaited below.
        PrefKeys.CurrentPosX.Write(Store, 6.5f);
        PrefKeys.CurrentPosY.Write(Store, 6.5f);
        World.Scenes.LoadNow(PhaseData.MainMenu);
        Host.RunFrame();
        var loader = World.Find(PhaseLoaderBase.LoadControllerName)!.GetComponent<VoxPhaseIonizationLoader>()!;
        RunLauncher.Instance!.Launch();

        Host.RunUntil(() => World.Find("Ionization Atom") != null, 10 * 60, "the ionization scene");
        var fade = loader.GetComponent<ScreenFade>()!;
        Assert.True(fade.Alpha > 0.99f, $"veil at {fade.Alpha} when the phase's camera takes over");

        var hud = PhaseInfoUI.Live!;
        var frames = Host.RunUntil(() =>
        {
            // Asserted inside the condition so that the score is checked on each poll while the
            // electrons are still missing, not just at the end.
            Assert.Equal("0", hud.m_Score);
            return Manager.m_electrons.Count == 6;
        }, 60, "the electrons");
        // Shows that there was a gap before the electrons came, without which the score check
        // would prove little.
        Assert.True(frames > 1);

        Host.RunSeconds(1f);
        Assert.Equal(0f, fade.Alpha);
    }

    private static int IndexOf(IReadOnlyList<LineRenderer> items, LineRenderer line)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], line))
            {
                return i;
            }
        }

        return -1;
    }
}
