using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Ionization;

/// <summary>One colour per <see cref="Colors"/> value, for the beam; the palette's beam colours unless a scene sets others.</summary>
public sealed class ColorOptions
{
    public Color Green = Palette.Beam[(int)Colors.Green];
    public Color Blue = Palette.Beam[(int)Colors.Blue];
    public Color Yellow = Palette.Beam[(int)Colors.Yellow];
    public Color Red = Palette.Beam[(int)Colors.Red];
    public Color Orange = Palette.Beam[(int)Colors.Orange];
    public Color Pink = Palette.Beam[(int)Colors.Pink];
    public Color Purple = Palette.Beam[(int)Colors.Purple];

    /// <summary>The colour of <paramref name="c"/>, or null outside the enumeration.</summary>
    public Color? Of(Colors c) => c switch
    {
        Colors.Green => Green,
        Colors.Blue => Blue,
        Colors.Yellow => Yellow,
        Colors.Red => Red,
        Colors.Orange => Orange,
        Colors.Pink => Pink,
        Colors.Purple => Purple,
        _ => null,
    };
}
