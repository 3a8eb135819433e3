using System.Numerics;
using NuclideForge.Data;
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
    public static readonly Vector3 IgnitionPosition = new(-2.5f, 3f, -31f);

    /// <summary>The slingshot's force factor for this scene's particle mass (four times the usual 50).</summary>
    public const float FlingForce = 200f;

    /// <summary>Scale of the barrier when the phase starts (radius 13 around the nucleus).</summary>
    public const float BarrierScale = 26f;

    public static void Build(World world, Scene scene)
    {
        var root = world.CreateObject(AssemblyNames.Root);
        root.AddComponent<AssemblyStandalone>();
        root.AddComponent(new ElementsHelper { m_TableOfElementsText = ReadTable(world), TableFileName = Path.GetFileName(DataFiles.ElementTable) });
        root.AddComponent<ParticleManager>();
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
        var nucleus = pie.AddComponent(new CenterParticle
        {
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
        var shell = new Material(Material.Transparent, "Coulomb barrier") { Color = Palette.ColorGuide[4].WithAlpha(0.07f) };
        barrier.AddComponent<MeshRenderer>().With(AssemblyTemplates.SmoothSphere, shell);
        BarrierRing(world, barrier);
        barrier.AddComponent(new COOOOLLLLLLUMB { PieChart = pie });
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

        AssemblyHud.Build(world);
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
        });
        BuildTutorial(world, systems);
        systems.SetActive(false);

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

    private static void BuildTutorial(World world, SceneObject systems)
    {
        var hud = world.FindObjectOfType<AssemblyHud>();
        var tutorialObject = world.CreateObject("Assembly Tutorial", systems.Transform);
        var canvas = UiBuilder.Canvas(world, "Assembly Tutorial Canvas", AssemblyHud.CanvasOrder + 1);
        var group = UiBuilder.Group(canvas, "Center Panel");
        var panel = UiBuilder.Panel(group, "Panel", Palette.Alpha).At(new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(380f, 90f));
        panel.RaycastTarget = false;
        var label = UiBuilder.Text(panel, "Text", "Tap!", UiStyle.HeadingSize, TextAnchor.MiddleCenter, Palette.Alpha);
        label.RaycastTarget = false;
        group.SceneObject.AddComponent(new AssemblyTutorial_Center { _Text = label, group = group });
        tutorialObject.AddComponent(new AssemblyTutorial { _Prefab = AssemblyTemplates.Marker, tutTextPrompt = hud?.promptText });
    }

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

    // The barrier's edge in the play plane: what the player watches close in.
    private static void BarrierRing(World world, SceneObject barrier)
    {
        const int points = 72;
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
            var a = i * MathF.Tau / points;
            ring.SetPosition(i, new Vector3(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), 0f));
        }
    }

    private static Material PieMaterial()
    {
        var m = new Material(Material.PieChart, "Pie chart") { Color = Color.White };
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

    private static string ReadTable(World world)
    {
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
