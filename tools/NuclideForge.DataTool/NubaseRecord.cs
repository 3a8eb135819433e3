namespace NuclideForge.DataTool;

/// <summary>One observed ground state read from NUBASE.</summary>
/// <param name="Line">1-based line number in the source, for messages.</param>
/// <param name="Abundance">Natural abundance in percent as written, empty when none.</param>
/// <param name="DecayModes">Decay modes and intensities as written ("B-=100;B-n=0.1"), without the abundance entry.</param>
internal sealed record NubaseRecord(
    int Line,
    int Protons,
    int Neutrons,
    string Symbol,
    HalfLife HalfLife,
    string Abundance,
    int DiscoveryYear,
    string DecayModes,
    string SpinParity);
