using System.Diagnostics;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Holds frames to a target rate by measuring and waiting (sleep, then a short spin), since vsync means nothing under
/// a virtual display. A frame that runs late moves the schedule instead of rushing the next ones.
/// </summary>
internal sealed class FramePacer
{
    private readonly long _period;
    private long _due;

    public FramePacer(int fps)
    {
        _period = fps > 0 ? Stopwatch.Frequency / fps : 0;
        _due = Stopwatch.GetTimestamp() + _period;
    }

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (_period == 0)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        if (now > _due + _period)
        {
            _due = now + _period;
            return;
        }

        var remainingMs = (_due - now) * 1000.0 / Stopwatch.Frequency;
        if (remainingMs > 2.0)
        {
            Thread.Sleep((int)(remainingMs - 1.5));
        }

        while (Stopwatch.GetTimestamp() < _due)
        {
            Thread.SpinWait(20);
        }

        _due += _period;
    }
}
