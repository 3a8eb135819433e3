using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Localisation;
using NuclideForge.Phases.Collision;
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
    /// <summary>
    /// Below the view axis and halfway between the camera at z -10 and the atom at the origin, so
    /// the beam rises into the picture from underneath.
    /// </summary>
    public static readonly Vector3 BeamStart = new(0f, -3.5f, -5f);

    /// <summary>Builds the scene in stages; the order of the stages is the order the objects start in.</summary>
    public static void Build(World world, Scene scene)
    {
        // The beat the phase ends on is made with the scene, not by the end itself.
        PhaseEndBeat.For(world);
        var parts = new Parts();

        // Every emitter at once (the bursts' pool all out), so a chain of bursts never grows the emitters' registry.
        world.Registry<ParticleEmitter>().Reserve(64);
        BuildRootAndCamera(world, parts);
        BuildBackWall(world, parts);
        BuildSparks(world, parts);
        BuildBeam(world, parts);
        BuildAtom(world, parts);
        BuildElectrons(world, parts);
        world.CreateObject("Ionization Satellite", parts.Root.Transform).AddComponent(new IonizationSatellite { ElectronManager = parts.Electrons });
        BuildTrack(world, parts);
        BuildHint(world, parts);
    }

    // The root, and the camera that frames the atom and fires the beam where the player taps.
    private static void BuildRootAndCamera(World world, Parts parts)
    {
        var root = world.CreateObject(IonizationNames.Root);
        root.AddComponent(new IonizationStandalone { Dress = DressNucleus });
        parts.Root = root;

        var cameraObject = world.CreateObject(IonizationNames.MainCamera, root.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = CameraPosition;
        var sky = Sky();
        cameraObject.AddComponent(new Camera { FieldOfView = 60f, Depth = 1f, Clear = CameraClear.Sky, SkyMaterial = sky });

        // The sky's hues go on turning slowly from where the chart left them (the darkness modifier blacks it out).
        cameraObject.AddComponent(new TimeBackgroundLerp { skybox = sky });
        var tap = cameraObject.AddComponent(new PlayerTapElectron { BeamStart = BeamStart, aimRayLength = 100f });
        cameraObject.AddComponent(new KeyboardAim { Beam = tap });
        parts.Framing = cameraObject.AddComponent(new AtomFraming { electronRadius = IonizationTemplates.ElectronRadius * 1.35f, tap = tap });
        parts.Camera = cameraObject;
        parts.Tap = tap;
    }

    // The wall behind the atom that catches taps on empty space.
    private static void BuildBackWall(World world, Parts parts)
    {
        var wall = world.CreateObject(IonizationNames.BackWall, parts.Root.Transform);
        wall.Transform.Position = new Vector3(0f, 0f, 8f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(80f, 50f, 0.5f) });
    }

    // The sparks where the beam hits, and the flash of a leaving electron.
    private static void BuildSparks(World world, Parts parts)
    {
        var root = parts.Root;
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
        parts.Tap.particleEffect = sparksObject.AddComponent(new BeamSparks { emitter = emitter });
        parts.Sparks = sparksObject;

        IonizationTemplates.BurstFlash(world.CreateObject(IonizationNames.BurstFlash, root.Transform));
    }

    // The beam: its line, halo, core and flare.
    private static void BuildBeam(World world, Parts parts)
    {
        var tap = parts.Tap;
        var beam = world.CreateObject(IonizationNames.Beam, parts.Root.Transform);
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
    }

    // The atom and the holder its nucleus is dressed in.
    private static void BuildAtom(World world, Parts parts)
    {
        var atom = world.CreateObject(IonizationNames.IonizationAtom, parts.Root.Transform);
        var holder = world.CreateObject("Nucleus Holder", atom.Transform);
        holder.AddComponent<NucleusFit>();
        holder.AddComponent<NucleusCulling>();
        holder.AddComponent(new NucleusLook { protonMaterial = IonizationTemplates.ProtonMaterial, neutronMaterial = IonizationTemplates.NeutronMaterial });
        parts.Shaker = atom.AddComponent(new Shake());
        atom.AddComponent(new AtomController
        {
            decrementAmount = 0.01f,
            camera = parts.Camera,
            particleManager = parts.Sparks,
        });
        parts.Atom = atom;
    }

    // "Electrons": the electron and end managers, and the pulse of the exploding electrons' glow.
    private static void BuildElectrons(World world, Parts parts)
    {
        var tap = parts.Tap;
        var electronsObject = world.CreateObject(IonizationNames.Electrons, parts.Root.Transform);
        parts.Framing.centre = electronsObject;
        var electrons = electronsObject.AddComponent(new ElectronManager
        {
            electronPrefabAndWeight = IonizationTemplates.Weighted(),
            electronPrefabAndWeightSplosion = IonizationTemplates.WeightedSplosion(),
            playerControl = tap,
            particlePrefab = IonizationTemplates.Burst,
            lostParticlePrefab = IonizationTemplates.LostBurst,
            // A burst lasts a second: a chain of explosions' worth at once, and the puffs of a time-out's first electrons.
            bursts = world.CreateObject("Electron Bursts").AddComponent(new TemplatePool
            {
                prewarm = [(IonizationTemplates.Burst, 24), (IonizationTemplates.LostBurst, 16)],
            }),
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
        parts.Atom.AddComponent(new IsotopeManager { Electrons = electrons, shaker = parts.Shaker });
        electronsObject.AddComponent(new GlowPulse { material = IonizationTemplates.ExplodeMaterial, colour = Palette.ExplodeElectron });
        parts.Electrons = electrons;
    }

    // The scene's own piece of track stays unbuilt (its loading flag is left set): the atom floats in open sky.
    private static void BuildTrack(World world, Parts parts)
    {
        var track = world.CreateObject("Ionization Track", parts.Root.Transform);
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
    }

    // The first run's "Tap me!" hint and the tutorial that shows it.
    private static void BuildHint(World world, Parts parts)
    {
        var root = parts.Root;
        var hint = world.CreateObject("Ionization Hint", root.Transform);
        var image = world.CreateObject("Hint Image", hint.Transform);
        image.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        image.Transform.LocalScale = new Vector3(0.12f);
        image.AddComponent<MeshRenderer>().With(IonizationTemplates.Sphere, new Material(Material.Unlit, "Hint") { Color = Palette.Alpha });
        var text = world.CreateObject("Hint Text", hint.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        text.AddComponent(new TextMesh { Text = Strings.Get(StringKeys.IonizationTapMe), CharacterSize = 0.45f, Color = Palette.Alpha, Anchor = TextAnchor.LowerCenter });
        text.AddComponent(new DeviceLabel { Words = new DeviceText(Strings.Get(StringKeys.IonizationTapMe), Strings.Get(StringKeys.IonizationTapMeKeyboard), Strings.Get(StringKeys.IonizationTapMeGamepad)) });
        hint.AddComponent(new IonizationUI { image = image, text = text, viewer = parts.Camera });
        world.CreateObject("First Run Tutorial", root.Transform).AddComponent(new FirstRunTutorial { level = 0, tutorialOnlyObjects = [hint] });
    }

    /// <summary>
    /// Treats each direct child of the content as one nucleon, so nothing else should be parented
    /// there. With no children it does nothing.
    /// </summary>
    private static void DressNucleus(SceneObject content)
    {
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var nucleon = content.Transform.GetChild(i).SceneObject;
            // Any name other than the proton's gets the neutron look. The child count picks the
            // mesh for the whole nucleus: 60 children get the rounder sphere, 61 the coarse one.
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

    // What the stages hand on to the later ones.
    private sealed class Parts
    {
        public SceneObject Root = null!;
        public SceneObject Camera = null!;
        public PlayerTapElectron Tap = null!;
        public AtomFraming Framing = null!;
        public SceneObject Sparks = null!;
        public SceneObject Atom = null!;
        public Shake Shaker = null!;
        public ElectronManager Electrons = null!;
    }
}
