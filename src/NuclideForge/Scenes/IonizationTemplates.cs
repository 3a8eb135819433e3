using NuclideForge.Effects;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>The ionization scene's templates: the three electron kinds and the burst where one leaves.</summary>
internal static class IonizationTemplates
{
    public const float ElectronRadius = 0.3f;

    public static readonly Template Electron = new("Electron", obj => Dress(obj, obj.AddComponent(new TapableElectron
    {
        color = Palette.Electron,
    })));

    public static readonly Template ShieldElectron = new("Shield Electron", obj => Dress(obj, obj.AddComponent(new ShieldElectron
    {
        hp = 2,
        color = Color.FromHex("#0072B2"),
        weakColor = Palette.Electron,
    })));

    public static readonly Template ExplodeElectron = new("Explode Electron", obj => Dress(obj, obj.AddComponent(new ExplodeElectron
    {
        color = Color.FromHex("#E69F00"),
        blastRadius = 1.6f,
    })));

    /// <summary>The flash where an electron leaves the atom; it clears itself away.</summary>
    public static readonly Template Burst = new("Electron Burst", obj => obj.World.Destroy(obj, 1f));

    /// <summary>The usual mix: mostly plain electrons, some shielded, a few that explode.</summary>
    public static Electron[] Weighted() => [new(Electron, 80), new(ShieldElectron, 12), new(ExplodeElectron, 8)];

    /// <summary>The "Gotta Splode" mix, heavy on exploding electrons.</summary>
    public static Electron[] WeightedSplosion() => [new(Electron, 45), new(ShieldElectron, 10), new(ExplodeElectron, 45)];

    private static void Dress(SceneObject obj, TapableElectron electron)
    {
        obj.Tag = IonizationNames.ElectronTag;
        obj.AddComponent(new SphereCollider { Radius = ElectronRadius });
        obj.AddComponent(new Rigidbody { UseGravity = false });
        var orbit = obj.AddComponent(new Rotate());
        orbit.Enabled = false;
        electron.m_rotate = orbit;
    }
}
