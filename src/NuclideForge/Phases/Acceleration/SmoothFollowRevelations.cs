using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// The acceleration camera: sits on its target (plus an offset the zooms move), turns smoothly towards the target's
/// rotation tilted down by <see cref="viewingAngle"/>, and at the end sinks the target for the transition.
/// </summary>
public sealed class SmoothFollowRevelations : Behaviour
{
    public Transform? target;
    public float rotSpeed = 5f;
    public float viewingAngle;
    public float offset_x;
    public float offset_y;
    public float offset_z;
    public bool lerping;
    public float added_x;
    public float added_y;
    public float added_z;
    public bool zoomIn;
    public bool zoomOut;
    public bool transition;
    public float transitionAdjust_x;
    public float transitionAdjust_y;
    public float transitionAdjust_z;
    public SceneObject? transitionEffect;

    /// <summary>The target's local height at which the end transition stops.</summary>
    public float transitionEndY = 12f;

    // The zoom's two timed steps, kept as deadlines so a zoom allocates nothing.
    private float _stopAt = float.PositiveInfinity;
    private float _nextAt = float.PositiveInfinity;
    private bool _nextIsOut;
    private float _nextAmount;
    private bool _backToRest;

    /// <summary>Moves in for <paramref name="amount"/> seconds; unless <paramref name="reset"/>, back out a second later.</summary>
    public void zoomInCam(float amount, bool reset)
    {
        zoomIn = true;
        Lerp(0f, 0f, 0.15f);
        Schedule(amount, reset ? float.PositiveInfinity : amount + 1f, true, amount);
        _backToRest = false;
    }

    /// <summary>Moves out for three times <paramref name="amount"/>; unless <paramref name="reset"/>, then in again.</summary>
    public void zoomOutCam(float amount, bool reset)
    {
        zoomOut = true;
        Lerp(0f, 0f, -0.05f);
        Schedule(3f * amount, reset ? float.PositiveInfinity : 3f * amount, false, amount);

        // A zoom out that ends a zoom cycle lands the camera back at its rest offset, whatever the frame rate did.
        _backToRest = reset;
    }

    public void stopLerping()
    {
        zoomIn = false;
        zoomOut = false;
        lerping = false;
    }

    /// <summary>Starts the end transition: the target sinks 0.2 a frame.</summary>
    public void transitionCamera()
    {
        transition = true;
        transitionAdjust_x = 0f;
        transitionAdjust_y = 0.2f;
        transitionAdjust_z = 0f;
    }

    protected override void LateUpdate()
    {
        RunDeadlines();
        if (target is not { SceneObject.IsAlive: true } t)
        {
            return;
        }

        if (lerping)
        {
            offset_x += added_x;
            offset_y += added_y;
            offset_z += added_z;
        }

        if (transition)
        {
            t.LocalPosition -= new Vector3(transitionAdjust_x, transitionAdjust_y, transitionAdjust_z);
            if (t.LocalPosition.Y <= transitionEndY)
            {
                transitionEffect?.SetActive(true);
                transition = false;
            }
        }

        Transform.Position = t.Position + new Vector3(offset_x, offset_y, offset_z);
        var wanted = t.Rotation * Rotation.Euler(viewingAngle, 0f, 0f);
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, wanted, rotSpeed * World.Time.DeltaTime);
    }

    private void Lerp(float x, float y, float z)
    {
        lerping = true;
        added_x = x;
        added_y = y;
        added_z = z;
    }

    private void Schedule(float stopIn, float nextIn, bool nextIsOut, float amount)
    {
        var now = World.Time.Time;
        _stopAt = now + stopIn;
        _nextAt = now + nextIn;
        _nextIsOut = nextIsOut;
        _nextAmount = amount;
    }

    private void RunDeadlines()
    {
        var now = World.Time.Time;
        if (now >= _stopAt)
        {
            _stopAt = float.PositiveInfinity;
            stopLerping();
            if (_backToRest && _nextAt == float.PositiveInfinity)
            {
                offset_x = offset_y = offset_z = 0f;
                _backToRest = false;
            }
        }

        if (now >= _nextAt)
        {
            _nextAt = float.PositiveInfinity;
            if (_nextIsOut)
            {
                zoomOutCam(_nextAmount, true);
            }
            else
            {
                zoomInCam(_nextAmount, true);
            }
        }
    }
}
