namespace NuclideForge.Phases.Ionization;

/// <summary>An electron that explodes on every accepted hit, hitting its neighbours (so explosions chain).</summary>
public sealed class ExplodeElectron : TapableElectron
{
    public float blastRadius = 1f;

    protected override void Ability() => Blast(blastRadius);
}
