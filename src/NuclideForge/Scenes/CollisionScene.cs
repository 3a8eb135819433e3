using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The collision scene: the player's flying atom with its effects, the particle generator ahead and the clean-up
/// volume behind it, the pool, the goal timer, the following camera with the hunter spawner and the animated sky,
/// and the phase's own display.
/// </summary>
internal static class CollisionScene
{
    /// <summary>Seconds of flight a smoke trail shows once grown in.</summary>
    private const float SmokeSeconds = 0.25f;

    /// <summary>Half the width and height of the area ahead where particles appear.</summary>
    public static readonly Vector2 SpawnArea = new(34f, 22f);

    /// <summary>
    /// Used twice: as the camera target's place relative to the player and as the camera's first
    /// world position. The two agree while the player starts at the origin, so the camera does not
    /// jump on the first frame.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 2.4f, -9f);

    /// <summary>Builds the scene in stages; the order of the stages is the order the objects start in.</summary>
    public static void Build(World world, Scene scene)
    {
        // The beat the phase ends on is made with the scene, not by the end itself.
        PhaseEndBeat.For(world);
        var parts = new Parts();
        // Every renderer the field can show at once (its pools all out, a heavy nucleus), so showing one never grows
        // the renderers' registry mid-flight.
        world.Registry<MeshRenderer>().Reserve(2048);
        BuildRootAndManager(world, parts);
        BuildEffects(world, parts);
        BuildPlayer(world, parts);
        BuildSpeedAndSmoke(world, parts);
        BuildHintsAndHelpers(world, parts);
        BuildField(world, parts);
        BuildTimer(world, parts);
        BuildCamera(world, parts);
        BuildDisplay(world, parts);
        FillSatellite(parts);
    }

    // The root with the phase's systems; the satellite comes first, to announce the phase before the controller,
    // generator and manager start (they are filled in at the end).
    private static void BuildRootAndManager(World world, Parts parts)
    {
        var root = world.CreateObject(CollisionNames.Root);
        root.AddComponent(new CollisionStandalone { Dress = DressNucleus });
        parts.Root = root;
        // The collision's first-time help is the menu's card; its hints belong to the hydrogen nuclides, not the first run.
        world.CreateObject("First Run Tutorial", root.Transform).AddComponent(new FirstRunTutorial { level = 2 });

        parts.Satellite = world.CreateObject("Collision Satellite", root.Transform).AddComponent<CollisionSatellite>();

        // The power-ups a hunter leaves stay 15 s; the molecules: the opening's grid of 28 and those drifting past.
        parts.Drops = root.AddComponent(new TemplatePool
        {
            prewarm =
            [
                (CollisionTemplates.Hunter, 6), (CollisionTemplates.Drift, 8), (CollisionTemplates.Magnetism, 8),
                (CollisionTemplates.Blackhole, 8), (CollisionTemplates.Ring, 10), (CollisionTemplates.LightningSphere, 1),
                (CollisionTemplates.Molecule, 28 + 24),
            ],
        });
        parts.Manager = root.AddComponent(new CollisionPhaseManager
        {
            LightSphere = CollisionTemplates.LightningSphere,
            WhiteRing = CollisionTemplates.Ring,
            Collecitbles = CollisionTemplates.Collectibles(),
            Drops = parts.Drops,
        });
        root.AddComponent<CollisionToAssembly>();
    }

    // The shared burst emitters every explosion and pickup uses.
    private static void BuildEffects(World world, Parts parts)
    {
        var root = parts.Root;
        var effects = root.AddComponent<CollisionEffects>();
        effects.explosion = world.CreateObject("Explosions", root.Transform).AddComponent(new ParticleEmitter
        {
            MaxParticles = 200,
            Lifetime = 0.6f,
            Speed = 14f,
            StartColor = Color.White,
            EndColor = CollisionTemplates.HunterColour.WithAlpha(0f),
            StartSize = 0.7f,
            EndSize = 0.1f,
        });
        effects.pickup = world.CreateObject("Pickup Flash", root.Transform).AddComponent(new ParticleEmitter
        {
            MaxParticles = 160,
            Lifetime = 0.45f,
            Speed = 10f,
            StartColor = Color.White,
            StartSize = 0.8f,
            EndSize = 0.1f,
        });
    }

