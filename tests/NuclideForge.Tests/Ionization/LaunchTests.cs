using NuclideForge.Chart;
using NuclideForge.Launch;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Phases.Ionization;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Ionization;

public class LaunchTests : IonizationRig
{
    public LaunchTests()
    {
        // BuildMenu reads this when the menu scene loads, so it has to be set before any test
        // calls LoadNow; otherwise the marker, camera and menu start are missing.
        FullMenu = true;
    }

    [Fact]
    public void A_fresh_store_plays_hydrogen_four_from_the_chart_through_the_ionization_and_the_acceleration_into_the_collision()
    {
        World.Scenes.LoadNow(PhaseData.MainMenu);
        var launcher = RunLauncher.Instance!;
        var (initial, regular) = (launcher.initialLoader!, launcher.loader!);
        var framesBeforeLoad = Host.RunUntil(() => initial.m_startedLoading, 5 * 60, "the first run's start");
        // The first run starts by itself after two seconds, which is 120 frames, with up to three
        // more allowed.
        Assert.InRange(framesBeforeLoad, 2 * 60, (2 * 60) + 3);
        Host.RunUntil(() => PhaseData.Instance?._CurrentLevel == "Ionization", 10 * 60, "the first run's ionization");
        Host.RunFrame();

        Assert.False(regular.m_startedLoading, "the first run starts through the initial loader alone");
        // No carrier object exists on a first run, while a launch from the play button leaves one
        // that lasts into the collision.
        Assert.Null(World.Find(DataSaverData.ObjectName));
        Assert.Null(World.Find(PhaseData.MainMenu));
        Assert.Equal(1, IsotopeManager.Instance!.ElectronStart);
        Assert.NotNull(World.Find("Ionization/Ionization Atom/Nucleus Holder/AtomContent"));
        // The label is the element plus its nucleon total: one proton and four neutrons read
        // Hydrogen5, just as six and six read Carbon12.
        Assert.Equal(["event: Gameplay Start|Hydrogen5", "view: Ionization - Hydrogen5"], Analytics.Lines);

        // The first play of a tutorial nuclide pauses behind the help card until "continue" is tapped.
        var overlay = World.FindObjectOfType<UIOverlay_Manager>()!;
        Host.RunUntil(() => overlay.Paused, 3 * 60, "the help card");
        Host.RunUntil(() => overlay.TutorialUI_Continue.Interactable, 3 * 60, "the continue prompt");
        Host.Input.Tap(new System.Numerics.Vector2(640f, 360f));
        Host.RunUntil(() => !overlay.Paused, 10, "the game to go on");

        var electron = Manager.m_electrons.First!.Value;
        TapAt(electron.Transform.Position);
        // Hydrogen starts with a single electron, so one tap is enough to begin the end of the
        // phase.
        Host.RunUntil(() => Manager.startEnd, 30, "the electron to be stripped");
        Assert.Equal(1, Keeper.particlesHit);
        Assert.Equal(10f, Keeper.m_TotalPoints);

        // The acceleration's card holds the first ride the same way; then the ride plays out and the collision follows.
        var ride = World.FindObjectOfType<Phases.Acceleration.AccelerationHelpOverlay>();
        // The overlay is looked up again on each frame because the acceleration scene may not be
        // there yet; the lambda stores the last result in ride for the next wait.
        Host.RunUntil(() => (ride = World.FindObjectOfType<Phases.Acceleration.AccelerationHelpOverlay>()) is { CanPressContinue: true }, 15 * 60, "the ride's continue prompt");
        Host.Input.Tap(new System.Numerics.Vector2(640f, 360f));
        Host.RunUntil(() => !ride!.Paused, 10, "the ride to go on");
        Host.RunUntil(() => World.Scenes.IsLoaded(SceneCatalog.Collision), 60 * 60, "the collision");
        Assert.Equal(SceneCatalog.Collision, PhaseData.Instance!._CurrentLevel);
        Assert.Equal(1, PrefKeys.FirstPlay.Read(Store));
        // A saved position is the chart cell plus a half, so 4.5 stands for four neutrons, as 6.5
        // leads to six in the launch test.
        Assert.Equal(4.5f, PrefKeys.CurrentPosX.Read(Store));
        Assert.False(Store.HasKey("IonScore"));
    }

