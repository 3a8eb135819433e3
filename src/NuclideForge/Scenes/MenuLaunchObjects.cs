using NuclideForge.Chart;
using NuclideForge.Launch;
using NuclideForge.Loaders;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Phases.Collision;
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
    public static readonly string IonizationOverlayName = PhaseOverlays.Ionization.ObjectName;
    public const string CollisionOverlayName = "Collision Overlay";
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
        controller.AddComponent(new PhaseCollisionLoaderBeta());
        // The menu start's first-start rule, read before the menu start writes "firstPlay".
        controller.AddComponent(new PhaseAssemblyLoader { firstPlay = PrefKeys.FirstPlay.Read(world.Prefs) == 0 });
        controller.AddComponent(new CountingTransition());

        var hubObject = world.CreateObject(HubName);
        hubObject.Tag = ProgressionHQ.Tag;
        var progression = hubObject.AddComponent(new IonizationProgression());
        progression.Enabled = false;
        // Each phase's overlay, hidden by the hub until its phase announces itself; the ride, the collision and the
        // assembly have help overlays of their own.
        var acceleration = AccelerationMenuObjects.Build(world, hubObject);
        var ionization = PhaseOverlays.Create(world, hubObject.Transform, PhaseOverlays.Ionization);
        var collisionProgression = hubObject.AddComponent(new CollisionProgression());
        collisionProgression.Enabled = false;
        var collision = CollisionHelp.Build(world, hubObject.Transform, CollisionOverlayName);
        var assembly = AssemblyHelpOverlay.Build(world, PrefKeys.FirstRunTut.Read(world.Prefs) == 0).SceneObject;
        var hub = hubObject.AddComponent(new ProgressionHQ
        {
            IUI = ionization,
            AcUI = acceleration,
            CUI = collision,
            AsUI = assembly,
            grid = grid,
            IP = progression,
            CP = collisionProgression,
        });

        world.CreateObject(PhaseDisplayName).AddComponent(new PhaseInfoUI());
        return controller.AddComponent(new RunLauncher { loader = play, initialLoader = initial, hub = hub, grid = grid });
    }
}
