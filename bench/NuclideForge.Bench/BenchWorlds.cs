using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Phases.Collision;
using NuclideForge.Phases.Counting;
using NuclideForge.Phases.Ionization;
using NuclideForge.Phases.Shared;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Scenes;

namespace NuclideForge.Bench;

/// <summary>
/// The worlds of the table's scenes: each scene started on its own, as <c>--scene</c> does, with a light and a heavy
/// nuclide, and the built-in player where the scene needs one to be played (the ride, the field, the fling).
/// </summary>
internal static class BenchWorlds
{
    public static readonly VoxElement Carbon12 = new("Carbon", "C", 6, 6);
    public static readonly VoxElement Lead208 = new("Lead", "Pb", 82, 126);

    /// <summary>The title, the chart loading behind it.</summary>
    public static World Title()
    {
        var world = Fresh(seed: 7);
        using (world.MakeCurrent())
        {
            SceneCatalog.RegisterAll(world);
            world.Scenes.LoadNow(SplashScene.Name);
        }

        return world;
    }

    public static World Ionization(VoxElement nuclide)
    {
        var world = Fresh(seed: 1);
        using (world.MakeCurrent())
        {
            world.Scenes.Register(IonizationNames.SceneName, IonizationNames.BuildIndex, IonizationScene.Build);
            world.Scenes.LoadNow(IonizationNames.SceneName);
            Dress(world.FindObjectOfType<IonizationStandalone>(), nuclide);
            world.FindObjectOfType<ElectronManager>()!.timeLimit = 600f;
        }

        return world;
    }

    public static World Acceleration(VoxElement nuclide) => Phase(AccelerationNames.SceneName, nuclide, w => w.FindObjectOfType<AccelerationStandalone>(), player: true);

    public static World Collision(VoxElement nuclide)
    {
        var world = Phase(CollisionNames.SceneName, nuclide, w => w.FindObjectOfType<CollisionStandalone>(), player: true);
        using (world.MakeCurrent())
        {
            // The distance section for good: the field stays at its fullest.
            world.CreateObject("Endless Distance").AddComponent<EndlessDistance>();
        }

        return world;
    }

    public static World Assembly(VoxElement nuclide) => Phase(Phases.Assembly.AssemblyNames.SceneName, nuclide, _ => null, player: true);

    public static World Counting(VoxElement nuclide) => Phase(CountingNames.SceneName, nuclide, _ => null, player: false);

    private static World Phase(string scene, VoxElement nuclide, Func<World, PhaseStandalone?> standalone, bool player)
    {
        var world = Fresh(seed: 3);
        using (world.MakeCurrent())
        {
            SceneCatalog.RegisterAll(world);
            world.Services.Set(nuclide);
            world.Scenes.LoadNow(scene);
            Dress(standalone(world), nuclide);
            if (player)
            {
                var auto = world.CreateObject("Autoplayer");
                world.DontDestroyOnLoad(auto);
                auto.AddComponent<Autoplayer>();
            }
        }

        return world;
    }

    // The stand-alone phases read their nuclide when they start.
    private static void Dress(PhaseStandalone? standalone, VoxElement nuclide)
    {
        if (standalone == null)
        {
            return;
        }

        standalone.defaultName = nuclide.Name;
        standalone.defaultSymbol = nuclide.Symbol;
        standalone.defaultProtons = nuclide.Protons;
        standalone.defaultNeutrons = nuclide.Neutrons;
        VoxProgressionManager.playingElement = nuclide;
    }

    private static World Fresh(int seed)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("firstPlay", 1);
        prefs.SetInt("FirstRunTut", 1);
        var world = new World(seed, prefs);
        AudioSystem.Install(world, new HeadlessAudioBackend());
        return world;
    }

    /// <summary>Keeps the distance section running (at a distance the display has ready-made text for).</summary>
    private sealed class EndlessDistance : Behaviour
    {
        protected internal override void Update()
        {
            if (CollisionPhaseManager.Instance is { } manager)
            {
                manager.levelDistance = 2500f;
            }
        }
    }
}
