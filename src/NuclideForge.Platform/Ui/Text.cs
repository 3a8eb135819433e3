using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// A text in its rectangle: size in canvas units, colour, alignment, lines split at "\n" and, with
/// <see cref="Wrap"/>, at spaces to fit the width (never at a no-break space, "0.0013\u00A0%"). Lines are laid out again only when the text, the width or the
/// size changes, so a steady text costs no allocation. Glyphs (⁴He, Greek letters) are the painter's business.
/// </summary>
public sealed class Text : Graphic
{
    private const char NoBreakSpace = '\u00A0';

    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private float _lineHeight;
    private IPainter2D? _laidPainter;
    private string? _laidText;
    private float _laidWidth = -1f;
    private float _laidSize = -1f;
    private bool _laidWrap;

    /// <summary>Creates a text that lets the pointer through to what it labels.</summary>
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The shown text.</summary>
    public string Value { get; set; } = string.Empty;

    /// <summary>Type size in canvas units (body 30 at the reference resolution).</summary>
    public float FontSize { get; set; } = UiStyle.BodySize;

    /// <summary>Where the block of lines sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Smallest type size in screen pixels: a canvas scaled down for a small window never draws the text below it
    /// (0 for none). The text then takes more lines; <see cref="PreferredHeight"/> tells the holder how many.
    /// </summary>
    public float MinPixelSize { get; set; }

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Height of the last laid-out block of lines, in canvas units (0 before the first drawing).</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Width of the longest line of the last layout, in canvas units (0 before the first drawing).</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>The type size in screen pixels at a canvas scale: the own size scaled, but never under <see cref="MinPixelSize"/>.</summary>
    public float PixelSizeAt(float pixelScale) => MathF.Max(FontSize * pixelScale, MinPixelSize);

    /// <inheritdoc />
    protected internal override void Draw(IPainter2D painter)
    {
        if (Value.Length == 0)
        {
            PreferredHeight = 0f;
            PreferredWidth = 0f;
            return;
        }

        var color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var rt = RectTransform;
        var r = rt.ScreenRect;
        var size = PixelSizeAt(rt.PixelScale);
        if (size < 0.5f)
        {
            return;
        }

        LayoutLines(painter, r.Width, size);
        var lineHeight = _lineHeight * LineSpacing;
        var block = lineHeight * _lines.Count;
        PreferredHeight = rt.PixelScale > 0f ? block / rt.PixelScale : 0f;
        PreferredWidth = rt.PixelScale > 0f ? LongestLine() / rt.PixelScale : 0f;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => r.YMax,
            1 => r.Y + ((r.Height + block) / 2f),
            _ => r.Y + block,
        };

        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var x = column switch
            {
                0 => r.X,
                1 => r.X + ((r.Width - _widths[i]) / 2f),
                _ => r.XMax - _widths[i],
            };

            painter.DrawText(line, new Vector2(x, top - (i * lineHeight)), size, color);
        }
    }

    private float LongestLine()
    {
        var longest = 0f;
        for (var i = 0; i < _widths.Count; i++)
        {
            longest = MathF.Max(longest, _widths[i]);
        }

        return longest;
    }

    private void LayoutLines(IPainter2D painter, float width, float size)
    {
        if (ReferenceEquals(_laidText, Value) && ReferenceEquals(_laidPainter, painter) && _laidWidth == width && _laidSize == size && _laidWrap == Wrap)
        {
            return;
        }

        _laidText = Value;
        _laidPainter = painter;
        _laidWidth = width;
        _laidSize = size;
        _laidWrap = Wrap;
        _lines.Clear();
        _widths.Clear();
        _lineHeight = painter.MeasureText(string.Empty, size).Y;
        SplitLines(painter, width, size);
        for (var i = 0; i < _lines.Count; i++)
        {
            // A no-break space only keeps words together; fonts draw it with no width, so it is drawn as a space.
            if (_lines[i].Contains(NoBreakSpace))
            {
                _lines[i] = _lines[i].Replace(NoBreakSpace, ' ');
            }

            _widths.Add(_lines[i].Length == 0 ? 0f : painter.MeasureText(_lines[i], size).X);
        }
    }

    private void SplitLines(IPainter2D painter, float width, float size)
    {
        var text = Value;
        if (text.IndexOf('\n') < 0 && (!Wrap || painter.MeasureText(text, size).X <= width))
        {
            _lines.Add(text);
            return;
        }

        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            var paragraph = text.Substring(start, end - start).TrimEnd('\r');
            if (Wrap)
            {
                WrapParagraph(painter, paragraph, width, size);
            }
            else
            {
                _lines.Add(paragraph);
            }

            start = end + 1;
        }
    }

    private void WrapParagraph(IPainter2D painter, string paragraph, float width, float size)
    {
        var lineStart = 0;
        var lastBreak = -1;
        for (var i = 0; i <= paragraph.Length; i++)
        {
            if (i < paragraph.Length && paragraph[i] != ' ')
            {
                continue;
            }

            if (painter.MeasureText(paragraph.Substring(lineStart, i - lineStart), size).X > width && lastBreak > lineStart)
            {
                _lines.Add(paragraph.Substring(lineStart, lastBreak - lineStart));
                lineStart = lastBreak + 1;
            }

            lastBreak = i;
        }

        _lines.Add(paragraph.Substring(lineStart));
    }
}
