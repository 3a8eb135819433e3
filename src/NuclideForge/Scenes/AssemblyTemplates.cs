using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The assembly scene's templates and looks: protons, neutrons, alpha particles, the tutorial marker, the pull
/// indicator and the flash of a collision. Spheres are low-poly and share their materials, so the renderer draws
/// each kind in one instanced call even with hundreds of inner spheres.
/// </summary>
internal static class AssemblyTemplates
{
    /// <summary>Scale of a loose proton or neutron (the sphere mesh has diameter 1).</summary>
    public const float NucleonScale = 1.05f;

    /// <summary>
    /// Heavy enough that the outward drift (ten times the position) takes ten seconds or so to carry a particle out
    /// of reach; the slingshot's force is raised to match.
    /// </summary>
    public const float ParticleMass = 80f;

    /// <summary>
    /// Shared by nucleons and alphas, so all loose particles lose speed at the same rate.
    /// </summary>
    public const float ParticleDrag = 1.5f;

    // The particle-coloured looks follow the world's palette, so each world has its own.
    private static readonly WorldLocal<Looks> s_looks = new(() => new Looks());

    /// <summary>
    /// Three levels of detail: this one for loose particles and their halos, the coarser one for
    /// the many spheres inside an alpha, and the finest for the large nucleus and barrier, where
    /// flat facets would show.
    /// </summary>
    public static readonly Mesh Sphere = Primitives.CreateSphere(10);
    public static readonly Mesh InnerSphere = Primitives.CreateSphere(8);
    public static readonly Mesh SmoothSphere = Primitives.CreateSphere(24);

    public static Material ProtonMaterial => CurrentLooks.Proton;
    public static Material NeutronMaterial => CurrentLooks.Neutron;

    // The halos of the glowing-particle modifiers: one shared see-through material per kind.
    private static Material ProtonGlow => CurrentLooks.ProtonGlow;
    private static Material NeutronGlow => CurrentLooks.NeutronGlow;

    public static readonly Template Explosion = new("Particle Explosion", obj =>
    {
        var flash = obj.AddComponent(new ParticleEmitter
        {
            MaxParticles = 30,
            Lifetime = 0.5f,
            Speed = 7f,
            SpreadDegrees = 180f,
            StartColor = Color.White,
            EndColor = Palette.Alpha.WithAlpha(0f),
            StartSize = 0.5f,
            EndSize = 0.05f,
        });
        // The count equals the emitter's MaxParticles, so a full flash fits under the cap; raise
        // both together.
        obj.AddComponent(new CollisionFlash { sparks = flash, count = 30 });
    });

    public static readonly Template Proton = new("Proton", obj =>
    {
        Basic(obj, AssemblyNames.ProtonTag, ProtonMaterial);
        // The glow behaviour sits on the halo child, not on the particle, so it can be handled
        // apart from the particle's own sphere.
        Glow(obj, ProtonGlow).AddComponent<GlowingProtonThing>();
        obj.AddComponent(new Proton { ExplosionParticleEffect = Explosion });
    });

    public static readonly Template Neutron = new("Neutron", obj =>
    {
        Basic(obj, AssemblyNames.NeutronTag, NeutronMaterial);
        Glow(obj, NeutronGlow).AddComponent<GlowingNeutronThing>();
        obj.AddComponent(new Neutron { ExplosionParticleEffect = Explosion });
    });

    public static readonly Template Alpha = new("Alpha", obj =>
    {
        // Does not use Basic: an alpha keeps scale 1, and its body is not set kinematic, so forces
        // can move it from the start.
        obj.Tag = AssemblyNames.AlphaTag;
        obj.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        obj.AddComponent(new Rigidbody { Mass = ParticleMass, Drag = ParticleDrag, UseGravity = false, CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic });
        obj.AddComponent<ConstantForce>();
        // A new material for each alpha built, unlike the nucleons' shared ones, so changing one
        // shell's look leaves the others alone.
        obj.AddComponent<MeshRenderer>().With(Sphere, new Material(Material.Transparent, "Alpha shell"));
        var plate = obj.World.CreateObject(AssemblyNames.NamePlate, obj.Transform);
        // The sphere's radius is 0.5, so -0.6 puts the text just clear of its surface on the side
        // the camera looks from.
        plate.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        plate.AddComponent(new TextMesh { CharacterSize = 0.42f, Color = Palette.Alpha, Anchor = TextAnchor.MiddleCenter });
        obj.AddComponent(new AlphaParticle
        {
            protonMat = ProtonMaterial,
            neutronMat = NeutronMaterial,
            innerMesh = InnerSphere,
            ExplosionParticleEffect = Explosion,
        });
    });

