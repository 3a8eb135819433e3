using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>The text font: DejaVu Sans when the machine has it, raylib's built-in font otherwise.</summary>
internal static class RaylibFonts
{
    /// <summary>Pixel size the glyphs are rasterised at; smaller text is scaled down with bilinear filtering.</summary>
    public const int BaseSize = 64;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    /// <summary>Loads the font with the glyphs the game writes (Latin, superscript digits, arrows, a few Greek letters).</summary>
    public static (Font Font, bool Owned) Load()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            var cps = Codepoints();
            var font = RL.LoadFontEx(path, BaseSize, cps, cps.Length);
            if (font.GlyphCount > 0)
            {
                RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }

        return (RL.GetFontDefault(), false);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        foreach (var c in "⁰¹²³⁴⁵⁶⁷⁸⁹⁺⁻₀₁₂₃₄₅₆₇₈₉→←↑↓αβγδλμνπστΔΩ−×·•…“”‘’–—★✓")
        {
            list.Add(c);
        }

        return list.ToArray();
    }
}
