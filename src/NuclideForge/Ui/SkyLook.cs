using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// Writes the sky's two colours to a sky material: under their own names ("_StartColor", "_EndColor") and, deepened
/// so the chart and the particles stay readable on it, as the gradient the sky shader draws.
/// </summary>
public static class SkyLook
{
    public const string StartColor = "_StartColor";
    public const string EndColor = "_EndColor";

    /// <summary>How much of the hue shows in the deep sky (the rest is the night blue below).</summary>
    public const float Depth = 0.22f;

    private static readonly Color Night = Color.FromHex("#070C24");

    public static void Apply(Material sky, Color start, Color end)
    {
        sky.SetColor(StartColor, start);
        sky.SetColor(EndColor, end);
        sky.SetColor("_TopColor", Color.Lerp(Night, start, Depth));
        sky.SetColor("_HorizonColor", Color.Lerp(Night, Color.Lerp(start, end, 0.5f), Depth * 0.8f));
        sky.SetColor("_BottomColor", Color.Lerp(Night, end, Depth * 0.6f));
    }
}
