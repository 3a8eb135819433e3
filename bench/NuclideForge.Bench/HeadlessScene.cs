using System.Diagnostics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;

namespace NuclideForge.Bench;

/// <summary>
/// Plays a <see cref="BenchScene"/> headless at 1/60 s a frame from a fresh world, warmed up to its state (its
/// frames, its game seconds, its test of the world), and times the few seconds of play that follow, in a few rounds
/// from fresh worlds: short enough that the scene is still in the state it names (a built goal or a finished count
/// would hand over to the next scene), which the result says. <see cref="Rehearse"/> plays the scene once first,
/// untimed, and lets the runtime finish optimising its code, so a figure does not depend on which benches ran before
/// in the process.
/// </summary>
internal static class HeadlessScene
{
    // Three seconds of play a round, about what the window's measured frames cover.
    private const int Measured = 180;
    private const int Rounds = 3;
    private const int MaxWarmup = 20000;

    /// <summary>
    /// Mean and median milliseconds a frame, managed bytes allocated per frame, and whether every round ended in the
    /// scene it started in.
    /// </summary>
    public static (double MeanMs, double MedianMs, double BytesPerFrame, bool Stayed) Measure(BenchScene scene)
    {
        Rehearse(scene);
        var times = new List<double>(Measured * Rounds);
        long bytes = 0;
        var stayed = true;
        for (var round = 0; round < Rounds; round++)
        {
            var (world, host, frame) = WarmedUp(scene);
            var newest = Newest(world);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Measured; i++)
            {
                var start = Stopwatch.GetTimestamp();
                Step(scene, host, ++frame);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            stayed &= Newest(world) == newest;
            Shutdown(world);
        }

        var mean = times.Average();
        times.Sort();
        return (mean, BenchStats.At(times, 0.5), bytes / (double)times.Count, stayed);
    }

    private static string Newest(World world) => world.Scenes.LoadedScenes.Count > 0 ? world.Scenes.LoadedScenes[^1].Name : string.Empty;

    /// <summary>
    /// Plays the scene headless to its state and as many frames again as a measurement takes, untimed, then waits a
    /// moment while the runtime compiles the optimised code of what ran often, and collects the heap.
    /// </summary>
    public static void Rehearse(BenchScene scene)
    {
        var (world, host, frame) = WarmedUp(scene);
        for (var i = 0; i < Measured; i++)
        {
            Step(scene, host, ++frame);
        }

        Shutdown(world);
        Thread.Sleep(300);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static (World World, HeadlessHost Host, int Frame) WarmedUp(BenchScene scene)
    {
        var world = scene.NewWorld();
        var host = new HeadlessHost(world);
        var frame = 0;
        while (frame < MaxWarmup && (frame < scene.Warmup || world.Time.Time < scene.WarmupGameSeconds || !(scene.Ready?.Invoke(world) ?? true)))
        {
            Step(scene, host, ++frame);
        }

        return (world, host, frame);
    }

    private static void Step(BenchScene scene, HeadlessHost host, int frame)
    {
        host.RunFrame();
        using (host.World.MakeCurrent())
        {
            scene.OnFrame?.Invoke(host.World, frame);
        }
    }

    private static void Shutdown(World world)
    {
        using (world.MakeCurrent())
        {
            world.Shutdown();
        }
    }
}
