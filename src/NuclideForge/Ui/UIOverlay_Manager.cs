using System.Collections;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// A phase's help overlay (one per phase under the progression hub). On the tutorial nuclides it shows the phase's
/// hints and, on a first play, pauses the game behind a card with a "continue" prompt.
/// </summary>
public sealed class UIOverlay_Manager : Behaviour, IScreenDrawer
{
    public OverlayLayer overlayUI = new();
    public OverlayLayer overlayUI_Holder = new() { alpha = 1f, interactable = true, blocksRaycasts = true };
    public OverlayLayer TutorialUI = new();
    public OverlayLayer TutorialUI_Continue = new();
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

    /// <summary>The first-time card: a title and its lines.</summary>
    public string tutorialTitle = string.Empty;
    public string[] tutorialLines = [];
    public string continueText = "Tap to continue";

    /// <summary>Seconds the first-time card takes to fade in or out on screen.</summary>
    private const float CardFadeSeconds = 0.2f;

    private static readonly Color Scrim = Color.FromHex("#05081A");

    private bool _paused;
    private bool _blockingPointer;
    private float _cardShown;

    /// <summary>Set by the "continue" control to end the first-time tutorial.</summary>
    public bool canContinue { get; set; }

    /// <summary>Whether the first-time tutorial holds the game paused right now.</summary>
    public bool Paused => _paused;

    public int SortOrder => 200;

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
        overlayUI.alpha = 1f;
        overlayUI.interactable = false;
        overlayUI.blocksRaycasts = false;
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
        if (_paused)
        {
            TutorialUI_Continue.Hide();
            TutorialUI.Hide();
            overlayUI_Holder.alpha = 1f;
            overlayUI_Holder.interactable = true;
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
        overlayUI.alpha = 0f;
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
            overlayUI.alpha = 1f;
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

        overlayUI.alpha = time;
    }

    public void DrawScreen(IPainter2D painter)
    {
        var s = painter.Height / 1080f;
        var colour = Palette.ColorGuide[Math.Clamp(colorGuideEntry, 0, Palette.ColorGuide.Length - 1)];
        if (overlayUI.alpha > 0.001f && _cardShown <= 0.001f && hintLines.Length > 0)
        {
            DrawLines(painter, hintLines, new Vector2(painter.Width / 2f, 150f * s), 30f * s, Palette.Text.WithAlpha(overlayUI.alpha));
        }

        if (_cardShown > 0.001f)
        {
            // The world behind is dimmed while the card holds the game, so the card reads as a pause, not a hint.
            var a = _cardShown;
            painter.FillRect(new Rect(0f, 0f, painter.Width, painter.Height), Scrim.WithAlpha(0.55f * a));
            var lift = (1f - a) * 24f * s;
            var card = new Rect((painter.Width - (900f * s)) / 2f, ((painter.Height - (420f * s)) / 2f) - lift, 900f * s, 420f * s);
            painter.FillRect(card, Palette.Panel.WithAlpha(Palette.Panel.A * a), 18f * s);
            painter.StrokeRect(card, colour.WithAlpha(a), 2f * s, 18f * s);
            var title = painter.MeasureText(tutorialTitle, 44f * s);
            painter.DrawText(tutorialTitle, new Vector2(card.Center.X - (title.X / 2f), card.YMax - (40f * s)), 44f * s, colour.WithAlpha(a));
            DrawLines(painter, tutorialLines, new Vector2(card.Center.X, card.YMax - (130f * s)), 30f * s, Palette.Text.WithAlpha(a));
            if (TutorialUI_Continue.alpha > 0.001f)
            {
                var size = painter.MeasureText(continueText, 30f * s);
                painter.DrawText(continueText, new Vector2(card.Center.X - (size.X / 2f), card.Y + (70f * s)), 30f * s,
                    Palette.TextDim.WithAlpha(TutorialUI_Continue.alpha * a));
            }
        }
    }

    protected override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

    protected override void OnDisable()
    {
        World.Registry<IScreenDrawer>().Remove(this);
        ReleasePointer();
    }

    protected override void OnDestroy() => Unpause();

    protected override void Update()
    {
        var input = World.Input;
        if (TutorialUI.blocksRaycasts)
        {
            // The card takes the touches meant for it; the phase behind must not fire on them.
            input.PointerOverUi = true;
            _blockingPointer = true;
        }
        else
        {
            ReleasePointer();
        }

        if (TutorialUI_Continue.interactable && input.GetMouseButtonDown(0))
        {
            canContinue = true;
        }

        // Eased on unscaled time: the card comes and goes while the game behind it is paused.
        var step = World.Time.UnscaledDeltaTime / CardFadeSeconds;
        _cardShown = TutorialUI.alpha > _cardShown
            ? MathF.Min(TutorialUI.alpha, _cardShown + step)
            : MathF.Max(TutorialUI.alpha, _cardShown - step);

        if (initiated && canTween)
        {
            TweenAlpha();
        }
    }

    private static void SetActive(bool on, params SceneObject?[] objects)
    {
        foreach (var o in objects)
        {
            o?.SetActive(on);
        }
    }

    private static void DrawLines(IPainter2D painter, string[] lines, Vector2 topCentre, float size, Color colour)
    {
        var y = topCentre.Y;
        foreach (var line in lines)
        {
            var width = painter.MeasureText(line, size).X;
            painter.DrawText(line, new Vector2(topCentre.X - (width / 2f), y), size, colour);
            y -= size * 1.4f;
        }
    }

    private void ReleasePointer()
    {
        if (_blockingPointer)
        {
            World.Input.PointerOverUi = false;
            _blockingPointer = false;
        }
    }

    private void Unpause()
    {
        if (_paused)
        {
            _paused = false;
            World.Time.TimeScale = 1f;
        }
    }

    private IEnumerator FirstTimeTutorial()
    {
        World.Log.Info("Tutorial Started");
        yield return Wait.Seconds(1f);
        World.Time.TimeScale = 0f;
        _paused = true;
        overlayUI_Holder.alpha = 0f;
        overlayUI_Holder.interactable = false;
        overlayUI.ShowUsable();
        TutorialUI.ShowUsable();
        yield return Wait.RealSeconds(2f);

        TutorialUI_Continue.interactable = true;
        TutorialUI_Continue.blocksRaycasts = true;
        var rising = true;
        while (!canContinue)
        {
            var step = World.Time.UnscaledDeltaTime / 2f;
            TutorialUI_Continue.alpha = Math.Clamp(TutorialUI_Continue.alpha + (rising ? step : -step), 0f, 1f);
            if (TutorialUI_Continue.alpha >= 1f)
            {
                rising = false;
            }
            else if (TutorialUI_Continue.alpha <= 0f)
            {
                rising = true;
            }

            yield return null;
        }

        TutorialUI_Continue.Hide();
        TutorialUI.Hide();
        overlayUI.Hide();
        overlayUI_Holder.alpha = 1f;
        overlayUI_Holder.interactable = true;
        Unpause();
        UIOn();
        canTween = false;
        initiated = true;
    }
}
