namespace NuclideForge.Platform.Rendering;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClear
{
    /// <summary>Fills with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Draws <see cref="Camera.SkyMaterial"/> (a gradient) behind everything.</summary>
    Sky,

    /// <summary>Keeps the colour of earlier cameras and clears only depth.</summary>
    DepthOnly,
}
