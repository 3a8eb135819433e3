using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// The game's one palette, built on the Okabe–Ito colours so that colour-blind players tell the states and particles
/// apart; particles also differ in brightness and finish: protons a satin vermillion, neutrons a matte light grey,
/// electrons a glowing sky blue. Every scene takes its particle looks from here.
/// </summary>
public static class Palette
{
    public static readonly Color Proton = Color.FromHex("#D55E00");
    public static readonly Color Neutron = Color.FromHex("#A7B0BA");
    public static readonly Color Electron = Color.FromHex("#56B4E9");
    public static readonly Color Alpha = Color.FromHex("#F0E442");

    /// <summary>The shielded electron before its first hit: a deep blue under a bright rim.</summary>
    public static readonly Color ShieldElectron = Color.FromHex("#0072B2");

    /// <summary>The exploding electron: orange, and brighter than the others.</summary>
    public static readonly Color ExplodeElectron = Color.FromHex("#E69F00");

    /// <summary>An electron thrown off by a time-out: a dull grey-red that reads as spent next to any live one.</summary>
    public static readonly Color LostElectron = Color.FromHex("#7A5450");

    /// <summary>Rim strength of each finish: protons satin, neutrons matte (a rim below zero), electrons bright.</summary>
    public const float ProtonRim = 0.1f;
    public const float NeutronRim = -0.2f;
    public const float ElectronRim = 0.4f;

    /// <summary>Share of an electron's colour it glows with.</summary>
    public const float ElectronGlow = 0.7f;

    public static readonly Color CellLocked = Color.FromHex("#2B3440");
    public static readonly Color CellOpen = Color.FromHex("#0072B2");
    public static readonly Color CellCompleted = Color.FromHex("#E69F00");
    public static readonly Color CellStableCompleted = Color.FromHex("#F0E442");

    /// <summary>The colour guide: 0 neutral, then ionization, acceleration, collision, assembly.</summary>
    public static readonly Color[] ColorGuide =
    [
        Color.FromHex("#E6E6E6"), Color.FromHex("#56B4E9"), Color.FromHex("#E69F00"), Color.FromHex("#CC79A7"), Color.FromHex("#009E73"),
    ];

    /// <summary>The beam colours a modifier picks from, in the order of the beam's colour names (green to purple).</summary>
    public static readonly Color[] Beam =
    [
        Color.FromHex("#009E73"), Color.FromHex("#56B4E9"), Color.FromHex("#F0E442"), Color.FromHex("#D55E00"),
        Color.FromHex("#E69F00"), Color.FromHex("#CC79A7"), Color.FromHex("#8E6CCF"),
    ];

    public static readonly Color Panel = Color.FromHex("#121826").WithAlpha(0.85f);
    public static readonly Color Text = Color.FromHex("#E6E6E6");
    public static readonly Color TextDim = Color.FromHex("#9AA4B2");

    /// <summary>Goal marker particles: the stable-cell yellow, so the goal reads as "where to go".</summary>
    public static readonly Color Goal = Color.FromHex("#F0E442");

    /// <summary>Particles of a nuclide not yet made: a cool, dim grey-blue.</summary>
    public static readonly Color Mystery = Color.FromHex("#5A6B80");

    /// <summary>A new proton material: satin vermillion.</summary>
    public static Material ProtonLook(string name = "Proton") => Finish(new Material(Material.Lit, name) { Color = Proton }, ProtonRim);

    /// <summary>A new neutron material: matte light grey.</summary>
    public static Material NeutronLook(string name = "Neutron") => Finish(new Material(Material.Lit, name) { Color = Neutron }, NeutronRim);

    /// <summary>A new electron material: sky blue with its own glow.</summary>
    public static Material ElectronLook(string name = "Electron") => Glowing(name, Electron, ElectronGlow, ElectronRim);

    /// <summary>A lit material in <paramref name="colour"/> that glows with <paramref name="glow"/> of it.</summary>
    public static Material Glowing(string name, Color colour, float glow, float rim)
    {
        var m = Finish(new Material(Material.Lit, name) { Color = colour }, rim);
        m.SetColor(Material.EmissionColor, (colour * glow).WithAlpha(1f));
        return m;
    }

    private static Material Finish(Material m, float rim)
    {
        m.SetFloat("_Rim", rim);
        return m;
    }
}
