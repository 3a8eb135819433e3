namespace NuclideForge.Phases.Assembly;

/// <summary>The composite particles, each with equal numbers of protons and neutrons.</summary>
public enum AlphaTypes
{
    Helium = 0,
    Carbon = 1,
    Sillicon = 2,
    Iron = 3,
    Tin = 4,
    Lead = 5,
}
