using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Ionization;

/// <summary>An electron template and its relative chance of being picked.</summary>
public struct Electron
{
    public Template electron;
    public int weight;

    public Electron(Template electron, int weight)
    {
        this.electron = electron;
        this.weight = weight;
    }
}
