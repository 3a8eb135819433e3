using NuclideForge.Chart;
using NuclideForge.Launch;
using NuclideForge.Loaders;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Phases.Assembly;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The menu scene's objects that launch and sequence a run: "Load Controller" with the phase data, the phase
/// loaders and the run launcher; the progression hub with the ionization difficulty and the help overlays; and the
/// phase display. None of them sits under the "Main Menu" object, which the launch destroys.
/// </summary>
public static class MenuLaunchObjects
{
    public const string HubName = "Progression HQ";
    public const string IonizationOverlayName = "Ionization Overlay";
    public const string PhaseDisplayName = "Phase Display";

    /// <summary>
    /// Builds the objects into the scene being built and returns the launcher the play button calls. A "Load
    /// Controller" the scene already made is used, and given the phase data when it has none. A phase scene started
    /// on its own builds them without a chart.
    /// </summary>
    public static RunLauncher Build(World world, VoxelMenuData? grid)
    {
        var controller = world.Find(PhaseLoaderBase.LoadControllerName) ?? world.CreateObject(PhaseLoaderBase.LoadControllerName);
        if (controller.GetComponent<PhaseData>() == null)
        {
            controller.AddComponent<PhaseData>();
        }

        var play = controller.AddComponent(new VoxPhaseIonizationLoader());
        var initial = controller.AddComponent(new VoxPhaseIonizationLoader { isInitialLaunch = true });
        controller.AddComponent(new PhaseAccelerationLoader());
        // The menu start's first-start rule, read before the menu start writes "firstPlay".
        controller.AddComponent(new PhaseAssemblyLoader { firstPlay = PrefKeys.FirstPlay.Read(world.Prefs) == 0 });
        controller.AddComponent(new CountingTransition());

        var hubObject = world.CreateObject(HubName);
        hubObject.Tag = ProgressionHQ.Tag;
        var progression = hubObject.AddComponent(new IonizationProgression());
        progression.Enabled = false;
        var overlay = world.CreateObject(IonizationOverlayName, hubObject.Transform);
        overlay.AddComponent(new UIOverlay_Manager
        {
            stage = 2,
            colorGuideEntry = 1,

            // The card pauses a tutorial nuclide's phase until the first run has reached its last phase.
            isFirst = PrefKeys.FirstRunTut.Read(world.Prefs) == 0,
            hintLines = ["Tap an electron to fire the beam at it"],
            tutorialTitle = "Ionization",
            tutorialLines =
            [
                "Strip every electron off the atom before time runs out.",
                "Tap an electron to fire the beam at it.",
                "Dark electrons are shielded and take two hits;",
                "pulsing orange ones explode and take their neighbours with them.",
            ],
        });
        var assemblyOverlay = AssemblyHelpOverlay.Build(world, PrefKeys.FirstRunTut.Read(world.Prefs) == 0);
        var hub = hubObject.AddComponent(new ProgressionHQ { IUI = overlay, AsUI = assemblyOverlay.SceneObject, grid = grid, IP = progression });

        world.CreateObject(PhaseDisplayName).AddComponent(new PhaseInfoUI());
        return controller.AddComponent(new RunLauncher { loader = play, initialLoader = initial, hub = hub, grid = grid });
    }
}
