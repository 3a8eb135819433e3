/*
 * Builds one screen of sample widgets in code and wires them to a private Gallery component that
 * holds the state they share. Build creates that component first, because the panel builders store
 * their texts, images and animator in its properties and their callbacks close over it. From then
 * on Gallery.Update pushes the fill value to the widgets every frame, while buttons and console
 * commands go through SetPanelOpen and Fill. Dragging is split between DragIcon, which moves the
 * atom, and DropSlot, which adopts it; they agree only through the atom's parent.
 */
using System.Globalization;
using System.Numerics;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Tweening;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// A scene that shows every user-interface widget in the house style, a panel opened and closed through an
/// animator, drag and drop, a masked scroll view and the console, so the toolkit can be seen and tried.
/// </summary>
public static class UiGalleryScene
{
    /// <summary>
    /// Top and Middle serve as anchors: offsets from Top are negative going down the panel, offsets
    /// from Middle are measured from the centre.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Creates the gallery's objects.</summary>
    public static void Build(World world, Scene scene)
    {
        var canvas = UiBuilder.Canvas(world, "UI Gallery");
        var root = UiBuilder.Node(canvas, "Gallery");
        // Added before any panel is built, since each builder below receives it and fills in some
        // of its properties.
        var gallery = root.SceneObject.AddComponent<Gallery>();
        UiBuilder.Image(root, "Backdrop", new Color(0.04f, 0.06f, 0.1f));
        UiBuilder.Text(root, "Title", "Nuclide Forge · UI Gallery", UiStyle.TitleSize).At(Top, new Vector2(0f, -30f), new Vector2(1600f, 90f));

        // The three panels are 580 wide and 620 apart, centre to centre, which leaves a gap of 40
        // between neighbours.
        BuildControls(UiBuilder.Panel(root, "Controls", UiStyle.PhaseColors[1]).At(Middle, new Vector2(-620f, -20f), new Vector2(580f, 820f)), gallery);
        BuildTextAndImages(UiBuilder.Panel(root, "Text and Images", UiStyle.PhaseColors[2]).At(Middle, new Vector2(0f, -20f), new Vector2(580f, 820f)), gallery);
        BuildScrollAndDrag(UiBuilder.Panel(root, "Scroll and Drag", UiStyle.PhaseColors[3]).At(Middle, new Vector2(620f, -20f), new Vector2(580f, 820f)), gallery);

        // The panels end 110 units above the bottom; the button keeps clear of the middle panel's border.
        UiBuilder.Button(root, "Open Panel", "Open the animated panel", () => gallery.SetPanelOpen(true))
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(520f, 64f));
        gallery.Status = UiBuilder.Text(root, "Status", "Panel: closed", UiStyle.SmallSize, TextAnchor.MiddleLeft)
            .At(Vector2.Zero, new Vector2(40f, 24f), new Vector2(560f, 64f));
        UiBuilder.Text(root, "Console Hint", "Press ` for the console: help, panel open, fill 0.3", UiStyle.SmallSize, TextAnchor.MiddleRight, UiStyle.MutedText)
            .At(new Vector2(1f, 0f), new Vector2(-40f, 24f), new Vector2(640f, 64f));
        BuildPopup(root, gallery);

