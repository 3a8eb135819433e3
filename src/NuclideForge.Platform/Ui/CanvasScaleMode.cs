namespace NuclideForge.Platform.Ui;

/// <summary>How a screen canvas scales its reference resolution to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference always fits: the smaller of the width and height ratios (extra room goes to the anchors).</summary>
    Expand,

    /// <summary>Blends between the width ratio and the height ratio by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
