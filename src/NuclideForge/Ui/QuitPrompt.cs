using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// Escape asks before it quits: the first press shows a small prompt, a second press within a few seconds ends the
/// game (which saves the progress). Kept across scene loads; keys typed into the console never reach it.
/// </summary>
public sealed class QuitPrompt : Behaviour
{
    /// <summary>Real seconds the prompt waits for the second press.</summary>
    public const float ConfirmSeconds = 3f;

    public const string Message = "Press Esc again to quit";

    private float _shownFor = -1f;
    private bool _capturedLastFrame;

    /// <summary>Whether the prompt is showing.</summary>
    public bool Showing => _shownFor >= 0f;

    private CanvasGroup _group = null!;
    private Image _box = null!;
    private Text _text = null!;

    /// <summary>The prompt's canvas, above every other screen.</summary>
    public Canvas Canvas { get; private set; } = null!;

    protected override void Awake()
    {
        Canvas = ScreenCanvas.Under(this, "Quit Canvas", 20000);
        _group = Canvas.SceneObject.AddComponent<CanvasGroup>();
        _group.BlocksPointer = false;
        _group.Alpha = 0f;
        _box = UiBuilder.Panel(Canvas, "Quit Box", Palette.Text).At(new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(360f, 70f), new Vector2(0.5f, 0f));
        _box.CornerRadius = 12f;
        _box.RaycastTarget = false;
        _text = UiBuilder.Text(_box, "Quit Message", Message, UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.Text);
        _text.Wrap = false;
        _text.MinPixelSize = ScreenCanvas.MinBodyPixels;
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

        // The Escape that closes the console is the console's, not a request to quit.
        var closingSomething = _capturedLastFrame;
        _capturedLastFrame = World.Input.KeyboardCaptured;
        // During a run Esc pauses, over the settings screen it closes that screen, and a screen that uses it as
        // "back" takes it.
        if (closingSomething || !World.Input.GetKeyDown(Key.Escape) || PauseMenu.HandlesEscape(World) || EscapeTaken())
        {
            return;
        }

        if (Showing)
        {
            World.Log.Info("Quit from the keyboard.");
            World.Quit();
        }
        else
        {
            _shownFor = 0f;
        }
    }

    // A screen that goes back on Esc (credits, a question) keeps it from asking to quit.
    private bool EscapeTaken()
    {
        foreach (var taker in World.FindObjectsOfType<IEscapeTaker>())
        {
            if (taker.TakesEscape)
            {
                return true;
            }
        }

        return false;
    }

    protected override void LateUpdate()
    {
        _group.Alpha = Showing ? Math.Clamp((ConfirmSeconds - _shownFor) / 0.4f, 0f, 1f) : 0f;
        // The box hugs its words at the size they are drawn (a narrow window keeps them readable).
        var scale = MathF.Max(Canvas.ScaleFactor, 1e-3f);
        var words = _text.PreferredWidth > 0f ? _text.PreferredWidth : Message.Length * 0.55f * _text.PixelSizeAt(scale) / scale;
        _box.RectTransform.SizeDelta = new Vector2(words + 60f, (_text.PixelSizeAt(scale) / scale) + 36f);
    }
}
