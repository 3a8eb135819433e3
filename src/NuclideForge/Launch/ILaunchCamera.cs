namespace NuclideForge.Launch;

/// <summary>The menu camera as the launch sees it.</summary>
public interface ILaunchCamera
{
    /// <summary>One step of the flight to the marker; true once it has arrived.</summary>
    bool Snap();

    /// <summary>The run has been launched: stops the panel switching, fades the panels and takes control away.</summary>
    void Launch();

    /// <summary>From now on the camera follows the marker.</summary>
    void FollowMarker();
}
