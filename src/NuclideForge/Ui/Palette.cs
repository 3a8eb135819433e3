using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// The game's one palette, built on the Okabe–Ito colours so that colour-blind players tell the states and particles
/// apart; particles also differ in brightness and finish.
/// </summary>
public static class Palette
{
    public static readonly Color Proton = Color.FromHex("#D55E00");
    public static readonly Color Neutron = Color.FromHex("#A7B0BA");
    public static readonly Color Electron = Color.FromHex("#56B4E9");
    public static readonly Color Alpha = Color.FromHex("#F0E442");

    public static readonly Color CellLocked = Color.FromHex("#2B3440");
    public static readonly Color CellOpen = Color.FromHex("#0072B2");
    public static readonly Color CellCompleted = Color.FromHex("#E69F00");
    public static readonly Color CellStableCompleted = Color.FromHex("#F0E442");

    /// <summary>The colour guide: 0 neutral, then ionization, acceleration, collision, assembly.</summary>
    public static readonly Color[] ColorGuide =
    [
        Color.FromHex("#E6E6E6"), Color.FromHex("#56B4E9"), Color.FromHex("#E69F00"), Color.FromHex("#CC79A7"), Color.FromHex("#009E73"),
    ];

    public static readonly Color Panel = Color.FromHex("#121826").WithAlpha(0.85f);
    public static readonly Color Text = Color.FromHex("#E6E6E6");
    public static readonly Color TextDim = Color.FromHex("#9AA4B2");

    /// <summary>Goal marker particles: the stable-cell yellow, so the goal reads as "where to go".</summary>
    public static readonly Color Goal = Color.FromHex("#F0E442");

    /// <summary>Particles of a nuclide not yet made: a cool, dim grey-blue.</summary>
    public static readonly Color Mystery = Color.FromHex("#5A6B80");
}
