using System.Numerics;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// Where the chart's HUD stands, in canvas units of <see cref="ScreenCanvas"/> (1080 high, at least 1280 wide at
/// every window shape): Menu and Settings side by side at the top right, the zoom pair at the right edge's middle,
/// Modifiers at the bottom left, Play at the bottom right, Find and the colour scheme under Menu and Settings. Every place is anchored to a corner or an edge, so the
/// controls keep their gaps from 800×600 to ultra-wide windows; the isotope panel owns the top left.
/// </summary>
public static class ChartHudLayout
{
    /// <summary>Gap from the window's edges.</summary>
    public const float Margin = 40f;

    public static readonly Place Settings = new(new Vector2(1f, 1f), new Vector2(-Margin, -Margin), new Vector2(220f, 84f));
    public static readonly Place Menu = new(new Vector2(1f, 1f), new Vector2(-Margin - 220f - 24f, -Margin), new Vector2(180f, 84f));
    public static readonly Place ZoomIn = new(new Vector2(1f, 0.5f), new Vector2(-Margin, 60f), new Vector2(96f, 96f));
    public static readonly Place ZoomOut = new(new Vector2(1f, 0.5f), new Vector2(-Margin, -60f), new Vector2(96f, 96f));
    public static readonly Place Modifiers = new(new Vector2(0f, 0f), new Vector2(Margin, Margin), new Vector2(340f, 110f));
    public static readonly Place Play = new(new Vector2(1f, 0f), new Vector2(-Margin, Margin), new Vector2(300f, 110f));

    // Under Menu and Settings, as wide as the two: Find and the colour scheme's button, the scheme's swatches under
    // them; the zoom pair's top stays below them down to a 600-pixel-high window.
    public static readonly Place Find = new(new Vector2(1f, 1f), new Vector2(-Margin - 300f - 14f, -Margin - 84f - 16f), new Vector2(150f, 64f));
    public static readonly Place Colours = new(new Vector2(1f, 1f), new Vector2(-Margin, -Margin - 84f - 16f), new Vector2(300f, 64f));
    public static readonly Place Swatches = new(new Vector2(1f, 1f), new Vector2(-Margin, -Margin - 84f - 16f - 64f - 10f), new Vector2(464f, 84f));

    /// <summary>Where the search box opens (the HUD steps aside while it is open).</summary>
    public static readonly Place SearchBox = new(new Vector2(1f, 1f), new Vector2(-Margin, -Margin - 84f - 16f), new Vector2(560f, 150f));

    /// <summary>One control's place: the anchor (also its pivot), the offset from it and the size.</summary>
    public readonly record struct Place(Vector2 Anchor, Vector2 Offset, Vector2 Size)
    {
        /// <summary>Puts <paramref name="rect"/> there.</summary>
        public void Apply(RectTransform rect) => rect.Place(Anchor, Anchor, Offset, Size, Anchor);
    }
}
