namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Frame times in fixed bins, 0.01 ms wide up to 20 ms (the frames that matter for the budget) and 0.5 ms wide up to
/// 520 ms (longer ones in the last bin; the maximum is kept exactly), so percentiles of a run of any length cost no
/// memory per frame.
/// </summary>
internal sealed class FrameTimeHistogram
{
    private const double FineMs = 0.01;
    private const double FineLimitMs = 20;
    private const double CoarseMs = 0.5;
    private const int FineBins = (int)(FineLimitMs / FineMs);
    private readonly long[] _bins = new long[FineBins + 1000];

    public long Count { get; private set; }

    public double MaxMs { get; private set; }

    public void Add(double ms)
    {
        var bin = ms < FineLimitMs ? (int)Math.Max(0, ms / FineMs) : FineBins + (int)((ms - FineLimitMs) / CoarseMs);
        _bins[Math.Min(bin, _bins.Length - 1)]++;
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

        var rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count));
        long seen = 0;
        for (var i = 0; i < _bins.Length - 1; i++)
        {
            seen += _bins[i];
            if (seen >= rank)
            {
                var upper = i < FineBins ? (i + 1) * FineMs : FineLimitMs + ((i - FineBins + 1) * CoarseMs);
                return Math.Min(MaxMs, upper);
            }
        }

        return MaxMs;
    }
}
