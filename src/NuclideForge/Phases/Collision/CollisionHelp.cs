using System.Collections;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The collision phase's help overlay under the progression hub. On the tutorial nuclides it shows how to steer and,
/// on a first play, pauses the phase behind a card until the player taps to continue. The hints fade once the player
/// has steered a little.
/// </summary>
public sealed class CollisionHelp : Behaviour
{
    public static string Title => Strings.Get(StringKeys.PhaseCollision);

    public static string[] HintLines => [Strings.Get(StringKeys.CollisionSteerPointer1), Strings.Get(StringKeys.CollisionSteerPointer2)];

    /// <summary>The steering hint, in the words of the device in use.</summary>
    public static DeviceText SteerHint => new(
        string.Join("\n", HintLines), Strings.Get(StringKeys.CollisionSteerKeyboard), Strings.Get(StringKeys.CollisionSteerGamepad));

    public static string[] CardLines =>
    [
        Strings.Get(StringKeys.CollisionCardLine1),
        Strings.Get(StringKeys.CollisionCardLine2),
        Strings.Get(StringKeys.CollisionCardLine3),
        Strings.Get(StringKeys.CollisionCardLine4),
        Strings.Get(StringKeys.CollisionCardLine5),
    ];

    public CanvasGroup? hints;
    public CanvasGroup? card;
    public CanvasGroup? continuePrompt;
    public bool isFirst;
    public bool isTutorial;
    public bool initiated;
    public bool active = true;

    /// <summary>Pixels of joystick travel (or frames of key steering) after which the hints fade.</summary>
    public float dragDistance = 200f;

    private readonly TutorialPause _pause = new();
    private float _steered;
    private bool _fading;

    /// <summary>Set by the continue control to end the first-time card.</summary>
    public bool canContinue { get; set; }

    /// <summary>Whether the first-time card holds the game paused right now.</summary>
    public bool Paused => _pause.Paused;

    /// <summary>Builds the overlay (hidden) as a canvas under <paramref name="parent"/>.</summary>
    public static SceneObject Build(World world, Transform parent, string name)
    {
        var canvas = UiBuilder.Canvas(world, name, sortOrder: 200);
        canvas.Transform.SetParent(parent);

        // Asleep until its phase begins: a canvas that wakes in the menu would bring the pointer's event system in
        // behind the menu's own screens, which must see the pointer first.
        canvas.SceneObject.SetActive(false);
        var colour = Palette.ColorGuide[3];
        var help = canvas.SceneObject.AddComponent(new CollisionHelp { isFirst = PrefKeys.FirstRunTut.Read(world.Prefs) == 0 });

        var hints = UiBuilder.Group(canvas, "Hints");
        hints.BlocksPointer = false;
        hints.Interactable = false;
        var hintPanel = UiBuilder.Panel(hints, "Hint Panel", colour).At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(760f, 120f), new Vector2(0.5f, 0f));
        hintPanel.RaycastTarget = false;
        DeviceHint.On(UiBuilder.Text(hintPanel, "Hint Text", string.Empty, UiStyle.BodySize), SteerHint).RaycastTarget = false;
        hints.Hide();
        help.hints = hints;

        var card = UiBuilder.Group(canvas, "Card");
        var scrim = UiBuilder.Image(card, "Scrim", Color.FromHex("#05081A").WithAlpha(0.55f));
        var button = scrim.SceneObject.AddComponent<Button>();
        button.Clicked += () => help.ContinuePressed();
        var panel = UiBuilder.Panel(card, "Card Panel", colour).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 440f));
        panel.RaycastTarget = false;
        UiBuilder.Text(panel, "Card Title", Title, UiStyle.HeadingSize, TextAnchor.MiddleCenter, colour)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(900f, 60f)).RaycastTarget = false;
        UiBuilder.Text(panel, "Card Text", string.Join("\n", CardLines), UiStyle.BodySize)
            .At(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(920f, 220f)).RaycastTarget = false;
        var prompt = UiBuilder.Group(panel, "Continue");
        UiBuilder.Text(prompt, "Continue Text", Strings.Get(StringKeys.TapToContinue), UiStyle.BodySize, TextAnchor.MiddleCenter, UiStyle.MutedText)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(600f, 50f)).RaycastTarget = false;
        prompt.Hide();
        card.Hide();
        help.card = card;
        help.continuePrompt = prompt;
        return canvas.SceneObject;
    }

    /// <summary>Starts the overlay for the phase that begins (called by the progression hub).</summary>
    public void Initiate()
    {
        var element = VoxProgressionManager.playingElement;
        isTutorial = element is { Protons: 1 } or { Protons: 2, Neutrons: 4 };
        if (!isTutorial)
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
        }
    }

    public void UIOn()
    {
        if (hints != null)
        {
            hints.Alpha = 1f;
        }

        initiated = true;
    }

    public void UIOff()
    {
        hints?.Hide();
        initiated = false;
    }

    /// <summary>Ends the overlay at the end of its phase.</summary>
    public void Stop()
    {
        UIOff();
        card?.Hide();
        StopAllRoutines();
        Unpause();
        active = false;
        SceneObject.SetActive(false);
    }

    /// <summary>The card was tapped: continue, once the prompt shows.</summary>
    public void ContinuePressed()
    {
        if (continuePrompt is { Interactable: true })
        {
            canContinue = true;
        }
    }

    protected override void OnDestroy() => Unpause();

    protected override void Update()
    {
        if (!initiated || hints == null || hints.Alpha <= 0f)
        {
            return;
        }

        if (!_fading && JoystickLikeController.Instance is { } player)
        {
            if (player.isTouching)
            {
                _steered = MathF.Max(_steered, (player.TouchPosition - player.JoystickCenter).Length());
            }
            else if (player.rotatePercentage > 0f)
            {
                _steered += 4f;
            }

            _fading = _steered >= dragDistance;
        }

        if (_fading)
        {
            hints.Alpha -= World.Time.UnscaledDeltaTime;
        }
    }

    private void Unpause() => _pause.Resume(World);

    private IEnumerator FirstTimeTutorial()
    {
        yield return HelpCardOpening.Run(World, _pause, () => card?.Show(), continuePrompt, () => canContinue);

        continuePrompt?.Hide();
        card?.Hide();
        Unpause();
        UIOn();
    }
}
