using NuclideForge.Bench.Twin;
using NuclideForge.Platform.Backends.Raylib;

namespace NuclideForge.Bench;

/// <summary>
/// Times a scene through the game in a 1280×720 window (unpaced), takes a snapshot of what its last warm-up frame
/// draws, times the bare-raylib twin drawing that snapshot, and prints both with their ratio. The two alternate for
/// a few rounds, so a noisy moment on a shared machine hits both alike.
/// </summary>
internal static class TwinComparison
{
    /// <summary>The budget: the game within this factor of its twin.</summary>
    public const double Budget = 1.3;

    private const int Rounds = 2;

    public static void Run(TextWriter output, BenchScene scene)
    {
        var game = new List<double>();
        var twin = new List<double>();
        long allocated = 0;
        int triangles = 0, drawCalls = 0, twinTriangles = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var world = scene.NewWorld();
            FrameSnapshot? snapshot = null;
            var probe = WindowFrameProbe.AddTo(world, scene.Warmup, scene.Measured, frame =>
            {
                scene.OnFrame?.Invoke(world, frame);
                if (frame == scene.Warmup)
                {
                    snapshot = SnapshotTaker.Take(world);
                }
            });
            RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = scene.Warmup + scene.Measured + 1, TargetFps = 0, Title = "game" });
            game.AddRange(probe.Times);
            allocated += probe.Allocated;
            triangles = probe.Triangles;
            drawCalls = probe.DrawCalls;
            var (times, tris) = BareTwin.Run(snapshot!, 30, scene.Measured);
            twin.AddRange(times);
            twinTriangles = tris;
        }

        var (gameMedian, gameP95) = BenchStats.Summarise(game);
        var (twinMedian, twinP95) = BenchStats.Summarise(twin);
        var ratio = gameMedian / Math.Max(1e-6, twinMedian);
        output.WriteLine(BenchStats.Invariant(
            $"{scene.Name}: median {gameMedian:0.00} ms, p95 {gameP95:0.00} ms, {allocated / (double)Math.Max(1, game.Count):0.0} B allocated per frame, {triangles} triangles, {drawCalls} draw calls"));
        output.WriteLine(BenchStats.Invariant(
            $"{scene.Name} twin: median {twinMedian:0.00} ms, p95 {twinP95:0.00} ms, {twinTriangles} triangles; game ÷ twin {ratio:0.00} (median), {gameP95 / Math.Max(1e-6, twinP95):0.00} (p95){(ratio > Budget ? $", over the {Budget:0.0}× budget" : string.Empty)}"));
    }
}
