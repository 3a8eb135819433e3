namespace NuclideForge.Phases.Assembly;

/// <summary>A loose neutron's glow halo, kept by the "Glowing Neutrons" modifier.</summary>
public sealed class GlowingNeutronThing : GlowingThing
{
    protected override bool IsOn(AssemblyPhaseManager.ModifierData flags) => flags.GlowingNeutrons;
}
