using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// A smoke trail made of slow, long-lived puffs that the emitter leaves in world space behind its object, so the
/// puffs stay where they were laid and draw a ribbon of the path flown.
/// </summary>
public sealed class SmokeTrail : Behaviour, ITrail
{
    public ParticleEmitter? emitter;

    /// <summary>Puffs per second while emitting.</summary>
    public float rate = 60f;

    public bool Emitting => emitter is { Rate: > 0f };

    public void Play()
    {
        if (emitter != null)
        {
            emitter.Rate = rate;
        }
    }

    public void Stop()
    {
        if (emitter != null)
        {
            emitter.Rate = 0f;
        }
    }

    public void Clear() => emitter?.Clear();
}
