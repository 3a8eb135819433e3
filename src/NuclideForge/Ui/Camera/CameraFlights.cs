using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Ui;

/// <summary>
/// The menu camera's flights, one step per frame: the holder and the camera move towards their targets with one
/// shared step length (so a flight lasts about a second at most) and the holder's tilt turns at most 2° a step.
/// Each flight takes the controls it needs away and gives back, on arrival, what its view allows.
/// </summary>
public sealed class CameraFlights(MainCameraController cam)
{
    /// <summary>Degrees the holder's tilt turns in one step.</summary>
    public const float TiltStep = 2f;

    /// <summary>Runs one step of the current flight; clears it on arrival.</summary>
    public void Step()
    {
        var holder = cam.cameraHolder!;
        var marker = cam.MarkerPosition();
        var z = holder.Position.Z;
        switch (cam.Flight)
        {
            case CameraFlight.Snap:
                Snap();
                break;
            case CameraFlight.Middle:
                // A middle view is always flat; the wheel may have left the camera part-tilted.
                if (Fly(new Vector3(marker.X, marker.Y, z), MainCameraController.MiddleDepth, 0f))
                {
                    Arrive();
                    RestoreAll();
                }

                break;
            case CameraFlight.Close:
                if (Fly(new Vector3(marker.X - 1f, marker.Y, z), MainCameraController.CloseDepth, CloseTiltOnTheWay()))
                {
                    Arrive();
                    cam.playerHasControl = true;
                    cam.canDrag = true;
                    cam.savePos = true;
                    cam.zoomed = true;
                }

                break;
            case CameraFlight.Far:
                if (Fly(new Vector3(marker.X, marker.Y, z), MainCameraController.FarDepth, 0f))
                {
                    Arrive();
                    RestoreAll();
                }

                break;
            case CameraFlight.BackToMiddle:
                if (Fly(new Vector3(marker.X, marker.Y, z), MainCameraController.MiddleDepth, 0f))
                {
                    Arrive();
                    RestoreAll();
                }

                break;
            case CameraFlight.ToMarker:
                MoveToSelected();
                break;
        }
    }

    /// <summary>One step of the fly-in to the marker; true on arrival.</summary>
    public bool Snap()
    {
        var marker = cam.MarkerPosition();
        cam.playerHasControl = false;
        cam.canZoom = false;
        cam.canDoubleTap = false;
        var holder = cam.cameraHolder!;
        if (!Fly(new Vector3(marker.X - 1f, marker.Y, holder.Position.Z), MainCameraController.CloseDepth, CloseTiltOnTheWay()))
        {
            return false;
        }

        if (cam.Flight == CameraFlight.Snap)
        {
            Arrive();
        }

        cam.playerHasControl = true;
        cam.savePos = true;
        cam.zoomed = true;
        return true;
    }

    /// <summary>Moves the holder over the marker keeping the camera's distance; true on arrival.</summary>
    public bool MoveToSelected()
    {
        if (cam.savePos)
        {
            cam.prevZPos = cam.Transform.LocalPosition.Z;
            cam.savePos = false;
        }

        cam.playerHasControl = false;
        cam.Transform.LocalPosition = new Vector3(0f, 0f, cam.prevZPos);
        var marker = cam.MarkerPosition();
        var holder = cam.cameraHolder!;
        // Tilted, the view looks at the marker from a little to its left, as the close view does.
        var target = new Vector3(marker.X - (cam.Tilt / MainCameraController.CloseTilt), marker.Y, holder.Position.Z);
        var step = cam.World.Time.DeltaTime * Softened() * MathF.Max(cam.panSpeed, Vector3.Distance(holder.Position, target));
        holder.Position = VectorMath.MoveTowards(holder.Position, target, step);
        if (holder.Position != target)
        {
            return false;
        }

        if (cam.Flight == CameraFlight.ToMarker)
        {
            Arrive();
        }

        cam.playerHasControl = true;
        cam.savePos = true;
        return true;
    }

    // The close view tilts only once the camera is nearer than where the tilt starts.
    private float? CloseTiltOnTheWay() =>
        cam.Transform.LocalPosition.Z > cam.rotateStartPos ? MainCameraController.CloseTilt : null;

    private bool Fly(Vector3 holderTarget, float cameraDepth, float? tiltTarget)
    {
        var holder = cam.cameraHolder!;
        var camera = cam.Transform;
        var cameraTarget = new Vector3(0f, 0f, cameraDepth);
        if (cam.Flight is CameraFlight.Middle or CameraFlight.Close or CameraFlight.Far or CameraFlight.BackToMiddle)
        {
            cam.playerHasControl = false;
            cam.canDrag = false;
            cam.canZoom = false;
            cam.canDoubleTap = false;
        }

        var step = cam.World.Time.DeltaTime * Softened() * MathF.Max(cam.panSpeed,
            MathF.Max(Vector3.Distance(holder.Position, holderTarget), Vector3.Distance(camera.LocalPosition, cameraTarget)));
        holder.Position = VectorMath.MoveTowards(holder.Position, holderTarget, step);
        camera.LocalPosition = VectorMath.MoveTowards(camera.LocalPosition, cameraTarget, step);
        if (tiltTarget is float tilt)
        {
            cam.Tilt = VectorMath.MoveTowards(cam.Tilt, tilt, TiltStep * Softened());
        }

        return holder.Position == holderTarget && camera.LocalPosition == cameraTarget && (tiltTarget is null || cam.Tilt == tiltTarget);
    }

    private void Arrive() => cam.Flight = CameraFlight.None;

    // Reduced motion flies slower and tilts more gently, so the view eases rather than swoops.
    private float Softened() => cam.World.Services.Get<Settings>()?.FlightScale ?? 1f;

    private void RestoreAll()
    {
        cam.playerHasControl = true;
        cam.canDrag = true;
        cam.canZoom = true;
        cam.canDoubleTap = true;
        cam.zoomed = false;
    }
}
