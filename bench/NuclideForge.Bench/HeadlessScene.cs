using System.Diagnostics;
using NuclideForge.Platform.Backends.Headless;

namespace NuclideForge.Bench;

/// <summary>
/// Plays a <see cref="BenchScene"/> headless at 1/60 s a frame from a fresh world: it warms the scene up to its state
/// (its frames, its game seconds, its test of the world, and at least a second of real time, so the runtime has
/// optimised the scene's code whatever ran before in the process), then times the frames that follow.
/// </summary>
internal static class HeadlessScene
{
    private const int Measured = 600;
    private const int MaxWarmup = 20000;
    private const double MinimumWarmupSeconds = 1.0;

    /// <summary>Mean and median milliseconds a frame, and managed bytes allocated per frame.</summary>
    public static (double MeanMs, double MedianMs, double BytesPerFrame) Measure(BenchScene scene)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var world = scene.NewWorld();
        var host = new HeadlessHost(world);
        var started = Stopwatch.GetTimestamp();
        var frame = 0;
        void Step()
        {
            host.RunFrame();
            frame++;
            using (world.MakeCurrent())
            {
                scene.OnFrame?.Invoke(world, frame);
            }
        }

        while (frame < MaxWarmup && (frame < scene.Warmup || world.Time.Time < scene.WarmupGameSeconds ||
               !(scene.Ready?.Invoke(world) ?? true) || Stopwatch.GetElapsedTime(started).TotalSeconds < MinimumWarmupSeconds))
        {
            Step();
        }

        var times = new List<double>(Measured);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Measured; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Measured;
        using (world.MakeCurrent())
        {
            world.Shutdown();
        }

        var mean = times.Average();
        times.Sort();
        return (mean, BenchStats.At(times, 0.5), bytes);
    }
}
