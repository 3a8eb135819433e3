/*
 * Fires the ionization beam by taps and by keys in a loaded carbon phase, and checks which
 * electrons are stripped and how many beams were spent. The constructor loads the phase before
 * each test; the tests then place electrons, send input and run a set number of frames before they
 * read the result. Tap and Line look up the camera's tap component and the beam's line afresh on
 * each use, so they reflect the scene as it stands.
 */
using System.Numerics;
using NuclideForge.Progress;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Ionization;

public class BeamTests : IonizationRig
{
    /// <summary>
    /// A place to tap in the tests that make no electrons; a beam can still be fired at it.
    /// </summary>
    private static readonly Vector3 EmptySpot = new(3f, 3f, 0f);

    public BeamTests()
    {
        // Written before LoadPhase, so that the value is already in the store when the phase
        // starts.
        PrefKeys.FirstRunTut.Write(Store, 1);
        LoadPhase("Carbon", 6, 6);
    }

    private PlayerTapElectron Tap => World.Find("Main Camera")!.GetComponent<PlayerTapElectron>()!;

    private LineRenderer Line => World.Find("Beam")!.GetComponent<LineRenderer>()!;

    [Fact]
    public void A_tap_on_an_electron_fires_one_beam_that_strips_it()
    {
        var electrons = MakeElectrons(3);
        LineUp(electrons, 2f);
        Host.RunFrame();

        TapAt(electrons[1].Transform.Position, holdFrames: 3);
        // Read early, while the beam is still drawn; the 30 frames that follow let it end and
        // release fireLock.
        Host.RunFrames(2);
        Assert.True(Line.Enabled);
        Assert.Equal(Tap.BeamStart, Line.GetPosition(0));
        Host.RunFrames(30);

        Assert.Equal(1, Tap.BeamsFired);
        Assert.True(electrons[1].deactive);
        Assert.False(electrons[0].deactive || electrons[2].deactive);
        Assert.False(Line.Enabled);
        Assert.False(Tap.fireLock);
    }

    [Fact]
    public void Without_a_mouse_the_keys_ring_an_electron_round_the_atom_and_fire_at_it()
    {
        var electrons = MakeElectrons(3);
        LineUp(electrons, 2f);
        Host.RunFrame();
        var aim = World.Find("Main Camera")!.GetComponent<KeyboardAim>()!;

        Host.Input.Press(NuclideForge.Platform.Input.Key.Tab).Press(NuclideForge.Platform.Input.Key.Tab);
        Host.RunFrames(5);
        // The target is taken before Space is pressed, because the ring moves on after the shot
        // and would then name another electron.
        var ringed = aim.Target!.GetComponent<TapableElectron>()!;
        Host.Input.Press(NuclideForge.Platform.Input.Key.Space);
        Host.RunFrames(30);

        Assert.Equal(1, Tap.BeamsFired);
        Assert.True(ringed.deactive);
        Assert.Equal(1, electrons.Count(e => e.deactive));

        // The ring moves on by itself, so Space alone clears the rest.
        for (var i = 0; i < 2; i++)
        {
            Host.Input.Press(NuclideForge.Platform.Input.Key.Space);
            Host.RunFrames(30);
        }

        Assert.All(electrons, e => Assert.True(e.deactive));
    }

    /// <summary>
    /// Both rows tap twice, 17 frames apart. With L the beam is ready again and the count reaches
    /// 2; with Reg the second tap comes too soon and the count stays at 1.
    /// </summary>
    [Theory]
    [InlineData(BeamTypes.L, 2)]
    [InlineData(BeamTypes.Reg, 1)]
    public void The_beam_type_decides_how_soon_the_next_tap_fires(BeamTypes type, int fired)
    {
        World.Find("Beam")!.GetComponent<IonizationBeam>()!.SetBeamType(type);

        TapAt(EmptySpot);
        Host.RunFrames(17);
        TapAt(EmptySpot);
        Host.RunFrames(3);

        Assert.Equal(fired, Tap.BeamsFired);
    }

    [Fact]
    public void A_long_beam_strips_a_shielded_electron_with_one_tap()
    {
        World.Find("Beam")!.GetComponent<IonizationBeam>()!.SetBeamType(BeamTypes.S);
        Assert.Equal(1.5f, Tap.beamLife);
        Assert.Equal(0.5f, Line.StartWidth);
        var shield = MakeElectrons(2, IonizationTemplates.ShieldElectron)[0];
        shield.Transform.Position = new Vector3(1f, 1f, 0f);
        Host.RunFrame();

        TapAt(shield.Transform.Position);
        Host.RunFrames(20);

        Assert.True(shield.deactive);
        Assert.Equal(1, Tap.BeamsFired);
    }

    [Fact]
    public void No_beam_without_a_target_in_reach_or_after_the_end()
    {
        Tap.aimRayLength = 5f;
        TapAt(EmptySpot);
        Host.RunFrames(5);
        Assert.Equal(0, Tap.BeamsFired);

        // The reach is restored first, so that touchOn alone can stop the second tap. BeamsFired
        // is a running count, so 0 covers both taps.
        Tap.aimRayLength = 100f;
        Tap.touchOn = false;
        TapAt(EmptySpot);
        Host.RunFrames(5);
        Assert.Equal(0, Tap.BeamsFired);
    }

    [Fact]
    public void An_unknown_colour_or_type_changes_nothing()
    {
        var beam = World.Find("Beam")!.GetComponent<IonizationBeam>()!;
        beam.SetColor(Colors.Red);
        beam.SetBeamType(BeamTypes.E);

        // 42 is outside both enums. The values set just before must survive in the component, in
        // Tap's beam life and in the line's width and colour.
        beam.SetColor((Colors)42);
        beam.SetBeamType((BeamTypes)42);

        Assert.Equal((Colors.Red, BeamTypes.E, 1.0f, 0.3f), (beam.m_color, beam.m_BeamType, Tap.beamLife, Line.EndWidth));
        Assert.Equal(beam.m_colorOptions.Red, Line.StartColor);
    }
}
