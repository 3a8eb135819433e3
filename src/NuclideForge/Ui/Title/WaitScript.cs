using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The splash prompt: after a few seconds (or at once, when the player presses before then) it shows "Tap to Start",
/// and the first press after that (a click anywhere, Enter or Space) goes on. With <see cref="Pressed"/> set the press hands over to the title menu; without it the
/// splash loads the chart itself (held back until the press) and lets it in.
/// </summary>
public sealed class WaitScript : Behaviour
{
    public static string Prompt => Strings.Get(StringKeys.TapToStart);

    /// <summary>Seconds before the prompt shows.</summary>
    public float promptDelay = 3f;

    /// <summary>The build index the splash loads when it has no title menu to hand over to.</summary>
    public int sceneIndex = 1;

    public SceneLoadOperation? async;
    public Text? uiText;
    public bool canGo;

    private float _time;
    private bool _done;
    private InputDevice _promptDevice;
    private CanvasGroup _group = null!;

    /// <summary>What the press does instead of letting the chart in (the title menu's <c>On</c>).</summary>
    public Action? Pressed { get; set; }

    /// <summary>Whether the press has been taken.</summary>
    public bool Done => _done;

    /// <summary>The press: goes on once the prompt shows.</summary>
    public void Press()
    {
        if (!canGo)
        {
            return;
        }

        canGo = false;
        _done = true;
        _group.Hide();
        if (Pressed != null)
        {
            Pressed();
        }
        else if (async != null)
        {
            async.AllowSceneActivation = true;
        }
    }

    protected override void Awake()
    {
        var canvas = ScreenCanvas.Under(this, "Splash Canvas", 40);
        _group = canvas.SceneObject.AddComponent<CanvasGroup>();
        _group.BlocksPointer = false;
        uiText ??= UiBuilder.Text(canvas, "Prompt", string.Empty, UiStyle.HeadingSize, TextAnchor.MiddleCenter, Palette.Text)
            .At(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(900f, 80f));
        uiText.Wrap = false;
        uiText.MinPixelSize = ScreenCanvas.MinBodyPixels;
        uiText.SceneObject.AddComponent<TextFader>();
    }

    protected override void Start()
    {
        if (Pressed == null && World.Scenes.NameOf(sceneIndex) is { } name)
        {
            async = World.Scenes.LoadSceneAsync(name);
            async.AllowSceneActivation = false;
        }
    }

    protected override void Update()
    {
        if (_done)
        {
            return;
        }

        _time += World.Time.UnscaledDeltaTime;
        var input = World.Input;
        var pressed = input.GetMouseButtonDown(0) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        if (!canGo && pressed)
        {
            // An early press is answered: the prompt comes at once, and the next press goes on.
            _time = promptDelay;
            return;
        }

        if (!canGo && _time >= promptDelay)
        {
            canGo = true;
            if (uiText != null)
            {
                uiText.Value = ScreenHints.Start.For(input.LastDevice);
                _promptDevice = input.LastDevice;
            }
        }
        else if (canGo && uiText != null && input.LastDevice != _promptDevice)
        {
            // In the words of the device the player took up.
            _promptDevice = input.LastDevice;
            uiText.Value = ScreenHints.Start.For(_promptDevice);
        }

        if (canGo && pressed)
        {
            Press();
        }
    }
}
