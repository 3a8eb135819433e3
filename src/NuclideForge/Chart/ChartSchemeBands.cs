using NuclideForge.Data;
using NuclideForge.Localisation;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Chart;

/// <summary>
/// The colour bands of the chart's nuclear-data schemes: which band a completed nuclide falls in, and each band's
/// colour and legend label. Half-lives use a sequential scale (dark violet for the fleeting, through red and orange,
/// to pale cream for the longest) whose lightness alone tells the order in any colour vision, with the game's
/// yellow for the stable; decay modes use the Okabe–Ito colours. Open cells are outlined under these schemes (see
/// <see cref="ChartAtlas.OpenOutline"/>), so no band is mistaken for a cell still to make.
/// </summary>
public static class ChartSchemeBands
{
    /// <summary>Most bands a scheme has (the atlas keeps a row of tiles per scheme).</summary>
    public const int MaxBands = 10;

    private const double Year = 365.25 * 86400.0;

    // Upper bounds in seconds of the half-life bands before the last two (longer, then stable).
    private static readonly double[] HalfLifeLimits = { 1e-3, 1.0, 3600.0, Year, 1e6 * Year };

    private static readonly Band[] HalfLifeBands =
    {
        new(Color.FromHex("#3B0F70"), StringKeys.LegendUnder1Ms),
        new(Color.FromHex("#8C2981"), StringKeys.LegendUnder1S),
        new(Color.FromHex("#DE4968"), StringKeys.LegendUnder1Hour),
        new(Color.FromHex("#F7875A"), StringKeys.LegendUnder1Year),
        new(Color.FromHex("#FDB97D"), StringKeys.LegendUnder1My),
        new(Color.FromHex("#FCE9C8"), StringKeys.LegendLonger),
        new(Color.FromHex("#F0E442"), StringKeys.LegendStable),
        new(Color.FromHex("#5A6B80"), StringKeys.LegendUnknown),
    };

    private static readonly Band[] DecayBands =
    {
        new(Color.FromHex("#56B4E9"), StringKeys.LegendBetaMinus),
        new(Color.FromHex("#E69F00"), StringKeys.LegendBetaPlus),
        new(Color.FromHex("#009E73"), StringKeys.LegendAlpha),
        new(Color.FromHex("#D55E00"), StringKeys.LegendProton),
        new(Color.FromHex("#A7B0BA"), StringKeys.LegendNeutron),
        new(Color.FromHex("#CC79A7"), StringKeys.LegendFission),
        new(Color.FromHex("#F0E442"), StringKeys.LegendStable),
        new(Color.FromHex("#5A6B80"), StringKeys.LegendUnknown),
    };

    /// <summary>The bands of a nuclear-data scheme, in legend order (none for <see cref="ChartScheme.Progress"/>).</summary>
    public static IReadOnlyList<Band> Bands(ChartScheme scheme) => scheme switch
    {
        ChartScheme.HalfLife => HalfLifeBands,
        ChartScheme.DecayMode => DecayBands,
        _ => Array.Empty<Band>(),
    };

    /// <summary>The band a completed nuclide falls in; its facts may be missing (the last band, StringKeys.LegendUnknown).</summary>
    public static int BandOf(ChartScheme scheme, NuclideFacts? facts) => scheme switch
    {
        ChartScheme.HalfLife => HalfLifeBand(facts),
        ChartScheme.DecayMode => DecayBand(facts),
        _ => 0,
    };

    private static int HalfLifeBand(NuclideFacts? facts)
    {
        if (facts is null)
        {
            return HalfLifeBands.Length - 1;
        }

        if (facts.IsStable)
        {
            return HalfLifeBands.Length - 2;
        }

        if (!HalfLifeScale.TrySeconds(facts.HalfLife, facts.HalfLifeUnit, out var seconds))
        {
            return HalfLifeBands.Length - 1;
        }

        for (var i = 0; i < HalfLifeLimits.Length; i++)
        {
            if (seconds < HalfLifeLimits[i])
            {
                return i;
            }
        }

        return HalfLifeLimits.Length;
    }

    // The first listed mode names the band: "B-=100;B-n=3" is beta minus, "2p=..." a proton emitter.
    private static int DecayBand(NuclideFacts? facts)
    {
        if (facts is null)
        {
            return DecayBands.Length - 1;
        }

        if (facts.IsStable)
        {
            return 6;
        }

        var modes = facts.DecayModes.Trim();
        var end = modes.IndexOfAny(['=', '~', '<', '>', ' ', ';']);
        var first = (end < 0 ? modes : modes[..end]).TrimStart('2', '3');
        return first switch
        {
            "B-" => 0,
            "B+" or "EC" or "e+" => 1,
            "A" => 2,
            "p" => 3,
            "n" => 4,
            "SF" => 5,
            _ => DecayBands.Length - 1,
        };
    }

    /// <summary>One band: its colour and its legend label.</summary>
    public readonly record struct Band(Color Colour, TextKey Key)
    {
        /// <summary>The band's name in the legend.</summary>
        public string Label => Strings.Get(Key);
    }
}
