using System.Numerics;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Phases.Assembly;

/// <summary>What every drifting particle of the field does first each frame, whatever its kind.</summary>
public static class PlaneDrift
{
    /// <summary>
    /// Snaps a particle within a unit of the play plane onto it, so it stops gliding in and starts drifting; a
    /// particle the player holds is stopped instead. Returns false while it is held (nothing more moves it), else
    /// true with its position in <paramref name="position"/>.
    /// </summary>
    public static bool SnapOrHold(Particle particle, Rigidbody body, ConstantForce? drift, out Vector3 position)
    {
        var t = particle.Transform;
        position = t.Position;
        if (position.Z > -1f && position.Z < 1f && position.Z != 0f)
        {
            position.Z = 0f;
            t.Position = position;
        }

        if (!particle.Clicked)
        {
            return true;
        }

        body.Velocity = Vector3.Zero;
        if (drift != null)
        {
            drift.Force = Vector3.Zero;
        }

        return false;
    }
}
