using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The ionization scene: the atom in the middle, its electrons, the camera that taps fire through, the beam and the
/// wall behind the atom that catches taps on empty space.
/// </summary>
internal static class IonizationScene
{
    public static readonly Vector3 CameraPosition = new(0f, 0f, -10f);
    public static readonly Vector3 BeamStart = new(0f, -3.5f, -5f);

    public static void Build(World world, Scene scene)
    {
        var root = world.CreateObject(IonizationNames.Root);
        root.AddComponent(new IonizationStandalone { Dress = DressNucleus });

        var cameraObject = world.CreateObject(IonizationNames.MainCamera, root.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = CameraPosition;
        var sky = Sky();
        cameraObject.AddComponent(new Camera { FieldOfView = 60f, Depth = 1f, Clear = CameraClear.Sky, SkyMaterial = sky });

        // The sky's hues go on turning slowly from where the chart left them (the darkness modifier blacks it out).
        cameraObject.AddComponent(new TimeBackgroundLerp { skybox = sky });
        var tap = cameraObject.AddComponent(new PlayerTapElectron { BeamStart = BeamStart, aimRayLength = 100f });
        cameraObject.AddComponent(new KeyboardAim { Beam = tap });
        var framing = cameraObject.AddComponent(new AtomFraming { electronRadius = IonizationTemplates.ElectronRadius * 1.35f, tap = tap });

        var wall = world.CreateObject(IonizationNames.BackWall, root.Transform);
        wall.Transform.Position = new Vector3(0f, 0f, 8f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(80f, 50f, 0.5f) });

        var sparksObject = world.CreateObject(IonizationNames.Sparks, root.Transform);
        var emitter = sparksObject.AddComponent(new ParticleEmitter
        {
            MaxParticles = 200,
            Lifetime = 0.3f,
            Speed = 6f,
            SpreadDegrees = 30f,
            StartColor = Color.White,
            EndColor = Palette.Electron.WithAlpha(0f),
            StartSize = 0.2f,
            EndSize = 0.02f,
        });
        tap.particleEffect = sparksObject.AddComponent(new BeamSparks { emitter = emitter });

        IonizationTemplates.BurstFlash(world.CreateObject(IonizationNames.BurstFlash, root.Transform));

        var beam = world.CreateObject(IonizationNames.Beam, root.Transform);
        var line = beam.AddComponent(new LineRenderer { PositionCount = 2 });
        tap.LaserBeam = line;
        beam.AddComponent(new IonizationBeam { PTE = tap });
        var flare = world.CreateObject("Beam Flare", beam.Transform).AddComponent(new ParticleEmitter
        {
            MaxParticles = 24,
            Lifetime = 0.12f,
            Speed = 0.5f,
            StartColor = Color.White.WithAlpha(0.9f),
            EndColor = Palette.Electron.WithAlpha(0f),
            StartSize = 1.1f,
            EndSize = 0.4f,
        });
        beam.AddComponent(new BeamGlow
        {
            beam = line,
            halo = world.CreateObject("Beam Halo", beam.Transform).AddComponent(new LineRenderer { PositionCount = 2 }),
            core = world.CreateObject("Beam Core", beam.Transform).AddComponent(new LineRenderer { PositionCount = 2 }),
            flare = flare,
            tap = tap,
        });

        var atom = world.CreateObject(IonizationNames.IonizationAtom, root.Transform);
        var holder = world.CreateObject("Nucleus Holder", atom.Transform);
        holder.AddComponent<NucleusFit>();
        holder.AddComponent<NucleusCulling>();
        holder.AddComponent(new NucleusLook { protonMaterial = IonizationTemplates.ProtonMaterial, neutronMaterial = IonizationTemplates.NeutronMaterial });
        var shaker = atom.AddComponent(new Shake());
        atom.AddComponent(new AtomController
        {
            decrementAmount = 0.01f,
            camera = cameraObject,
            particleManager = sparksObject,
        });

        var electronsObject = world.CreateObject(IonizationNames.Electrons, root.Transform);
        framing.centre = electronsObject;
        var electrons = electronsObject.AddComponent(new ElectronManager
        {
            electronPrefabAndWeight = IonizationTemplates.Weighted(),
            electronPrefabAndWeightSplosion = IonizationTemplates.WeightedSplosion(),
            playerControl = tap,
            particlePrefab = IonizationTemplates.Burst,
            lostParticlePrefab = IonizationTemplates.LostBurst,
            spawnRadiusMin = 1.5f,
            spawnRadiusMax = 4f,
            timeLimit = ElectronManager.DefaultTimeLimit,
        });
        electronsObject.AddComponent(new IonizationEndManager
        {
            playerControl = tap,
            loadInPhaseLoader = false,
            minPercentNeeded = 0.66f,
        });
        atom.AddComponent(new IsotopeManager { Electrons = electrons, shaker = shaker });
        electronsObject.AddComponent(new GlowPulse { material = IonizationTemplates.ExplodeMaterial, colour = Palette.ExplodeElectron });

        world.CreateObject("Ionization Satellite", root.Transform).AddComponent(new IonizationSatellite { ElectronManager = electrons });

        // The scene's own piece of track stays unbuilt (its loading flag is left set): the atom floats in open sky.
        var track = world.CreateObject("Ionization Track", root.Transform);
        track.AddComponent(new MeshRenderer { Material = new Material(Material.Lit, "Ionization track") });
        var curve = track.AddComponent(new IonCatmullCurve
        {
            loading = true,
            curveRangeX = -10f,
            curveRangeY = -10f,
            curveMaxX = 10f,
            curveMaxY = 10f,
            offsetZ = 20f,
            particleBoundLower = 20,
            particleBoundUpper = 40,
        });
        var swerves = track.AddComponent(new DangerZoneCreatorIon { theNewCurve = curve, dangerValue = -20f, dangerMaxValue = 20f });
        curve.dangerZone = swerves;

        var hint = world.CreateObject("Ionization Hint", root.Transform);
        var image = world.CreateObject("Hint Image", hint.Transform);
        image.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        image.Transform.LocalScale = new Vector3(0.12f);
        image.AddComponent<MeshRenderer>().With(IonizationTemplates.Sphere, new Material(Material.Unlit, "Hint") { Color = Palette.Alpha });
        var text = world.CreateObject("Hint Text", hint.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        text.AddComponent(new TextMesh { Text = "Tap me!", CharacterSize = 0.45f, Color = Palette.Alpha, Anchor = TextAnchor.LowerCenter });
        hint.AddComponent(new IonizationUI { image = image, text = text, viewer = cameraObject });
        world.CreateObject("First Run Tutorial", root.Transform).AddComponent(new FirstRunTutorial { level = 0, tutorialOnlyObjects = [hint] });
    }

    private static void DressNucleus(SceneObject content)
    {
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var nucleon = content.Transform.GetChild(i).SceneObject;
            IonizationTemplates.DressNucleon(nucleon, nucleon.Name == NucleusModel.ProtonName, i, content.Transform.ChildCount);
        }
    }

    private static Material Sky()
    {
        var sky = new Material(Material.Sky, "Ionization sky");
        // Its colours come from the sky fader on the camera, from the first frame on.
        sky.SetFloat("_Horizon", 0.45f);
        return sky;
    }
}
