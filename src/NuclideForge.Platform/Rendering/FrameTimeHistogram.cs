namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Frame times in fixed bins of 0.05 ms up to 250 ms (longer ones in the last bin, the maximum kept exactly), so
/// percentiles of a run of any length cost no memory per frame.
/// </summary>
internal sealed class FrameTimeHistogram
{
    private const double BinMs = 0.05;
    private readonly long[] _bins = new long[5000];

    public long Count { get; private set; }

    public double MaxMs { get; private set; }

    public void Add(double ms)
    {
        var bin = (int)Math.Clamp(ms / BinMs, 0, _bins.Length - 1);
        _bins[bin]++;
        Count++;
        MaxMs = Math.Max(MaxMs, ms);
    }

    /// <summary>The time that <paramref name="fraction"/> of the frames did not exceed (the upper edge of its bin, at most the maximum).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        long seen = 0;
        for (var i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= Math.Max(1, rank))
            {
                return i == _bins.Length - 1 ? MaxMs : Math.Min(MaxMs, (i + 1) * BinMs);
            }
        }

        return MaxMs;
    }
}
