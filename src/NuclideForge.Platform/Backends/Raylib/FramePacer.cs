using System.Diagnostics;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Holds frames to a target rate by measuring and waiting (short sleeps, then a spin), since vsync means nothing
/// under a virtual display. A frame that runs late moves the schedule instead of rushing the next ones. While it
/// waits it calls a poll about every millisecond, so input that comes and goes within the wait is still seen.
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

    /// <summary>Waits until the next frame is due, calling <paramref name="poll"/> between short sleeps.</summary>
    public void Wait(Action poll)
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

        var spinFrom = _due - (Stopwatch.Frequency * 3 / 2000);
        while (now < spinFrom)
        {
            Thread.Sleep(1);
            poll();
            now = Stopwatch.GetTimestamp();
        }

        while (Stopwatch.GetTimestamp() < _due)
        {
            Thread.SpinWait(20);
        }

        poll();
        _due += _period;
    }
}
