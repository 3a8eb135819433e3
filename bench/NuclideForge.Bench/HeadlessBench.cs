using System.Diagnostics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;

namespace NuclideForge.Bench;

/// <summary>Headless update cost per frame of every registered scene, and how much faster than real time it runs.</summary>
public static class HeadlessBench
{
    public static void Run(TextWriter output)
    {
        foreach (var name in SceneCatalog.Names)
        {
            var world = new World(1);
            var host = new HeadlessHost(world);
            using (world.MakeCurrent())
            {
                SceneCatalog.RegisterAll(world);
                world.Scenes.LoadNow(name);
            }

            // Five seconds: the menu's opening moves still grow a few buffers (once) until about frame 200.
            host.RunFrames(300);
            const int frames = 600;
            var samples = new List<double>(frames);
            var allocBefore = GC.GetAllocatedBytesForCurrentThread();
            var sw = new Stopwatch();
            for (var i = 0; i < frames; i++)
            {
                sw.Restart();
                host.RunFrame();
                samples.Add(sw.Elapsed.TotalMilliseconds);
            }

            var alloc = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)frames;
            var (median, p95) = BenchStats.Summarise(samples);
            var speedup = host.FrameTime * 1000.0 / Math.Max(1e-6, samples.Average());
            output.WriteLine($"{name,-16} update median {median:0.000} ms  p95 {p95:0.000} ms  alloc {alloc:0} B/frame  {speedup:0}x real time");
        }
    }
}
