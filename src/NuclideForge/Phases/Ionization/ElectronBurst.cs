using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Fires the burst where an electron left the atom: its own sparks, and one flare from the scene's shared flash
/// emitter (one emitter for every burst, so a chain of explosions creates no extra objects for it). It fires on its
/// first frame, once the burst has been put in place; firing while it is still being built would spray from the origin.
/// </summary>
public sealed class ElectronBurst : Behaviour
{
    public ParticleEmitter? sparks;
    public int count = 40;

    /// <summary>Whether the shared flare fires too (a hit is bright; a time-out only puffs).</summary>
    public bool flash = true;

    protected override void Start()
    {
        sparks?.Burst(count);
        if (flash && World.Find(IonizationNames.BurstFlash)?.GetComponent<ParticleEmitter>() is { } flare)
        {
            flare.Transform.Position = Transform.Position;
            flare.Burst(1);
        }
    }
}
