using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Assembly;

/// <summary>The flash of a collision: it fires on its first frame (or when reused), once it stands where the collision happened.</summary>
public sealed class CollisionFlash : Behaviour, IReusedParticle
{
    public ParticleEmitter? sparks;
    public int count = 30;

    /// <summary>A flash taken again from the pool fires again where it now stands.</summary>
    public void OnReused() => sparks?.Burst(count);

    protected override void Start() => sparks?.Burst(count);
}
