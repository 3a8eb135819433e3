using NuclideForge.Bench.Twin;

namespace NuclideForge.Bench;

/// <summary>
/// Times a scene through the game in a 1280×720 window (unpaced) with <see cref="SceneProbe"/>, times the bare-raylib
/// twin drawing the snapshots taken over the measured frames, and prints both with their ratio and, side by side,
/// the triangles and draw calls of a frame of each (a mismatch there means the twin does not draw what the game did).
/// The two alternate for a few rounds, so a noisy moment on a shared machine hits both alike.
/// </summary>
internal static class TwinComparison
{
    /// <summary>The budget: the game within this factor of its twin.</summary>
    public const double Budget = 1.3;

    private const int Rounds = 2;

    /// <summary>Frames the twin draws before it is timed.</summary>
    public const int TwinWarmup = 30;

    public static void Run(TextWriter output, BenchScene scene)
    {
        var m = Measure(scene);
        output.WriteLine(BenchStats.Invariant(
            $"{scene.Name}: median {m.GameMedian:0.00} ms, p95 {m.GameP95:0.00} ms, {m.BytesPerFrame:0.0} B allocated per frame, {m.GameTriangles:0} triangles, {m.GameDrawCalls:0} draw calls"));
        output.WriteLine(BenchStats.Invariant(
            $"{scene.Name} twin: median {m.TwinMedian:0.00} ms, p95 {m.TwinP95:0.00} ms, {m.TwinTriangles:0} triangles, {m.TwinDrawCalls:0} draw calls; game ÷ twin {m.Ratio:0.00} (median), {m.GameP95 / Math.Max(1e-6, m.TwinP95):0.00} (p95){(m.Ratio > Budget ? $", over the {Budget:0.0}× budget" : string.Empty)}"));
    }

    /// <summary>Plays the scene and its twin in turn for a few rounds and sums up both.</summary>
    public static TwinMeasurement Measure(BenchScene scene)
    {
        var game = new List<double>();
        var twin = new List<double>();
        long bytes = 0, triangles = 0, drawCalls = 0;
        double twinTriangles = 0, twinDrawCalls = 0;

        // The scene's code is optimised before its first timed frame, whatever ran before.
        HeadlessScene.Rehearse(scene);
        for (var round = 0; round < Rounds; round++)
        {
            var probe = SceneProbe.Play(scene);
            game.AddRange(probe.Work);
            bytes += probe.Bytes;
            triangles += probe.Triangles;
            drawCalls += probe.DrawCalls;
            if (probe.Snapshots.Count > 0)
            {
                var frames = BareTwin.Run(probe.Snapshots, TwinWarmup, scene.Measured);
                twin.AddRange(frames.Times);
                twinTriangles += frames.Triangles / Rounds;
                twinDrawCalls += frames.DrawCalls / Rounds;
            }
        }

        return new TwinMeasurement(game, twin, bytes, triangles / (double)Math.Max(1, game.Count), drawCalls / (double)Math.Max(1, game.Count), twinTriangles, twinDrawCalls);
    }
}
