using System.Collections;
using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The two arrows at the screen's left and bottom edges that point at the marker's row and column, each labelled
/// with what it points at (the marker's proton count Z and neutron count N). They glide to a new target with an
/// ease-in.
/// </summary>
public sealed class MenuHUD : Behaviour
{
    private const float ArrowSize = 34f;

    private static readonly WorldLocal<MenuHUD> s_instance = new();

    private Routine? _side;
    private Routine? _bottom;
    private Canvas _canvas = null!;
    private CanvasGroup _group = null!;
    private Image _sideImage = null!;
    private Image _bottomImage = null!;
    private Text _sideLabel = null!;
    private Text _bottomLabel = null!;

    /// <summary>The live arrows, or null.</summary>
    public static MenuHUD? instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>World y the side arrow points at.</summary>
    public float SideArrow { get; set; }

    /// <summary>World x the bottom arrow points at.</summary>
    public float BottomArrow { get; set; }

    /// <summary>Opacity of the arrows (the chart's fade-in).</summary>
    public float Alpha { get; set; } = 1f;

    protected override void Awake()
    {
        s_instance.Set(World, this);
        _canvas = ScreenCanvas.Under(this, "Arrows Canvas", 5);
        _group = _canvas.SceneObject.AddComponent<CanvasGroup>();
        _group.BlocksPointer = false;
        // Wedges of a circle with their tips at the circle's middle: one points right at the row, one up at the column.
        _sideImage = Arrow("Side Arrow", 205f);
        _bottomImage = Arrow("Bottom Arrow", 295f);
        _sideLabel = Label("Side Label", TextAnchor.MiddleLeft);
        _bottomLabel = Label("Bottom Label", TextAnchor.MiddleLeft);
    }

    /// <summary>The words beside the side arrow (the marker's row).</summary>
    public string SideLabel => _sideLabel.Value;

    /// <summary>The words beside the bottom arrow (the marker's column).</summary>
    public string BottomLabel => _bottomLabel.Value;

    /// <summary>The label of an arrow pointing at row (proton count) or column (neutron count) <paramref name="n"/>.</summary>
    public static string LabelFor(bool row, int n) => Strings.Format(row ? StringKeys.ChartMarkerRow : StringKeys.ChartMarkerColumn, n);

    /// <summary>Sends the side arrow to world height <paramref name="y"/> and the bottom arrow to world x <paramref name="x"/>.</summary>
    public void MoveArrows(float x, float y, float z)
    {
        StopRoutine(_side);
        StopRoutine(_bottom);
        _sideLabel.Value = LabelFor(true, (int)MathF.Floor(y));
        _bottomLabel.Value = LabelFor(false, (int)MathF.Floor(x));
        _side = StartRoutine(Glide(true, y));
        _bottom = StartRoutine(Glide(false, x));
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        var side = cam?.WorldToScreenPoint(new Vector3(BottomArrow, SideArrow, 0f)) ?? Vector3.Zero;
        _group.Alpha = side.Z > 0f ? Alpha : 0f;
        if (side.Z <= 0f || Alpha <= 0f)
        {
            return;
        }

        // Placed in screen pixels: the canvas's scale for this window turns them into canvas units.
        _canvas.UpdateLayout();
        var scale = MathF.Max(_canvas.ScaleFactor, 1e-3f);
        var size = ArrowSize * scale;
        var y = Math.Clamp(side.Y, size, World.Screen.Height - size);
        var x = Math.Clamp(side.X, size, World.Screen.Width - size);
        _sideImage.RectTransform.AnchoredPosition = new Vector2(size * 1.1f, y) / scale;
        _bottomImage.RectTransform.AnchoredPosition = new Vector2(x, size * 1.1f) / scale;
        _sideLabel.RectTransform.AnchoredPosition = new Vector2(size * 2.3f, y) / scale;
        _bottomLabel.RectTransform.AnchoredPosition = new Vector2(x + (size * 1.3f), size * 1.1f) / scale;
    }

    private Text Label(string name, TextAnchor anchor)
    {
        var label = UiBuilder.Text(_canvas, name, string.Empty, UiStyle.SmallSize, anchor, Palette.ColorGuide[0].WithAlpha(0.9f))
            .At(Vector2.Zero, Vector2.Zero, new Vector2(420f, 40f), new Vector2(0f, 0.5f));
        label.Wrap = false;
        label.MinPixelSize = ScreenCanvas.MinBodyPixels;
        label.RaycastTarget = false;
        return label;
    }

    private Image Arrow(string name, float origin)
    {
        var arrow = UiBuilder.Image(_canvas, name, Palette.ColorGuide[0].WithAlpha(0.9f)).At(Vector2.Zero, Vector2.Zero, new Vector2(2f * ArrowSize, 2f * ArrowSize), new Vector2(0.5f, 0.5f));
        arrow.FillMethod = ImageFillMethod.Radial360;
        arrow.FillAmount = 50f / 360f;
        arrow.FillOriginDegrees = origin;
        arrow.RaycastTarget = false;
        return arrow;
    }

    private IEnumerator Glide(bool side, float target)
    {
        var t = 0f;
        while (true)
        {
            var current = side ? SideArrow : BottomArrow;
            if (current == target)
            {
                yield break;
            }

            var next = VectorMath.Lerp(current, target, 1f - MathF.Cos(t * MathF.PI / 2f));
            if (MathF.Abs(next - target) < 0.1f)
            {
                next = target;
            }

            if (side)
            {
                SideArrow = next;
            }
            else
            {
                BottomArrow = next;
            }

            t = MathF.Min(t + (World.Time.DeltaTime / 2f), 2f);
            yield return null;
        }
    }
}
