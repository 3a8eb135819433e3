/*
 * Builds the counting's screen in code and keeps its confirm button and voice caption current.
 * Build makes the canvas, attaches this component and then fills its fields, which other code can
 * use to write the sentence and the numbers. After that, LateUpdate repaints the button and
 * follows the voice handler for the caption. The voice is not set by Build; until it is assigned,
 * the caption stays hidden.
 */
using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Counting;

/// <summary>
/// The counting's screen: the sentence at the top, the running tally (protons, neutrons, the nuclide's symbol with
/// its mass) at the bottom, the confirm button beside it and the voice's caption above the tally.
/// </summary>
public sealed class CountingScreen : Behaviour
{
    public const int CanvasOrder = 120;

    public Canvas? canvas;
    public Text? sentence;
    public Text? protons;
    public Text? neutrons;
    public Text? symbol;
    public Text? mass;
    public Button? okay;
    public CanvasGroup? captionGroup;
    public Text? caption;
    public Image? captionBox;
    public CountingTextHandler? voice;

    /// <summary>
    /// Null until the first caption update, then fixed for the life of this screen.
    /// </summary>
    private bool? _captionsOn;
    /// <summary>
    /// The caption string last written to the text, compared by reference.
    /// </summary>
    private string? _captionShown;

    /// <summary>Builds the screen on a canvas of its own under <paramref name="parent"/>; the button calls <paramref name="onOkay"/>.</summary>
    public static CountingScreen Build(Transform parent, Action onOkay)
    {
        var canvas = ScreenCanvas.On(new SceneObject("Counting Canvas", parent), CanvasOrder);
        // The component is added before its fields are filled, so code run during the add would
        // find them null.
        var screen = canvas.SceneObject.AddComponent<CountingScreen>();
        screen.canvas = canvas;

        var top = UiBuilder.Panel(canvas, "Sentence Panel", Palette.ColorGuide[0]).At(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(1560f, 120f), new Vector2(0.5f, 1f));
        top.RaycastTarget = false;
        screen.sentence = UiBuilder.Text(top, CountingNames.CountingText, string.Empty, UiStyle.HeadingSize, TextAnchor.MiddleCenter, Palette.Text);
        screen.sentence.SceneObject.Name = CountingNames.CountingText;
        screen.sentence.MinPixelSize = ScreenCanvas.MinBodyPixels;
        screen.sentence.RaycastTarget = false;

        // Spans -670 to 330 across, which leaves 40 units before the button, whose left edge is at
        // 370.
        var tally = UiBuilder.Panel(canvas, "Tally Panel", Palette.ColorGuide[0]).At(new Vector2(0.5f, 0f), new Vector2(-170f, 48f), new Vector2(1000f, 200f), new Vector2(0.5f, 0f));
        tally.RaycastTarget = false;
        screen.protons = Column(tally, "Protons", Strings.Get(StringKeys.CountingProtonsLabel), Palette.Proton, -330f, out _);
        screen.neutrons = Column(tally, "Neutrons", Strings.Get(StringKeys.CountingNeutronsLabel), Palette.Neutron, 0f, out _);
        screen.symbol = UiBuilder.Text(tally, "Symbol", "?", UiStyle.TitleSize * 1.3f, TextAnchor.MiddleLeft, Palette.Goal).At(new Vector2(0.5f, 0.5f), new Vector2(370f, -6f), new Vector2(220f, 140f));
        screen.symbol.RaycastTarget = false;
        // Right-aligned, ending at 255 just before the symbol's box begins at 260, and raised, so
        // the mass reads as a superscript before the symbol and longer numbers grow to the left.
        screen.mass = UiBuilder.Text(tally, "Mass", "0", UiStyle.BodySize, TextAnchor.UpperRight, Palette.Goal).At(new Vector2(0.5f, 0.5f), new Vector2(200f, 36f), new Vector2(110f, 50f));
        screen.mass.RaycastTarget = false;

        screen.okay = MenuButtons.Make(canvas, "okay_Button", Strings.Get(StringKeys.CountingContinue), onOkay, new Vector2(300f, 120f))
            .At(new Vector2(0.5f, 0f), new Vector2(520f, 88f), new Vector2(300f, 120f));

        screen.captionGroup = UiBuilder.Group(canvas, "Caption");
        screen.captionGroup.BlocksPointer = false;
        // Starts invisible; UpdateCaption shows it by alpha alone, so the objects stay active
        // throughout.
        screen.captionGroup.Alpha = 0f;
        // Hangs from the top edge, 28 units under the sentence panel, which ends at 48 + 120 =
        // 168.
        screen.captionBox = UiBuilder.Image(screen.captionGroup, "Caption Box", Palette.Panel).At(new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(420f, 64f), new Vector2(0.5f, 1f));
        screen.captionBox.CornerRadius = 32f;
        screen.captionBox.RaycastTarget = false;
        screen.caption = UiBuilder.Text(screen.captionBox, "Caption Text", string.Empty, UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.Text);
        // Kept on one line, so that the preferred width can size the box around it.
        screen.caption.Wrap = false;
        screen.caption.MinPixelSize = ScreenCanvas.MinBodyPixels;
        screen.caption.RaycastTarget = false;
        return screen;
    }

