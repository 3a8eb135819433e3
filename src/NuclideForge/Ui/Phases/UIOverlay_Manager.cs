using System.Collections;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// A phase's help overlay (one per phase under the progression hub). On the tutorial nuclides it shows the phase's
/// hints and, on a first play, pauses the game behind a card with a "continue" prompt.
/// </summary>
public sealed class UIOverlay_Manager : Behaviour
{
    public SceneObject[] tapText = [];
    public SceneObject[] holdText = [];
    public SceneObject[] tutorialText = [];
    public SceneObject[] tutorialText_2 = [];
    public SceneObject[] tutorialText_3 = [];
    public SceneObject[] tutorialText_4 = [];
    public SceneObject? actionPanel_1;
    public SceneObject? actionPanel_2;
    public SceneObject? actionPanel_3;
    public SceneObject? actionPanel_4;
    public SceneObject? actionPanel_5;
    public SceneObject? actionPanel_6;
    public bool isDrag = true;
    public float time;
    public float variation = 2f;
    public bool up = true;
    public bool swapped;
    public bool isOn;
    public bool canTween;
    public bool isRunning;
    public bool isTutorial;
    public bool isFirst;
    public bool initiated;
    public bool active = true;
    public int stage;

    /// <summary>The phase's colour-guide entry, for the card's border.</summary>
    public int colorGuideEntry = 1;

    /// <summary>The hint words shown on the hint layer.</summary>
    public string[] hintLines = [];

    /// <summary>The hint lines for the keyboard and for a gamepad (the pointer's <see cref="hintLines"/> when null).</summary>
    public string[]? keyboardHintLines;

    /// <inheritdoc cref="keyboardHintLines"/>
    public string[]? gamepadHintLines;

    /// <summary>The hint lines in the words of the device the player used last.</summary>
    public string[] ShownHintLines => World.Input.LastDevice switch
    {
        Platform.Input.InputDevice.Keyboard => keyboardHintLines ?? hintLines,
        Platform.Input.InputDevice.Gamepad => gamepadHintLines ?? hintLines,
        _ => hintLines,
    };

    /// <summary>The first-time card: a title and its lines.</summary>
    public string tutorialTitle = string.Empty;
    public string[] tutorialLines = [];
    public string continueText = Strings.Get(StringKeys.OverlayContinue);

    /// <summary>Seconds the first-time card takes to fade in or out on screen.</summary>
    private const float CardFadeSeconds = 0.2f;

    private static readonly Color Scrim = Color.FromHex("#05081A");

    private readonly TutorialPause _pause = new();
    private float _cardShown;
    private CanvasGroup _cardEase = null!;
    private RectTransform _card = null!;
    private Image _cardFace = null!;
    private Text _cardTitle = null!;
    private Text _cardLines = null!;
    private Text _continue = null!;
    private Text _hints = null!;
    private string[]? _joinedHints;
    private string[]? _joinedTutorial;

    /// <summary>The overlay's canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The hint layer.</summary>
    public CanvasGroup overlayUI { get; private set; } = null!;

    /// <summary>The rest of the phase display, hidden during the first-time tutorial.</summary>
    public CanvasGroup overlayUI_Holder { get; private set; } = null!;

    /// <summary>The first-time card, with the scrim that holds the touches while it shows.</summary>
    public CanvasGroup TutorialUI { get; private set; } = null!;

    /// <summary>The card's blinking "continue" prompt; while it is interactable a press on the card continues.</summary>
    public CanvasGroup TutorialUI_Continue { get; private set; } = null!;

    /// <summary>Set by the "continue" control to end the first-time tutorial.</summary>
    public bool canContinue { get; set; }

    /// <summary>Whether the first-time tutorial holds the game paused right now.</summary>
    public bool Paused => _pause.Paused;

