namespace NuclideForge.Data;

/// <summary>One element of the element table.</summary>
/// <param name="Neutrons">Neutrons of the element's best-known isotope (the most abundant, else the longest-lived).</param>
/// <param name="MinNeutrons">Fewest neutrons of an observed isotope.</param>
/// <param name="MaxNeutrons">Most neutrons of an observed isotope.</param>
public sealed record ElementTableEntry(string Name, string Symbol, int Protons, int Neutrons, int MinNeutrons, int MaxNeutrons);
