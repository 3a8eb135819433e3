/*
 * Drives warm-up and measured frames through one loop, so the time passed to the world runs on
 * unbroken and only frames from index warmup onward enter the results.
 */
using System.Diagnostics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Bench;

/// <summary>Steps a world headless at 1/60 s and times each frame after a warm-up, with its allocations.</summary>
internal static class HeadlessTiming
{
    public static (List<double> Times, long Allocated) Measure(World world, int warmup, int measured)
    {
        // Sized up front because Add runs before the closing allocation reading, so a list that
        // grew there would be charged to the world.
        var times = new List<double>(measured);
        long allocated = 0;
        var t = 0.0;
        for (var i = 0; i < warmup + measured; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Step(1f / 60f, t);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            t += 1.0 / 60.0;
            if (i >= warmup)
            {
                times.Add(ms);
                allocated += GC.GetAllocatedBytesForCurrentThread() - a;
            }
        }

        return (times, allocated);
    }
}
