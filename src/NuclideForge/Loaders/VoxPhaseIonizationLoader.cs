using System.Collections;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Effects;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Tweening;
using NuclideForge.Ui;
using NuclideForge.Launch;
using NuclideForge.Progress;
using NuclideForge.Run;

namespace NuclideForge.Loaders;

/// <summary>
/// Launches a run: the marker falls through the chart and rises as the atom, the ionization scene is let in, and the
/// marker's nucleus becomes the ionization atom.
/// </summary>
public sealed class VoxPhaseIonizationLoader : PhaseLoaderBase
{
    public const string PlayerNuclideName = "PlayerNuclide";
    public const string MenuTutorialCanvasName = "MainMenuTutorialCanvas";
    public const string GoalAtomName = "GoalAtomObj";
    public const float LaunchDepth = 2.5f;

    /// <summary>Seconds the veil takes to close before the phase's camera takes over, and to open again after.</summary>
    private const float VeilSeconds = 0.45f;
    private const float InitialVeilSeconds = 0.25f;
    private const float RevealSeconds = 0.6f;
    private const float InitialRevealDelay = 0.5f;

    public SceneObject? playerNuclide;
    public bool isInitialLaunch;

    // The phase's atom, once the launch has found it.
    private SceneObject? _phaseAtom;

    /// <summary>"Gotta Splode": the electrons come from the list with more exploding ones.</summary>
    public bool splosion;

    public VoxPhaseIonizationLoader()
    {
        levelName = IonizationNames.SceneName;
    }

    /// <summary>The launch, in stages run one after the other in the same routine (their order is the launch's).</summary>
    public override IEnumerator LoadPhase()
    {
        var veil = GetComponent<ScreenFade>() ?? SceneObject.AddComponent<ScreenFade>();
        if (isInitialLaunch)
        {
            veil.FadeTo(1f, InitialVeilSeconds);
            yield return Wait.Seconds(0.25f);
        }

        var marker = LeaveChart();
        var load = World.Scenes.LoadSceneAsync(levelName, LoadSceneMode.Additive);
        load.AllowSceneActivation = false;
        yield return isInitialLaunch ? AppearAsAtom(marker) : FallAndRise(marker, veil);

        load.AllowSceneActivation = true;
        var hud = PhaseInfoUI.Live;
        hud?.setTextStatus(true);
        hud?.Activate(0);
        yield return WaitForPhaseAtom();

        if (_phaseAtom is not { IsAlive: true } atom)
        {
            veil.FadeTo(0f, RevealSeconds);
            yield break;
        }

        HandOverToPhase(marker, atom, veil);
        Destroy(Find(PhaseData.MainMenu));
        yield return Wait.Seconds(2f);
    }

    // Saves where the marker stands, and takes away what would be left hanging over the chart.
    private ILaunchMarker? LeaveChart()
    {
        var world = World;
        playerNuclide = Find(PlayerNuclideName);
        var marker = PlayerMarkerLaunch.Of(playerNuclide);
        if (playerNuclide != null)
        {
            var p = playerNuclide.Transform.Position;
            PrefKeys.CurrentPosX.Write(world.Prefs, p.X);
            PrefKeys.CurrentPosY.Write(world.Prefs, p.Y);
        }

        Find(MenuTutorialCanvasName)?.SetActive(false);

        // The glow marks the marker's cell on the chart; once the marker falls through, it would hang in the air
        // as a see-through cell of its own (and jump to the launch atom's cell).
        world.FindObjectOfType<MarkerCellGlow>()?.SceneObject.SetActive(false);
        return marker;
    }

    // The first start: no fall, the marker simply stands as the launch atom.
    private IEnumerator AppearAsAtom(ILaunchMarker? marker)
    {
        World.Log.Info("isInitialLaunch");
        ShowAsLaunchAtom(marker);
        yield return null;
    }

    // The camera flies to the marker, which falls through the chart (with the goal's model when it is the goal) and
    // rises as the atom; the veil closes over the last moments of the rise.
    private IEnumerator FallAndRise(ILaunchMarker? marker, ScreenFade veil)
    {
        var world = World;
        var camera = LaunchCameraOf(world);
        while (camera != null && !camera.Snap())
        {
            yield return null;
        }

        camera?.Launch();
        StartMarkerRoutine(marker, marker?.Fall());
        if (VoxProgressionManager.IsCurrentRowGoal() && world.FindObjectOfType<VoxPhantomGoal>() is { } goal)
        {
            var fall = new GoalMarkerFall(goal);
            StartMarkerRoutine(fall, fall.Fall());
        }

        yield return Wait.Seconds(1f);
        if (marker != null)
        {
            marker.fallstop = true;
        }

        ShowAsLaunchAtom(marker);
        StartMarkerRoutine(marker, marker?.Rise());
        while (playerNuclide is { IsAlive: true } && playerNuclide.Transform.LocalPosition.Z >= -0.7f)
        {
            yield return null;
        }

        camera?.FollowMarker();

        // The veil closes over the last moments of the rise, so the switch to the phase's camera is never seen.
        veil.FadeTo(1f, VeilSeconds, 2f - VeilSeconds);
        yield return Wait.Seconds(2f);
        yield return null;
    }