    // The player with its steering and the holder the run's atom arrives in.
    private static void BuildPlayer(World world, Parts parts)
    {
        var player = world.CreateObject(CollisionNames.Player, parts.Root.Transform);
        parts.Player = player;
        parts.Controller = player.AddComponent<JoystickLikeController>();
        var atom = world.CreateObject(CollisionNames.AtomHolder, player.Transform);
        atom.Tag = CollisionNames.CollisionAtomTag;
        atom.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        atom.AddComponent(new SphereCollider { Radius = 2.5f, IsTrigger = true });
        var halo = world.CreateObject("Atom Halo", atom.Transform);
        // A bright sky-blue haze round the player's nucleus: it stands out from the pink field and the dim sky.
        halo.Transform.LocalScale = new Vector3(3f);
        halo.AddComponent<MeshRenderer>().With(CollisionTemplates.SmallSphere,
            new Material(Material.Transparent, "Atom halo") { Color = Palette.Electron.WithAlpha(0.22f) });
        parts.Manager.PlayerAtom = atom;
        parts.Atom = atom;
    }

    // The speed and magnet particles round the player and the smoke trails of the modifiers.
    private static void BuildSpeedAndSmoke(World world, Parts parts)
    {
        var (player, controller, atom, manager) = (parts.Player, parts.Controller, parts.Atom, parts.Manager);
        var speedObjects = world.CreateObject(CollisionNames.SpeedObjects, player.Transform);
        controller.system1Particles = Emitter(world, CollisionNames.System1, speedObjects.Transform, Vector3.Zero, CollisionTemplates.DriftColour, 0.5f, 3f, 180f);
        var system2 = world.CreateObject(CollisionNames.System2, speedObjects.Transform);
        manager.System2 = system2.Transform;
        var system3 = Emitter(world, CollisionNames.System3, speedObjects.Transform, Vector3.Zero, Palette.Electron, 0.8f, 18f, 180f);
        atom.AddComponent(new MagneticSystem { systemParticles = system3 });
        var boost = world.CreateObject(CollisionNames.SpeedBoost, speedObjects.Transform);
        controller.speedTrailParticleLeft = Emitter(world, "Left", boost.Transform, new Vector3(-1.4f, -0.3f, -1f), CollisionTemplates.SpeedColour, 0.5f, 1f, 8f, back: true);
        controller.speedTrailParticleRight = Emitter(world, "Right", boost.Transform, new Vector3(1.4f, -0.3f, -1f), CollisionTemplates.SpeedColour, 0.5f, 1f, 8f, back: true);

        // The smoke trails sit around the flight line on a slow spin, so together they twist into a braid.
        var trails = world.CreateObject("Smoke Trails", atom.Transform);
        trails.AddComponent(new Rotate { axis = new Vector3(0f, 0f, 1f), rotateSpeed = 240f });
        manager.YellowTrail = Smoke(world, "Yellow Trail", trails.Transform, new Vector3(-0.8f, -0.45f, -1f), Palette.Alpha);
        manager.BlueTrail = Smoke(world, "Blue Trail", trails.Transform, new Vector3(0f, 0.9f, -1f), Palette.Electron);
        manager.RedTrail = Smoke(world, "Red Trail", trails.Transform, new Vector3(0.8f, -0.45f, -1f), Palette.Proton);
    }

    // The first nuclides' hints, the magnet's pull point, the camera's target and the clean-up volume behind.
    private static void BuildHintsAndHelpers(World world, Parts parts)
    {
        var (player, manager) = (parts.Player, parts.Manager);

        // The hints of the first four hydrogen nuclides, floating ahead of the player; one is shown per nuclide.
        string[] hints =
        [
            "Fly through the pink particles to speed up",
            "Red hunters burst particles and leave power-ups",
            "A green cube dashes you through the particles ahead",
            "A white capsule fires speed rings; a blue sphere pulls the field in",
        ];
        foreach (var hint in hints)
        {
            var text = world.CreateObject("Tutorial Hint", player.Transform);
            text.Transform.LocalPosition = new Vector3(0f, 3.4f, 14f);
            text.AddComponent(new TextMesh { Text = hint, CharacterSize = 1.6f, Color = Palette.Text, Anchor = TextAnchor.MiddleCenter });
            text.SetActive(false);
            manager.tutorialObjects.Add(text);
        }

        var magnet = world.CreateObject(CollisionNames.MagnetAttractionPoint, player.Transform);
        magnet.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        manager.MagnetAttractionPoint = magnet.Transform;

        var cameraTarget = world.CreateObject("Camera Target", player.Transform);
        cameraTarget.Transform.LocalPosition = CameraOffset;
        parts.CameraTarget = cameraTarget;

        var cleanup = world.CreateObject(CollisionNames.Cleanup, player.Transform);
        cleanup.Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        cleanup.AddComponent(new BoxCollider { Size = new Vector3(600f, 600f, 12f), IsTrigger = true });
        cleanup.AddComponent<ObjectCleanup>();
    }

