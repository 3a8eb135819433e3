using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Scenes;

/// <summary>
/// The ionization scene: the atom in the middle, its electrons, the camera that taps fire through, the beam and the
/// wall behind the atom that catches taps on empty space.
/// </summary>
internal static class IonizationScene
{
    public static readonly Vector3 CameraPosition = new(0f, 0f, -10f);
    public static readonly Vector3 BeamStart = new(0f, -4.5f, -8f);

    public static void Build(World world, Scene scene)
    {
        var root = world.CreateObject(IonizationNames.Root);
        root.AddComponent<IonizationStandalone>();

        var cameraObject = world.CreateObject(IonizationNames.MainCamera, root.Transform);
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = CameraPosition;
        var tap = cameraObject.AddComponent(new PlayerTapElectron { BeamStart = BeamStart, aimRayLength = 100f });

        var wall = world.CreateObject(IonizationNames.BackWall, root.Transform);
        wall.Transform.Position = new Vector3(0f, 0f, 8f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(80f, 50f, 0.5f) });

        var sparks = world.CreateObject(IonizationNames.Sparks, root.Transform);
        sparks.Transform.Position = BeamStart;
        tap.particleEffect = sparks.AddComponent<BeamSparks>();

        var beam = world.CreateObject(IonizationNames.Beam, root.Transform);
        tap.LaserBeam = beam.AddComponent<BeamLine>();
        beam.AddComponent(new IonizationBeam { PTE = tap });

        var atom = world.CreateObject(IonizationNames.IonizationAtom, root.Transform);
        world.CreateObject("Nucleus Holder", atom.Transform);
        var shaker = atom.AddComponent(new Shake());
        atom.AddComponent(new AtomController
        {
            decrementAmount = 0.01f,
            camera = cameraObject,
            particleManager = sparks,
        });

        var electronsObject = world.CreateObject(IonizationNames.Electrons, root.Transform);
        var electrons = electronsObject.AddComponent(new ElectronManager
        {
            electronPrefabAndWeight = IonizationTemplates.Weighted(),
            electronPrefabAndWeightSplosion = IonizationTemplates.WeightedSplosion(),
            playerControl = tap,
            particlePrefab = IonizationTemplates.Burst,
            spawnRadiusMin = 1.5f,
            spawnRadiusMax = 4f,
            timeLimit = 30f,
        });
        electronsObject.AddComponent(new IonizationEndManager
        {
            playerControl = tap,
            loadInPhaseLoader = false,
            timeLimit = 30f,
            minPercentNeeded = 0.66f,
        });
        atom.AddComponent(new IsotopeManager { Electrons = electrons, shaker = shaker });

        world.CreateObject("Ionization Satellite", root.Transform).AddComponent(new IonizationSatellite { ElectronManager = electrons });

        var hint = world.CreateObject("Ionization Hint", root.Transform);
        var image = world.CreateObject("Hint Image", hint.Transform);
        var text = world.CreateObject("Hint Text", hint.Transform);
        hint.AddComponent(new IonizationUI { image = image, text = text });
    }
}
