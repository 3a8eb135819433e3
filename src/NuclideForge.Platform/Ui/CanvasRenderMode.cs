namespace NuclideForge.Platform.Ui;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>At a place in the scene, projected through the camera and drawn facing the screen.</summary>
    WorldSpace,
}
