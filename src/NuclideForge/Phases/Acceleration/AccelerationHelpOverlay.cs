using System.Collections;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// The acceleration's help overlay, a toolkit screen under the progression hub. On the tutorial nuclides it shows
/// the steering hint, and on a first play it pauses the ride a second in behind a card whose "continue" prompt
/// becomes usable after two real seconds.
/// </summary>
public sealed class AccelerationHelpOverlay : Behaviour
{
    public const string ObjectName = "Acceleration Overlay";

    public bool isTutorial;
    public bool isFirst;
    public bool initiated;
    public bool isOn;
    public bool active = true;

    /// <summary>Which overlay this is; stages 1 and 4 never show their hints by themselves.</summary>
    public int stage = 3;

    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private CanvasGroup? _hints;
    private CanvasGroup? _card;
    private CanvasGroup? _continue;
    private readonly TutorialPause _pause = new();

    /// <summary>Set by the "continue" control to end the first-time card.</summary>
    public bool canContinue { get; set; }

    /// <summary>Whether the card holds the game paused right now.</summary>
    public bool Paused => _pause.Paused;

    /// <summary>Whether the continue prompt takes a press now.</summary>
    public bool CanPressContinue => _continue is { Interactable: true };

    /// <summary>The hint layer's opacity.</summary>
    public float HintAlpha => _hints?.Alpha ?? 0f;

    /// <summary>Builds the overlay as a canvas under <paramref name="parent"/>.</summary>
    public static AccelerationHelpOverlay Build(World world, Transform parent, bool firstPlay)
    {
        var canvas = UiBuilder.Canvas(world, ObjectName, 200);
        canvas.Transform.SetParent(parent, false);
        var overlay = canvas.SceneObject.AddComponent(new AccelerationHelpOverlay { isFirst = firstPlay });
        overlay.Compose(canvas);
        return overlay;
    }

    /// <summary>Starts the overlay for the phase that begins (called by the progression hub).</summary>
    public void Initiate()
    {
        var element = VoxProgressionManager.playingElement;
        isTutorial = element is { Protons: 1 } or { Protons: 2, Neutrons: 4 };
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
            initiated = true;
        }
    }

    public void UIOn()
    {
        _hints!.Alpha = 1f;
        isOn = true;
    }

    public void UIOff()
    {
        _hints!.Alpha = 0f;
        isOn = false;
    }

    /// <summary>Ends the overlay at the end of its phase.</summary>
    public void Stop()
    {
        UIOff();
        StopAllRoutines();
        CloseCard();
        active = false;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => Unpause();

    /// <summary>The hint under the ride, in the words of the device in use.</summary>
    public static DeviceText SpinHint => new(
        Strings.Get(StringKeys.AccelerationSpinPointer),
        Strings.Get(StringKeys.AccelerationSpinKeyboard),
        Strings.Get(StringKeys.AccelerationSpinGamepad));

    private void Compose(Canvas canvas)
    {
        var colour = Palette.ColorGuide[2];
        _hints = UiBuilder.Group(canvas, "Hints");
        _hints.Alpha = 0f;
        _hints.BlocksPointer = false;
        _hints.Interactable = false;
        var strip = UiBuilder.Panel(_hints, "Hint Panel", colour).At(Bottom, new Vector2(0f, 40f), new Vector2(1080f, 120f));
        strip.RaycastTarget = false;
        DeviceHint.On(UiBuilder.Text(strip, "Hint", string.Empty, UiStyle.BodySize), SpinHint)
            .At(Middle, new Vector2(0f, 20f), new Vector2(1040f, 44f)).RaycastTarget = false;
        UiBuilder.Text(strip, "Hint 2", Strings.Get(StringKeys.AccelerationHintArc), UiStyle.SmallSize, TextAnchor.MiddleCenter, UiStyle.MutedText)
            .At(Middle, new Vector2(0f, -26f), new Vector2(1040f, 36f)).RaycastTarget = false;

        _card = UiBuilder.Group(canvas, "Tutorial");
        _card.Hide();
        UiBuilder.Image(_card, "Scrim", Color.FromHex("#05081A").WithAlpha(0.55f));
        var panel = UiBuilder.Panel(_card, "Card", colour).At(Middle, Vector2.Zero, new Vector2(980f, 460f));
        UiBuilder.Text(panel, "Title", Strings.Get(StringKeys.PhaseAcceleration), UiStyle.HeadingSize, TextAnchor.MiddleCenter, colour)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(900f, 60f));
        UiBuilder.Text(panel, "Lines",
                Strings.Get(StringKeys.AccelerationCardText),
                UiStyle.BodySize, TextAnchor.UpperCenter)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(920f, 260f));
        _continue = UiBuilder.Group(panel, "Continue");
        _continue.Hide();
        var button = UiBuilder.Button(_continue, "Continue Button", Strings.Get(StringKeys.TapToContinue), () => canContinue = true)
            .At(Bottom, new Vector2(0f, 30f), new Vector2(420f, 64f));
        button.SceneObject.GetComponent<Image>()!.Color = UiStyle.ButtonFace;

        // A press anywhere on the card or around it counts as "continue" once the prompt is usable.
        var catcher = _card.SceneObject.AddComponent<Button>();
        catcher.Clicked += () =>
        {
            if (CanPressContinue)
            {
                canContinue = true;
            }
        };
    }

    private void CloseCard()
    {
        _continue?.Hide();
        _card?.Hide();
        Unpause();
    }

    private void Unpause() => _pause.Resume(World);

    private IEnumerator FirstTimeTutorial()
    {
        // The prompt never fades out entirely, so it reads as waiting rather than gone.
        yield return HelpCardOpening.Run(World, _pause, () => _card!.Show(), _continue!, () => canContinue, 0.35f);

        CloseCard();
        UIOn();
        initiated = true;
    }
}
