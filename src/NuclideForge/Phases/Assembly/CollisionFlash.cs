using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Assembly;

/// <summary>The flash of a collision: it fires on its first frame, once it stands where the collision happened.</summary>
public sealed class CollisionFlash : Behaviour
{
    public ParticleEmitter? sparks;
    public int count = 30;

    protected override void Start() => sparks?.Burst(count);
}