    // Waits until the phase's atom exists, then names the phase (the modifiers' start actions follow a frame later).
    private IEnumerator WaitForPhaseAtom()
    {
        SceneObject? atom;
        while ((atom = Find(IonizationNames.IonizationAtom)) == null)
        {
            yield return null;
        }

        _phaseAtom = atom;
        if (PhaseData.Instance is { } phases)
        {
            phases._CurrentLevel = IonizationNames.SceneName;

            // The modifiers' start actions follow the phase name a frame later; they may set the flag copied below.
            yield return null;
        }
    }

    // The marker's nucleus becomes the phase's, the electrons are made, and the veil opens on the phase.
    private void HandOverToPhase(ILaunchMarker? marker, SceneObject atom, ScreenFade veil)
    {
        // The phase's camera turns the sky's hues on from here; the chart camera, which rides along with the marker,
        // would otherwise pin them to its place every frame.
        foreach (var sky in World.FindObjectsOfType<CamBackgroundLerp>())
        {
            sky.Enabled = false;
        }

        var electrons = HandOverAtom(marker, atom);
        var isotope = atom.GetComponent<IsotopeManager>();
        if (isotope != null)
        {
            isotope.ElectronStart = electrons;
            var manager = isotope.Electrons ?? ElectronManager.Instance;
            if (manager != null)
            {
                manager.splode = splosion;
            }

            isotope.CreateElectrons();
        }

        // On the first start the chart's panels never faded for a launch; they finish fading behind the veil.
        veil.FadeTo(0f, RevealSeconds, isInitialLaunch ? InitialRevealDelay : 0f);
    }

    /// <summary>Moves the marker's nucleus under the ionization atom and returns how many electrons the marker showed.</summary>
    internal static int HandOverAtom(ILaunchMarker? marker, SceneObject atom)
    {
        var electrons = 0;
        if (marker?.ElectronContainer is { IsAlive: true } container)
        {
            for (var i = 0; i < container.Transform.ChildCount; i++)
            {
                var child = container.Transform.GetChild(i).SceneObject;
                if (child.ActiveSelf)
                {
                    electrons++;

                    // The phase makes its own electrons; the marker's little ones would only stand in their way.
                    child.SetActive(false);
                }
            }
        }

        var holder = atom.Transform.ChildCount > 0 ? atom.Transform.GetChild(0) : atom.Transform;
        var content = marker?.AtomContent;
        if (content is { IsAlive: true })
        {
            var world = content.World;
            world.Destroy(content.GetComponent<SphereCollider>());
            var tweens = new List<Tween>();
            content.GetComponents(tweens);
            foreach (var tween in tweens)
            {
                world.Destroy(tween);
            }

            content.Transform.SetParent(null);
            content.Name = IonizationNames.AtomContent;
            content.Transform.SetParent(holder, false);
            content.Transform.LocalScale = Vector3.One;
            content.Transform.LocalPosition = Vector3.Zero;
            world.Destroy(world.Find(GoalAtomName));
        }

        return electrons > 0 ? electrons : Math.Max(1, VoxProgressionManager.playingElement?.Protons ?? 1);
    }

    /// <summary>The menu camera as the launch sees it: a component of its own, or the chart's camera controller.</summary>
    internal static ILaunchCamera? LaunchCameraOf(World world) =>
        world.FindObjectOfType<ILaunchCamera>() ??
        (world.FindObjectOfType<MainCameraController>() is { } chart ? new MenuCameraLaunch(chart) : null);

    private static void StartMarkerRoutine(IFallingMarker? marker, IEnumerator? routine)
    {
        if (marker?.Owner is { IsActiveAndEnabled: true } owner && routine != null)
        {
            owner.StartRoutine(routine);
        }
    }

    private static void ShowAsLaunchAtom(ILaunchMarker? marker)
    {
        if (marker?.Owner is not { IsAlive: true } owner)
        {
            return;
        }

        var t = owner.Transform;
        t.LocalPosition = new Vector3(t.LocalPosition.X, t.LocalPosition.Y, LaunchDepth);
        var cell = marker.currentPosition;
        marker.currentPosition = new Vector2Int(cell.y, cell.y);
        marker.FakePosition();
    }
}
