using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// The game's one palette, built on the Okabe–Ito colours so that colour-blind players tell the states and particles
/// apart; particles also differ in brightness and finish: protons a satin vermillion, neutrons a matte light grey,
/// electrons a glowing sky blue. Every scene takes its particle looks from here. A second set of particle colours,
/// for players who asked for it in the settings, spreads the kinds further apart in lightness (vermillion protons,
/// white neutrons, deep blue electrons), so they stay apart in any kind of colour vision and even in grey; switching
/// re-colours every particle material made here at once. The choice and the materials that follow it belong to the
/// current world; without one the standard colours are read.
/// </summary>
public static class Palette
{
    private static readonly ParticleColours Standard = new(
        Proton: Color.FromHex("#D55E00"), Neutron: Color.FromHex("#A7B0BA"), Electron: Color.FromHex("#56B4E9"),
        Alpha: Color.FromHex("#F0E442"), ShieldElectron: Color.FromHex("#0072B2"), ExplodeElectron: Color.FromHex("#E69F00"),
        LostElectron: Color.FromHex("#7A5450"));

    // Lightness does the work here: dark vermillion protons, white neutrons, deep blue glowing electrons.
    private static readonly ParticleColours SafeSet = new(
        Proton: Color.FromHex("#D55E00"), Neutron: Color.FromHex("#F2F2F2"), Electron: Color.FromHex("#0072B2"),
        Alpha: Color.FromHex("#F0E442"), ShieldElectron: Color.FromHex("#0B2F5A"), ExplodeElectron: Color.FromHex("#E69F00"),
        LostElectron: Color.FromHex("#6B6B6B"));

    private static readonly WorldLocal<PaletteState> s_state = new(() => new PaletteState());

    /// <summary>Whether the colour-blind-safe particle colours are in use.</summary>
    public static bool ColourBlindSafe => World.CurrentOrNull is { } world && s_state.Get(world)!.ColourBlindSafe;

    private static ParticleColours Current => World.CurrentOrNull is { } world ? s_state.Get(world)!.Colours : Standard;

    public static Color Proton => Current.Proton;
    public static Color Neutron => Current.Neutron;
    public static Color Electron => Current.Electron;
    public static Color Alpha => Current.Alpha;

    /// <summary>The shielded electron before its first hit: a deep blue under a bright rim.</summary>
    public static Color ShieldElectron => Current.ShieldElectron;

    /// <summary>The exploding electron: orange, and brighter than the others.</summary>
    public static Color ExplodeElectron => Current.ExplodeElectron;

    /// <summary>An electron thrown off by a time-out: a dull grey-red that reads as spent next to any live one.</summary>
    public static Color LostElectron => Current.LostElectron;

    /// <summary>
    /// Switches the particle colours and re-colours every material made by the looks below or passed to
    /// <see cref="Follow"/> in the current world; scenes built later read the new colours. Call from the frame thread.
    /// </summary>
    public static void Use(bool colourBlindSafe)
    {
        var next = colourBlindSafe ? SafeSet : Standard;
        var state = s_state.Value!;
        state.ColourBlindSafe = colourBlindSafe;
        state.Colours = next;
        state.Followers.RemoveAll(f => !f.Target.TryGetTarget(out _));
        foreach (var f in state.Followers)
        {
            if (f.Target.TryGetTarget(out var m))
            {
                f.Apply(m, next);
            }
        }
    }

    /// <summary>
    /// Keeps a material in <paramref name="colour"/>'s particle kind (one of the particle colours above) as the
    /// palette switches: its colour is that kind's times <paramref name="shade"/>, with <paramref name="alpha"/>.
    /// Any other colour is left as it is. Without a current world the material keeps the standard colours.
    /// </summary>
    public static Material Follow(Material material, Color colour, float shade = 1f, float alpha = 1f, float glow = 0f)
    {
        var state = World.CurrentOrNull is { } world ? s_state.Get(world) : null;
        var colours = state?.Colours ?? Standard;
        var kind = colours.KindOf(colour);
        if (kind >= 0)
        {
            var follower = new Follower(new WeakReference<Material>(material), kind, shade, alpha, glow);
            follower.Apply(material, colours);
            state?.Followers.Add(follower);
        }

        return material;
    }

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
    public static Material ProtonLook(string name = "Proton") => Follow(Finish(new Material(Material.Lit, name), ProtonRim), Proton);

    /// <summary>A new neutron material: matte light grey.</summary>
    public static Material NeutronLook(string name = "Neutron") => Follow(Finish(new Material(Material.Lit, name), NeutronRim), Neutron);

    /// <summary>A new electron material: sky blue with its own glow.</summary>
    public static Material ElectronLook(string name = "Electron") => Glowing(name, Electron, ElectronGlow, ElectronRim);

    /// <summary>A lit material in <paramref name="colour"/> that glows with <paramref name="glow"/> of it (a particle colour follows the palette).</summary>
    public static Material Glowing(string name, Color colour, float glow, float rim)
    {
        var m = Finish(new Material(Material.Lit, name) { Color = colour }, rim);
        m.SetColor(Material.EmissionColor, (colour * glow).WithAlpha(1f));
        return Follow(m, colour, glow: glow);
    }

    private static Material Finish(Material m, float rim)
    {
        m.SetFloat("_Rim", rim);
        return m;
    }

    // One world's choice of colours and the materials that follow it.
    private sealed class PaletteState
    {
        public readonly List<Follower> Followers = new();
        public ParticleColours Colours = Standard;
        public bool ColourBlindSafe;
    }

    // One palette's particle colours, in a fixed order of kinds.
    private sealed record ParticleColours(Color Proton, Color Neutron, Color Electron, Color Alpha, Color ShieldElectron, Color ExplodeElectron, Color LostElectron)
    {
        public Color this[int kind] => kind switch
        {
            0 => Proton,
            1 => Neutron,
            2 => Electron,
            3 => Alpha,
            4 => ShieldElectron,
            5 => ExplodeElectron,
            _ => LostElectron,
        };

        public int KindOf(Color colour)
        {
            for (var k = 0; k < 7; k++)
            {
                if (this[k] == colour)
                {
                    return k;
                }
            }

            return -1;
        }
    }

    // A material that keeps the colour of its particle kind.
    private sealed record Follower(WeakReference<Material> Target, int Kind, float Shade, float Alpha, float Glow)
    {
        public void Apply(Material m, ParticleColours colours)
        {
            var c = colours[Kind];
            m.Color = (Shade == 1f ? c : c * Shade).WithAlpha(Alpha);
            if (Glow > 0f)
            {
                m.SetColor(Material.EmissionColor, (c * Glow).WithAlpha(1f));
            }
        }
    }
}