    /// <summary>Starts the overlay for the phase that begins (called by the progression hub).</summary>
    public void Initiate()
    {
        if (stage == 4)
        {
            SetActive(false, actionPanel_3, actionPanel_4, actionPanel_5, actionPanel_6);
        }

        var element = VoxProgressionManager.playingElement;
        if (element?.Protons == 1)
        {
            isTutorial = true;
            if (stage == 4)
            {
                SetActive(false, actionPanel_3, actionPanel_4, actionPanel_5, actionPanel_6);
                if (element.Neutrons == 2)
                {
                    isDrag = false;
                    tapText = tutorialText;
                    SetActive(false, actionPanel_1, actionPanel_2);
                    SetActive(true, actionPanel_3);
                }
                else if (element.Neutrons == 4)
                {
                    tapText = tutorialText_2;
                    holdText = tutorialText_4;
                    SetActive(false, actionPanel_1, actionPanel_2);
                    SetActive(true, actionPanel_4, actionPanel_5);
                }
            }
        }
        else if (element is { Protons: 2, Neutrons: 4 })
        {
            isTutorial = true;
            if (stage == 4)
            {
                tapText = tutorialText_2;
                holdText = tutorialText_3;
                SetActive(false, actionPanel_1, actionPanel_2, actionPanel_3, actionPanel_5);
                SetActive(true, actionPanel_4, actionPanel_6);
            }
        }

        if (stage is 1 or 4 || !isTutorial)
        {
            return;
        }

        if (isFirst)
        {
            StartRoutine(FirstTimeTutorial());
        }
        else
        {
            UIOn();
            canTween = false;
            initiated = true;
        }
    }

    public void UIOn()
    {
        overlayUI.Alpha = 1f;
        overlayUI.Interactable = false;
        overlayUI.BlocksPointer = false;
        isOn = true;
    }

    public void UIOff()
    {
        overlayUI.Hide();
        isOn = false;
        isRunning = false;
    }

    /// <summary>Takes the hints away once the phase has ended (nothing is left to tap); the overlay stays for the hand-over.</summary>
    public void HideHints()
    {
        // A quick player can end the phase before the first-time card shows: it must not come up afterwards.
        StopAllRoutines();
        if (_pause.Paused)
        {
            TutorialUI_Continue.Hide();
            TutorialUI.Hide();
            overlayUI_Holder.Alpha = 1f;
            overlayUI_Holder.Interactable = true;
            Unpause();
        }

        UIOff();
        initiated = false;
    }

    /// <summary>Ends the overlay at the end of its phase.</summary>
    public void Stop()
    {
        UIOff();
        StopAllRoutines();
        Unpause();
        active = false;
        SceneObject.SetActive(false);
    }

    public void OverlayOff()
    {
        overlayUI.Alpha = 0f;
        swapped = false;
        SetActive(true, tapText);
        SetActive(false, holdText);
        isOn = false;
        isRunning = false;
    }

    public void Swap(bool on)
    {
        swapped = on;
        if (on)
        {
            canTween = false;
            overlayUI.Alpha = 1f;
        }

        SetActive(!on, tapText);
        SetActive(on, holdText);
    }

    /// <summary>One step of the hint layer's blink.</summary>
    public void TweenAlpha()
    {
        var step = World.Time.DeltaTime / variation;
        time += up ? step : -step;
        if (time >= 1f)
        {
            time = 1f;
            up = false;
        }
        else if (time <= 0f)
        {
            time = 0f;
            up = true;
        }

        overlayUI.Alpha = time;
    }

    protected override void Awake() => Build();

    // Registered while enabled, so the built-in player finds the paused overlays without a scan.
    protected override void OnEnable() => World.Registry<UIOverlay_Manager>().Add(this);

    protected override void OnDisable() => World.Registry<UIOverlay_Manager>().Remove(this);

    protected override void OnDestroy() => Unpause();

    protected override void Update()
    {
        // Eased on unscaled time: the card comes while the game behind it is paused.
        var step = World.Time.UnscaledDeltaTime / CardFadeSeconds;
        _cardShown = TutorialUI.Alpha > _cardShown
            ? MathF.Min(TutorialUI.Alpha, _cardShown + step)
            : MathF.Max(TutorialUI.Alpha, _cardShown - step);

        if (initiated && canTween)
        {
            TweenAlpha();
        }

        var input = World.Input;
        if (_pause.Paused && TutorialUI_Continue.Interactable && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
        {
            canContinue = true;

            // The press that closes the card is the card's: it does not also fire or fling behind it.
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
        }
    }

    protected override void LateUpdate()
    {
        var colour = Palette.ColorGuide[Math.Clamp(colorGuideEntry, 0, Palette.ColorGuide.Length - 1)];
        // The lines are joined only when the arrays are swapped (or the device changes), so the frame allocates nothing.
        var lines = ShownHintLines;
        if (!ReferenceEquals(_joinedHints, lines))
        {
            _joinedHints = lines;
            _hints.Value = string.Join('\n', lines);
        }

        _hints.SceneObject.SetActive(_cardShown <= 0.001f && hintLines.Length > 0);
        _cardEase.Alpha = TutorialUI.Alpha > 0f ? Math.Clamp(_cardShown / TutorialUI.Alpha, 0f, 1f) : 0f;
        _card.AnchoredPosition = new Vector2(0f, -(1f - _cardShown) * 24f);
        _cardFace.BorderColor = colour;
        _cardTitle.Color = colour;
        _cardTitle.Value = tutorialTitle;
        if (!ReferenceEquals(_joinedTutorial, tutorialLines))
        {
            _joinedTutorial = tutorialLines;
            _cardLines.Value = string.Join('\n', tutorialLines);
        }

        _continue.Value = continueText;
    }

    private void Build()
    {
        Canvas = ScreenCanvas.Under(this, "Overlay Canvas", 200);
        overlayUI_Holder = UiBuilder.Group(Canvas, "Holder");
        overlayUI = UiBuilder.Group(Canvas, "Hints");
        overlayUI.Hide();
        _hints = UiBuilder.Text(overlayUI, "Hint Lines", string.Empty, UiStyle.BodySize, TextAnchor.UpperCenter, Palette.Text)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1200f, 120f), new Vector2(0.5f, 1f));
        _hints.LineSpacing = 1.4f;
        _hints.MinPixelSize = ScreenCanvas.MinBodyPixels;

