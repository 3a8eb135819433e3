/*
 * Checks the help overlays made from PhaseOverlays content: when the first-time card stops the
 * game clock, when an overlay stays silent, how the menu hub holds them, and how the tap and hold
 * hint swaps. Announce stands in for a phase that starts, and Play must have set the nuclide
 * before it, since nuclide and phase together decide whether a card comes up. A HeadlessHost then
 * runs the frames, in which real time goes on even while the card holds TimeScale at zero.
 */
using System.Numerics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>Every phase's help overlay made from its content, and the pause its first-time card holds.</summary>
public class PhaseOverlayTests : ProgressTest
{
    /// <summary>
    /// Follows the order of a starting phase: the overlay is made under a hub, switched on, and
    /// only then told to Initiate. Switching it on is needed because the hub keeps its overlays
    /// inactive until then.
    /// </summary>
    private UIOverlay_Manager Announce(PhaseOverlayContent content)
    {
        var overlay = PhaseOverlays.Create(World, World.CreateObject("Hub").Transform, content).GetComponent<UIOverlay_Manager>()!;
        overlay.SceneObject.SetActive(true);
        overlay.Initiate();
        return overlay;
    }

    [Fact]
    public void The_first_time_card_pauses_time_until_continue_which_it_takes_only_after_two_real_seconds()
    {
        var host = new HeadlessHost(World);
        Play("Helium", 2, 4);
        var overlay = Announce(PhaseOverlays.Collision);
        Assert.True(overlay.isFirst && overlay.isTutorial);

        host.RunSeconds(1.1f);
        Assert.True(overlay.Paused);
        Assert.Equal(0f, World.Time.TimeScale);
        // Kept to prove that a further second of frames leaves game time where it was.
        var clock = World.Time.Time;
        host.RunSeconds(1f);
        Assert.False(overlay.TutorialUI_Continue.Interactable, "the prompt waits two real seconds");
        Assert.Equal(clock, World.Time.Time);

        // The card is up by 1.1 s; its prompt is still dead at 2.1 s and live at 3.3 s. The wait
        // has to count real time, since a wait on the stopped game clock would not end.
        host.RunSeconds(1.2f);
        Assert.True(overlay.TutorialUI_Continue.Interactable);
        host.Input.Tap(new Vector2(640f, 360f));
        host.RunFrames(4);

        Assert.False(overlay.Paused);
        Assert.Equal(1f, World.Time.TimeScale);
        // Continue does not dismiss the overlay: it releases time and leaves the hint lines
        // showing at full alpha.
        Assert.True(overlay.isOn && overlay.initiated);
        Assert.Equal(1f, overlay.overlayUI.Alpha);
        Assert.Equal(PhaseOverlays.Collision.HintLines, overlay.hintLines);
    }

    /// <summary>
    /// The phase is a zero-based index into PhaseOverlays.All, so 1 and 3 pick the second and
    /// fourth entries.
    /// </summary>
    [Theory]
    [InlineData(1, "Helium", 2, 4)]
    [InlineData(3, "Helium", 2, 4)]
    [InlineData(2, "Carbon", 6, 6)]
    public void Stages_one_and_four_and_nuclides_that_teach_nothing_never_raise_the_hints_by_themselves(int phase, string name, int protons, int neutrons)
    {
        var host = new HeadlessHost(World);
        Play(name, protons, neutrons);
        var overlay = Announce(PhaseOverlays.All[phase]);
        // Three seconds is well beyond the 1.1 s after which the collision card had already paused
        // the game.
        host.RunSeconds(3f);

        Assert.False(overlay.Paused || overlay.isOn);
        Assert.Equal(0f, overlay.overlayUI.Alpha);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void The_menu_hub_holds_every_phase_overlay_hidden_until_its_phase_announces_itself()
    {
        MenuLaunchObjects.Build(World, null);
        var hub = World.FindObjectOfType<ProgressionHQ>()!;
        new HeadlessHost(World).RunFrames(1);

        // Kept in the order of PhaseOverlays.All, because the loop uses one index for both.
        var overlays = new[] { hub.IUI, hub.AcUI, hub.CUI, hub.AsUI };
        for (var i = 0; i < 4; i++)
        {
            Assert.False(overlays[i]!.ActiveSelf);
            if (i > 0)
            {
                // The ride, the collision and the assembly have help overlays of their own.
                Assert.True(overlays[i]!.GetComponent<Phases.Acceleration.AccelerationHelpOverlay>() != null
                    || overlays[i]!.GetComponent<Phases.Collision.CollisionHelp>() != null
                    || overlays[i]!.GetComponent<Phases.Assembly.AssemblyHelpOverlay>() != null);
                continue;
            }

            // Reached for index 0 alone: the ionization overlay is the one compared with its
            // content, by object name and colour entry.
            Assert.Equal(PhaseOverlays.All[i].ObjectName, overlays[i]!.Name);
            Assert.Equal(PhaseOverlays.All[i].ColorGuideEntry, overlays[i]!.GetComponent<UIOverlay_Manager>()!.colorGuideEntry);
        }
    }

    [Fact]
    public void The_swap_hint_shows_hold_while_pressed_and_goes_when_the_pointer_wanders()
    {
        var host = new HeadlessHost(World);
        var canvas = Platform.Ui.UiBuilder.Canvas(World, "Canvas");
        var group = Platform.Ui.UiBuilder.Group(canvas, "Swap");
        var tap = World.CreateObject("Tap");
        var hold = World.CreateObject("Hold");
        var swap = group.SceneObject.AddComponent(new UIOverlay_Swap { tapText = [tap], holdText = [hold] });
        host.RunFrames(30);
        Assert.True(group.Alpha > 0f, "it blinks");

        // The pointer is pressed and kept in one place, which swaps the tap object for the hold
        // object and stops the blinking at full alpha.
        host.Input.Hold(new Vector2(100f, 100f), 2);
        host.RunFrames(2);
        Assert.True(swap.swapped && hold.ActiveSelf && !tap.ActiveSelf);
        Assert.Equal(1f, group.Alpha);

        host.Input.Release();
        host.RunFrames(2);
        Assert.True(!swap.swapped && tap.ActiveSelf && !hold.ActiveSelf);

        // The pointer travels 60 units to the right while down. That counts as wandering, so the
        // hint goes out and forgets the press instead of swapping to hold.
        host.Input.Drag(new Vector2(100f, 100f), new Vector2(160f, 100f), 6);
        host.RunFrames(10);
        Assert.Equal(0f, group.Alpha);
        Assert.False(swap.mouseDown);
    }
}
