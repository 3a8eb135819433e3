using System.Diagnostics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Bench;

/// <summary>
/// Times whole window frames, from one frame tick to the next, after a warm-up, with the allocations, triangles and
/// draw calls the host measured. <paramref name="onFrame"/> runs at every tick with the frame's number (from 1).
/// The timings list is sized up front: the probe runs inside the frames it measures, so it must not allocate.
/// </summary>
internal sealed class WindowFrameProbe(World world, int warmup, int measured, Action<int>? onFrame = null) : IFrameTicker
{
    private long _last;
    private int _frame;

    public List<double> Times { get; } = new(measured + 1);

    public long Allocated { get; private set; }

    public int Triangles { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>Adds a probe to <paramref name="world"/>'s frame tickers.</summary>
    public static WindowFrameProbe AddTo(World world, int warmup, int measured, Action<int>? onFrame = null)
    {
        var probe = new WindowFrameProbe(world, warmup, measured, onFrame);
        world.Registry<IFrameTicker>().Add(probe);
        return probe;
    }

    public void Tick(float unscaledDeltaTime)
    {
        var now = Stopwatch.GetTimestamp();
        _frame++;
        onFrame?.Invoke(_frame);
        if (_frame > warmup + 1)
        {
            Times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
            var stats = world.Services.Get<FrameStats>();
            Allocated += stats?.AllocatedBytes ?? 0;
            Triangles = stats?.Triangles ?? 0;
            DrawCalls = stats?.DrawCalls ?? 0;
        }

        _last = now;
    }
}
