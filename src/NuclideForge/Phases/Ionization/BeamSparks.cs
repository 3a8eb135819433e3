using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// The sparks that stream along the beam: while a beam is live they pour from where it strikes, back towards the
/// viewer, and a few stay in the air after it ends.
/// </summary>
public sealed class BeamSparks : Component
{
    public ParticleEmitter? emitter;

    /// <summary>Sparks per second while a beam is live.</summary>
    public float streamRate = 90f;

    public Vector3 VelocityMin { get; private set; } = new(0f, 0f, -50f);

    public Vector3 VelocityMax { get; private set; } = new(0f, 0f, -20f);

    /// <summary>Sets the range of the sparks' starting velocity (minimum and maximum).</summary>
    public void SetVelocityRange(Vector3 min, Vector3 max)
    {
        VelocityMin = min;
        VelocityMax = max;
        if (emitter != null)
        {
            // The range is far beyond what reads on screen; its size sets how brisk the sparks are.
            emitter.Speed = (min.Length() + max.Length()) * 0.05f;
        }
    }

    /// <summary>Streams sparks from the struck point back along the beam towards its start.</summary>
    public void Play(Vector3 from, Vector3 to)
    {
        if (emitter == null)
        {
            return;
        }

        emitter.Transform.SetPositionAndRotation(to, Rotation.LookRotation(from - to));
        emitter.Burst(16);
        emitter.Rate = streamRate;
    }

    public void Stop()
    {
        if (emitter != null)
        {
            emitter.Rate = 0f;
        }
    }
}
