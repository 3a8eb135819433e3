/*
 * Tests the small parts of the screens one at a time in a bare world: the snapping scroll bar, the
 * fader and tween, the relays that carry animation events upwards, and the objects shown only in a
 * first run. Calls such as EndDrag and OnAnimationEvent are made directly, and a HeadlessHost is
 * added just where a part needs frames to finish its work.
 */
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>The small screen parts: the snapping scroll bar, the fades, the relays, the first-run objects.</summary>
public class ScreenPartsTests : ProgressTest
{
    /// <summary>
    /// Snaps 1, 2 and 3 stand at bar values 0, 0.5 and 1. A drag of 200 moves one step, while 150
    /// or less springs back: from snap 2, 200 gives 1 and snap 3, but -150 stays at 0.5. At the
    /// ends the step is held in range, so snap 1 with -200 remains 1.
    /// </summary>
    [Theory]
    [InlineData(1, 200f, 0.5f, 2)]
    [InlineData(1, -200f, 0f, 1)]
    [InlineData(1, 100f, 0f, 1)]
    [InlineData(2, 200f, 1f, 3)]
    [InlineData(2, -200f, 0f, 1)]
    [InlineData(2, 100f, 0.5f, 2)]
    [InlineData(2, -150f, 0.5f, 2)]
    [InlineData(3, 200f, 1f, 3)]
    [InlineData(3, -200f, 0.5f, 2)]
    [InlineData(3, -100f, 1f, 3)]
    public void The_scroll_bar_snaps_one_step_past_the_threshold_and_springs_back_below_it(int snap, float distance, float target, int newSnap)
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var bar = UiBuilder.Scrollbar(canvas, "Bar", 1f / 3f);
        bar.Value = (snap - 1) * 0.5f;
        var scroll = bar.SceneObject.AddComponent(new ScrollManager { m_ScrollBar = bar, currentSnap = snap });

        scroll.EndDrag(distance);
        // Target and snap are settled at once in EndDrag; the bar itself only gets there over the
        // following frames.
        Assert.Equal((target, newSnap), (scroll.Target, scroll.currentSnap));
        Assert.False(scroll.enabled, "input waits while the bar moves");
        new HeadlessHost(World).RunFrames(30);

        Assert.Equal(target, bar.Value);
        Assert.True(scroll.enabled);
    }

    [Fact]
    public void A_drag_with_no_travel_keeps_the_last_direction()
    {
        // Zero travel has no sign to take a direction from, so the false set here must survive. No
        // bar is attached, as the call has nothing to move.
        var scroll = World.CreateObject("Scroll").AddComponent(new ScrollManager { currentSnap = 2, m_Direction = false });
        scroll.EndDrag(0f);
        Assert.False(scroll.m_Direction);
        Assert.Equal(2, scroll.currentSnap);
    }

    [Fact]
    public void The_fader_breathes_once_a_second_and_the_tween_drives_a_group_before_its_image()
    {
        // The value climbs to the length 1 and falls back, so one cycle takes 2 units. With time
        // doubled that is one second: 0.25 s gives 0.5 on the way up, and 1 s is back at 0.
        Assert.Equal(0.5f, TextFader.PingPong(0.25f * 2f, 1f), 3);
        Assert.Equal(0f, TextFader.PingPong(1f * 2f, 1f), 3);

        var canvas = UiBuilder.Canvas(World, "Canvas");
        var image = UiBuilder.Image(canvas, "Image", Platform.Rendering.Color.White);
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        var tween = image.SceneObject.AddComponent<TweenAlpha>();
        tween.Play(1f, 0f, 0.5f, wait: 0.25f);
        var host = new HeadlessHost(World);
        // Counting 60 frames to a second, 12 frames are 0.2 s, still inside the 0.25 s wait. The
        // next 60 reach 1.2 s, past the end at 0.75 s.
        host.RunFrames(12);
        Assert.Equal(1f, tween.value);
        host.RunFrames(60);

        Assert.True(tween.Complete);
        Assert.Equal(0f, group.Alpha);
        // The image keeps its own alpha because the group on the same object takes the tween's
        // value.
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void The_relays_pass_their_call_up_to_the_first_receiver()
    {
        var root = World.CreateObject("Screen");
        var receiver = root.AddComponent<Receiver>();
        // The relays sit on a child without a receiver, so each call has to climb to the parent to
        // be recorded.
        var child = World.CreateObject("Clip", root.Transform);
        var events = child.AddComponent<AnimationEvents>();
        var inventory = child.AddComponent<AnimEvent>();

        events.OnAnimationEvent("PhaseOpenComplete");
        // The part after the colon is handed on as the number, hence "open 2".
        inventory.OnAnimationEvent("Inventory_Phase_Open:2");
        inventory.Link_Finished();

        Assert.Equal(["opened", "open 2", "link"], receiver.Calls);
    }

    [Fact]
    public void First_run_objects_stay_up_to_the_first_assembly_and_go_in_every_later_run()
    {
        var hint = World.CreateObject("Hint");
        World.CreateObject("Assembly").AddComponent(new FirstRunTutorial { level = 3, tutorialOnlyObjects = [hint] });
        var host = new HeadlessHost(World);
        host.RunFrames(1);
        Assert.True(hint.ActiveSelf);
        // Reaching the assembly, level 3, marks the first run as done in the store while its own
        // hint still shows; the level 0 object below reads that mark and hides its hint.
        Assert.Equal(1, World.Prefs.GetInt("FirstRunTut"));
        Assert.Contains("[FirstRunTutorial] Assembly", Log);

        var later = World.CreateObject("Later Hint");
        var tutorial = World.CreateObject("Ionization").AddComponent(new FirstRunTutorial { level = 0, tutorialOnlyObjects = [later] });
        host.RunFrames(1);
        Assert.False(later.ActiveSelf);

        tutorial.Enabled = false;
        Assert.Contains("[FirstRunTutorial] Ionization End", Log);
    }

    /// <summary>
    /// Answers both relays by implementing their interfaces in one component, and notes each call
    /// as a short word in order. The test compares the whole list, so a stray or doubled callback
    /// fails it as well.
    /// </summary>
    private sealed class Receiver : Component, IPhaseComplete, Iinventory, IisFinished
    {
        public List<string> Calls { get; } = [];

        public void PhaseOpened() => Calls.Add("opened");

        public void PhaseClosed() => Calls.Add("closed");

        public void PhaseOpen(int num) => Calls.Add("open " + num);

        public void PhaseOpenComplete(int num) => Calls.Add("complete " + num);

        public void PhaseOpenFinished() => Calls.Add("finished");

        public void PhaseCloseInitial(int num) => Calls.Add("initial " + num);

        public void PhaseClose(int num) => Calls.Add("close " + num);

        public void AnimFinished() => Calls.Add("link");

        public void InfoPanelFinished() => Calls.Add("info");

        public void ModifiersPanelFinished() => Calls.Add("modifiers");
    }
}