    public static readonly Template Marker = new("Tutorial Marker", obj =>
    {
        var label = obj.World.CreateObject("Label", obj.Transform);
        // Big enough to read on a loose particle seen from the assembly camera (about 20 pixels high at 720).
        label.Transform.LocalPosition = new Vector3(0f, 0.7f, -0.6f);
        var text = label.AddComponent(new TextMesh { Text = Strings.Of(obj.World).Get(StringKeys.AssemblyTap), CharacterSize = 1f, Color = Palette.Alpha, Anchor = TextAnchor.LowerCenter });
        obj.AddComponent(new AssemblyTutorial_Prefab { _Text = text });
    });

    public static readonly Template Arrow = new("Point Arrow", obj =>
    {
        var band = obj.World.CreateObject("DottedLine", obj.Transform).AddComponent(new LineRenderer
        {
            PositionCount = 2,
            StartWidth = 0.12f,
            EndWidth = 0.04f,
            StartColor = Palette.Text.WithAlpha(0.8f),
            EndColor = Palette.Text.WithAlpha(0.15f),
        });
        var head = obj.World.CreateObject("Arrow", obj.Transform).AddComponent(new LineRenderer
        {
            PositionCount = 5,
            StartWidth = 0.22f,
            EndWidth = 0.22f,
            StartColor = Palette.Alpha,
            EndColor = Palette.Alpha,
        });
        var flight = obj.World.CreateObject("Trajectory", obj.Transform).AddComponent(new LineRenderer
        {
            PositionCount = 2,
            StartWidth = 0.16f,
            EndWidth = 0.04f,
            StartColor = Palette.Goal.WithAlpha(0.75f),
            EndColor = Palette.Goal.WithAlpha(0f),
        });
        obj.AddComponent(new ArrowScript { DottedLine = band, Head = head, Trajectory = flight });
    });

    // The body and drift come first: the particle takes them when it wakes.
    private static void Basic(SceneObject obj, string tag, Material material)
    {
        obj.Tag = tag;
        obj.Transform.LocalScale = new Vector3(NucleonScale);
        obj.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        obj.AddComponent(new Rigidbody
        {
            Mass = ParticleMass,
            Drag = ParticleDrag,
            UseGravity = false,
            IsKinematic = true,
            CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic,
        });
        obj.AddComponent<ConstantForce>();
        obj.AddComponent<MeshRenderer>().With(Sphere, material);
        // The brake of a particle the nucleus throws out, off until then (so throwing one out adds nothing).
        obj.AddComponent<SlowMovement>().Enabled = false;
    }

    private static SceneObject Glow(SceneObject particle, Material material)
    {
        // The child uses the same sphere at its default scale, so it begins exactly as large as
        // the particle it surrounds.
        var glow = particle.World.CreateObject("Glow", particle.Transform);
        glow.AddComponent<MeshRenderer>().With(Sphere, material);
        return glow;
    }

    private static Material Lit(string name, Color colour, float glow, float rim)
    {
        var m = new Material(Material.Lit, name) { Color = colour };
        // Emission is the base colour dimmed by glow: a channel of 1 at 0.12 gives 0.12, and a
        // glow of 0 gives black. Alpha is set back to 1 whatever the multiplication did to it.
        m.SetColor(Material.EmissionColor, (colour * glow).WithAlpha(1f));
        m.SetFloat("_Rim", rim);
        return m;
    }

    private static Looks CurrentLooks => s_looks.Value!;

    // One world's materials in its palette's particle colours, made the first time the world asks.
    private sealed class Looks
    {
        public readonly Material Proton = Lit("Assembly proton", Palette.Proton, 0.12f, 0.3f);
        public readonly Material Neutron = Lit("Assembly neutron", Palette.Neutron, 0f, -0.2f);
        public readonly Material ProtonGlow = new(Material.Transparent, "Proton glow") { Color = Color.Lerp(Palette.Proton, Color.White, 0.35f).WithAlpha(0.42f) };
        public readonly Material NeutronGlow = new(Material.Transparent, "Neutron glow") { Color = Color.Lerp(Palette.Neutron, Color.White, 0.35f).WithAlpha(0.42f) };
    }
}
