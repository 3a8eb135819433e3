using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The collision scene's templates: the speed particle, the target nucleus, the three power-ups, the white ring, the
/// blue sphere, the hunter, the sky's molecule and the acceleration beam. Each kind differs by shape and brightness
/// as well as by colour.
/// </summary>
internal static class CollisionTemplates
{
    /// <summary>Radius of a pickup's hit sphere in its own units (times the pool's scale of 2.5).</summary>
    public const float PickupRadius = 0.6f;

    public static readonly Color SpeedColour = Palette.ColorGuide[3];
    public static readonly Color DriftColour = Color.FromHex("#009E73");
    public static readonly Color MagnetismColour = Color.FromHex("#F2F2F2");
    public static readonly Color BlackholeColour = Color.FromHex("#0072B2");
    public static readonly Color HunterColour = Palette.Proton;

    // The particle-coloured looks follow the world's palette, so each world has its own.
    private static readonly WorldLocal<Looks> s_looks = new(() => new Looks());

    public static readonly Mesh Sphere = Primitives.CreateSphere(8);
    public static readonly Mesh SmallSphere = Primitives.CreateSphere(6);

    public static readonly Material SpeedMaterial = Glow("Speed particle", SpeedColour, 0.45f);
    public static Material ProtonMaterial => CurrentLooks.Proton;
    public static Material NeutronMaterial => CurrentLooks.Neutron;
    public static readonly Material TargetHaloMaterial = new(Material.Transparent, "Target halo") { Color = Palette.Alpha.WithAlpha(0.22f) };
    public static readonly Material DriftMaterial = Glow("Drift", DriftColour, 0.8f);
    public static readonly Material MagnetismMaterial = Glow("Magnetism", MagnetismColour, 0.6f);
    public static readonly Material BlackholeMaterial = Glow("Blackhole", BlackholeColour, 0.2f, 1.6f);
    public static Material SphereMaterial => CurrentLooks.Sphere;
    public static readonly Material HunterMaterial = Glow("Hunter", HunterColour, 0.9f);
    // The sky's molecules stay a dim blue-grey, far from the field's colours, so nobody takes them for something to
    // fly at or away from.
    public static readonly Material MoleculeMaterial = new(Material.Unlit, "Sky molecule") { Color = Color.FromHex("#262B40") };
    public static readonly Material MoleculeAtomMaterial = new(Material.Unlit, "Sky molecule atom") { Color = Color.FromHex("#2F3550") };
    public static readonly Material HunterHaloMaterial = new(Material.Transparent, "Hunter halo") { Color = HunterColour.WithAlpha(0.3f) };
    public static readonly Material BeamMaterial = Glow("Acceleration beam", Palette.ColorGuide[2], 0.9f);

    public static readonly Template Speed = new(CollisionNames.Speed, obj =>
    {
        Pickup(obj, CollisionNames.ParticleTag, SpeedColour);
        obj.AddComponent<MeshRenderer>().With(Sphere, SpeedMaterial);
    });

    /// <summary>The target: a beryllium-9 nucleus in a faint yellow shell, so it reads as the goal from afar.</summary>
    public static readonly Template Berrylium = new(CollisionNames.Berrylium, obj =>
    {
        Pickup(obj, CollisionNames.ParticleTag, Palette.Alpha);
        for (var i = 0; i < 9; i++)
        {
            // Nine evenly spaced heights, each in the middle of its slice: i = 0 gives -0.889, i =
            // 4 gives 0 and i = 8 gives 0.889. None reaches ±1, so the square root below never
            // gets a negative number. The 9 here must match the loop's count.
            var y = ((2f * i) + 1f) / 9f - 1f;
            var r = MathF.Sqrt(1f - (y * y));
            // The golden angle in radians, about 137.5 degrees, keeps successive nucleons from
            // lining up.
            var a = i * 2.3999631f;
            // Beryllium-9 has 4 protons and 5 neutrons. Height rises with i, so the protons (i = 0
            // to 3) fill the lower part and the first neutron sits at the middle height. The
            // material choice below repeats this test and must change with it.
            var nucleon = obj.World.CreateObject(i < 4 ? "Target Proton" : "Target Neutron", obj.Transform);
            // Since r² + y² = 1, each centre lies exactly 0.32 from the nucleus's middle.
            nucleon.Transform.LocalPosition = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a)) * 0.32f;
            nucleon.Transform.LocalScale = new Vector3(0.42f);
            nucleon.AddComponent<MeshRenderer>().With(SmallSphere, i < 4 ? ProtonMaterial : NeutronMaterial);
        }