        // Commands join the world's shared registry when there is one. Otherwise a fresh registry
        // is used, which reaches the console only through the assignment to the overlay below.
        var commands = world.Services.Get<CommandRegistry>() ?? new CommandRegistry();
        RegisterCommands(commands, gallery);
        ConsoleOverlay.Ensure(world).Registry = commands;
    }

    /// <summary>
    /// Callbacks of several widgets here write to the one text "clicks", so it shows whichever of
    /// them acted last.
    /// </summary>
    private static void BuildControls(Image panel, Gallery gallery)
    {
        Heading(panel, "Controls");
        var clicks = UiBuilder.Text(panel, "Click Count", "Not clicked yet", UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.MutedText).At(Top, new Vector2(0f, -170f), new Vector2(500f, 30f));
        // Captured by the button's callback, so it lives on after this method returns. The
        // callback raises it before choosing the ending: the first press gives "Clicked 1 time",
        // the second "Clicked 2 times".
        var count = 0;
        UiBuilder.Button(panel, "Press Me", "Press me", () => clicks.Value = $"Clicked {++count} time{(count == 1 ? string.Empty : "s")}")
            .At(Top, new Vector2(-125f, -100f), new Vector2(250f, 60f));
        UiBuilder.Button(panel, "Disabled", "Disabled").At(Top, new Vector2(135f, -100f), new Vector2(230f, 60f)).Interactable = false;

        var toggle = UiBuilder.Toggle(panel, "Sound Toggle", "Sound on", true).At(Top, new Vector2(0f, -230f), new Vector2(500f, 50f));
        toggle.ValueChanged += on => clicks.Value = on ? "Sound on" : "Sound off";

        var field = UiBuilder.InputField(panel, "Protons", "Protons (numbers only)", InputContentType.IntegerNumber).At(Top, new Vector2(0f, -310f), new Vector2(500f, 60f));
        field.CharacterLimit = 3;
        field.EditEnded += v => clicks.Value = v.Length == 0 ? "No protons entered" : $"Protons: {v}";

        var sliderLabel = UiBuilder.Text(panel, "Slider Label", "Speed: 50", UiStyle.SmallSize, TextAnchor.MiddleLeft).At(Top, new Vector2(0f, -380f), new Vector2(500f, 30f));
        var slider = UiBuilder.Slider(panel, "Speed", 0f, 100f, 50f, UiStyle.PhaseColors[1]).At(Top, new Vector2(0f, -420f), new Vector2(500f, 24f));
        slider.WholeNumbers = true;
        // The invariant culture keeps the number's format the same whatever the machine's regional
        // settings.
        slider.ValueChanged += v => sliderLabel.Value = "Speed: " + v.ToString(CultureInfo.InvariantCulture);

        UiBuilder.Text(panel, "Progress Label", "Progress (display only)", UiStyle.SmallSize, TextAnchor.MiddleLeft).At(Top, new Vector2(0f, -480f), new Vector2(500f, 30f));
        // Takes no input; its 0 to 1 range matches the fill value that Gallery.Update writes to it
        // each frame.
        gallery.Progress = UiBuilder.Slider(panel, "Progress", 0f, 1f, 0f, UiStyle.PhaseColors[4], interactable: false).At(Top, new Vector2(0f, -520f), new Vector2(500f, 18f));

        var snapLabel = UiBuilder.Text(panel, "Snap Label", "Snap 1 of 3", UiStyle.SmallSize, TextAnchor.MiddleLeft).At(Top, new Vector2(0f, -580f), new Vector2(500f, 30f));
        var snaps = UiBuilder.Scrollbar(panel, "Snaps", 0.3f, 3).At(Top, new Vector2(0f, -625f), new Vector2(500f, 36f));
        // The three stops lie at 0, 0.5 and 1. Doubling and rounding gives 0, 1 or 2, and adding
        // one makes it a count from 1: a value of 0.5 shows "Snap 2 of 3".
        snaps.ValueChanged += v => snapLabel.Value = $"Snap {(int)MathF.Round(v * 2f) + 1} of 3";

        // A canvas group around one button: the button beside it fades the group and switches it off and on.
        var group = UiBuilder.Group(panel, "Group Demo");
        group.SceneObject.GetComponent<RectTransform>()!.Place(Top, Top, new Vector2(-125f, -720f), new Vector2(240f, 60f), Top);
        UiBuilder.Button(group, "In Group", "In a group", () => clicks.Value = "Clicked inside the group");
        // This button is a child of the panel and not of the group, so it still works after it has
        // switched the group off and can switch it on again.
        UiBuilder.Button(panel, "Lock", "Fade and lock", () =>
        {
            group.Interactable = !group.Interactable;
            // Read after the flip above, so the alpha shows the new state: 1 when usable, 0.4 when
            // locked.
            group.Alpha = group.Interactable ? 1f : 0.4f;
        }).At(Top, new Vector2(135f, -720f), new Vector2(230f, 60f), Top);
    }

    private static void BuildTextAndImages(Image panel, Gallery gallery)
    {
        Heading(panel, "Text and Images");
        UiBuilder.Text(panel, "Symbol", "⁴He", UiStyle.TitleSize, TextAnchor.MiddleLeft, UiStyle.PhaseColors[4]).At(Top, new Vector2(-130f, -130f), new Vector2(240f, 90f));
        UiBuilder.Text(panel, "Greek", "α β γ Δ λ μ", UiStyle.HeadingSize, TextAnchor.MiddleRight).At(Top, new Vector2(110f, -130f), new Vector2(280f, 90f));
        UiBuilder.Text(panel, "Body", "Body text, 30 px", UiStyle.BodySize, TextAnchor.MiddleLeft).At(Top, new Vector2(0f, -200f), new Vector2(500f, 40f));
        UiBuilder.Text(panel, "Small", "Small text, 22 px", UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.MutedText).At(Top, new Vector2(0f, -240f), new Vector2(500f, 30f));
        UiBuilder.Text(panel, "Description", "Protons: 2\n\nNeutrons: 2\n\nHalf-Life: Stable\n\nA long line wraps at spaces to fit the width of its box.", UiStyle.SmallSize)
            .At(Top, new Vector2(0f, -300f), new Vector2(500f, 250f), Top).Alignment = TextAnchor.UpperLeft;

        // The swatches hang from y (their tops) and are 100 tall; the caption below leaves a gap.
        var y = -600f;
        UiBuilder.Image(panel, "Solid", UiStyle.PhaseColors[1]).At(Top, new Vector2(-190f, y), new Vector2(100f, 100f)).CornerRadius = 18f;
        var texture = Checker();
        var textured = UiBuilder.Image(panel, "Textured", Color.White).At(Top, new Vector2(-65f, y), new Vector2(100f, 100f));
        textured.Sprite = Sprite.Whole(texture);
        // The radial and vertical images are kept on the gallery because its Update sets their
        // fill amounts; the other two swatches stay as built.
        gallery.Radial = UiBuilder.Image(panel, "Radial", UiStyle.PhaseColors[2]).At(Top, new Vector2(65f, y), new Vector2(100f, 100f));
        gallery.Radial.FillMethod = ImageFillMethod.Radial360;
        gallery.Vertical = UiBuilder.Image(panel, "Vertical", UiStyle.PhaseColors[3]).At(Top, new Vector2(190f, y), new Vector2(100f, 100f));
        gallery.Vertical.FillMethod = ImageFillMethod.Vertical;
        UiBuilder.Text(panel, "Image Caption", "solid · texture · radial · vertical", UiStyle.SmallSize, TextAnchor.MiddleCenter, UiStyle.MutedText)
            .At(Top, new Vector2(0f, -716f), new Vector2(520f, 30f));
        var pulse = UiBuilder.Image(panel, "Pulse", UiStyle.PhaseColors[4]).At(Top, new Vector2(0f, -766f), new Vector2(60f, 20f));
        pulse.CornerRadius = 10f;
        var pulser = pulse.SceneObject.AddComponent<UiAnimator>();
        // Two tweens make one loop of 1.6 seconds: the first stretches the bar from 60 to 180 wide
        // in 0.8 seconds, the second starts at 0.8 and brings it back. The end scale equals the
        // start scale, so the loop repeats without a jump.
        pulser.AddState("Pulse", new UiClip { Loop = true }.ScaleTo(pulse, new Vector2(3f, 1f), 0.8f, from: Vector2.One, ease: Ease.InOutSine)
            .ScaleTo(pulse, Vector2.One, 0.8f, 0.8f, new Vector2(3f, 1f), Ease.InOutSine));
    }

    /// <summary>
    /// Builds a list scrolled by hand (a masked view, a taller content node and a scrollbar that
    /// moves it), then the three drop slots and the atom to drag.
    /// </summary>
    private static void BuildScrollAndDrag(Image panel, Gallery gallery)
    {
        Heading(panel, "Scroll and Drag");
        var view = UiBuilder.Image(panel, "View", new Color(0f, 0f, 0f, 0.25f)).At(Top, new Vector2(-20f, -100f), new Vector2(460f, 300f), Top);
        // Clips the rows to the view; the content is taller than the view and would otherwise run
        // over the slots below.
        view.SceneObject.AddComponent<RectMask>();
        var content = UiBuilder.Node(view, "Content");
        const float rowHeight = 50f;
        const int rows = 14;
        // 14 rows of 50 make the content 700 tall. It is anchored and pivoted at the top, so an
        // offset of zero shows the first row and a positive offset slides the list up.
        content.Place(Top, Top, Vector2.Zero, new Vector2(460f, rows * rowHeight), Top);
        for (var i = 0; i < rows; i++)
        {
            // A row is 8 shorter than its pitch and starts 4 below the pitch line, which leaves 4
            // free above and below. For i = 1 it runs from -54 to -96.
            var row = UiBuilder.Button(content, $"Row {i + 1}", $"Nuclide row {i + 1}").At(Top, new Vector2(0f, -(i * rowHeight) - 4f), new Vector2(440f, rowHeight - 8f), Top);
            // Five colours repeat down the list, so row 6 has the colour of row 1; the low alpha
            // lets the background show through.
            row.TargetGraphic!.Color = UiStyle.PhaseColors[i % 5] with { A = 0.35f };
        }

        // The handle covers the visible share of the list, 300 / 700 or about 0.43. The 300 is the
        // view's height and has to change with it, here and in the callback below.
        var bar = UiBuilder.Scrollbar(panel, "List Scroll", 300f / (rows * rowHeight), direction: SliderDirection.TopToBottom).At(Top, new Vector2(240f, -100f), new Vector2(24f, 300f), Top);
        // The content can travel 700 - 300 = 400 units: 0 shows the top, 0.5 moves it up by 200,
        // and 1 brings the last row to the view's lower edge.
        bar.ValueChanged += v => content.AnchoredPosition = new Vector2(0f, v * ((rows * rowHeight) - 300f));

        UiBuilder.Text(panel, "Drag Hint", "Drag the atom into a slot", UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.MutedText).At(Top, new Vector2(0f, -440f), new Vector2(500f, 30f));
        for (var i = 0; i < 3; i++)
        {
            // The slots' centres are at -150, 0 and 150. The object's name, such as "Slot 2", is
            // also what DropSlot prints after a drop.
            var slot = UiBuilder.Image(panel, $"Slot {i + 1}", new Color(1f, 1f, 1f, 0.08f)).At(Top, new Vector2(-150f + (i * 150f), -540f), new Vector2(110f, 110f));
            slot.CornerRadius = 12f;
            slot.BorderColor = UiStyle.PhaseColors[0] with { A = 0.4f };
            slot.BorderThickness = 2f;
            slot.SceneObject.AddComponent<DropSlot>();
        }

        var atom = UiBuilder.Image(panel, "Atom", UiStyle.PhaseColors[0]).At(Top, new Vector2(0f, -700f), new Vector2(80f, 80f));
        atom.CornerRadius = 40f;
        // The icon starts as a child of the panel. DragIcon compares parents to tell whether a
        // slot took it, so the slots have to reparent it.
        atom.SceneObject.AddComponent<DragIcon>();
        gallery.DragStatus = UiBuilder.Text(panel, "Drag Status", "In the palette", UiStyle.SmallSize, TextAnchor.MiddleCenter).At(Top, new Vector2(0f, -770f), new Vector2(500f, 30f));
    }

    /// <summary>
    /// Puts the shade and the panel under one canvas group, so a single alpha fades both and a
    /// single switch makes the popup usable or not. The two animator states do the rest, driven by
    /// the boolean "Go".
    /// </summary>
    private static void BuildPopup(RectTransform root, Gallery gallery)
    {
        var group = UiBuilder.Group(root, "Popup");
        UiBuilder.Image(group, "Shade", new Color(0f, 0f, 0f, 0.55f));
        var panel = UiBuilder.Panel(group, "Popup Panel", UiStyle.PhaseColors[4]).At(Middle, Vector2.Zero, new Vector2(760f, 420f));
        UiBuilder.Text(panel, "Popup Title", "An animated panel", UiStyle.HeadingSize).At(Top, new Vector2(0f, -40f), new Vector2(700f, 60f), Top);
        UiBuilder.Text(panel, "Popup Body", "Opened by the animator boolean \"Go\". Its clips fade and scale it, and call back \"PanelOpened\" and \"PanelClosed\" when they end.", UiStyle.BodySize)
            .At(Top, new Vector2(0f, -120f), new Vector2(680f, 160f), Top);
        UiBuilder.Button(panel, "Close", "Close", () => gallery.SetPanelOpen(false)).At(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(240f, 64f), new Vector2(0.5f, 0f));

        var animator = group.SceneObject.AddComponent<UiAnimator>();
        // Keeps the popup's animation independent of the game's time scale.
        animator.UseUnscaledTime = true;
        // Input is switched off at the start of this clip, so the popup cannot be pressed while it
        // fades. The event sits at 0.25 seconds, where both tweens end; a changed duration needs
        // the event moved too.
        var closed = animator.AddState("Closed", new UiClip()
            .SetInteractive(group, false)
            .Alpha(group, 0f, 0.25f, ease: Ease.InQuad)
            .ScaleTo(panel, new Vector2(0.9f, 0.9f), 0.25f, ease: Ease.InQuad)
            .Event(0.25f, "PanelClosed"));
        // The reverse order of the closing clip: input comes on only at 0.35 seconds, when the
        // fade and the scaling are done, together with the event that reports the panel open.
        var open = animator.AddState("Open", new UiClip()
            .Alpha(group, 1f, 0.35f)
            .ScaleTo(panel, Vector2.One, 0.35f, from: new Vector2(0.9f, 0.9f), ease: Ease.OutBack)
            .SetInteractive(group, true, 0.35f)
            .Event(0.35f, "PanelOpened"));
        // The boolean alone decides the state: true leads from closed to open, false back again.
        // SetPanelOpen writes it under the same name, "Go".
        closed.To(open).When("Go");
        open.To(closed).When("Go", false);
        gallery.PopupAnimator = animator;
    }

    private static void Heading(Image panel, string text) =>
        UiBuilder.Text(panel, "Heading", text, UiStyle.HeadingSize).At(Top, new Vector2(0f, -20f), new Vector2(520f, 56f), Top);

    private static void RegisterCommands(CommandRegistry commands, Gallery gallery)
    {
        // The help text is fixed and not built from the registry, so a command added here also
        // needs its line in this string.
        commands.Register("help", _ => "panel open|close : show or hide the animated panel\nfill X : set the progress bar and fills (0..1)\necho WORDS : print the words", "this list");
        commands.Register("panel", args =>
        {
            // Only lower-case "open" and "close" match, and words after the first are ignored. The
            // test for no arguments comes first, as args[0] would throw on an empty array.
            if (args.Length == 0 || (args[0] != "open" && args[0] != "close"))
            {
                return "Usage: panel open|close";
            }

            gallery.SetPanelOpen(args[0] == "open");
            return "Panel " + (args[0] == "open" ? "opening" : "closing");
        });
        commands.Register("fill", args =>
        {
            // A missing or unreadable number gives the usage line and leaves the fill alone.
            // Parsing with the invariant culture makes "0.3" mean the same under every regional
            // setting.
            if (args.Length == 0 || !float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            {
                return "Usage: fill X (a number from 0 to 1)";
            }

            // Values outside the range are pulled to its ends, so 1.7 becomes 1 and -2 becomes 0.
            // Setting the property also ends the automatic sweep.
            gallery.Fill = Math.Clamp(v, 0f, 1f);
            return "Fill set to " + gallery.Fill.ToString("0.00", CultureInfo.InvariantCulture);
        });
        commands.Register("echo", args => string.Join(' ', args));
    }

    private static Texture2D Checker()
    {
        // Point filtering keeps the squares' edges hard when the 8 by 8 pixels are stretched over
        // a 100-unit swatch.
        var t = new Texture2D(8, 8, "gallery-checker") { PointFilter = true };
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // The parity of x + y picks the colour: (0, 0) is even and takes the first, its
                // neighbours (1, 0) and (0, 1) are odd and take the second.
                t.SetPixel(x, y, ((x + y) % 2) == 0 ? UiStyle.PhaseColors[1] : UiStyle.PhaseColors[2]);
            }
        }

        // Called once, after all 64 pixels have been set.
        t.Apply();
        return t;
    }

    /// <summary>The gallery's own behaviour: animated fills, the popup's callbacks and the status texts.</summary>
    private sealed class Gallery : Behaviour, IAnimationEventReceiver
    {
        /// <summary>
        /// Set by the first write to Fill and not cleared again, so a value chosen in the console
        /// stays until the scene is rebuilt.
        /// </summary>
        private bool _manualFill;
        private float _fill;

        public Text? Status { get; set; }

        public Text? DragStatus { get; set; }

        public Slider? Progress { get; set; }

        public Image? Radial { get; set; }

        public Image? Vertical { get; set; }

        public UiAnimator? PopupAnimator { get; set; }

        public float Fill
        {
            get => _fill;
            set
            {
                _manualFill = true;
                _fill = value;
            }
        }

        /// <summary>
        /// Shared by the two buttons and the "panel" command. It only starts the change; the status
        /// says "opening" or "closing" until the clip's event reaches OnAnimationEvent.
        /// </summary>
        public void SetPanelOpen(bool open)
        {
            PopupAnimator?.SetBool("Go", open);
            if (Status != null)
            {
                Status.Value = open ? "Panel: opening" : "Panel: closing";
            }
        }

        public void OnAnimationEvent(string name)
        {
            if (Status != null)
            {
                // A name other than "PanelOpened" counts as closed, which holds while the popup's
                // clips raise just these two events. A third event would need its own case.
                Status.Value = name == "PanelOpened" ? "Panel: open (PanelOpened called)" : "Panel: closed (PanelClosed called)";
            }
        }

        protected override void Update()
        {
            if (!_manualFill)
            {
                // Sweeps from 0 to 1 every four seconds and starts over: at 6 seconds, 6 / 4 =
                // 1.5, and the remainder is 0.5.
                _fill = (World.Time.UnscaledTime / 4f) % 1f;
            }

            Progress?.Set(0f, 1f, _fill);
            if (Radial != null)
            {
                Radial.FillAmount = _fill;
            }

            if (Vertical != null)
            {
                // Runs against the other two, so it empties as they fill: a fill of 0.25 shows
                // 0.75 here.
                Vertical.FillAmount = 1f - _fill;
            }
        }
    }

    /// <summary>A palette icon that the pointer drags; it lets the pointer through while dragged so the slot below gets the drop.</summary>
    private sealed class DragIcon : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private RectTransform? _startParent;
        private Vector2 _startPosition;

        /// <summary>
        /// Notes the parent and position that OnEndDrag needs to undo the drag. The canvas group is
        /// created on the first drag and reused on later ones.
        /// </summary>
        public void OnBeginDrag(PointerEventData data)
        {
            var rt = SceneObject.GetComponent<RectTransform>()!;
            _startParent = rt.ParentRect;
            _startPosition = rt.AnchoredPosition;
            (SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>()).BlocksPointer = false;
            rt.Scale = new Vector2(0.8f, 0.8f);
        }

        public void OnDrag(PointerEventData data) => SceneObject.GetComponent<RectTransform>()!.SetScreenPosition(data.Position);

        public void OnEndDrag(PointerEventData data)
        {
            var rt = SceneObject.GetComponent<RectTransform>()!;
            // The group is sure to exist, because OnBeginDrag adds it when missing. Blocking has
            // to come back on, or the icon could not be picked up again.
            SceneObject.GetComponent<CanvasGroup>()!.BlocksPointer = true;
            rt.Scale = Vector2.One;
            if (rt.ParentRect == _startParent)
            {
                // No slot took it: back to where the drag began.
                rt.AnchoredPosition = _startPosition;
            }
        }
    }

    /// <summary>A slot that takes a dropped icon as its child, centred.</summary>
    private sealed class DropSlot : Behaviour, IDropHandler
    {
        public void OnDrop(PointerEventData data)
        {
            var icon = data.PointerDrag?.GetComponent<RectTransform>();
            // A slot holds one icon. Letting go over the slot the icon already sits in ends here
            // too; its parent is then unchanged, and OnEndDrag puts it back.
            if (icon == null || Transform.ChildCount > 0)
            {
                return;
            }

            // The new parent is what tells OnEndDrag that the drop was taken. The old screen
            // placement is dropped because the next line centres the icon, keeping its size.
            icon.SetParent(SceneObject.GetComponent<RectTransform>(), keepScreenPlacement: false);
            icon.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, icon.SizeDelta);
            var status = FindObjectOfType<Gallery>()?.DragStatus;
            if (status != null)
            {
                status.Value = "Dropped on " + Name;
            }
        }
    }
}
