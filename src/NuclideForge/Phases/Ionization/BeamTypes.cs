namespace NuclideForge.Phases.Ionization;

/// <summary>The beam kinds: each fixes how long a beam lasts and how wide it is drawn.</summary>
public enum BeamTypes
{
    Reg = 0,
    L = 1,
    A = 2,
    E = 3,
    S = 4,
    M = 5,
}