        var halo = obj.World.CreateObject("Halo", obj.Transform);
        halo.Transform.LocalScale = new Vector3(1.5f);
        halo.AddComponent<MeshRenderer>().With(SmallSphere, TargetHaloMaterial);
        // Turning the root carries the nucleons and halo along, as they are its children.
        obj.AddComponent(new Rotate { axis = new Vector3(1f, 2f, 0.5f), rotateSpeed = 30f });
    });

    public static readonly Template Drift = new(CollisionNames.Drift, obj => PowerUp(obj, DriftColour, Primitives.Cube, DriftMaterial, 1.1f));

    public static readonly Template Magnetism = new(CollisionNames.Magnetism, obj => PowerUp(obj, MagnetismColour, Primitives.Capsule, MagnetismMaterial, 0.7f));

    public static readonly Template Blackhole = new(CollisionNames.Blackhole, obj => PowerUp(obj, BlackholeColour, Sphere, BlackholeMaterial, 1.6f));

    /// <summary>A white speed ring made around the player, which flies through it at once.</summary>
    public static readonly Template Ring = new(CollisionNames.Ring, obj =>
    {
        // The trigger's radius of 2 is smaller than the drawn radius of 3, so contact starts
        // inside the visible line.
        obj.AddComponent(new SphereCollider { Radius = 2f, IsTrigger = true });
        obj.AddComponent(new MoleculeCollideDetection { colour = MagnetismColour });
        var line = obj.AddComponent(new LineRenderer
        {
            PositionCount = 32,
            Loop = true,
            UseWorldSpace = false,
            StartWidth = 0.25f,
            EndWidth = 0.25f,
            StartColor = MagnetismColour.WithAlpha(0.85f),
            EndColor = MagnetismColour.WithAlpha(0.85f),
        });
        for (var i = 0; i < 32; i++)
        {
            // Dividing by 32f spreads the points over a full turn: i = 8 gives a quarter turn, at
            // (0, 3, 0). The last point stops one step short of the first, and Loop draws the
            // closing segment. The bound must equal PositionCount.
            var a = i / 32f * MathF.Tau;
            line.SetPosition(i, new Vector3(MathF.Cos(a) * 3f, MathF.Sin(a) * 3f, 0f));
        }
    });

    public static readonly Template LightningSphere = new(CollisionNames.LightningSphere, obj =>
    {
        // With the scale of 3 set below, the trigger's radius comes to 1.5 in world units.
        obj.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        obj.Transform.LocalScale = new Vector3(3f);
        obj.AddComponent<MeshRenderer>().With(Sphere, SphereMaterial);
    });

    /// <summary>
    /// A hunter: a hot vermillion particle in a red haze that darts at the field, round and glowing where the
    /// power-ups are a green cube, a white capsule and a blue sphere.
    /// </summary>
    public static readonly Template Hunter = new(CollisionNames.Hunter, obj =>
    {
        obj.Tag = CollisionNames.HunterTag;
        obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        obj.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        obj.Transform.LocalScale = new Vector3(1.4f);
        obj.AddComponent<MeshRenderer>().With(SmallSphere, HunterMaterial);
        var haze = obj.World.CreateObject("Hunter Haze", obj.Transform);
        haze.Transform.LocalScale = new Vector3(2.2f);
        haze.AddComponent<MeshRenderer>().With(SmallSphere, HunterHaloMaterial);
        obj.AddComponent<Berylihavior>();
    });

    /// <summary>A molecule of the sky: three dim spheres, no collider.</summary>
    public static readonly Template Molecule = new("Molecule", obj =>
    {
        var centre = obj.World.CreateObject("Molecule Centre", obj.Transform);
        centre.Transform.LocalScale = new Vector3(1.4f);
        centre.AddComponent<MeshRenderer>().With(SmallSphere, MoleculeAtomMaterial);
        for (var i = 0; i < 2; i++)
        {
            var side = obj.World.CreateObject("Molecule Side", obj.Transform);
            // The two sides sit left and right at the same height above the centre, which gives
            // the molecule a bent shape.
            side.Transform.LocalPosition = new Vector3(i == 0 ? -0.9f : 0.9f, 0.55f, 0f);
            side.Transform.LocalScale = new Vector3(0.8f);
            side.AddComponent<MeshRenderer>().With(SmallSphere, MoleculeMaterial);
        }

        obj.AddComponent(new Rotate { axis = new Vector3(0.5f, 1f, 0.3f), rotateSpeed = 25f });
    });

    /// <summary>One beam of the acceleration result around the player's atom.</summary>
    public static readonly Template Beam = new("Acceleration Beam", obj =>
    {
        // The uneven scale makes the beam's shape, five times longer in z than in x and y, so a
        // uniform scale set on the root later would lose it.
        obj.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.6f);
        obj.AddComponent<MeshRenderer>().With(Primitives.Capsule, BeamMaterial);
    });

    /// <summary>
    /// Makes a new list on each call, so a caller may reorder or trim its own; the templates inside
    /// are the shared ones.
    /// </summary>
    public static List<Template> Collectibles() => [Drift, Magnetism, Blackhole];

    /// <summary>
    /// Common base of whatever the player can touch. The tag and the detection go on the root while
    /// the trigger sits on a child named TagChild, so code that starts from the collider must go up
    /// to the parent for the tag.
    /// </summary>
    private static void Pickup(SceneObject obj, string tag, Color colour)
    {
        obj.Tag = tag;
        obj.AddComponent(new Rigidbody { UseGravity = false });

        var tagChild = obj.World.CreateObject(CollisionNames.TagChild, obj.Transform);
        tagChild.AddComponent(new SphereCollider { Radius = PickupRadius, IsTrigger = true });
        obj.AddComponent(new MoleculeCollideDetection { colour = colour });
    }

    /// <summary>
    /// Keeps the look apart from the hit area: size scales just the Body child, while the trigger
    /// stays the same for each power-up, 0.6 × 2.5 = 1.5 in world units. Drift's cube, for example,
    /// ends up at a scale of 1.1 × 2.5 = 2.75.
    /// </summary>
    private static void PowerUp(SceneObject obj, Color colour, Mesh mesh, Material material, float size)
    {
        // Power-ups carry no tag of their own, so a check for ParticleTag passes them by.
        Pickup(obj, SceneObject.Untagged, colour);
        obj.Transform.LocalScale = new Vector3(2.5f);
        var body = obj.World.CreateObject("Body", obj.Transform);
        body.Transform.LocalScale = new Vector3(size);
        body.AddComponent<MeshRenderer>().With(mesh, material);
        obj.AddComponent(new Rotate { axis = new Vector3(1f, 2f, 0.5f), rotateSpeed = 60f });
    }

    private static Material Glow(string name, Color colour, float glow, float rim = 0.5f)
    {
        var m = new Material(Material.Lit, name) { Color = colour };
        // Emission is the base colour scaled by glow; alpha is then set to 1 so that the scaling
        // cannot leave it lower.
        m.SetColor(Material.EmissionColor, (colour * glow).WithAlpha(1f));
        m.SetFloat("_Rim", rim);
        return m;
    }

    private static Looks CurrentLooks => s_looks.Value!;

    // One world's materials in its palette's particle colours, made the first time the world asks.
    private sealed class Looks
    {
        public readonly Material Proton = Glow("Target proton", Palette.Proton, 0.35f);
        public readonly Material Neutron = Glow("Target neutron", Palette.Neutron, 0.15f);
        public readonly Material Sphere = new(Material.Transparent, "Lightning sphere") { Color = Palette.Electron.WithAlpha(0.35f) };
    }
}
