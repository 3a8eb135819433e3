using System.Numerics;
using NuclideForge.Data;
using NuclideForge.Localisation;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The assembly scene: the camera that flies in and carries the slingshot, the nucleus with its pull zone, the
/// Coulomb barrier, and the phase's systems (manager, score, tutorial), which wake when the camera has arrived.
/// </summary>
internal static class AssemblyScene
{
    public static readonly Vector3 StartPosition = new(0f, 6f, -130f);
    public static readonly Vector3 IgnitionPosition = new(-2.5f, 3f, -36f);

    /// <summary>The slingshot's force factor for this scene's particle mass (eight times the usual 50).</summary>
    public const float FlingForce = 400f;

    /// <summary>
    /// Protons and neutrons each that the scene makes at load for its pool: the field's few, the ones thrown back,
    /// and a margin; a quarter of the goal's nucleons more each, for what a heavy nucleus's decay expels at once.
    /// </summary>
    public const int PooledNucleons = 48;

    /// <summary>Alpha particles made at load: a fusion makes one, the nucleus soon takes it in.</summary>
    public const int PooledAlphas = 12;

    /// <summary>Collision flashes made at load: each lives ten seconds, a few collisions a second at most.</summary>
    public const int PooledFlashes = 24;

    /// <summary>
    /// Seconds between two decay steps of the nucleus: long enough for a person to add four or five particles in a
    /// row before the nucleus gives any back.
    /// </summary>
    public const float DecayInterval = 8f;

    /// <summary>Seconds the barrier takes to close on an empty nucleus: time for a person to build a light goal in a few tries.</summary>
    public const float BarrierTime = 45f;

    /// <summary>Scale of the barrier when the phase starts (radius 11 around the nucleus, clear of the phase display at the top).</summary>
    public const float BarrierScale = 22f;

