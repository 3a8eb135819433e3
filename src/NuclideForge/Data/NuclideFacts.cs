namespace NuclideForge.Data;

/// <summary>
/// One line of the nuclide facts file. The first six fields are what the information panel shows;
/// the rest are extras. A field missing from the line reads as empty text.
/// </summary>
/// <param name="Line">1-based line number in the file.</param>
/// <param name="HalfLife">Value as text: a number (possibly with "~", "&lt;" or "&gt;"), "Stable" or "Unknown".</param>
/// <param name="HalfLifeUnit">Readable unit ("ms", "thousand years"); empty for stable nuclides.</param>
/// <param name="Abundance">Natural abundance in percent, empty when the nuclide does not occur naturally.</param>
/// <param name="DecayModes">Decay modes with their intensities in percent, ";"-separated ("B-=100;B-n=3").</param>
public sealed record NuclideFacts(
    int Line,
    int Protons,
    int Neutrons,
    string HalfLife,
    string HalfLifeUnit,
    string Abundance,
    string DiscoveryYear,
    bool IsStable,
    string DecayModes,
    string SpinParity)
{
    public int MassNumber => Protons + Neutrons;
}
