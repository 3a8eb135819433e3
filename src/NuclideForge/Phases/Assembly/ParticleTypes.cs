namespace NuclideForge.Phases.Assembly;

/// <summary>The kinds of assembly particle, read from their tags.</summary>
public enum ParticleTypes
{
    Proton = 0,
    Neutron = 1,
    Alpha = 2,
    Center = 3,
}
