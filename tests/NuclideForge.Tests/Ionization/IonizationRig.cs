using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Loaders;
using NuclideForge.Run;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Ionization;

/// <summary>
/// A headless world with the ionization scene registered, and either a small stand-in for the menu scene or just
/// the menu objects the phase talks to.
/// </summary>
public abstract class IonizationRig : ProgressTest
{
    public const string Chart =
        "empty,n,0,0,0\nHydrogen,H,1,0,6\nHelium,He,2,1,8\nLithium,Li,3,2,9\nBeryllium,Be,4,2,10\nBoron,B,5,2,12\nCarbon,C,6,2,16";

    protected IonizationRig()
    {
        Host = new HeadlessHost(World);

        // As the game does at start: the event system is there before any scene's objects.
        Platform.Ui.UiEventSystem.Ensure(World);
        World.Services.Set<IAnalytics>(Analytics);
        World.Scenes.Register(IonizationNames.SceneName, IonizationNames.BuildIndex, IonizationScene.Build);
        World.Scenes.Register(SceneCatalog.Acceleration, Phases.Acceleration.AccelerationNames.BuildIndex, AccelerationScene.Build);
        World.Scenes.Register(SceneCatalog.Collision, Phases.Collision.CollisionNames.BuildIndex, CollisionScene.Build);
        World.Scenes.Register(PhaseData.MainMenu, 1, BuildMenu);
    }

    protected HeadlessHost Host { get; }

    protected RecordingAnalytics Analytics { get; } = new();

    /// <summary>Whether <see cref="BuildMenu"/> builds the whole stand-in menu (chart, marker, camera, start).</summary>
    protected bool FullMenu { get; set; }

    protected ElectronManager Manager => ElectronManager.Instance!;

    protected IonizationEndManager End => IonizationEndManager.instance!;

    protected Scorekeeper Keeper => Scorekeeper.Instance!;

    protected PhaseAccelerationLoader AccelerationLoader =>
        World.Find(PhaseLoaderBase.LoadControllerName)!.GetComponent<PhaseAccelerationLoader>()!;

    /// <summary>Loads the menu objects and the ionization scene on top, for a nuclide, without electrons yet.</summary>
    protected void LoadPhase(string name, int protons, int neutrons)
    {
        World.Scenes.LoadNow(PhaseData.MainMenu);
        Play(name, protons, neutrons);
        World.Scenes.LoadNow(IonizationNames.SceneName, Platform.Core.LoadSceneMode.Additive);
        Host.RunFrame();
    }

    /// <summary>Makes <paramref name="n"/> electrons of one template (plain by default) that stand still, and waits for them.</summary>
    protected List<TapableElectron> MakeElectrons(int n, Template? template = null, bool still = true)
    {
        var manager = Manager;
        if (template != null)
        {
            manager.electronPrefabAndWeight = [new Electron(template, 1)];
        }

        if (still)
        {
            manager.MinMaxSpeed = Vector2.Zero;
            manager.speedIncrease = Vector2.Zero;
        }

        var isotope = IsotopeManager.Instance!;
        isotope.ElectronStart = n;
        isotope.CreateElectrons();
        Host.RunUntil(() => manager.m_electrons.Count == n, 60, $"{n} electrons");
        return manager.m_electrons.Select(e => e.GetComponent<TapableElectron>()!).ToList();
    }

    /// <summary>Puts electrons on a line along x at the atom's depth, so explosion reach is exact.</summary>
    protected static void LineUp(IReadOnlyList<TapableElectron> electrons, float spacing)
    {
        for (var i = 0; i < electrons.Count; i++)
        {
            electrons[i].Transform.Position = new Vector3((i - ((electrons.Count - 1) / 2f)) * spacing, 0f, 0f);
        }
    }

    /// <summary>Presses on the screen where a world point shows, through the phase's camera.</summary>
    protected void TapAt(Vector3 world, int holdFrames = 2)
    {
        var camera = World.Find(IonizationNames.MainCamera)!.GetComponent<Camera>()!;
        var screen = camera.WorldToScreenPoint(world);
        Host.Input.Tap(new Vector2(screen.X, screen.Y), holdFrames);
    }

    private void BuildMenu(World world, Scene scene)
    {
        var mainMenu = world.CreateObject(PhaseData.MainMenu);
        var grid = world.CreateObject("Grid", mainMenu.Transform).AddComponent(new VoxelMenuData { dataFile = Chart, DataFileName = "test chart" });
        world.CreateObject(Scorekeeper.ObjectName).AddComponent<Scorekeeper>();

        var launcher = MenuLaunchObjects.Build(world, grid);

        if (!FullMenu)
        {
            return;
        }

        var marker = world.CreateObject(VoxPhaseIonizationLoader.PlayerNuclideName).AddComponent<StandInMarker>();
        world.CreateObject("Menu Camera").AddComponent<StandInCamera>();
        world.CreateObject("Menu Start").AddComponent(new StandInMenuStart { grid = grid, marker = marker, launcher = launcher });
    }
}
