using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>The F3 overlay at the bottom left: frame statistics, refreshed twice a second so formatting does not allocate every frame.</summary>
internal sealed class StatsOverlay
{
    private static readonly Rendering.Color Background = new(0.07f, 0.09f, 0.15f, 0.85f);
    private readonly char[] _buffer = new char[160];
    private int _length;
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
            var fps = stats.FrameMs > 0 ? 1000.0 / stats.FrameMs : 0;
            _buffer.AsSpan().TryWrite(System.Globalization.CultureInfo.InvariantCulture,
                $"{fps:0} fps  frame {stats.FrameMs:0.0} ms  update {stats.UpdateMs:0.00} ms  draw {stats.DrawMs:0.0} ms  calls {stats.DrawCalls}  tris {stats.Triangles}  alloc {stats.AllocatedBytes} B",
                out _length);
        }

        var size = MathF.Max(14f, painter.Height / 45f);
        var width = painter.MeasureText(_buffer.AsSpan(0, _length), size).X;
        painter.FillRect(new Rect(6f, 6f, width + 16f, size + 8f), Background, 4f);
        painter.DrawText(_buffer.AsSpan(0, _length), new Vector2(14f, size + 10f), size, Rendering.Color.White);
    }
}