    public static void Build(World world, Scene scene)
    {
        // The beat the phase ends on is made with the scene, not by the end itself.
        PhaseEndBeat.For(world);
        var root = world.CreateObject(AssemblyNames.Root);
        root.AddComponent<AssemblyStandalone>();
        root.AddComponent(new ElementsHelper { m_TableOfElementsText = ReadTable(world), TableFileName = Path.GetFileName(DataFiles.ElementTable) });
        root.AddComponent<ParticleManager>();
        root.AddComponent(new AssemblyParticlePool
        {
            prewarm =
            {
                (AssemblyTemplates.Proton, PooledNucleons, 0.25f),
                (AssemblyTemplates.Neutron, PooledNucleons, 0.25f),
                (AssemblyTemplates.Alpha, PooledAlphas, 0f),
                (AssemblyTemplates.Explosion, PooledFlashes, 0f),
            },
        });
        root.AddComponent<AssemblySatellite>();

        var cameraObject = world.CreateObject(AssemblyNames.MainCamera, root.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        // Drawn after (over) the collision scene's camera, which lives on for a while under the assembly.
        cameraObject.AddComponent(new Camera { FieldOfView = 50f, Depth = 10f, Clear = CameraClear.Sky, SkyMaterial = Sky() });
        var drag = cameraObject.AddComponent(new DragObject { PointArrow = AssemblyTemplates.Arrow, flingForce = FlingForce });
        cameraObject.AddComponent<KeyboardFling>();
        drag.Enabled = false;

        var pull = world.CreateObject(AssemblyNames.PullZone, root.Transform);
        pull.Layer = PhysicsWorld.IgnoreRaycastLayer;
        pull.AddComponent(new SphereCollider { Radius = 5f, IsTrigger = true });
        pull.AddComponent(new StickyCenter());

        var pie = world.CreateObject(AssemblyNames.PieChart, pull.Transform);
        pie.Tag = AssemblyNames.CenterTag;
        pie.Transform.LocalScale = new Vector3(3f);
        pie.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        pie.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        pie.AddComponent<MeshRenderer>().With(AssemblyTemplates.SmoothSphere, PieMaterial());
        HitRing(world, pie);
        var capture = world.CreateObject("Capture Flash", pie.Transform).AddComponent(new ParticleEmitter
        {
            MaxParticles = 90,
            Lifetime = 0.6f,
            Speed = 8f,
            SpreadDegrees = 180f,
            StartColor = Palette.Goal,
            EndColor = Palette.Goal.WithAlpha(0f),
            StartSize = 0.45f,
            EndSize = 0.05f,
        });
        var nucleus = pie.AddComponent(new CenterParticle
        {
            CaptureFlash = capture,
            timeToExpell = DecayInterval,
            // A force over one physics step (0.02 s): a particle the nucleus expels leaves it at 4 to 6 units a
            // second, clear of the nucleus before it may touch anything.
            minExcretionSpeed = 4f * AssemblyTemplates.ParticleMass / 0.02f,
            maxExcretionSpeed = 6f * AssemblyTemplates.ParticleMass / 0.02f,
            protonMat = AssemblyTemplates.ProtonMaterial,
            neutronMat = AssemblyTemplates.NeutronMaterial,
            ProtonPrefab = AssemblyTemplates.Proton,
            NeutronPrefab = AssemblyTemplates.Neutron,
            AlphaPrefab = AssemblyTemplates.Alpha,
        });
        nucleus.Enabled = false;

        var barrier = world.CreateObject(AssemblyNames.Barrier, root.Transform);
        barrier.Layer = PhysicsWorld.IgnoreRaycastLayer;
        barrier.Transform.LocalScale = new Vector3(BarrierScale);
        barrier.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        barrier.AddComponent<MeshRenderer>().With(AssemblyTemplates.SmoothSphere, BarrierSurface());
        barrier.AddComponent<CoulombController>();
        BarrierRing(world, barrier);
        barrier.AddComponent(new COOOOLLLLLLUMB { PieChart = pie, levelTime = BarrierTime });
        barrier.SetActive(false);

        var flash = world.CreateObject("Flash", root.Transform);
        flash.AddComponent(new ParticleEmitter
        {
            MaxParticles = 200,
            Rate = 90f,
            Lifetime = 1.2f,
            Speed = 9f,
            SpreadDegrees = 180f,
            StartColor = Color.White.WithAlpha(0.9f),
            EndColor = Palette.ColorGuide[4].WithAlpha(0f),
            StartSize = 0.6f,
            EndSize = 0.05f,
        });
        flash.SetActive(false);

        // The screens sit under the root, so the counting's clearing of the assembly takes them too.
        AssemblyHud.Build(world).Transform.SetParent(root.Transform, false);
        var systems = world.CreateObject(AssemblyNames.Systems, root.Transform);
        var complete = Burst(world, "Element Complete", systems.Transform, Palette.Goal);
        Burst(world, AssemblyNames.StepEffect, systems.Transform, Palette.ColorGuide[4]);
        var managerObject = world.CreateObject("Assembly Manager", systems.Transform);
        var score = managerObject.AddComponent<AssemblyScoreManager>();
        managerObject.AddComponent(new AssemblyPhaseManager
        {
            m_Proton = AssemblyTemplates.Proton,
            m_Neutron = AssemblyTemplates.Neutron,
            m_Alpha = AssemblyTemplates.Alpha,
            m_pieChart = pie,
            ElementCompleteParticle = complete,
            score = score,
            DarkSkybox = DarkSky(),
        });
        var tutorial = BuildTutorial(world, systems);
        systems.SetActive(false);

        // The last scene of the first run that keeps its tutorial: it marks the first run as through.
        var hud = world.FindObjectOfType<AssemblyHud>();
        SceneObject[] tutorialOnly = hud?.promptGroup != null ? [.. tutorial, hud.promptGroup.SceneObject] : tutorial;
        world.CreateObject("First Run Tutorial", root.Transform).AddComponent(new FirstRunTutorial { level = 3, tutorialOnlyObjects = tutorialOnly });

        cameraObject.AddComponent(new AssemblyIgnition
        {
            StartPosition = StartPosition,
            IgnitionPosition = IgnitionPosition,
            PieChart = pie,
            PhaseSystems = systems,
            Colom = barrier,
            FlashParticle = flash,
        });
    }

    // Returns the tutorial's objects (the step logic and its canvas), which show in the first run only.
    private static SceneObject[] BuildTutorial(World world, SceneObject systems)
    {
        var hud = world.FindObjectOfType<AssemblyHud>();
        var tutorialObject = world.CreateObject("Assembly Tutorial", systems.Transform);
        var canvas = UiBuilder.Canvas(world, "Assembly Tutorial Canvas", AssemblyHud.CanvasOrder + 1);
        canvas.Transform.SetParent(systems.Transform.Parent, false);
        var group = UiBuilder.Group(canvas, "Center Panel");
        // Kept just above the nucleus by the panel itself, clear of the field and of the prompt at the bottom.
        var panel = UiBuilder.Panel(group, "Panel", Palette.Alpha).At(Vector2.Zero, Vector2.Zero, new Vector2(320f, 76f), new Vector2(0.5f, 0f));
        panel.RaycastTarget = false;
        var label = UiBuilder.Text(panel, "Text", Strings.Get(StringKeys.AssemblyTap), UiStyle.HeadingSize, TextAnchor.MiddleCenter, Palette.Alpha);
        label.RaycastTarget = false;
        group.SceneObject.AddComponent(new AssemblyTutorial_Center { _Text = label, group = group, panel = panel.RectTransform, canvas = canvas });
        tutorialObject.AddComponent(new AssemblyTutorial { _Prefab = AssemblyTemplates.Marker, tutTextPrompt = hud?.promptText });
        return [tutorialObject, canvas.SceneObject];
    }

    /// <summary>
    /// Particles fly out in all directions, fading from white to the given colour. At 10 units a
    /// second for 1.4 seconds they cover about 14 units, just past the barrier's starting radius.
    /// </summary>
    private static ParticleEmitter Burst(World world, string name, Transform parent, Color colour) =>
        world.CreateObject(name, parent).AddComponent(new ParticleEmitter
        {
            MaxParticles = 160,
            Lifetime = 1.4f,
            Speed = 10f,
            SpreadDegrees = 180f,
            StartColor = Color.White,
            EndColor = colour.WithAlpha(0f),
            StartSize = 0.7f,
            EndSize = 0.05f,
        });

    // A faint ring just outside the nucleus: a particle whose centre crosses it is taken in (the trigger's reach).
    private static void HitRing(World world, SceneObject pie)
    {
        const int points = 48;
        var radius = 0.5f + (0.5f * AssemblyTemplates.NucleonScale / pie.Transform.LocalScale.X);
        var ring = world.CreateObject("Hit Ring", pie.Transform).AddComponent(new LineRenderer
        {
            PositionCount = points,
            Loop = true,
            UseWorldSpace = false,
            StartWidth = 0.07f,
            EndWidth = 0.07f,
            StartColor = Palette.Goal.WithAlpha(0.45f),
            EndColor = Palette.Goal.WithAlpha(0.45f),
        });
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            ring.SetPosition(i, new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f));
        }
    }

    // The barrier's edge in the play plane: what the player watches close in.
    private static void BarrierRing(World world, SceneObject barrier)
    {
        const int points = 72;
        // Local space makes the ring follow the barrier's scale. Loop joins the last point to the
        // first, so no point is repeated.
        var ring = world.CreateObject("Barrier Ring", barrier.Transform).AddComponent(new LineRenderer
        {
            PositionCount = points,
            Loop = true,
            UseWorldSpace = false,
            StartWidth = 0.18f,
            EndWidth = 0.18f,
            StartColor = Palette.ColorGuide[4].WithAlpha(0.9f),
            EndColor = Palette.ColorGuide[4].WithAlpha(0.9f),
        });
        for (var i = 0; i < points; i++)
        {
            // 72 points make steps of 5 degrees; i = 18 gives a quarter turn and the point (0,
            // 0.5, 0).
            var a = i * MathF.Tau / points;
            ring.SetPosition(i, new Vector3(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), 0f));
        }
    }

    // The barrier's waves: about six across its width at any size, two sets drifting different ways.
    private static Material BarrierSurface()
    {
        var shell = new Material(Material.Wave, "Coulomb barrier") { Color = Palette.ColorGuide[4].WithAlpha(0.06f) };
        shell.SetVector(CoulombController.WaveSpeed, new Vector4(19f, 9f, -16f, -7f));
        shell.SetFloat(CoulombController.WaveScale, 0.23f);
        return shell;
    }

    private static Material PieMaterial()
    {
        var m = new Material(Material.PieChart, "Pie chart") { Color = Color.White };
        // The property names are plain strings that must match the shader's; the compiler cannot
        // catch a misspelling.
        m.SetColor("_ProtonColor", Palette.Proton);
        m.SetColor("_NeutronColor", Palette.Neutron);
        m.SetColor("_EmptyColor", Color.FromHex("#1B2A3A"));
        m.SetColor("_MarkColor", Palette.Goal);
        return m;
    }

    private static Material Sky()
    {
        var sky = new Material(Material.Sky, "Assembly sky");
        sky.SetColor("_TopColor", Color.FromHex("#041612"));
        sky.SetColor("_HorizonColor", Color.FromHex("#0E2E3A"));
        sky.SetColor("_BottomColor", Color.FromHex("#060A18"));
        sky.SetFloat("_Horizon", 0.45f);
        return sky;
    }

    /// <summary>The sky of "Darkness Approaches": nearly black, with only a faint horizon left to see the plane by.</summary>
    private static Material DarkSky()
    {
        var sky = new Material(Material.Sky, "Assembly dark sky");
        sky.SetColor("_TopColor", Color.FromHex("#000000"));
        sky.SetColor("_HorizonColor", Color.FromHex("#0A0D12"));
        sky.SetColor("_BottomColor", Color.FromHex("#000000"));
        sky.SetFloat("_Horizon", 0.45f);
        return sky;
    }

    private static string ReadTable(World world)
    {
        // A missing, locked or forbidden file is logged and gives empty text, so the scene is
        // still built. Other exceptions pass through to the caller.
        var path = Path.Combine(MainMenuScene.DataDirectory, DataFiles.ElementTable);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"{DataFiles.ElementTable}: {ex.Message}");
            return string.Empty;
        }
    }
}
