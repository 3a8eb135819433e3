using NuclideForge.Ui;

namespace NuclideForge.Launch;

/// <summary>The chart's camera controller seen through the launch's view of it.</summary>
public sealed class MenuCameraLaunch(MainCameraController camera) : ILaunchCamera
{
    public bool Snap() => camera.Snap();

    public void Launch()
    {
        camera.launched = true;
        camera.FadeUI();
        camera.playerHasControl = false;
    }

    public void FollowMarker()
    {
        if (camera.playerNuclide is { IsAlive: true } marker)
        {
            camera.Transform.SetParent(marker.Transform, true);
        }
    }

    /// <summary>Switches the player's dragging, zooming and double taps off (the launch).</summary>
    public void LockControls()
    {
        camera.canDrag = false;
        camera.canZoom = false;
        camera.canDoubleTap = false;
    }
}