    protected override void LateUpdate()
    {
        if (okay != null)
        {
            // Painted every frame from the button's current state, so code that enables or
            // disables it need not tell this screen.
            MenuButtons.Paint(okay, okay.IsInteractable());
        }

        UpdateCaption();
    }

    private void UpdateCaption()
    {
        if (captionGroup is null || caption is null)
        {
            return;
        }

        // Looked up once rather than every frame. With no VoiceCaption in the scene, captions
        // count as on.
        _captionsOn ??= FindObjectOfType<VoiceCaption>()?.CaptionsOn ?? true;
        // The handler raises index_ as it takes each clip, so 0 means that nothing has been spoken
        // yet and there is no line to show.
        var talking = voice is { IsAlive: true } && voice.isTalking && voice.index_ > 0;
        captionGroup.Alpha = talking && _captionsOn.Value ? 1f : 0f;
        if (!talking)
        {
            return;
        }

        var line = voice!.CurrentCaption;
        // The handler composes its captions once and returns the same string objects, so a
        // reference test is enough to notice a new line. The text is rewritten only when the
        // spoken part changes, not for each clip within it.
        if (!ReferenceEquals(line, _captionShown))
        {
            _captionShown = line;
            caption.Value = voice.CurrentQuotedCaption;
        }

        // A width of zero leaves the box at its last size. Otherwise it gets 32 units on each
        // side, matching the corner radius: a 300-unit line makes a 364-unit box.
        if (captionBox != null && caption.PreferredWidth > 0f)
        {
            captionBox.RectTransform.SizeDelta = new Vector2(caption.PreferredWidth + 64f, 64f);
        }
    }

    // A tally column: a small name over a big number, in the particle's colour.
    private static Text Column(Image panel, string name, string title, Color colour, float x, out Text label)
    {
        // Label and number share the same x, with the label 78 units higher. Only the number is
        // returned, as the part that changes during the count; Build discards the label.
        label = UiBuilder.Text(panel, name + " Label", title, UiStyle.SmallSize, TextAnchor.MiddleCenter, colour).At(new Vector2(0.5f, 0.5f), new Vector2(x, 58f), new Vector2(300f, 40f));
        label.RaycastTarget = false;
        var number = UiBuilder.Text(panel, name, "0", UiStyle.TitleSize, TextAnchor.MiddleCenter, colour).At(new Vector2(0.5f, 0.5f), new Vector2(x, -20f), new Vector2(300f, 100f));
        number.RaycastTarget = false;
        return number;
    }
}
