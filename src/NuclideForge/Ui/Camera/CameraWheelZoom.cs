using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// The wheel's (and ctrl-drag's) zoom: one continuous way from the wheel's farthest over the flat middle view into
/// the close, tilted view. Each notch changes the distance by the same factor; nearer than where the tilt starts
/// (the middle view) the holder tilts in with the distance, easing in and out, so no notch skips a view or snaps.
/// </summary>
public sealed class CameraWheelZoom(MainCameraController cam)
{
    /// <summary>How much one wheel notch (40 px of pinch) changes the camera's distance.</summary>
    public const float WheelZoomFactor = 0.85f;

    /// <summary>Pinch of one wheel notch, in pixels; the zoom keys step by it too.</summary>
    public const float WheelNotch = 40f;

    /// <summary>
    /// Most a notch turns the tilt. On the way the eased tilt turns less than this; a camera left off the way (by a
    /// flight cut short) comes back to it at this pace.
    /// </summary>
    public const float MaxTiltPerNotch = 15f;

    /// <summary>Distance at which the tilt starts (the middle view).</summary>
    public float TiltStartDistance => -cam.rotateStartPos;

    /// <summary>Distance of the close view, the wheel's nearest.</summary>
    public static float NearestDistance => -MainCameraController.CloseDepth;

    /// <summary>The holder's tilt on the wheel's way at a distance: flat from the middle view out, the close view's tilt at its distance.</summary>
    public float TiltAt(float distance)
    {
        var start = TiltStartDistance;
        if (distance >= start)
        {
            return 0f;
        }

        if (distance <= NearestDistance)
        {
            return MainCameraController.CloseTilt;
        }

        // Even in the logarithm of the distance, so the tilt follows the notches evenly; smoothed at both ends.
        var s = MathF.Log(start / distance) / MathF.Log(start / NearestDistance);
        return MainCameraController.CloseTilt * s * s * (3f - (2f * s));
    }

    /// <summary>
    /// Zooms by a pinch (positive brings the camera nearer), keeping the chart point under <paramref name="anchor"/>
    /// there; null zooms about the view's middle.
    /// </summary>
    public void Pinch(float pinch, Vector2? anchor)
    {
        if (pinch == 0f || cam.Flying || cam.canMove)
        {
            return;
        }

        // The close view's fly-in leaves zooming off; zooming out of it gives the controls back.
        if (pinch < 0f && cam.Tilt != 0f)
        {
            cam.canZoom = true;
            cam.canDoubleTap = true;
        }

        if (!cam.canZoom)
        {
            return;
        }

        // Never farther than the wheel's farthest, but a camera beyond it (the far view) comes in notch by notch.
        var distance = cam.CameraDistance;
        var notches = pinch / WheelNotch;
        var farthest = MathF.Max(MathF.Max(NearestDistance, cam.WheelFarDistance()), distance);
        var next = Math.Clamp(distance * MathF.Pow(WheelZoomFactor, notches), NearestDistance, farthest);
        var tilt = VectorMath.MoveTowards(cam.Tilt, TiltAt(next), MaxTiltPerNotch * MathF.Max(1f, MathF.Abs(notches)));
        if (next == distance && tilt == cam.Tilt)
        {
            return;
        }

        var before = anchor is Vector2 p ? cam.ChartPointUnder(p) : null;
        cam.Tilt = tilt;
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -next);
        cam.savePos = true;
        cam.zoomed = next <= NearestDistance && tilt == MainCameraController.CloseTilt;
        if (before is Vector3 under && cam.ChartPointUnder(anchor!.Value) is Vector3 after)
        {
            // The flat view keeps the chart point under the pointer. Tilting, a pointer high on the screen looks far
            // over the chart, and following it would leave the chart a strip on the horizon: the pull fades out as
            // the first half of the tilt comes in, and the view moves no more than half its distance in one notch.
            var fade = Math.Clamp(((tilt / MainCameraController.CloseTilt) - 0.1f) / 0.4f, 0f, 1f);
            var shift = new Vector2(under.X - after.X, under.Y - after.Y) * (1f - (fade * fade * (3f - (2f * fade))));
            var most = 0.5f * next;
            if (shift.Length() > most)
            {
                shift *= most / shift.Length();
            }

            var holder = cam.cameraHolder!;
            var moved = holder.Position + new Vector3(shift, 0f);
            holder.Position = new Vector3(Math.Clamp(moved.X, cam.panBoundL, cam.panBoundR), Math.Clamp(moved.Y, cam.panBoundD, cam.panBoundU), moved.Z);
        }
    }
}