    [Fact]
    public void The_play_button_launches_the_chosen_nuclide_with_the_fall_and_rise_of_the_marker()
    {
        // With FirstPlay set the menu does not start the first run, and the saved 6.5 by 6.5 picks
        // cell (6, 6), which is carbon 12.
        PrefKeys.FirstPlay.Write(Store, 1);
        PrefKeys.CurrentPosX.Write(Store, 6.5f);
        PrefKeys.CurrentPosY.Write(Store, 6.5f);
        World.Scenes.LoadNow(PhaseData.MainMenu);
        Host.RunFrame();
        // These are looked up while the menu is up; the asserts after the launch read the held
        // references.
        var camera = World.FindObjectOfType<StandInCamera>()!;
        var marker = World.FindObjectOfType<StandInMarker>()!;
        var grid = World.FindObjectOfType<VoxelMenuData>()!;

        var launcher = RunLauncher.Instance!;
        launcher.Launch();
        Host.RunUntil(() => PhaseData.Instance?._CurrentLevel == "Ionization", 10 * 60, "the ionization");

        var carrier = World.Find(DataSaverData.ObjectName)!.GetComponent<DataSaverData>()!;
        Assert.Equal(("Carbon", 12, 6), (carrier.elementName, carrier.number, carrier.atomicNumber));
        Assert.Equal(VoxProgressionManager.DistanceFromCenter(6, 6, grid), Keeper.neutronDist);
        Assert.True(camera.ControlsLocked && camera.Launched && camera.Following);
        // The launch must repeat the snap step exactly as often as the camera asks for, neither
        // stopping early nor overrunning.
        Assert.Equal(camera.snapStepsNeeded, camera.SnapCalls);
        Assert.True(marker.Fell && marker.fallstop);
        Assert.Equal(new Vector2Int(6, 6), marker.currentPosition);
        Assert.Contains("view: Ionization - Carbon12", Analytics.Lines);
        Assert.False(launcher.initialLoader!.m_startedLoading, "a chosen nuclide launches through the regular loader");
        Host.RunUntil(() => Manager.m_electrons.Count == 6, 30, "the electrons");

        // Nothing is tapped here, so the phase has to end on its own time limit, which is why no
        // particle counts as hit below.
        Host.RunUntil(() => World.Scenes.IsLoaded(SceneCatalog.Collision), 90 * 60, "the time-out, the ride and the collision");
        Assert.Equal(0, Keeper.particlesHit);
        Assert.NotNull(World.Find(DataSaverData.ObjectName));
    }

    [Fact]
    public void Loaders_started_twice_load_once()
    {
        PrefKeys.FirstPlay.Write(Store, 1);
        PrefKeys.FirstRunTut.Write(Store, 1);
        World.Scenes.LoadNow(PhaseData.MainMenu);
        Host.RunFrame();
        var loader = RunLauncher.Instance!.initialLoader!;
        var loads = new List<string>();
        // Subscribed after the menu has loaded, so the list holds just the loads that the loader
        // causes.
        World.Scenes.SceneLoaded += scene => loads.Add(scene.Name);

        loader.StartLoading();
        loader.StartLoading();
        Host.RunUntil(() => PhaseData.Instance?._CurrentLevel == "Ionization", 5 * 60, "the ionization");
        // The extra frames give a second, late load time to show up before the counts are checked.
        Host.RunFrames(30);

        Assert.Single(World.Scenes.LoadedScenes, s => s.Name == SceneCatalog.Ionization);
        // The event list would also reveal a scene that was loaded twice but replaced, which the
        // count of loaded scenes alone could miss.
        Assert.Equal([SceneCatalog.Ionization], loads);

        AccelerationLoader.StartLoading();
        AccelerationLoader.StartLoading();
        Host.RunUntil(() => PhaseData.Instance?._CurrentLevel == SceneCatalog.Acceleration && World.Scenes.IsLoaded(SceneCatalog.Acceleration), 10 * 60, "the acceleration");
        Host.RunFrames(30);
        Assert.Single(World.Scenes.LoadedScenes, s => s.Name == SceneCatalog.Acceleration);
    }
}
