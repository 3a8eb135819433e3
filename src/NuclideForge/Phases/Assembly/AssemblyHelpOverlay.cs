using System.Collections;
using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The assembly phase's help: a blinking hint line while the phase runs and, the first time, a card that pauses
/// the game until the player continues. The progression hub starts it when the phase begins; the phase's end stops it.
/// </summary>
public sealed class AssemblyHelpOverlay : Behaviour
{
    public const int CanvasOrder = 130;
    public static string Hint => Strings.Get(StringKeys.AssemblyFlingPointer);

    /// <summary>The fling hint, in the words of the device in use.</summary>
    public static DeviceText FlingHint => new(
        Hint,
        Strings.Get(StringKeys.AssemblyFlingKeyboard),
        Strings.Get(StringKeys.AssemblyFlingGamepad));

    public static string[] CardLines =>
    [
        Strings.Get(StringKeys.AssemblyCardLine1),
        Strings.Get(StringKeys.AssemblyCardLine2),
        Strings.Get(StringKeys.AssemblyCardLine3),
        Strings.Get(StringKeys.AssemblyCardLine4),
    ];

    public bool isFirst;
    public bool initiated;
    public bool active = true;
    public CanvasGroup? hints;
    public CanvasGroup? card;
    public CanvasGroup? continuePrompt;
    public float variation = 2f;

    private static readonly WorldLocal<AssemblyHelpOverlay> s_live = new();

    private AssemblyHud? _hud;
    private bool _hudSought;
    private float _blink;
    private bool _up = true;
    private bool _hintsOn;

    /// <summary>The overlay of the current world, or null.</summary>
    public static AssemblyHelpOverlay? Live => LiveInCurrentWorld(s_live.Value);

    /// <summary>The first-time card holds the game paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>The continue control may be used (2 s of real time after the card opened).</summary>
    public bool CanContinue { get; private set; }

    /// <summary>
    /// Makes the overlay's holder (it lives in the menu scene through the whole run). Its canvas is built when the
    /// phase begins, so no canvas of it takes part in the earlier phases' pointer handling.
    /// </summary>
    public static AssemblyHelpOverlay Build(World world, bool first) =>
        world.CreateObject("Assembly Overlay").AddComponent(new AssemblyHelpOverlay { isFirst = first });

    /// <summary>The canvas with the hint line and the first-time card, once built.</summary>
    public Canvas? Screen { get; private set; }

    private void BuildScreen()
    {
        var canvas = UiBuilder.Canvas(World, "Assembly Overlay Canvas", CanvasOrder);
        Screen = canvas;
        hints = UiBuilder.Group(canvas, "Hints");
        hints.BlocksPointer = false;
        var hint = UiBuilder.Text(hints, "Hint", Hint, UiStyle.SmallSize, TextAnchor.MiddleCenter, Palette.Text)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1700f, 40f));
        hint.RaycastTarget = false;
        DeviceHint.On(hint, FlingHint);
        hints.Hide();

        card = UiBuilder.Group(canvas, "Card");
        var panel = UiBuilder.Panel(card, "Panel", Palette.ColorGuide[4]).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 520f));
        UiBuilder.Text(panel, "Title", Strings.Get(StringKeys.PhaseAssembly), UiStyle.TitleSize, TextAnchor.MiddleCenter, Palette.ColorGuide[4])
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1200f, 100f));
        for (var i = 0; i < CardLines.Length; i++)
        {
            UiBuilder.Text(panel, "Line " + i, CardLines[i], UiStyle.BodySize, TextAnchor.MiddleCenter)
                .At(new Vector2(0.5f, 1f), new Vector2(0f, -170f - 58f * i), new Vector2(1200f, 50f));
        }

        continuePrompt = UiBuilder.Group(panel, "Continue");
        UiBuilder.Button(continuePrompt, "Continue Button", Strings.Get(StringKeys.TapToContinue), Continue)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 70f));
        continuePrompt.Hide();
        card.Hide();
    }

    /// <summary>Starts the overlay when the phase begins: the first-time card, or the hint line.</summary>
    public void Initiate()
    {
        if (initiated || !active)
        {
            return;
        }

        initiated = true;
        BuildScreen();
        if (isFirst)
        {
            StartRoutine(FirstTime());
        }
        else
        {
            ShowHints();
        }
    }

    /// <summary>The continue control: ends the first-time card once it may be used.</summary>
    public void Continue()
    {
        if (!Paused || !CanContinue)
        {
            return;
        }

        Paused = false;
        CanContinue = false;
        continuePrompt?.Hide();
        card?.Hide();
        World.Time.TimeScale = 1f;
        ShowHints();
    }

    /// <summary>Stops the overlay at the end of the phase.</summary>
    public void Stop()
    {
        if (Paused)
        {
            World.Time.TimeScale = 1f;
            Paused = false;
        }

        _hintsOn = false;
        hints?.Hide();
        card?.Hide();
        StopAllRoutines();
        active = false;
        if (Screen != null)
        {
            Destroy(Screen.SceneObject);
        }

        SceneObject.SetActive(false);
    }

    protected override void Awake() => s_live.Set(World, this);

    protected override void Update()
    {
        // Enter or Space (a gamepad's A) continues as a tap on the prompt does, for players without a mouse.
        if (Paused && CanContinue && (World.Input.GetKeyDown(Key.Enter) || World.Input.GetKeyDown(Key.Space)))
        {
            // The press that closes the card is the card's: it does not also start a fling behind it.
            World.Input.Consume(Key.Enter);
            World.Input.Consume(Key.Space);
            Continue();
            return;
        }

        if (hints == null || !_hintsOn || Paused)
        {
            return;
        }

        var step = World.Time.UnscaledDeltaTime / variation;
        _blink = _up ? Math.Min(1f, _blink + step) : Math.Max(0.35f, _blink - step);
        if (_blink >= 1f || _blink <= 0.35f)
        {
            _up = !_up;
        }

        // One instruction at a time: the phase's own (the tutorial's prompt, what to do about too many of a kind)
        // takes the bottom line from the hint.
        // Looked up once, on the first frame of the phase (the display is built with the scene, after the overlay
        // has started): a lookup every frame would allocate after the scene has gone.
        if (!_hudSought)
        {
            _hudSought = true;
            _hud = World.FindObjectOfType<AssemblyHud>();
        }

        hints.Alpha = _hud is { IsAlive: true, HasInstruction: true } ? 0f : _blink;
        if (COOOOLLLLLLUMB.Instance is { Closed: true })
        {
            Stop();
        }
    }

    private void ShowHints()
    {
        _hintsOn = true;
        hints?.Show();
        if (hints != null)
        {
            hints.BlocksPointer = false;
            hints.Interactable = false;
        }
    }

    private IEnumerator FirstTime()
    {
        yield return Wait.Seconds(1f);
        var opened = World.Time.UnscaledTime;
        World.Time.TimeScale = 0f;
        Paused = true;
        card?.Show();
        yield return Wait.Until(() => World.Time.UnscaledTime >= opened + 2f);
        CanContinue = true;
        continuePrompt?.Show();
    }
}
