using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>The ionization scene's templates and looks: the three electron kinds and the burst where one leaves.</summary>
internal static class IonizationTemplates
{
    /// <summary>World radius of an electron's hit sphere.</summary>
    public const float ElectronRadius = 0.3f;

    private const float ElectronScale = 0.5f;

    /// <summary>A low-poly sphere: plenty at this size, and cheap when a heavy atom brings 118 of them.</summary>
    public static readonly Mesh Sphere = Primitives.CreateSphere(8);

    /// <summary>Coarser still for nucleons: a heavy nucleus packs hundreds of them into a small ball.</summary>
    public static readonly Mesh NucleonSphere = Primitives.CreateSphere(6);

    public static readonly Material ElectronMaterial = Emissive("Electron", Palette.Electron, 0.7f);
    public static readonly Material ShieldMaterial = Emissive("Shield Electron", Color.FromHex("#0072B2"), 0.35f);
    public static readonly Material ExplodeMaterial = Emissive("Explode Electron", Color.FromHex("#E69F00"), 0.3f);
    public static readonly Material ProtonMaterial = new(Material.Lit, "Proton") { Color = Palette.Proton };
    public static readonly Material NeutronMaterial = Matte("Neutron", Palette.Neutron);

    public static readonly Template Electron = new("Electron", obj => Dress(obj, obj.AddComponent(new TapableElectron
    {
        color = Palette.Electron,
    }), ElectronMaterial, 1f));

    /// <summary>Larger and darker, until its first hit strips the shield and it turns plain blue.</summary>
    public static readonly Template ShieldElectron = new("Shield Electron", obj => Dress(obj, obj.AddComponent(new ShieldElectron
    {
        hp = 2,
        color = ShieldMaterial.Color,
        weakColor = Palette.Electron,
        weakMaterial = ElectronMaterial,
    }), ShieldMaterial, 1.35f));

    /// <summary>Orange and bright, so it reads as volatile by brightness as well as hue.</summary>
    public static readonly Template ExplodeElectron = new("Explode Electron", obj => Dress(obj, obj.AddComponent(new ExplodeElectron
    {
        color = ExplodeMaterial.Color,
        blastRadius = 1.6f,
    }), ExplodeMaterial, 1.15f));

    /// <summary>The flash where an electron leaves the atom; it clears itself away.</summary>
    public static readonly Template Burst = new("Electron Burst", obj =>
    {
        var emitter = obj.AddComponent(new ParticleEmitter
        {
            MaxParticles = 24,
            Lifetime = 0.6f,
            Speed = 3f,
            SpreadDegrees = 180f,
            StartColor = Palette.Electron,
            EndColor = Color.White.WithAlpha(0f),
            StartSize = 0.22f,
            EndSize = 0.02f,
        });
        emitter.Burst(24);
        obj.World.Destroy(obj, 1f);
    });

    /// <summary>The usual mix: mostly plain electrons, some shielded, a few that explode.</summary>
    public static Electron[] Weighted() => [new(Electron, 80), new(ShieldElectron, 12), new(ExplodeElectron, 8)];

    /// <summary>The "Gotta Splode" mix, heavy on exploding electrons.</summary>
    public static Electron[] WeightedSplosion() => [new(Electron, 45), new(ShieldElectron, 10), new(ExplodeElectron, 45)];

    /// <summary>Gives a nucleon of the stand-alone nucleus its look.</summary>
    public static void DressNucleon(SceneObject nucleon, bool proton) =>
        nucleon.AddComponent<MeshRenderer>().With(NucleonSphere, proton ? ProtonMaterial : NeutronMaterial);

    private static void Dress(SceneObject obj, TapableElectron electron, Material material, float size)
    {
        obj.Tag = IonizationNames.ElectronTag;
        obj.Transform.LocalScale = new Vector3(ElectronScale * size);
        obj.AddComponent(new SphereCollider { Radius = ElectronRadius / ElectronScale });
        obj.AddComponent(new Rigidbody { UseGravity = false });
        obj.AddComponent<MeshRenderer>().With(Sphere, material);
        var orbit = obj.AddComponent(new Rotate());
        orbit.Enabled = false;
        electron.m_rotate = orbit;
    }

    private static Material Emissive(string name, Color colour, float glow)
    {
        var m = new Material(Material.Lit, name) { Color = colour };
        m.SetColor(Material.EmissionColor, colour * glow);
        m.SetFloat("_Rim", 0.4f);
        return m;
    }

    private static Material Matte(string name, Color colour)
    {
        var m = new Material(Material.Lit, name) { Color = colour };
        m.SetFloat("_Rim", -0.2f);
        return m;
    }
}
