/*
 * Tests UiAnimator as a state machine whose states play UiClips on interface elements. Each test
 * builds states, changes a bool, a trigger or the time scale, and lets UiRig run idle frames of
 * 1/60 s, so the expected values follow from the number of frames. Clip events are observed either
 * through a Screen component above the animator or through EventFired.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Tweening;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Platform.Tests.Ui;

public class UiAnimatorTests
{
    /// <summary>
    /// Puts the animator on the panel and the Screen on its parent, so events have to climb one
    /// level to be recorded. Closed is added first and nothing calls Play, yet it is the state the
    /// animator starts in.
    /// </summary>
    private static (UiAnimator Animator, CanvasGroup Panel, Screen Screen) OpenClosePanel(UiRig rig)
    {
        var screenRoot = UiBuilder.Node(rig.Canvas, "Screen");
        var screen = screenRoot.SceneObject.AddComponent<Screen>();
        var panel = UiBuilder.Group(screenRoot, "Panel");
        UiBuilder.Button(panel, "Close", "Close").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var animator = panel.SceneObject.AddComponent<UiAnimator>();
        var closed = animator.AddState("Closed", new UiClip().Alpha(panel, 0f, 0.3f).SetInteractive(panel, false).Event(0.3f, "PanelClosed"));
        // The panel becomes interactive at 0.5 s, when the fade ends, and not at its start.
        var open = animator.AddState("Open", new UiClip().Alpha(panel, 1f, 0.5f, ease: Ease.Linear).SetInteractive(panel, true, 0.5f).Event(0.5f, "PanelOpened"));
        closed.To(open).When("Go");
        open.To(closed).When("Go", false);
        return (animator, panel, screen);
    }

    [Fact]
    public void BooleanOpensAndClosesAPanelAndEventsClimbToTheScreen()
    {
        using var rig = new UiRig();
        var (animator, panel, screen) = OpenClosePanel(rig);
        rig.Idle();
        // The default state starts settled at its end, without firing its events.
        Assert.Equal("Closed", animator.CurrentState!.Name);
        Assert.Equal(0f, panel.Alpha);
        Assert.False(panel.BlocksPointer);
        Assert.Empty(screen.Events);

        animator.SetBool("Go", true);
        // 15 frames are 0.25 s, half of the 0.5 s linear fade. The next 16 bring the total to 31,
        // one more than the clip needs, so rounding cannot hide its end or its event.
        rig.Idle(15);
        Assert.Equal("Open", animator.CurrentState!.Name);
        Assert.Equal(0.5f, panel.Alpha, 1);
        Assert.False(panel.Interactable);
        rig.Idle(16);
        Assert.Equal(1f, panel.Alpha);
        Assert.True(panel.Interactable && panel.BlocksPointer);
        Assert.Equal(new[] { "PanelOpened" }, screen.Events);

        // A finished clip no longer holds its properties.
        panel.Alpha = 0.8f;
        rig.Idle();
        Assert.Equal(0.8f, panel.Alpha);

        animator.SetBool("Go", false);
        rig.Idle(30);
        Assert.Equal(new[] { "PanelOpened", "PanelClosed" }, screen.Events);
        Assert.Equal(0f, panel.Alpha);
    }

    [Fact]
    public void TriggersWaitUntilATransitionConsumesThem()
    {
        using var rig = new UiRig();
        var image = UiBuilder.Image(rig.Canvas, "Prompt", Color.White);
        var animator = image.SceneObject.AddComponent<UiAnimator>();
        // With a length and no tracks, the clip just holds Intro for 30 frames, so that the
        // trigger can be set before any transition can use it.
        var intro = animator.AddState("Intro", new UiClip { Length = 0.5f });
        var idle = animator.AddState("Idle");
        var dropped = animator.AddState("Dropped", new UiClip().Move(image, new Vector2(0f, -300f), 0.2f));
        animator.Play("Intro");
        intro.To(idle).AfterClipEnds();
        idle.To(dropped).OnTrigger("Drop");
        dropped.To(idle).OnTrigger("Reset");

        animator.SetTrigger("Drop");
        rig.Idle(10);
        Assert.Equal("Intro", animator.CurrentState!.Name);
        Assert.True(animator.IsTriggerSet("Drop"));
        // 55 frames in all are about 0.92 s: 0.5 s of Intro, then Idle, which uses the waiting
        // trigger, then the 0.2 s move.
        rig.Idle(45);
        Assert.Equal("Dropped", animator.CurrentState!.Name);
        Assert.False(animator.IsTriggerSet("Drop"));
        Assert.Equal(-300f, image.RectTransform.AnchoredPosition.Y, 2);

        // A trigger no transition of the current state uses stays waiting, and can be reset.
        animator.SetTrigger("Drop");
        rig.Idle(5);
        Assert.Equal("Dropped", animator.CurrentState!.Name);
        // Cleared first, because Idle would otherwise use the waiting Drop and go back to Dropped.
        animator.ResetTrigger("Drop");
        animator.SetTrigger("Reset");
        rig.Idle();
        Assert.Equal("Idle", animator.CurrentState!.Name);
    }

    [Fact]
    public void UnscaledAnimatorsPlayWhileTheGameIsPaused()
    {
        using var rig = new UiRig();
        var scaled = UiBuilder.Image(rig.Canvas, "Scaled", Color.White);
        var unscaled = UiBuilder.Image(rig.Canvas, "Unscaled", Color.White);
        foreach (var (img, useUnscaled) in new[] { (scaled, false), (unscaled, true) })
        {
            var a = img.SceneObject.AddComponent<UiAnimator>();
            a.UseUnscaledTime = useUnscaled;
            // Alpha falls from 1 to 0 in 0.5 s and repeats. At 0.75 s the clip is 0.25 s into its
            // second run, so alpha is 0.5.
            a.AddState("Blink", new UiClip { Loop = true }.Alpha(img, 0f, 0.5f, from: 1f, ease: Ease.Linear).Event(0.25f, "Half"));
            a.Play("Blink");
        }

        var halves = 0;
        unscaled.SceneObject.GetComponent<UiAnimator>()!.EventFired += _ => halves++;
        rig.World.Time.TimeScale = 0f;
        rig.Idle(45);

        // With a time scale of 0 the scaled animator stays at the clip's first value.
        Assert.Equal(1f, scaled.Color.A);
        // 45 frames = 0.75 s: one and a half loops; the event at 0.25 s fired in both loops.
        Assert.Equal(0.5f, unscaled.Color.A, 1);
        Assert.Equal(2, halves);
    }

    private sealed class Screen : Component, IAnimationEventReceiver
    {
        public List<string> Events { get; } = new();

        public void OnAnimationEvent(string name) => Events.Add(name);
    }
}
