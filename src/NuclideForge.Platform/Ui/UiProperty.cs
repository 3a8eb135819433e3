namespace NuclideForge.Platform.Ui;

/// <summary>What a track of a user-interface animation changes.</summary>
public enum UiProperty
{
    /// <summary>The rectangle's anchored position (x, y).</summary>
    AnchoredPosition,

    /// <summary>The rectangle's size delta (x, y).</summary>
    SizeDelta,

    /// <summary>The object's scale (x, y).</summary>
    Scale,

    /// <summary>The rotation in degrees (x).</summary>
    Rotation,

    /// <summary>The canvas group's alpha, or the graphic's colour alpha when there is no group (x).</summary>
    Alpha,

    /// <summary>The graphic's colour (r, g, b, a).</summary>
    Color,

    /// <summary>The image's fill amount (x).</summary>
    FillAmount,

    /// <summary>The canvas group's interactable and pointer-blocking flags together (x above 0.5 is on).</summary>
    Interactive,
}
