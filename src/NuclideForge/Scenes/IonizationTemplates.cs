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

    /// <summary>Up to this many nucleons the nucleus gets the rounder sphere; beyond it the coarse one keeps heavy atoms cheap.</summary>
    private const int SmoothNucleusLimit = 60;

    /// <summary>A low-poly sphere: plenty at this size, and cheap when a heavy atom brings 118 of them.</summary>
    public static readonly Mesh Sphere = Primitives.CreateFacingSphere(8, 12, 3);

    /// <summary>Coarser still for nucleons: a heavy nucleus packs hundreds of them into a small ball.</summary>
    public static readonly Mesh NucleonSphere = Primitives.CreateFacingSphere(6, 9, 2);

    // The looks follow the world's palette, so each world has its own.
    private static readonly WorldLocal<Looks> s_looks = new(() => new Looks());

    public static Material ElectronMaterial => CurrentLooks.Electron;

    /// <summary>Dark and glassy: a bright rim around a deep blue body, like a shell over the electron.</summary>
    public static Material ShieldMaterial => CurrentLooks.Shield;

    /// <summary>Its glow is driven by a <see cref="GlowPulse"/> in the scene, so it throbs like a warning light.</summary>
    public static Material ExplodeMaterial => CurrentLooks.Explode;
    public static Material ProtonMaterial => CurrentLooks.Proton;
    public static Material NeutronMaterial => CurrentLooks.Neutron;

    /// <summary>An electron thrown off by a time-out: matte, unlit from within, grey-red.</summary>
    public static Material LostMaterial => CurrentLooks.Lost;

    private static Material[] ElectronGhosts => CurrentLooks.ElectronGhosts;
    private static Material[] ExplodeGhosts => CurrentLooks.ExplodeGhosts;

    private static Looks CurrentLooks => s_looks.Value!;

    public static readonly Template Electron = new("Electron", obj => Dress(obj, obj.AddComponent(new TapableElectron
    {
        color = Palette.Electron,
    }), ElectronMaterial, ElectronGhosts, 1f));

    /// <summary>Larger and darker, until its first hit strips the shield and it turns plain blue.</summary>
    public static readonly Template ShieldElectron = new("Shield Electron", obj => Dress(obj, obj.AddComponent(new ShieldElectron
    {
        hp = 2,
        color = ShieldMaterial.Color,
        weakColor = Palette.Electron,
        weakMaterial = ElectronMaterial,
    }), ShieldMaterial, ElectronGhosts, 1.35f));

    /// <summary>Orange and bright, so it reads as volatile by brightness as well as hue.</summary>
    public static readonly Template ExplodeElectron = new("Explode Electron", obj => Dress(obj, obj.AddComponent(new ExplodeElectron
    {
        color = ExplodeMaterial.Color,
        blastRadius = 1.6f,
    }), ExplodeMaterial, ExplodeGhosts, 1.15f));

    /// <summary>The flash where an electron leaves the atom: a ring of sparks and a flare; it clears itself away after a second.</summary>
    public static readonly Template Burst = new("Electron Burst", obj =>
    {
        var sparks = obj.AddComponent(new ParticleEmitter
        {
            MaxParticles = 40,
            Lifetime = 0.45f,
            Speed = 5f,
            SpreadDegrees = 180f,
            StartColor = Color.White,
            EndColor = Palette.Electron.WithAlpha(0.2f),
            StartSize = 0.2f,
            EndSize = 0.02f,
        });
        obj.AddComponent(new ElectronBurst { sparks = sparks, count = 40 });
    });

    /// <summary>Where an electron is thrown off by a time-out: a few slow grey-red motes and no flare, so it reads as a loss.</summary>
    public static readonly Template LostBurst = new("Lost Electron Puff", obj =>
    {
        var motes = obj.AddComponent(new ParticleEmitter
        {
            MaxParticles = 12,
            Lifetime = 0.7f,
            Speed = 1.2f,
            SpreadDegrees = 180f,
            StartColor = Palette.LostElectron.WithAlpha(0.8f),
            EndColor = Palette.LostElectron.WithAlpha(0f),
            StartSize = 0.12f,
            EndSize = 0.03f,
        });
        obj.AddComponent(new ElectronBurst { sparks = motes, count = 12, flash = false });
    });

    /// <summary>The scene's one flare emitter, shared by every burst.</summary>
    public static ParticleEmitter BurstFlash(SceneObject obj) => obj.AddComponent(new ParticleEmitter
    {
        MaxParticles = 16,
        Lifetime = 0.2f,
        Speed = 0f,
        StartColor = Color.White.WithAlpha(0.95f),
        EndColor = Palette.Electron.WithAlpha(0f),
        StartSize = 1.6f,
        EndSize = 0.3f,
    });

    /// <summary>The usual mix: mostly plain electrons, some shielded, a few that explode.</summary>
    public static Electron[] Weighted() => [new(Electron, 80), new(ShieldElectron, 12), new(ExplodeElectron, 8)];

    /// <summary>The "Gotta Splode" mix, heavy on exploding electrons.</summary>
    public static Electron[] WeightedSplosion() => [new(Electron, 45), new(ShieldElectron, 10), new(ExplodeElectron, 45)];

    /// <summary>
    /// Gives a nucleon of the stand-alone nucleus its look. Each one is turned its own way (from its index, not the
    /// game's random draws) so the low-poly outlines do not all line up into a pattern of hexagons.
    /// </summary>
    public static void DressNucleon(SceneObject nucleon, bool proton, int index, int count)
    {
        nucleon.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(index * 2.39996f, index * 1.1f, index * 0.7f);
        nucleon.AddComponent<MeshRenderer>().With(count <= SmoothNucleusLimit ? Sphere : NucleonSphere, proton ? ProtonMaterial : NeutronMaterial);
    }

    private static void Dress(SceneObject obj, TapableElectron electron, Material material, Material[] ghosts, float size)
    {
        obj.Tag = IonizationNames.ElectronTag;
        obj.Transform.LocalScale = new Vector3(ElectronScale * size);
        obj.AddComponent(new SphereCollider { Radius = ElectronRadius / ElectronScale });
        obj.AddComponent(new Rigidbody { UseGravity = false });
        obj.AddComponent<MeshRenderer>().With(Sphere, material);
        var orbit = obj.AddComponent(new Rotate());
        orbit.Enabled = false;
        electron.m_rotate = orbit;
        obj.AddComponent(new OrbitRing { orbit = orbit, colour = material.Color.WithAlpha(0.14f) });
        obj.AddComponent(new ElectronExit { ghosts = ghosts, lostMaterial = LostMaterial }).Enabled = false;
    }

    /// <summary>
    /// The fade of a knocked-off electron: flat (no light, no glow), a shade darker than the live kind, and more see-through
    /// at every step. Steps rather than a colour per electron, so a shower of leaving electrons still draws in few batches.
    /// </summary>
    private static Material[] Ghosts(string name, Color colour)
    {
        const int steps = 8;
        var ladder = new Material[steps];
        for (var i = 0; i < steps; i++)
        {
            var alpha = 0.55f * (1f - (i / (float)steps));
            ladder[i] = Palette.Follow(new Material(Material.Transparent, name + " (leaving " + i + ")"), colour, 0.7f, alpha);
        }

        return ladder;
    }

    private static Material Lost()
    {
        var m = new Material(Material.Lit, "Lost Electron");
        m.SetFloat("_Rim", Palette.NeutronRim);
        return Palette.Follow(m, Palette.LostElectron);
    }

    // One world's particle materials, made in the world's palette the first time the world asks.
    private sealed class Looks
    {
        public readonly Material Electron = Palette.ElectronLook();
        public readonly Material Shield = Palette.Glowing("Shield Electron", Palette.ShieldElectron, 0.15f, 1.4f);
        public readonly Material Explode = Palette.Glowing("Explode Electron", Palette.ExplodeElectron, 0.3f, Palette.ElectronRim);
        public readonly Material Proton = Palette.ProtonLook();
        public readonly Material Neutron = Palette.NeutronLook();
        public readonly Material Lost = Lost();
        public readonly Material[] ElectronGhosts = Ghosts("Electron", Palette.Electron);
        public readonly Material[] ExplodeGhosts = Ghosts("Explode Electron", Palette.ExplodeElectron);
    }
}
