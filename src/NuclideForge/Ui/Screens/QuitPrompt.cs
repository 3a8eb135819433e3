using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// Where Esc is read, once for the whole game: it asks the <see cref="ScreenStack"/> what the press means and does
/// it. Over a screen it closes that screen's top level; during a run it pauses; on the bare chart or title the first
/// press shows a small prompt and a second within a few seconds ends the game (which saves the progress). Kept
/// across scene loads; keys typed into the console never reach it.
/// </summary>
public sealed class QuitPrompt : Behaviour
{
    /// <summary>Real seconds the prompt waits for the second press.</summary>
    public const float ConfirmSeconds = 3f;

    public static string Message => Strings.Get(StringKeys.QuitPromptMessage);

    /// <summary>The label of the button that pauses a run, for a player with only a mouse.</summary>
    public static string PauseLabel => Strings.Get(StringKeys.PauseButton);

    private float _shownFor = -1f;
    private bool _consoleOpenLastFrame;
    private ConsoleOverlay? _console;

    /// <summary>Whether the prompt is showing.</summary>
    public bool Showing => _shownFor >= 0f;

    private CanvasGroup _group = null!;
    private Image _box = null!;
    private Text _text = null!;

    private CanvasGroup _pauseGroup = null!;

    /// <summary>The pause button at the top left while a run plays (the mouse's Esc).</summary>
    public Button PauseButton { get; private set; } = null!;

    /// <summary>The prompt's box.</summary>
    public RectTransform Box => _box.RectTransform;

    /// <summary>The prompt's canvas, above every other screen.</summary>
    public Canvas Canvas { get; private set; } = null!;

    protected override void Awake()
    {
        Canvas = ScreenCanvas.Under(this, "Quit Canvas", 20000);
        _group = Canvas.SceneObject.AddComponent<CanvasGroup>();
        _group.BlocksPointer = false;
        _group.Alpha = 0f;
        // Its own place at the bottom's middle, between the chart's Modifiers and Play and under the voice caption.
        _box = UiBuilder.Panel(Canvas, "Quit Box", Palette.Text).At(new Vector2(0.5f, 0f), new Vector2(0f, ChartHudLayout.Margin), new Vector2(360f, 70f), new Vector2(0.5f, 0f));
        _box.CornerRadius = 12f;
        _box.RaycastTarget = false;
        _text = DeviceHint.On(UiBuilder.Text(_box, "Quit Message", Message, UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.Text), ScreenHints.Quit);
        _text.Wrap = false;
        _text.MinPixelSize = ScreenCanvas.MinBodyPixels;

        // A run pauses on Esc; a player with only a mouse has this button, in a corner no phase uses.
        var pauseCanvas = ScreenCanvas.Under(this, "Pause Button Canvas", 50);
        _pauseGroup = pauseCanvas.SceneObject.AddComponent<CanvasGroup>();
        PauseButton = MenuButtons.Make(pauseCanvas, "Pause Button", PauseLabel, () => PauseMenu.Ensure(World).Open(), new Vector2(170f, 72f), UiStyle.BodySize);
        PauseButton.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(ChartHudLayout.Margin, -ChartHudLayout.Margin), new Vector2(170f, 72f), new Vector2(0f, 1f));
        _pauseGroup.Hide();
    }

    protected override void Update()
    {
        if (Showing)
        {
            _shownFor += World.Time.UnscaledDeltaTime;
            if (_shownFor > ConfirmSeconds)
            {
                _shownFor = -1f;
            }
        }

        // The Escape that closes the console (or leaves a typed field) is theirs, not the game's.
        var console = _console != null && _console.IsAlive ? _console : _console = FindObjectOfType<ConsoleOverlay>();
        var consoleOpen = console is { IsOpen: true };
        var keyboardElsewhere = consoleOpen || _consoleOpenLastFrame || TypingInField();
        _consoleOpenLastFrame = consoleOpen;
        if (!World.Input.GetKeyDownRaw(Key.Escape))
        {
            return;
        }

        var stack = ScreenStack.Of(World);
        switch (ScreenStack.Decide(stack.Count, PauseMenu.InRun(World), Showing, keyboardElsewhere))
        {
            case EscapeAnswer.CloseTop:
                _shownFor = -1f;
                stack.Back();
                break;
            case EscapeAnswer.Pause:
                PauseMenu.Ensure(World).Open();
                break;
            case EscapeAnswer.ArmQuit:
                _shownFor = 0f;
                break;
            case EscapeAnswer.Quit:
                World.Log.Info("Quit from the keyboard.");
                World.Quit();
                break;
        }
    }

    private bool TypingInField()
    {
        var events = World.Registry<UiEventSystem>().Items;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Focused?.GetComponent<InputField>() != null)
            {
                return true;
            }
        }

        return false;
    }

    protected override void LateUpdate()
    {
        // Shown while a run plays with nothing over it (a help card stops time and has its own button); the counting
        // has its own Continue and its sentence across the top, where the button would stand under it.
        var pausable = PauseMenu.InRun(World) && ScreenStack.Of(World).Count == 0 && World.Time.TimeScale > 0f && !World.Scenes.IsLoaded(Phases.Counting.CountingNames.SceneName);
        if (pausable != _pauseGroup.Interactable)
        {
            if (pausable)
            {
                _pauseGroup.Show();
            }
            else
            {
                _pauseGroup.Hide();
            }
        }

        MenuButtons.Paint(PauseButton, false);

        _group.Alpha = Showing ? Math.Clamp((ConfirmSeconds - _shownFor) / 0.4f, 0f, 1f) : 0f;
        // The box hugs its words at the size they are drawn (a narrow window keeps them readable).
        var scale = MathF.Max(Canvas.ScaleFactor, 1e-3f);
        var words = _text.PreferredWidth > 0f ? _text.PreferredWidth : Message.Length * 0.55f * _text.PixelSizeAt(scale) / scale;
        _box.RectTransform.SizeDelta = new Vector2(words + 60f, (_text.PixelSizeAt(scale) / scale) + 36f);
    }
}