    // The particle pool and the generator that fills the field ahead.
    private static void BuildField(World world, Parts parts)
    {
        var poolObject = world.CreateObject(CollisionNames.Pool, parts.Root.Transform);
        var pool = poolObject.AddComponent(new CollisionParticlePool
        {
            prefabsToSpawn = [CollisionTemplates.Speed, CollisionTemplates.Berrylium],
            poolSize = 48,
            targetPoolSize = 48,
            prefabSize = 2.5f,
        });
        parts.Manager.ParticlePool = pool;
        parts.Pool = pool;
        CollisionBreakUp.Build(world, parts.Root, parts.Player, parts.Atom, poolObject, parts.Drops);

        var generator = world.CreateObject(CollisionNames.Generator, parts.Player.Transform);
        generator.Transform.LocalPosition = new Vector3(0f, 0f, 225f);
        parts.Generator = generator.AddComponent(new ParticleGenerator { bounds_x = SpawnArea.X * 2f, bounds_y = SpawnArea.Y * 2f, bounds_z = 1f });
        SpawnPoints(world, generator.Transform);
        parts.Manager.Runner = CollisionRunner.Build(world, parts.Root, generator, SpawnArea * 2f);
    }

    private static void BuildTimer(World world, Parts parts)
    {
        var timer = world.CreateObject(CollisionNames.Timer, parts.Root.Transform);
        timer.AddComponent(new TimeCounter { timeLimit = 30f, sectionTwoTimeLimit = 30f, maxPoints = 100f, bonusPointsAdded = 50 });
    }

    // The following camera with the hunter spawner, and the sky.
    private static void BuildCamera(World world, Parts parts)
    {
        var cameraObject = world.CreateObject(CollisionNames.MainCamera, parts.Root.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = CameraOffset;
        parts.Camera = cameraObject.AddComponent(new Camera { FieldOfView = 60f, Depth = 2f, Clear = CameraClear.SolidColor, BackgroundColor = Color.Black, FarClip = 275f });
        var follow = cameraObject.AddComponent(new SmoothFollow4ThisTimeItsPersonal { target = parts.CameraTarget.Transform });
        parts.Controller.smoothFollow = follow;
        var hunters = cameraObject.AddComponent(new OtherSpawn { prefab = CollisionTemplates.Hunter, particlePool = parts.Pool, hunterPool = parts.Drops, spawnRate = 1.5f });
        parts.Generator.hunters = hunters;
        BuildSky(world, parts.Root, cameraObject);
    }

    // The phase's display, and the beams that carry the acceleration's look over.
    private static void BuildDisplay(World world, Parts parts)
    {
        parts.Manager.DistanceUI = CollisionHud.Build(world, parts.Root.Transform, parts.Controller).distance;

        parts.Root.AddComponent(new AccelerationDataAdder { rotationCenter = parts.Atom.Transform, beamsPrefab = CollisionTemplates.Beam });
    }

    private static void FillSatellite(Parts parts)
    {
        var satellite = parts.Satellite;
        satellite.m_JostickLikeController = parts.Controller;
        satellite.m_ParticleGenerator = parts.Generator;
        satellite.m_CollisionParticlePool = parts.Pool;
        satellite.cam = parts.Camera;
        satellite.m_CollisionPhaseManager = parts.Manager;
    }

    private static void BuildSky(World world, SceneObject root, SceneObject cameraObject)
    {
        var backdrop = world.CreateObject("Sky Backdrop", cameraObject.Transform);
        // Being a child of the camera, the backdrop stays 268 units ahead however far the player
        // flies.
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 268f);
        // About 16:9. If the 60 degrees of view are vertical, the picture is some 310 units high
        // at this distance, so 506 leaves a margin for a wider view before an edge shows.
        backdrop.Transform.LocalScale = new Vector3(900f, 506f, 1f);
        var backdropRenderer = backdrop.AddComponent<MeshRenderer>().With(Primitives.Quad, new Material(Material.Unlit, "Sky backdrop") { Color = Color.White });

        var skySpace = world.CreateObject("Sky Space", root.Transform);
        var rig = world.CreateObject("Sky Rig", root.Transform);
        var movement = rig.AddComponent(new AtomMovement { speed = 20f });
        // The sky's own motion starts switched off; the transition receives the component along
        // with the rig it sits on.
        movement.Enabled = false;
        // Molecule and atom use the same template, so both draw on the 18 prepared molecules in
        // the root's pool.
        cameraObject.AddComponent(new BackgroundTransition
        {
            mainAtom = rig,
            skyTexture = SkyImage(),
            moleculeTex = ChunkMask(),
            endColor = new Color(0.75f, 0.75f, 0.8f),
            moleculePrefab = CollisionTemplates.Molecule,
            atomPrefab = CollisionTemplates.Molecule,
            atomMovement = movement,
            skyField = skySpace.Transform,
            backdrop = backdropRenderer,
            moleculePool = root.GetComponent<TemplatePool>(),
        });
    }

