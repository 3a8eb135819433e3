namespace NuclideForge.Bench;

/// <summary>
/// A scene measured against its twin: the game's work per frame (sorted), the twin's frame times (sorted), the bytes the
/// game's measured frames allocated, and the triangles and draw calls of a frame of each, on average.
/// </summary>
internal sealed class TwinMeasurement
{
    public TwinMeasurement(List<double> game, List<double> twin, long bytes, double gameTriangles, double gameDrawCalls, double twinTriangles, double twinDrawCalls)
    {
        game.Sort();
        twin.Sort();
        Game = game;
        Twin = twin;
        BytesPerFrame = bytes / (double)Math.Max(1, game.Count);
        (GameTriangles, GameDrawCalls, TwinTriangles, TwinDrawCalls) = (gameTriangles, gameDrawCalls, twinTriangles, twinDrawCalls);
    }

    public List<double> Game { get; }

    public List<double> Twin { get; }

    public double BytesPerFrame { get; }

    public double GameTriangles { get; }

    public double GameDrawCalls { get; }

    public double TwinTriangles { get; }

    public double TwinDrawCalls { get; }

    public double GameMedian => BenchStats.At(Game, 0.5);

    public double GameP95 => BenchStats.At(Game, 0.95);

    public double TwinMedian => Twin.Count > 0 ? BenchStats.At(Twin, 0.5) : double.NaN;

    public double TwinP95 => Twin.Count > 0 ? BenchStats.At(Twin, 0.95) : double.NaN;

    /// <summary>Game ÷ twin, of the medians.</summary>
    public double Ratio => GameMedian / TwinMedian;
}
