namespace NuclideForge.Ui;

/// <summary>
/// What the menu camera is doing on its own, one at a time: a flight to one of the three views, the fly-in to the
/// marker, or the glide that keeps its distance and brings the marker to the middle after a cell is chosen.
/// </summary>
public enum CameraFlight
{
    /// <summary>The player has the camera.</summary>
    None,

    /// <summary>Fly-in close to the marker, tilting on the way (double tap, Home, the launch).</summary>
    Snap,

    /// <summary>Zoom-in from the far view to the middle view.</summary>
    Middle,

    /// <summary>Zoom-in to the close, tilted view.</summary>
    Close,

    /// <summary>Zoom-out from the close view to the flat middle view.</summary>
    BackToMiddle,

    /// <summary>Zoom-out to the far view.</summary>
    Far,

    /// <summary>The glide over the chosen cell at the current distance.</summary>
    ToMarker,
}
