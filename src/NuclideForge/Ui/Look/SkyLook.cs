using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// Writes the sky's two colours to a sky material: under their own names ("_StartColor", "_EndColor") and, mixed
/// into the night blue so the chart and the particles stay readable on it, as the gradient the sky shader draws: a
/// deep top, a glow of both hues at the horizon and the second hue low down.
/// </summary>
public static class SkyLook
{
    public const string StartColor = "_StartColor";
    public const string EndColor = "_EndColor";

    /// <summary>How much of the hues shows in the horizon's glow (the rest is the night blue).</summary>
    public const float Depth = 0.5f;

    /// <summary>How much of the first hue shows at the top of the sky.</summary>
    public const float TopDepth = 0.14f;

    /// <summary>How much of the second hue shows at the bottom of the sky.</summary>
    public const float BottomDepth = 0.32f;

    private static readonly Color Night = Color.FromHex("#060A1E");

    public static void Apply(Material sky, Color start, Color end)
    {
        sky.SetColor(StartColor, start);
        sky.SetColor(EndColor, end);
        sky.SetColor("_TopColor", Color.Lerp(Night, start, TopDepth));
        sky.SetColor("_HorizonColor", Color.Lerp(Night, Color.Lerp(start, end, 0.5f), Depth));
        sky.SetColor("_BottomColor", Color.Lerp(Night, end, BottomDepth));
    }
}
