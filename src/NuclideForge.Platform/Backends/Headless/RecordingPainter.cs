using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Backends.Headless;

/// <summary>
/// A painter for tests and benchmarks: it draws nothing and records every call (when <see cref="Record"/> is set).
/// Text is measured approximately: 0.55 × size per character, 1.2 × size per line.
/// </summary>
public sealed class RecordingPainter : IPainter2D
{
    private readonly List<RecordedCall> _calls = new();
    private readonly Stack<Rect> _clips = new();

    /// <summary>Creates a painter for a window of the given size.</summary>
    public RecordingPainter(int width = 1920, int height = 1080)
    {
        Width = width;
        Height = height;
    }

    /// <inheritdoc />
    public int Width { get; set; }

    /// <inheritdoc />
    public int Height { get; set; }

    /// <summary>Whether calls are kept (off for allocation-free benchmarks; the counters still run).</summary>
    public bool Record { get; set; } = true;

    /// <summary>Number of drawing calls since the last <see cref="Clear"/>.</summary>
    public int CallCount { get; private set; }

    /// <summary>The recorded calls, in order.</summary>
    public IReadOnlyList<RecordedCall> Calls => _calls;

    /// <summary>Depth of clips pushed and not yet popped.</summary>
    public int ClipDepth => _clips.Count;

    /// <summary>The current clip, or null when none is pushed.</summary>
    public Rect? CurrentClip => _clips.Count > 0 ? _clips.Peek() : null;

    /// <summary>The texts drawn, in order.</summary>
    public IEnumerable<string> Texts
    {
        get
        {
            foreach (var c in _calls)
            {
                if (c.Kind == RecordedCallKind.Text)
                {
                    yield return c.Text!;
                }
            }
        }
    }

    /// <summary>Forgets the recorded calls.</summary>
    public void Clear()
    {
        _calls.Clear();
        CallCount = 0;
    }

    /// <inheritdoc />
    public void FillRect(Rect rect, Color color, float cornerRadius = 0f) => Add(new RecordedCall(RecordedCallKind.FillRect, rect, color, cornerRadius, null, 0f, 0f, CurrentClip));

    /// <inheritdoc />
    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius = 0f) =>
        Add(new RecordedCall(RecordedCallKind.StrokeRect, rect, color, thickness, null, 0f, cornerRadius, CurrentClip));

    /// <inheritdoc />
    public void Line(Vector2 from, Vector2 to, Color color, float thickness = 1f) =>
        Add(new RecordedCall(RecordedCallKind.Line, new Rect(from.X, from.Y, to.X - from.X, to.Y - from.Y), color, thickness, null, 0f, 0f, CurrentClip));

    /// <inheritdoc />
    public void FillCircle(Vector2 center, float radius, Color color, float startDegrees = 0f, float sweepDegrees = 360f) =>
        Add(new RecordedCall(RecordedCallKind.Circle, new Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), color, radius, null, startDegrees, sweepDegrees, CurrentClip));

    /// <inheritdoc />
    public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint) =>
        Add(new RecordedCall(RecordedCallKind.Texture, destination, tint, 0f, texture.Name, source.Width, source.Height, CurrentClip));

    /// <inheritdoc />
    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        var m = MeasureText(text, size);
        Add(new RecordedCall(RecordedCallKind.Text, new Rect(topLeft.X, topLeft.Y - m.Y, m.X, m.Y), color, size, text, 0f, 0f, CurrentClip));
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size * 1.2f);

    /// <inheritdoc />
    public void PushClip(Rect rect)
    {
        var r = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(r);
        Add(new RecordedCall(RecordedCallKind.PushClip, r, Color.Clear, 0f, null, 0f, 0f, r));
    }

    /// <inheritdoc />
    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }

        _clips.Pop();
        Add(new RecordedCall(RecordedCallKind.PopClip, default, Color.Clear, 0f, null, 0f, 0f, CurrentClip));
    }

    private void Add(RecordedCall call)
    {
        CallCount++;
        if (Record)
        {
            _calls.Add(call);
        }
    }
}
