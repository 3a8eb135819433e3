namespace NuclideForge.Platform.Rendering;

/// <summary>Which way a <see cref="TrailRenderer"/>'s ribbon spreads its width.</summary>
public enum TrailAlignment
{
    /// <summary>Across the view: the ribbon turns to face the camera, so it never shows edge-on.</summary>
    View,

    /// <summary>Along the object's own right axis, as it was when each point was laid (a flat ribbon that twists with the object).</summary>
    Local,
}
