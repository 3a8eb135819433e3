/*
 * Tests pointer handling from hit test to control: which graphic lies under a point, how groups
 * and masks change that, and how presses, hovers and drags become clicks and events. UiRig feeds
 * the pointer to a World; Frame supplies a single frame, while Click and Gesture run whole
 * press-and-release sequences. Results are read from the event system in the world's registry,
 * from button state, or from click counters and log lists. In the drag test Recorder and DragIcon
 * write to one list, so the order of events across objects can be compared.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Platform.Tests.Ui;

public class UiPointerTests
{
    /// <summary>
    /// Middle of the default 1920×1080 rig, where elements anchored at (0.5, 0.5) without an offset
    /// are centred.
    /// </summary>
    private static readonly Vector2 Centre = new(960f, 540f);

    [Fact]
    public void LaterSiblingsAndHigherCanvasesAreHitFirst()
    {
        using var rig = new UiRig();
        var back = UiBuilder.Image(rig.Canvas, "Back", Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        var front = UiBuilder.Image(rig.Canvas, "Front", Color.White).At(new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(200f, 200f));
        rig.Idle();
        var events = rig.World.Registry<UiEventSystem>().Items[0];
        // Back covers x 760..1160 and Front 960..1160. So x 1060 lies in both and the later
        // sibling wins, while x 810 lies in Back alone.
        Assert.Same(front, events.HitTest(Centre + new Vector2(100f, 0f)));
        Assert.Same(back, events.HitTest(Centre - new Vector2(150f, 0f)));
        Assert.Null(events.HitTest(new Vector2(10f, 10f)));

        // Moving the back image last puts it on top.
        back.Transform.SetAsLastSibling();
        rig.Idle();
        Assert.Same(back, events.HitTest(Centre + new Vector2(100f, 0f)));

        var top = UiBuilder.Canvas(rig.World, "Top", sortOrder: 5);
        var cover = UiBuilder.Image(top, "Cover", Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        rig.Idle();
        Assert.Same(cover, events.HitTest(Centre));
        // This puts the canvas below the rig's own, so Cover loses although it was built last.
        top.SortOrder = -5;
        rig.Idle();
        Assert.Same(back, events.HitTest(Centre));
    }

    /// <summary>
    /// The cases are a normal group, a group that lets the pointer through to Back, and a group
    /// that blocks but is disabled, where Front catches the click and nothing runs.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Front")]
    [InlineData(false, true, "Back")]
    [InlineData(true, false, "Front")]
    public void CanvasGroupsDecideWhatCatchesThePointer(bool blocks, bool interactable, string caught)
    {
        using var rig = new UiRig();
        var clicks = new List<string>();
        var back = UiBuilder.Button(rig.Canvas, "Back", "Back", () => clicks.Add("Back")).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        var group = UiBuilder.Group(rig.Canvas, "Overlay");
        group.BlocksPointer = blocks;
        group.Interactable = interactable;
        UiBuilder.Button(group, "Front", "Front", () => clicks.Add("Front")).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));

        rig.Click(Centre);

        Assert.Equal(caught, rig.World.Registry<UiEventSystem>().Items[0].HitGraphic?.Name ?? "none");
        // A group that is not interactable still catches the pointer, but its button does nothing.
        Assert.Equal(interactable || !blocks ? new[] { caught } : Array.Empty<string>(), clicks);
        Assert.NotNull(back);
    }

    [Fact]
    public void GroupsAreInheritedAndPointerOverUiIsSet()
    {
        using var rig = new UiRig();
        var outer = UiBuilder.Group(rig.Canvas, "Outer");
        var inner = UiBuilder.Group(outer, "Inner");
        var panel = UiBuilder.Image(inner, "Panel", Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        rig.Frame(Centre);
        Assert.True(rig.World.Input.PointerOverUi);
        // Alphas of nested groups multiply: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, panel.DrawColor.A, 4);

        // Inner's own setting is unchanged, but an outer group that does not block decides for
        // what lies beneath it.
        outer.BlocksPointer = false;
        rig.Frame(Centre);
        Assert.False(rig.World.Input.PointerOverUi);

        // A press that began on the UI keeps the world out until it is released, even off the widget.
        outer.BlocksPointer = true;
        rig.Frame(Centre, down: true);
        rig.Frame(new Vector2(10f, 10f), down: true);
        Assert.True(rig.World.Input.PointerOverUi);
        // The first of these frames is the release. The world is expected to have the pointer back
        // only after the second, which has no press before it.
        rig.Frame(new Vector2(10f, 10f));
        rig.Frame(new Vector2(10f, 10f));
        Assert.False(rig.World.Input.PointerOverUi);
    }

    [Fact]
    public void MaskClipsHitsAndDrawing()
    {
        using var rig = new UiRig();
        var view = UiBuilder.Image(rig.Canvas, "View", Color.Clear).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        view.RaycastTarget = false;
        view.SceneObject.AddComponent<RectMask>();
        var content = UiBuilder.Image(view, "Content", Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 1000f));
        rig.Idle();
        var events = rig.World.Registry<UiEventSystem>().Items[0];
        // The content covers y 40..1040 but the mask only 440..640. At y 630 the content is hit;
        // at y 840 it is there too, yet masked out.
        Assert.Same(content, events.HitTest(Centre + new Vector2(0f, 90f)));
        Assert.Null(events.HitTest(Centre + new Vector2(0f, 300f)));

        var calls = rig.Draw().Calls;
        // The draw call keeps the full 1000-unit height, by which it is found here; the mask shows
        // in Clip alone.
        var fill = calls.Single(c => c.Kind == Backends.Headless.RecordedCallKind.FillRect && c.Rect.Height == 1000f);
        Assert.Equal(new Rect(860f, 440f, 200f, 200f), fill.Clip);
        // Each pushed clip needs its pop, or later drawing would stay clipped.
        Assert.Equal(0, calls.Count(c => c.Kind == Backends.Headless.RecordedCallKind.PushClip) - calls.Count(c => c.Kind == Backends.Headless.RecordedCallKind.PopClip));
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOnTheSameControl()
    {
        using var rig = new UiRig();
        var clicks = 0;
        var button = UiBuilder.Button(rig.Canvas, "Ok", "Ok", () => clicks++).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        rig.Click(Centre);
        Assert.Equal(1, clicks);

        // Pressed here, released off the button: no click, and the pressed state ends.
        rig.Gesture(Centre, Centre + new Vector2(300f, 0f));
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);

        // A press on the label (not a pointer target) still clicks the button.
        rig.Click(Centre + new Vector2(5f, 5f));
        Assert.Equal(2, clicks);

        button.Interactable = false;
        rig.Click(Centre);
        Assert.Equal(2, clicks);
        Assert.Equal(ColorBlock.Default.Disabled, ((Image)button.TargetGraphic!).StateTint);
    }

    [Fact]
    public void HoverTintsAndEnterExitReachParents()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var holder = UiBuilder.Node(rig.Canvas, "Holder");
        // Holder has no graphic of its own, so it learns of the pointer only through its child
        // button.
        holder.SceneObject.AddComponent(new Recorder(log));
        var button = UiBuilder.Button(holder, "B", "B").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        rig.Frame(new Vector2(10f, 10f));
        rig.Frame(Centre);
        Assert.True(button.IsHovered);
        Assert.Equal(ColorBlock.Default.Highlighted, button.TargetGraphic!.StateTint);
        rig.Frame(new Vector2(10f, 10f));
        Assert.False(button.IsHovered);
        Assert.Equal(new[] { "enter Holder", "exit Holder" }, log);
    }

    [Fact]
    public void DragAndDropRunsInOrderAndTheDraggedIconLetsTheDropThrough()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var slot = UiBuilder.Image(rig.Canvas, "Slot", Color.White).At(new Vector2(0.5f, 0.5f), new Vector2(400f, 0f), new Vector2(120f, 120f));
        slot.SceneObject.AddComponent(new Recorder(log));
        var icon = UiBuilder.Image(rig.Canvas, "Icon", Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var drag = icon.SceneObject.AddComponent(new DragIcon(log));
        icon.SceneObject.AddComponent(new Recorder(log));

        // The 4-pixel step is too short to start a drag; the step to 200 starts it. At the release
        // the pointer is on the slot's centre.
        rig.Gesture(Centre, Centre + new Vector2(4f, 0f), Centre + new Vector2(200f, 0f), Centre + new Vector2(400f, 0f));

        Assert.Equal(
            new[]
            {
                // The pointer outruns the icon on the frame the drag begins (hits are tested before the icon moves).
                "enter Icon", "down Icon", "exit Icon", "begin Icon", "drag Icon", "enter Slot", "drag Icon", "up Icon", "drop Slot <- Icon", "end Icon",
            },
            log);
        // Holds because OnDrag keeps the icon centred on the pointer.
        Assert.True(slot.RectTransform.ContainsScreenPoint(icon.RectTransform.ScreenRect.Center));
        Assert.Equal(1, drag.Ended);
    }

    [Fact]
    public void DragTakenByAnotherObjectCancelsTheClick()
    {
        using var rig = new UiRig();
        var clicks = 0;
        // The handle takes 0.25 of the 800 units, that is 200, which leaves 600 to travel.
        var bar = UiBuilder.Scrollbar(rig.Canvas, "Bar", 0.25f).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 200f));
        var button = UiBuilder.Button(bar, "Button", "B", () => clicks++).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        // The button has the press, but the bar beneath it handles the drag. Once the 60 pixels
        // start that drag, the button loses its press.
        rig.Gesture(Centre, Centre + new Vector2(60f, 0f));
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        // The handle moved with the pointer: 60 of the 600 units the handle can travel.
        Assert.Equal(0.1f, bar.Value, 3);

        // 5 pixels do not start a drag, so this stays a click.
        rig.Gesture(Centre, Centre + new Vector2(5f, 0f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ControlsBuiltInASceneWorkOnceItHasLoaded()
    {
        using var rig = new UiRig();
        var clicks = 0;
        rig.World.Scenes.Register("Screen", 7, (w, _) =>
        {
            var canvas = UiBuilder.Canvas(w, "Screen Canvas", 1);
            var b = UiBuilder.Button(canvas, "Go", "Go", () => clicks++).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
            // The target graphic must exist as soon as Button returns, while the scene is still
            // being built, or this line would throw.
            b.TargetGraphic!.Color = Color.Red;
        });
        rig.World.Scenes.LoadNow("Screen");
        rig.Click(Centre);
        Assert.Equal(1, clicks);
        Assert.Equal(0, rig.World.Log.ProblemCount);
    }

    [Fact]
    public void ControlsThatVanishMidGestureAreLeftAlone()
    {
        using var rig = new UiRig();
        var panel = UiBuilder.Group(rig.Canvas, "Panel");
        var closer = UiBuilder.Button(panel, "Close", "Close").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        // The panel is destroyed from inside the click of its own child, so the event system has
        // to finish the gesture with a control that is going away.
        closer.Clicked += () => rig.World.Destroy(panel.SceneObject);
        var other = UiBuilder.Button(rig.Canvas, "Other", "Other").At(new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(200f, 80f));

        rig.Click(Centre);
        rig.Idle(2);
        Assert.False(panel.SceneObject.IsAlive);
        Assert.Null(rig.World.Registry<UiEventSystem>().Items[0].HitTest(Centre));

        // Pressed, then hidden before the release: no click, no error.
        var clicks = 0;
        other.Clicked += () => clicks++;
        var below = Centre - new Vector2(0f, 200f);
        rig.Frame(below);
        rig.Frame(below, down: true);
        other.SceneObject.SetActive(false);
        rig.Frame(below);
        Assert.Equal(0, clicks);
        Assert.Equal(0, rig.World.Log.ProblemCount);
    }

    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IDropHandler
    {
        private readonly List<string> _log;

        public Recorder(List<string> log) => _log = log;

        public void OnPointerDown(PointerEventData data) => _log.Add("down " + Name);

        public void OnPointerUp(PointerEventData data) => _log.Add("up " + Name);

        public void OnPointerEnter(PointerEventData data) => _log.Add("enter " + Name);

        public void OnPointerExit(PointerEventData data) => _log.Add("exit " + Name);

        /// <summary>
        /// Names receiver and source: dropping Icon on Slot gives "drop Slot &lt;- Icon".
        /// </summary>
        public void OnDrop(PointerEventData data) => _log.Add($"drop {Name} <- {data.PointerDrag?.Name}");
    }

    private sealed class DragIcon : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private readonly List<string> _log;
        private CanvasGroup? _group;

        public DragIcon(List<string> log) => _log = log;

        public int Ended { get; private set; }

        public void OnBeginDrag(PointerEventData data)
        {
            _log.Add("begin " + Name);
            // Without this group the icon, a later sibling centred under the pointer, would catch
            // the release and the slot would get no drop. It is added when the drag begins, so the
            // press itself still hits the icon.
            _group = SceneObject.AddComponent<CanvasGroup>();
            _group.BlocksPointer = false;
        }

        public void OnDrag(PointerEventData data)
        {
            _log.Add("drag " + Name);
            SceneObject.GetComponent<RectTransform>()!.SetScreenPosition(data.Position);
        }

        public void OnEndDrag(PointerEventData data)
        {
            _log.Add("end " + Name);
            // _group is set in OnBeginDrag, so a drag has to begin before it can end.
            _group!.BlocksPointer = true;
            Ended++;
        }
    }
}