        // The scrim dims the world behind and takes every touch, so the card reads as a pause and the phase
        // behind never fires on a touch meant for the card.
        TutorialUI = UiBuilder.Group(Canvas, "Tutorial");
        TutorialUI.Hide();
        _cardEase = UiBuilder.Group(TutorialUI, "Tutorial Ease");
        var scrim = UiBuilder.Image(_cardEase, "Scrim", Scrim.WithAlpha(0.55f));
        scrim.SceneObject.AddComponent(new ContinueCatcher { Overlay = this });
        _cardFace = UiBuilder.Panel(_cardEase, "Tutorial Card", Palette.ColorGuide[1]).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 420f));
        _cardFace.CornerRadius = 18f;
        _cardFace.RaycastTarget = false;
        _card = _cardFace.RectTransform;
        var top = new Vector2(0.5f, 1f);
        _cardTitle = UiBuilder.Text(_cardFace, "Tutorial Title", string.Empty, UiStyle.HeadingSize, TextAnchor.MiddleCenter).At(top, new Vector2(0f, -30f), new Vector2(960f, 64f));
        _cardTitle.Wrap = false;
        _cardLines = UiBuilder.Text(_cardFace, "Tutorial Lines", string.Empty, UiStyle.BodySize, TextAnchor.UpperCenter, Palette.Text).At(top, new Vector2(0f, -128f), new Vector2(960f, 200f));
        _cardLines.LineSpacing = 1.4f;
        _cardLines.MinPixelSize = ScreenCanvas.MinBodyPixels;
        TutorialUI_Continue = UiBuilder.Group(_cardFace, "Tutorial Continue");
        TutorialUI_Continue.Hide();
        _continue = UiBuilder.Text(TutorialUI_Continue, "Continue", continueText, UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.TextDim)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 55f), new Vector2(960f, 40f));
        _continue.MinPixelSize = ScreenCanvas.MinBodyPixels;
    }

    private static void SetActive(bool on, params SceneObject?[] objects)
    {
        foreach (var o in objects)
        {
            o?.SetActive(on);
        }
    }

    private void Unpause() => _pause.Resume(World);

    /// <summary>Shows the card over the dimmed phase, with the phase's own overlay out of reach behind it.</summary>
    private void OpenCard()
    {
        overlayUI_Holder.Alpha = 0f;
        overlayUI_Holder.Interactable = false;
        overlayUI.Show();
        TutorialUI.Show();
    }

    private IEnumerator FirstTimeTutorial()
    {
        yield return HelpCardOpening.Run(World, _pause, OpenCard, TutorialUI_Continue, () => canContinue);

        TutorialUI_Continue.Hide();
        TutorialUI.Hide();
        overlayUI.Hide();
        overlayUI_Holder.Alpha = 1f;
        overlayUI_Holder.Interactable = true;
        Unpause();
        UIOn();
        canTween = false;
        initiated = true;
    }

    /// <summary>The scrim's press: it ends the first-time tutorial once the "continue" prompt is usable.</summary>
    private sealed class ContinueCatcher : Component, IPointerDownHandler
    {
        public UIOverlay_Manager? Overlay { get; init; }

        public void OnPointerDown(PointerEventData data)
        {
            if (Overlay is { } o && o.TutorialUI_Continue.Interactable)
            {
                o.canContinue = true;
            }
        }
    }
}
