using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// A panel text broken into lines that fit a width, at a size. The lines are rebuilt only when the text, the width
/// or the size changes, so a panel that draws it every frame allocates nothing.
/// </summary>
public sealed class WrappedText
{
    private readonly List<string> _lines = [];
    private string? _text;
    private float _width = -1f;
    private float _size = -1f;

    /// <summary>The lines of the last <see cref="Update"/>.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Breaks <paramref name="text"/> at its line feeds and between words so each line fits <paramref name="width"/>.</summary>
    public IReadOnlyList<string> Update(IPainter2D painter, string text, float size, float width)
    {
        if (ReferenceEquals(text, _text) && width == _width && size == _size)
        {
            return _lines;
        }

        _text = text;
        _width = width;
        _size = size;
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            Wrap(painter, paragraph, size, width);
        }

        return _lines;
    }

    private void Wrap(IPainter2D painter, string paragraph, float size, float width)
    {
        var line = string.Empty;
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && painter.MeasureText(candidate, size).X > width)
            {
                _lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        _lines.Add(line);
    }
}
