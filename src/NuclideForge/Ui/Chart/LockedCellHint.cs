using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The short hint a click on a locked or hidden chart cell gets: a small panel next to the pointer that says how
/// cells open, fades in, stays a moment and fades away. It never takes the pointer, so the next click reaches the
/// chart.
/// </summary>
public sealed class LockedCellHint : Behaviour
{
    public const string ObjectName = "Locked Cell Hint";
    public static string Message => Strings.Get(StringKeys.ChartLockedHint);

    /// <summary>Seconds of the fade-in, the hold and the fade-out (unscaled time).</summary>
    public const float FadeInSeconds = 0.12f;
    public const float HoldSeconds = 1.6f;
    public const float FadeOutSeconds = 0.45f;

    // Canvas units: the panel's size, its offset up and right of the pointer, and the margin it keeps from the edges.
    private static readonly Vector2 PanelSize = new(500f, 110f);
    private static readonly Vector2 PointerOffset = new(28f, 20f);
    private const float EdgeMargin = 12f;

    private static readonly WorldLocal<LockedCellHint> s_instance = new();

    private Canvas? _canvas;
    private CanvasGroup? _group;
    private RectTransform? _panel;
    private float _age = float.PositiveInfinity;

    /// <summary>The live hint, or null.</summary>
    public static LockedCellHint? instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>The fading branch (its alpha is the hint's visibility).</summary>
    public CanvasGroup? Group => _group;

    /// <summary>The hint's text widget.</summary>
    public Text? Label { get; private set; }

    /// <summary>Whether the hint is on screen.</summary>
    public bool Showing => !float.IsPositiveInfinity(_age);

    /// <summary>Makes the hint's canvas (above the menu's other screens), hidden.</summary>
    public static LockedCellHint Build(World world, int sortOrder = 50)
    {
        var canvas = UiBuilder.Canvas(world, ObjectName, sortOrder);
        var hint = canvas.SceneObject.AddComponent<LockedCellHint>();
        hint._canvas = canvas;
        hint._group = UiBuilder.Group(canvas, "Hint Group");
        var panel = UiBuilder.Panel(hint._group, "Hint Panel", Palette.TextDim);
        panel.RaycastTarget = false;
        hint._panel = panel.RectTransform;
        hint._panel.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, PanelSize, Vector2.Zero);
        var label = UiBuilder.Text(panel, "Hint Text", Message, UiStyle.BodySize - 2f, TextAnchor.MiddleCenter, Palette.Text);
        label.RectTransform.Stretch(18f, 8f, 18f, 8f);
        label.RaycastTarget = false;
        hint.Label = label;
        hint.Hide();
        return hint;
    }

    /// <summary>Shows the hint next to a screen point (pixels, origin bottom left), kept inside the window.</summary>
    public void Show(Vector2 screenPoint)
    {
        if (_canvas is null || _panel is null || _group is null)
        {
            return;
        }

        _group.SceneObject.SetActive(true);
        _canvas.UpdateLayout();
        var scale = _canvas.ScaleFactor;
        var canvasSize = new Vector2(World.Screen.Width, World.Screen.Height) / scale;
        var at = (screenPoint / scale) + PointerOffset;
        // Where there is no room up and right of the pointer, the hint goes to its other side.
        if (at.X + PanelSize.X > canvasSize.X - EdgeMargin)
        {
            at.X = (screenPoint.X / scale) - PointerOffset.X - PanelSize.X;
        }

        if (at.Y + PanelSize.Y > canvasSize.Y - EdgeMargin)
        {
            at.Y = (screenPoint.Y / scale) - PointerOffset.Y - PanelSize.Y;
        }

        _panel.AnchoredPosition = Vector2.Clamp(at, new Vector2(EdgeMargin), Vector2.Max(new Vector2(EdgeMargin), canvasSize - PanelSize - new Vector2(EdgeMargin)));
        // A hint already showing stays at full strength and starts its hold again.
        _age = _group.Alpha > 0f ? FadeInSeconds : 0f;
        _group.Interactable = false;
        _group.BlocksPointer = false;
    }

    /// <summary>Takes the hint away at once; hidden, it is not laid out or drawn at all.</summary>
    public void Hide()
    {
        _age = float.PositiveInfinity;
        if (_group != null)
        {
            _group.Hide();
            _group.SceneObject.SetActive(false);
        }
    }

    /// <summary>The hint's opacity this long after it was shown.</summary>
    public static float AlphaAt(float age)
    {
        if (age < 0f || age >= FadeInSeconds + HoldSeconds + FadeOutSeconds)
        {
            return 0f;
        }

        if (age < FadeInSeconds)
        {
            return age / FadeInSeconds;
        }

        var fading = age - FadeInSeconds - HoldSeconds;
        return fading <= 0f ? 1f : 1f - (fading / FadeOutSeconds);
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        s_instance.Set(World, this);
    }

    protected override void Update()
    {
        if (_group is null || float.IsPositiveInfinity(_age))
        {
            return;
        }

        _age += World.Time.UnscaledDeltaTime;
        if (_age >= FadeInSeconds + HoldSeconds + FadeOutSeconds)
        {
            Hide();
            return;
        }

        _group.Alpha = AlphaAt(_age);
    }
}
