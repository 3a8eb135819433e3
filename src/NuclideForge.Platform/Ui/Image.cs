using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// A rectangle of solid colour or a sprite, tinted, optionally with rounded corners and a border (the panel look),
/// and optionally filled only in part (bars, radial timers). A turned solid image without rounded corners is drawn
/// turned; textured and rounded images are drawn upright in the turned rectangle's screen bounds.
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

    /// <summary>
    /// Where a radial fill is anchored, in degrees counter-clockwise from +x: the fill runs clockwise up to it, or
    /// counter-clockwise from it with <see cref="FillFromEnd"/>. The default 90 is the top (a clock); a small fill
    /// anchored elsewhere makes a wedge (a play triangle, an arrow).
    /// </summary>
    public float FillOriginDegrees { get; set; } = 90f;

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

        var m = rt.ToScreen;
        var turned = Sprite == null && CornerRadius <= 0f && (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f);
        if (color.A > 0f && (FillMethod == ImageFillMethod.None || _fillAmount > 0f))
        {
            if (FillMethod == ImageFillMethod.Radial360)
            {
                DrawRadial(painter, r, color, MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI));
            }
            else if (turned)
            {
                DrawTurned(painter, rt, color);
            }
            else
            {
                DrawBox(painter, r, color, scale);
            }
        }

        var border = BorderColor with { A = BorderColor.A * rt.GroupAlpha };
        if (border.A > 0f && BorderThickness > 0f)
        {
            var thickness = MathF.Max(1f, BorderThickness * scale);
            if (turned)
            {
                DrawTurnedOutline(painter, rt, border, thickness);
            }
            else
            {
                painter.StrokeRect(r, border, thickness, CornerRadius * scale);
            }
        }
    }

    // A turned rectangle is one thick line along its middle (the painter draws lines as turned quads).
    private void DrawTurned(IPainter2D painter, RectTransform rt, Color color)
    {
        var local = FilledLocalRect(rt.Rect);
        var cy = local.Y + (local.Height / 2f);
        var cx = local.X + (local.Width / 2f);
        var from = rt.LocalToScreen(new Vector2(local.X, cy));
        var to = rt.LocalToScreen(new Vector2(local.XMax, cy));
        var thickness = Vector2.Distance(rt.LocalToScreen(new Vector2(cx, local.Y)), rt.LocalToScreen(new Vector2(cx, local.YMax)));
        painter.Line(from, to, color, thickness);
    }

    private static void DrawTurnedOutline(IPainter2D painter, RectTransform rt, Color color, float thickness)
    {
        var r = rt.Rect;
        var a = rt.LocalToScreen(r.Min);
        var b = rt.LocalToScreen(new Vector2(r.XMax, r.Y));
        var c = rt.LocalToScreen(new Vector2(r.XMax, r.YMax));
        var d = rt.LocalToScreen(new Vector2(r.X, r.YMax));
        painter.Line(a, b, color, thickness);
        painter.Line(b, c, color, thickness);
        painter.Line(c, d, color, thickness);
        painter.Line(d, a, color, thickness);
    }

    private Rect FilledLocalRect(Rect r)
    {
        var f = _fillAmount;
        return FillMethod switch
        {
            ImageFillMethod.Horizontal when FillFromEnd => r with { X = r.XMax - (r.Width * f), Width = r.Width * f },
            ImageFillMethod.Horizontal => r with { Width = r.Width * f },
            ImageFillMethod.Vertical when FillFromEnd => r with { Y = r.YMax - (r.Height * f), Height = r.Height * f },
            ImageFillMethod.Vertical => r with { Height = r.Height * f },
            _ => r,
        };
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

    private void DrawRadial(IPainter2D painter, Rect r, Color color, float turn)
    {
        // Angles run counter-clockwise from +x (y up); the fill starts at the top and turns with the image.
        var sweep = 360f * _fillAmount;
        var start = (FillFromEnd ? FillOriginDegrees : FillOriginDegrees - sweep) + turn;
        painter.FillCircle(r.Center, MathF.Min(r.Width, r.Height) / 2f, color, start, sweep);
    }
}
