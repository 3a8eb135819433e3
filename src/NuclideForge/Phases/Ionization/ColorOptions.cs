using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>One colour per <see cref="Colors"/> value, for the beam.</summary>
public sealed class ColorOptions
{
    public Color Green = Color.FromHex("#009E73");
    public Color Blue = Color.FromHex("#56B4E9");
    public Color Yellow = Color.FromHex("#F0E442");
    public Color Red = Color.FromHex("#D55E00");
    public Color Orange = Color.FromHex("#E69F00");
    public Color Pink = Color.FromHex("#CC79A7");
    public Color Purple = Color.FromHex("#8E6CCF");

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
