namespace NuclideForge.Debug;

/// <summary>A particle or nucleus that holds several nucleons, as the assembly particle counter reads it.</summary>
public interface INucleonCounts
{
    int protonNum { get; }

    int neutronNum { get; }
}
