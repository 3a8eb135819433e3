using System.Numerics;
using NuclideForge.Launch;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The play button at the bottom right, in the neutral panel look: a click launches a run on the marker's nuclide
/// through the run launcher (<see cref="RunLauncher.Launch"/>), or says in the log that this menu has none.
/// </summary>
public sealed class PlayButton : Behaviour, ILaunchListener
{
    public static string Label => Strings.Get(StringKeys.ChartPlay);

    private const float Corner = 14f;

    private CanvasGroup _group = null!;
    private Image _face = null!;

    /// <summary>Whether the button shows and takes clicks (a launch hides it).</summary>
    public bool Shown { get; set; } = true;

    /// <summary>The toolkit button.</summary>
    public Button Button { get; private set; } = null!;

    /// <summary>The button's rectangle on screen (pixels, origin bottom left) at the last layout.</summary>
    public Rect Rect => _face.RectTransform.ScreenRect;

    /// <summary>Launches a run (the button's click).</summary>
    public void Click()
    {
        var launcher = RunLauncher.Instance;
        if (launcher is null)
        {
            World.Log.Info("Play: no run launcher in this menu, so nothing is launched.");
            return;
        }

        launcher.Launch();
    }

    /// <inheritdoc />
    public void OnLaunch() => Shown = false;

    protected override void Awake()
    {
        var canvas = ScreenCanvas.Under(this, "Play Canvas", 20);
        _group = canvas.SceneObject.AddComponent<CanvasGroup>();
        _face = UiBuilder.Panel(canvas, "Play Face", Palette.ColorGuide[0]);
        ChartHudLayout.Play.Apply(_face.RectTransform);
        _face.CornerRadius = Corner;
        // A wedge of a circle, its tip at the circle's middle, is the play triangle.
        var triangle = UiBuilder.Image(_face, "Triangle", Palette.CellCompleted).At(new Vector2(0f, 0.5f), new Vector2(78f, 0f), new Vector2(68f, 68f), new Vector2(0.5f, 0.5f));
        triangle.FillMethod = ImageFillMethod.Radial360;
        triangle.FillAmount = 60f / 360f;
        triangle.RaycastTarget = false;
        triangle.FillOriginDegrees = 210f;
        var label = UiBuilder.Text(_face, "Label", Label, UiStyle.HeadingSize, TextAnchor.MiddleCenter, Palette.Text);
        label.Wrap = false;
        label.RectTransform.Stretch(44f, 0f, 0f, 0f);
        Button = _face.SceneObject.AddComponent<Button>();
        Button.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        Button.Clicked += Click;
    }

    protected override void LateUpdate()
    {
        if (Shown)
        {
            _group.Show();
        }
        else
        {
            _group.Hide();
        }

        // Hovering lights the button and rims it in the play triangle's orange; pressing thickens the rim.
        var hover = Shown && Button.IsHovered;
        _face.Color = hover ? Color.Lerp(Palette.Panel, Palette.CellCompleted, 0.12f).WithAlpha(0.95f) : Palette.Panel;
        _face.BorderColor = hover ? Palette.CellCompleted : Palette.ColorGuide[0];
        _face.BorderThickness = Button.IsPressed ? 4f : UiStyle.BorderThickness;
    }
}
