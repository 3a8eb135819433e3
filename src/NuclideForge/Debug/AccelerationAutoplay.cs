using System.Numerics;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Core;

namespace NuclideForge.Debug;

/// <summary>
/// The built-in player's part in the acceleration phase: it dismisses the help card and steers the particle through
/// the good arc of the next ring by holding left or right on the horizontal axis, as a player on the keyboard
/// would, easing off early so the inertia does not carry it past. It allocates nothing.
/// </summary>
public sealed class AccelerationAutoplay
{
    /// <summary>Degrees per second of wanted turn rate for every degree still to go.</summary>
    public float gain = 4f;

    /// <summary>The fastest turn it asks for, in degrees per second.</summary>
    public float maxRate = 200f;

    /// <summary>How a right press moves the angle to the arc.</summary>
    private const float Sign = -1f;

    // What the ride's frames act on, found once per ride.
    private AccelerationHelpOverlay? _overlay;
    private RotateAroundTrack? _steering;
    private SceneObject? _atom;
    private NewFollowCurvePlayer? _player;

    /// <summary>Presses given so far (frames with a key held).</summary>
    public int Presses { get; private set; }

    /// <summary>Plays one frame; false when no acceleration ride is going on.</summary>
    public bool Play(World world)
    {
        // Nothing is looked up without a ride: a lookup that finds nothing scans every object.
        var curve = NewCatmullCurve.Live;
        if (curve == null)
        {
            return false;
        }

        var overlay = Keep(ref _overlay, world);
        if (overlay is { Paused: true, CanPressContinue: true })
        {
            overlay.canContinue = true;
        }

        var steering = Keep(ref _steering, world);
        if (_atom is not { IsAlive: true } || _atom.Tag != AccelerationNames.AtomTag)
        {
            _atom = world.FindWithTag(AccelerationNames.AtomTag);
        }

        if (_player is not { IsAlive: true })
        {
            _player = world.Find(AccelerationNames.Player)?.GetComponent<NewFollowCurvePlayer>();
        }

        var atom = _atom;
        var player = _player;
        if (steering == null || atom == null || player == null || player.won)
        {
            return true;
        }

        var ring = NextRing(curve, player.m_Index);
        steering.ExternalAxis = ring == null ? 0f : Axis(steering, ring, player.Transform, atom.Transform.Position);
        if (steering.ExternalAxis != 0f)
        {
            Presses++;
        }

        return true;
    }

    /// <summary>
    /// The signed angle, in degrees, between where the particle sits round the track and the middle of the ring's
    /// good arc, both seen along the rider's way (positive: the arc lies to the particle's left).
    /// </summary>
    public static float AngleToGoodArc(AccelerationBoost ring, Transform rider, Vector3 particle)
    {
        var t = ring.Transform;
        var travel = rider.Right;
        var middle = (ring.sectionStart + ((ring.Fill + 1) * 0.5f * 22.5f)) * Rotation.DegToRad;
        var good = VectorMath.ProjectOnPlane(t.TransformDirection(new Vector3(0f, MathF.Cos(middle), MathF.Sin(middle))), travel);
        var from = VectorMath.ProjectOnPlane(particle - rider.Position, travel);
        return MathF.Atan2(Vector3.Dot(travel, Vector3.Cross(from, good)), Vector3.Dot(from, good)) * Rotation.RadToDeg;
    }

    private float Axis(RotateAroundTrack steering, AccelerationBoost ring, Transform rider, Vector3 particle)
    {
        var toGo = Sign * AngleToGoodArc(ring, rider, particle);
        var wanted = Math.Clamp(toGo * gain, -maxRate, maxRate);
        var rate = (steering.leftInertia - steering.rightInertia) * steering.decreaseValue;
        var error = wanted - rate;
        return MathF.Abs(error) < 8f ? 0f : MathF.Sign(error);
    }

    // The component found last while it is still alive and switched on, else the first one found now.
    private static T? Keep<T>(ref T? kept, World world)
        where T : Behaviour
    {
        if (kept is not { IsAlive: true, IsActiveAndEnabled: true })
        {
            kept = world.FindObjectOfType<T>();
        }

        return kept;
    }

    private static AccelerationBoost? NextRing(NewCatmullCurve curve, int index)
    {
        var samples = curve.ringSamples;
        for (var i = 0; i < samples.Count; i++)
        {
            if (samples[i] >= index && i < curve.rings.Count && curve.rings[i].IsAlive)
            {
                return curve.rings[i];
            }
        }

        return null;
    }
}
