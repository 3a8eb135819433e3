/*
 * Waits until Timer reaches delayedStart, counted in fixed steps, then brakes the body whenever it
 * is faster than maxVelocity.
 */
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Phases.Assembly;

/// <summary>Brakes a particle the nucleus threw out, once a short delay has passed.</summary>
public sealed class SlowMovement : Behaviour
{
    public float maxVelocity = 0.5f;
    public float delayedStart;
    public float Timer;

    private Rigidbody? _body;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (Timer < delayedStart)
        {
            Timer += World.Time.FixedDeltaTime;
            return;
        }

        if (_body != null && _body.Velocity.Length() > maxVelocity)
        {
            // The force opposes the velocity at twice its size, so braking eases off as the body
            // slows: 6 at speed 3.
            _body.AddForce(-2f * _body.Velocity);
        }
    }
}
