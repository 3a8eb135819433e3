using NuclideForge.Audio;
using System.Collections;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Ui;
using NuclideForge.Loaders;
using NuclideForge.Run;

namespace NuclideForge.Launch;

/// <summary>
/// Launches runs from the chart (on "Load Controller"): the play button calls <see cref="Launch"/>, and the menu
/// start calls <see cref="StartFirstRun"/> on the very first start of the game.
/// </summary>
public sealed class RunLauncher : Behaviour
{
    private static readonly WorldLocal<RunLauncher> instance = new();

    /// <summary>The loader the play button starts (the marker falls through the chart first).</summary>
    public VoxPhaseIonizationLoader? loader;

    /// <summary>The loader of the first-start run (no fall, the marker turns into the atom where it is).</summary>
    public VoxPhaseIonizationLoader? initialLoader;

    public ProgressionHQ? hub;
    public VoxelMenuData? grid;

    /// <summary>Seconds after the first menu start before the first run begins.</summary>
    public float firstRunDelay = 2f;

    /// <summary>The launcher of the loaded menu scene, or null.</summary>
    public static RunLauncher? Instance
    {
        get
        {
            return LiveOrFind(instance);
        }
    }

    /// <summary>
    /// The play button: tells the menu a run starts, starts the ionization loader, hands the nuclide's distance to
    /// the score keeper and records the launched nuclide on a new "DataSaver" carrier.
    /// </summary>
    public void Launch()
    {
        if (!HasChart())
        {
            return;
        }

        if (Find(IsotopeNameSynthesis.ObjectName)?.GetComponent<IsotopeNameSynthesis>() is { } voice)
        {
            voice.skipVoice = true;
        }

        if (World.FindObjectOfType<MainCameraController>() is { } camera)
        {
            new MenuCameraLaunch(camera).LockControls();
        }

        TellListeners();
        loader?.StartLoading();
        hub?.setNeutronDistance();
        AudioHQ.instance?.Touch();
        var marker = PlayerMarkerLaunch.Of(Find(VoxPhaseIonizationLoader.PlayerNuclideName));
        if (grid != null && marker != null)
        {
            DataSaverData.Launch(World, grid, marker.currentPosition);
        }
    }

    /// <summary>The first-start run: after a short wait the initial loader starts on the marker's start cell.</summary>
    public void StartFirstRun() => StartRoutine(FirstRun());

    protected override void Awake() => instance.Set(World, this);

    protected override void OnDestroy()
    {
        if (instance.Get(World) == this)
        {
            instance.Set(World, null);
        }
    }

    private IEnumerator FirstRun()
    {
        yield return Wait.Seconds(firstRunDelay);
        if (!HasChart())
        {
            yield break;
        }

        // No play button is pressed, but the chart's buttons and panels still make way for the run.
        TellListeners();
        if (VoxPhaseIonizationLoader.LaunchCameraOf(World) is { } camera)
        {
            camera.Launch();
        }

        hub?.setNeutronDistance();
        (initialLoader ?? loader)?.StartLoading();
    }

    /// <summary>Whether the chart was read: a run needs its nuclide, and a rejected chart has none.</summary>
    public bool HasChart()
    {
        if (grid?.ReadError is not { } error)
        {
            return true;
        }

        World.Log.RepeatableError("launch-without-chart", $"No run is launched: the chart could not be read ({error}).");
        return false;
    }

    private void TellListeners()
    {
        foreach (var listener in World.FindObjectsOfType<ILaunchListener>())
        {
            listener.OnLaunch();
        }
    }
}
