/*
 * Draws two lines of frame statistics in a box while Visible is set. Draw formats the text into
 * fixed character buffers when the refresh time has come, and on other frames redraws what the
 * buffers already hold. Measuring and placement happen on every draw, so the box follows changes
 * in window height.
 */
using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// The F3 overlay at the bottom left: the last frame's figures on one line, and on a second the work percentiles
/// and the steady-state allocation since the warm-up. Refreshed twice a second so formatting does not allocate
/// every frame.
/// </summary>
internal sealed class StatsOverlay
{
    private static readonly Rendering.Color Background = new(0.07f, 0.09f, 0.15f, 0.85f);
    private readonly char[] _first = new char[200];
    private readonly char[] _second = new char[200];
    private int _firstLength;
    private int _secondLength;
    /// <summary>
    /// Starts at zero, so the first visible draw fills the buffers at once.
    /// </summary>
    private double _nextRefresh;

    public bool Visible { get; set; }

    public void Draw(RaylibPainter painter, FrameStats stats, double realTime)
    {
        if (!Visible)
        {
            return;
        }

        if (realTime >= _nextRefresh)
        {
            _nextRefresh = realTime + 0.5;
            // A frame time of 20 ms gives 50 fps; zero shows 0 instead of dividing by it.
            var fps = stats.FrameMs > 0 ? 1000.0 / stats.FrameMs : 0;
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            // If the text does not fit the buffer, TryWrite sets the length to 0 and the line
            // stays blank until a later refresh.
            _first.AsSpan().TryWrite(culture,
                $"{fps:0} fps  frame {stats.FrameMs:0.0} ms  work {stats.WorkMs:0.00} ms  update {stats.UpdateMs:0.00} ms  draw {stats.DrawMs:0.0} ms  calls {stats.DrawCalls}  tris {stats.Triangles}  alloc {stats.AllocatedBytes} B",
                out _firstLength);
            _second.AsSpan().TryWrite(culture,
                $"work median {stats.WorkPercentile(0.5):0.00}  p95 {stats.WorkPercentile(0.95):0.00}  p99 {stats.WorkPercentile(0.99):0.00}  max {stats.MaxWorkMs:0.00} ms  steady {stats.SteadyBytesPerFrame:0} B/frame  loads {stats.LoadFrames}",
                out _secondLength);
        }

        // One 45th of the height, at least 14: 24 at 1080, and 14 below 630.
        var size = MathF.Max(14f, painter.Height / 45f);
        var first = _first.AsSpan(0, _firstLength);
        var second = _second.AsSpan(0, _secondLength);
        var width = MathF.Max(painter.MeasureText(first, size).X, painter.MeasureText(second, size).X);
        var line = size + 4f;
        painter.FillRect(new Rect(6f, 6f, width + 16f, line * 2f + 6f), Background, 4f);
        // Y grows upward and marks the top of the text, so the second line sits below the first.
        painter.DrawText(second, new Vector2(14f, size + 10f), size, Rendering.Color.White);
        painter.DrawText(first, new Vector2(14f, size + 10f + line), size, Rendering.Color.White);
    }
}
