namespace NuclideForge.Ui;

/// <summary>
/// The menu screens' scale: sizes are given at the 1920×1080 reference and follow the window's height, except that
/// a narrow window (taller than 1280×1080's shape) scales by its width instead, so the isotope panel and the play
/// button never cover most of the chart.
/// </summary>
public static class MenuUiScale
{
    public const float ReferenceHeight = 1080f;

    /// <summary>Narrowest width, at the reference height, that keeps the full scale.</summary>
    public const float NarrowWidth = 1280f;

    public static float Of(float width, float height) => MathF.Min(height / ReferenceHeight, width / NarrowWidth);
}
