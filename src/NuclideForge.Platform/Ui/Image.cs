using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// A rectangle of solid colour or a sprite, tinted, optionally with rounded corners and a border (the panel look),
/// and optionally filled only in part (bars, radial timers). Drawn axis-aligned in the rectangle's screen bounds.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite drawn, or null for a solid colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How a fill amount below 1 is shown.</summary>
    public ImageFillMethod FillMethod { get; set; }

    /// <summary>The shown share, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Fill from the right, the top, or counter-clockwise.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Corner radius of a solid image, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Border colour (drawn when its alpha and <see cref="BorderThickness"/> are above 0).</summary>
    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>Border thickness in canvas units.</summary>
    public float BorderThickness { get; set; }

    /// <inheritdoc />
    protected internal override void Draw(IPainter2D painter)
    {
        var rt = RectTransform;
        var r = rt.ScreenRect;
        var color = DrawColor;
        var scale = rt.PixelScale;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        if (color.A > 0f && (FillMethod == ImageFillMethod.None || _fillAmount > 0f))
        {
            if (FillMethod == ImageFillMethod.Radial360)
            {
                DrawRadial(painter, r, color);
            }
            else
            {
                DrawBox(painter, r, color, scale);
            }
        }

        var border = BorderColor with { A = BorderColor.A * rt.GroupAlpha };
        if (border.A > 0f && BorderThickness > 0f)
        {
            painter.StrokeRect(r, border, MathF.Max(1f, BorderThickness * scale), CornerRadius * scale);
        }
    }

    private void DrawBox(IPainter2D painter, Rect r, Color color, float scale)
    {
        var src = Sprite?.Source ?? default;
        var f = FillMethod == ImageFillMethod.None ? 1f : _fillAmount;
        if (FillMethod == ImageFillMethod.Horizontal)
        {
            var w = r.Width * f;
            var sw = src.Width * f;
            r = FillFromEnd ? r with { X = r.XMax - w, Width = w } : r with { Width = w };
            src = FillFromEnd ? src with { X = src.XMax - sw, Width = sw } : src with { Width = sw };
        }
        else if (FillMethod == ImageFillMethod.Vertical)
        {
            var h = r.Height * f;
            var sh = src.Height * f;
            r = FillFromEnd ? r with { Y = r.YMax - h, Height = h } : r with { Height = h };
            src = FillFromEnd ? src with { Y = src.YMax - sh, Height = sh } : src with { Height = sh };
        }

        if (Sprite != null)
        {
            painter.DrawTexture(Sprite.Texture, src, r, color);
        }
        else
        {
            painter.FillRect(r, color, MathF.Min(CornerRadius * scale, MathF.Min(r.Width, r.Height) / 2f));
        }
    }

    private void DrawRadial(IPainter2D painter, Rect r, Color color)
    {
        // Angles run counter-clockwise from +x (y up); the fill starts at the top.
        var sweep = 360f * _fillAmount;
        var start = FillFromEnd ? 90f : 90f - sweep;
        painter.FillCircle(r.Center, MathF.Min(r.Width, r.Height) / 2f, color, start, sweep);
    }
}