    /// <summary>A deep-space image: a dark blue field with violet clouds (smooth: the backdrop shows it greatly enlarged).</summary>
    private static Texture2D SkyImage()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "Collision sky image");
        var deep = Color.FromHex("#070B22");
        var cloud = Color.FromHex("#3B2A6B");
        var glow = Color.FromHex("#1D4E7A");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                // A product of two waves, each shifted into 0 to 1, so n stays in that range too.
                // The sine of v inside the first wave bends its stripes, which makes them look
                // like clouds.
                var n = (0.5f + (0.5f * MathF.Sin((u * 7.1f) + (MathF.Sin(v * 5.3f) * 1.7f)))) * (0.5f + (0.5f * MathF.Cos((v * 6.2f) - (u * 2.4f))));
                var c = Color.Lerp(deep, cloud, n * 0.8f);
                // Adds a horizontal band of glow that is strongest at v = 0.45, with a weight of
                // 0.35, and falls to nothing a third of the height away, at about 0.12 and 0.78.
                c = Color.Lerp(c, glow, MathF.Max(0f, 1f - (MathF.Abs(v - 0.45f) * 3f)) * 0.35f);
                texture.SetPixel(x, y, c);
            }
        }

        // Called once after the loops, so that all the pixels written take effect together.
        texture.Apply();
        return texture;
    }

    /// <summary>The molecule-shaped mask of the sky's dot pattern: a round centre with two smaller lobes.</summary>
    private static Texture2D ChunkMask()
    {
        const int size = 16;
        var texture = new Texture2D(size, size, "Molecule mask");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Samples the middle of each pixel: x = 0 gives 0.03125 and x = 15 gives 0.96875,
                // so the mask is symmetric from left to right.
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                // Each lobe's centre is about 0.37 from the main one, less than the radii's sum of
                // 0.47, so the three circles overlap into one shape.
                var inside = Vector2.Distance(p, new Vector2(0.5f, 0.45f)) < 0.3f ||
                    Vector2.Distance(p, new Vector2(0.25f, 0.72f)) < 0.17f || Vector2.Distance(p, new Vector2(0.75f, 0.72f)) < 0.17f;
                texture.SetPixel(x, y, inside ? Color.White : Color.Clear);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Makes 54 points as children of the generator, so they travel ahead with the player. The
    /// scatter is drawn from the world's random numbers, so this method uses up some of that
    /// sequence.
    /// </summary>
    private static void SpawnPoints(World world, Transform generator)
    {
        // A jittered grid over the spawn area, shuffled so that points used in turn scatter over the whole area.
        const int columns = 9;
        const int rows = 6;
        var order = new List<Vector3>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // The middle of each cell on a scale of -1 to 1: of nine columns, c = 0 gives
                // about -0.89, c = 4 gives 0 and c = 8 gives 0.89.
                var x = ((c + 0.5f) / columns * 2f) - 1f;
                var y = ((r + 0.5f) / rows * 2f) - 1f;
                // The jitter is less than half a cell (0.11 across, 0.17 up), so points stay in
                // their own cells, do not coincide and never leave the area: the furthest x is
                // 0.969 times 34, or about 33.
                var jitter = new Vector2(world.Random.Range(-0.08f, 0.08f), world.Random.Range(-0.1f, 0.1f));
                order.Add(new Vector3((x + jitter.X) * SpawnArea.X, (y + jitter.Y) * SpawnArea.Y, world.Random.Range(-15f, 15f)));
            }
        }

        // A Fisher-Yates shuffle: each place from the end swaps with a random one at or before it.
        // The draw must include i itself, or a point could never keep its place.
        for (var i = order.Count - 1; i > 0; i--)
        {
            var j = world.Random.RangeInclusive(0, i);
            (order[i], order[j]) = (order[j], order[i]);
        }

        for (var i = 0; i < order.Count; i++)
        {
            // The children are created in shuffled order, so walking through them by index gives
            // the scattered sequence.
            world.CreateObject("Spawn Point " + i, generator).Transform.LocalPosition = order[i];
        }
    }

    private static ParticleEmitter Emitter(World world, string name, Transform parent, Vector3 position, Color colour, float lifetime, float speed, float spread, bool back = false)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        // Half a turn about the vertical axis points the emitter against the direction of flight;
        // without it the rotation stays at its default.
        if (back)
        {
            obj.Transform.LocalRotation = Platform.Core.Rotation.Euler(0f, 180f, 0f);
        }

        // Each particle keeps its colour and fades to clear while shrinking to a tenth of its
        // size, so it does not vanish abruptly at the end of its life.
        return obj.AddComponent(new ParticleEmitter
        {
            MaxParticles = 160,
            Lifetime = lifetime,
            Speed = speed,
            SpreadDegrees = spread,
            StartColor = colour,
            EndColor = colour.WithAlpha(0f),
            StartSize = 0.5f,
            EndSize = 0.05f,
        });
    }

    private static TrailRenderer Smoke(World world, string name, Transform parent, Vector3 offset, Color colour)
    {
        // A see-through ribbon that narrows and fades behind the atom, so it marks the path flown without hiding the
        // field. Off until the phase switches its modifier on.
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = offset;
        // With points at least 0.6 apart, 64 of them cover about 38 units of path or more before
        // the cap is reached.
        var trail = obj.AddComponent(new TrailRenderer
        {
            MaxPoints = 64,
            MinVertexDistance = 0.6f,
            StartWidth = 1f,
            EndWidth = 0f,
            StartColor = colour.WithAlpha(0.6f),
            EndColor = colour.WithAlpha(0f),
        });
        obj.AddComponent(new disableTrail { trail = trail, redrawTime = SmokeSeconds });
        // Switches off the whole object, so the caller gets a trail that shows nothing until its
        // object is made active.
        obj.SetActive(false);
        return trail;
    }

    /// <summary>
    /// Styles the nucleons found directly under the atom object; with no children it does nothing.
    /// </summary>
    private static void DressNucleus(SceneObject atom)
    {
        for (var i = 0; i < atom.Transform.ChildCount; i++)
        {
            var nucleon = atom.Transform.GetChild(i).SceneObject;
            // The name decides the kind: an exact match with ProtonName is dressed as a proton and
            // any other child is not. Index and count go along with it, so the children must be
            // complete before this runs.
            IonizationTemplates.DressNucleon(nucleon, nucleon.Name == Phases.Ionization.NucleusModel.ProtonName, i, atom.Transform.ChildCount);
        }
    }

    // What the stages hand on to the later ones.
    private sealed class Parts
    {
        public SceneObject Root = null!;
        public CollisionSatellite Satellite = null!;
        public TemplatePool Drops = null!;
        public CollisionPhaseManager Manager = null!;
        public SceneObject Player = null!;
        public JoystickLikeController Controller = null!;
        public SceneObject Atom = null!;
        public SceneObject CameraTarget = null!;
        public CollisionParticlePool Pool = null!;
        public ParticleGenerator Generator = null!;
        public Camera Camera = null!;
    }
}
