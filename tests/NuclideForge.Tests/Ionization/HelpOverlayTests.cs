/*
 * Checks the tutorial card that stops the game clock on a first play. The overlay pauses by
 * setting the time scale to 0, fades its card in, and accepts a tap only after a delay; that tap
 * or a call to Stop starts the clock again. The host keeps stepping frames during the pause.
 */
using System.Numerics;
using NuclideForge.Phases.Ionization;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Ionization;

public class HelpOverlayTests : IonizationRig
{
    [Fact]
    public void The_first_play_pauses_the_timer_behind_the_card_until_continue()
    {
        LoadPhase("Hydrogen", 1, 4);
        var overlay = World.FindObjectOfType<UIOverlay_Manager>()!;
        Assert.True(overlay.isTutorial);
        MakeElectrons(1);
        Host.RunUntil(() => overlay.Paused, 90, "the pause");

        var ratio = Manager.timeRatio;
        var tap = World.Find("Main Camera")!.GetComponent<PlayerTapElectron>()!;
        Host.Input.Tap(new Vector2(640f, 360f));
        Host.RunSeconds(1f);
        // The early tap must be lost, as the card cannot be dismissed yet.
        Assert.False(overlay.canContinue);
        Assert.Equal(0f, World.Time.TimeScale);
        Host.RunSeconds(2f);
        Assert.Equal(ratio, Manager.timeRatio);
        // The card reaches full alpha at time scale 0, so its fade cannot depend on scaled time.
        Assert.Equal(1f, overlay.TutorialUI.Alpha);

        Host.Input.Tap(new Vector2(640f, 360f));
        Host.RunFrames(5);

        Assert.False(overlay.Paused);
        Assert.Equal(1f, World.Time.TimeScale);
        // The tap that closes the card must not also fire a beam.
        Assert.Equal(0, tap.BeamsFired);
        Host.RunSeconds(1f);
        Assert.True(Manager.timeRatio > ratio);
    }

    [Fact]
    public void A_nuclide_that_is_no_tutorial_never_shows_the_hints()
    {
        LoadPhase("Carbon", 6, 6);
        var overlay = World.FindObjectOfType<UIOverlay_Manager>()!;
        MakeElectrons(6);
        Host.RunSeconds(2f);

        Assert.False(overlay.isTutorial || overlay.Paused || overlay.isOn);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void Stopping_the_overlay_mid_tutorial_lets_time_run_again()
    {
        LoadPhase("Hydrogen", 1, 4);
        var overlay = World.FindObjectOfType<UIOverlay_Manager>()!;
        Host.RunUntil(() => overlay.Paused, 90, "the pause");

        // Called during the pause; if the time scale stayed at 0, the phase would remain frozen
        // with no card left to tap.
        overlay.Stop();

        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(overlay.SceneObject.ActiveSelf);
    }
}
