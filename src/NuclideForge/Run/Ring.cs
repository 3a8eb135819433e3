namespace NuclideForge.Run;

/// <summary>The ring counts of the acceleration phase.</summary>
public struct Ring
{
    public int ringsHit;
    public int ringsHitInChain;
    public int ringsHitOutOfChain;
    public int totalRingsTouched;
}
