using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>The sky's two colours as hues, and the track colour derived from them, for the current world.</summary>
public static class ColorHelper
{
    private static readonly WorldLocal<SkyColours> s_colours = new(() => new SkyColours());

    public static HSV bg1
    {
        get => Colours.bg1;
        set => Colours.bg1 = value;
    }

    public static HSV bg2
    {
        get => Colours.bg2;
        set => Colours.bg2 = value;
    }

    public static Color trackColor
    {
        get => Colours.trackColor;
        set => Colours.trackColor = value;
    }

    private static SkyColours Colours => s_colours.Value!;

    /// <summary>Hue, saturation, value to RGB in six sectors of h × 6; a negative hue gives black.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        var scaled = h * 6f;
        var sector = (int)MathF.Floor(scaled) % 6;
        var f = scaled - MathF.Floor(scaled);
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            5 => new Color(v, p, q),
            _ => Color.Black,
        };
    }

    /// <summary>The track colour: the hue halfway between the sky's two, turned by −0.4, at saturation 0.6.</summary>
    public static void CalculateTrackColor(float h1, float h2)
    {
        var hue = ((h1 + h2) / 2f) - 0.4f;
        while (hue < 0f)
        {
            hue += 1f;
        }

        while (hue > 1f)
        {
            hue -= 1f;
        }

        trackColor = HSVToRGB(KeepOffGreen(hue), 0.6f, 1f);
    }

    /// <summary>Hues (0..1) the track never takes: the greens of the magnet rings' good arcs.</summary>
    public const float GreenFrom = 0.2f;
    public const float GreenTo = 0.47f;

    /// <summary>
    /// A hue moved out of the green band to its nearer edge, so the track is never mistaken for a ring's good arc.
    /// </summary>
    public static float KeepOffGreen(float hue)
    {
        if (hue <= GreenFrom || hue >= GreenTo)
        {
            return hue;
        }

        return hue - GreenFrom < GreenTo - hue ? GreenFrom : GreenTo;
    }

    // One world's sky and track colours.
    private sealed class SkyColours
    {
        public HSV bg1;
        public HSV bg2;
        public Color trackColor = Color.White;
    }
}
