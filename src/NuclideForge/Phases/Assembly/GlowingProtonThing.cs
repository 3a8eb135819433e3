namespace NuclideForge.Phases.Assembly;

/// <summary>A loose proton's glow halo, kept by the "Glowing Protons" modifier.</summary>
public sealed class GlowingProtonThing : GlowingThing
{
    protected override bool IsOn(AssemblyPhaseManager.ModifierData flags) => flags.GlowingProtons;
}
