/*
 * Sends taps whose press and release both fall between two frames, where code that samples only
 * the held state would miss them. One test aims at the help card and the other at an electron, and
 * both read the tap component's shot count afterwards.
 */
using System.Numerics;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Rendering;
using NuclideForge.Progress;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Ionization;

/// <summary>A touchpad tap is a press and release a few milliseconds apart, both between two frames.</summary>
public class QuickTapTests : IonizationRig
{

    [Fact]
    public void A_quick_tap_dismisses_the_help_card()
    {
        LoadPhase("Hydrogen", 1, 4);
        var overlay = World.FindObjectOfType<UIOverlay_Manager>()!;
        MakeElectrons(1);
        // The tap must wait until the continue prompt is interactable, up to 240 frames.
        Host.RunUntil(() => overlay.TutorialUI_Continue.Interactable, 4 * 60, "the continue prompt");
        var tap = World.Find("Main Camera")!.GetComponent<PlayerTapElectron>()!;

        Host.Input.QuickTap(new Vector2(640f, 360f));
        Host.RunFrames(3);

        Assert.False(overlay.Paused);
        Assert.Equal(0f, overlay.TutorialUI.Alpha);
        Assert.Equal(1f, World.Time.TimeScale);
        // The tap that closes the card must not also reach the game behind it and fire.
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

        var camera = World.Find(IonizationNames.MainCamera)!.GetComponent<Camera>()!;
        // Taps are given in screen pixels, so the electron's world position is projected through
        // the phase's camera first.
        var screen = camera.WorldToScreenPoint(electrons[1].Transform.Position);
        Host.Input.QuickTap(new Vector2(screen.X, screen.Y));
        Host.RunFrames(30);

        Assert.Equal(1, tap.BeamsFired);
        Assert.True(electrons[1].deactive);
    }
}
