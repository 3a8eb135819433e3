using System.Numerics;
using NuclideForge.Phases.Ionization;
using NuclideForge.Progress;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Ionization;

/// <summary>
/// A touchpad tap is a press and release a few milliseconds apart. Until the scripted input can queue both in one
/// frame, the shortest tap it plays is a press held for a single frame.
/// </summary>
public class QuickTapTests : IonizationRig
{
    public const int QuickTapFrames = 1;

    [Fact]
    public void A_quick_tap_dismisses_the_help_card()
    {
        LoadPhase("Hydrogen", 1, 4);
        var overlay = World.FindObjectOfType<UIOverlay_Manager>()!;
        MakeElectrons(1);
        Host.RunUntil(() => overlay.TutorialUI_Continue.Interactable, 4 * 60, "the continue prompt");
        var tap = World.Find("Main Camera")!.GetComponent<PlayerTapElectron>()!;

        Host.Input.Tap(new Vector2(640f, 360f), QuickTapFrames);
        Host.RunFrames(3);

        Assert.False(overlay.Paused);
        Assert.Equal(0f, overlay.TutorialUI.Alpha);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Equal(0, tap.BeamsFired);
    }

    [Fact]
    public void A_quick_tap_on_an_electron_fires_the_beam()
    {
        PrefKeys.FirstRunTut.Write(Store, 1);
        LoadPhase("Carbon", 6, 6);
        var electrons = MakeElectrons(3);
        LineUp(electrons, 2f);
        Host.RunFrame();
        var tap = World.Find("Main Camera")!.GetComponent<PlayerTapElectron>()!;

        TapAt(electrons[1].Transform.Position, QuickTapFrames);
        Host.RunFrames(30);

        Assert.Equal(1, tap.BeamsFired);
        Assert.True(electrons[1].deactive);
    }
}
