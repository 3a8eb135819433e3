using System.Collections;
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// The two arrows at the screen's left and bottom edges that point at the marker's row and column. They glide to
/// a new target with an ease-in.
/// </summary>
public sealed class MenuHUD : Behaviour, IScreenDrawer
{
    private const float ReferenceHeight = 1080f;
    private const float ArrowSize = 34f;

    private static MenuHUD? s_instance;

    private Routine? _side;
    private Routine? _bottom;

    /// <summary>The live arrows, or null.</summary>
    public static MenuHUD? instance => LiveInCurrentWorld(s_instance);

    /// <summary>World y the side arrow points at.</summary>
    public float SideArrow { get; set; }

    /// <summary>World x the bottom arrow points at.</summary>
    public float BottomArrow { get; set; }

    /// <summary>Opacity of the arrows (the chart's fade-in).</summary>
    public float Alpha { get; set; } = 1f;

    /// <inheritdoc />
    public int SortOrder => 5;

    protected override void Awake() => s_instance = this;

    protected override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

    protected override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);

    /// <summary>Sends the side arrow to world height <paramref name="y"/> and the bottom arrow to world x <paramref name="x"/>.</summary>
    public void MoveArrows(float x, float y, float z)
    {
        StopRoutine(_side);
        StopRoutine(_bottom);
        _side = StartRoutine(Glide(true, y));
        _bottom = StartRoutine(Glide(false, x));
    }

    /// <inheritdoc />
    public void DrawScreen(IPainter2D painter)
    {
        var cam = Camera.Main;
        if (cam is null || Alpha <= 0f)
        {
            return;
        }

        var s = painter.Height / ReferenceHeight;
        var size = ArrowSize * s;
        var colour = Palette.ColorGuide[0].WithAlpha(0.9f * Alpha);
        var side = cam.WorldToScreenPoint(new Vector3(BottomArrow, SideArrow, 0f));
        if (side.Z > 0f)
        {
            var y = Math.Clamp(side.Y, size, painter.Height - size);
            painter.FillCircle(new Vector2(size * 1.1f, y), size, colour, 155f, 50f);
            var x = Math.Clamp(side.X, size, painter.Width - size);
            painter.FillCircle(new Vector2(x, size * 1.1f), size, colour, 245f, 50f);
        }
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
