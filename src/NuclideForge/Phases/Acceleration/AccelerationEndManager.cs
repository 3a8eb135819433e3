using System.Collections;
using System.Globalization;
using NuclideForge.Loaders;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// Ends the acceleration phase when the ride is over: the display goes, the camera sinks into its transition, the
/// ride is scored, and the collision loader takes over. A hardcore failure ends the run instead.
/// </summary>
public sealed class AccelerationEndManager : Behaviour
{
    public SmoothFollowRevelations? camera;

    private static readonly WorldLocal<AccelerationEndManager> instance = new();

    /// <summary>The end manager of the current world, or null.</summary>
    public static AccelerationEndManager? Instance => LiveInCurrentWorld(instance.Value);

    /// <summary>Whether the end has begun.</summary>
    public bool Ending { get; private set; }

    /// <summary>Starts the end of the phase (once).</summary>
    public void StartEnd()
    {
        if (Ending)
        {
            return;
        }

        Ending = true;
        World.Log.Info("[AccelerationEndManager] StartEnd");
        if (Find(AccelerationNames.Compass) is { } compass)
        {
            compass.SetActive(false);
        }

        World.Time.TimeScale = 1f;
        AccelerationHud.Live?.Deactivate();
        camera?.transitionCamera();
        FindObjectOfType<ProgressionHQ>()?.StopAccelerationOverlay();
        StartRoutine(EndSequence());
    }

    /// <summary>Hardcore failure: the run ends at once, unscored.</summary>
    public void hardcoreEnd()
    {
        var store = World.Prefs;
        World.Log.Info("[AccelerationEndManager] Hardcore failure");
        PhaseEndBeat.Show(World, false, Strings.Get(StringKeys.AccelerationTwoBad), 0);
        PrefKeys.Failure.Write(store, 1);

        // The menu would otherwise show the result screen of an earlier run as if this one had earned it.
        PrefKeys.PhaseComplete.Write(store, 0);
        World.Scenes.LoadScene(PhaseData.MainMenu);
    }

    /// <summary>What the end of a ride says: how many of the rings met were good hits.</summary>
    public static string RingsLine(int hit, int touched) =>
        Strings.Format(StringKeys.AccelerationRingsHit, hit, touched);

    protected override void Awake() => instance.Set(World, this);

    protected override void OnDestroy()
    {
        if (instance.Get(World) == this)
        {
            instance.Set(World, null);
        }
    }

    private IEnumerator EndSequence()
    {
        yield return Wait.Seconds(1.5f);
        AccelerationHud.Live?.UpdateSlider(0f);
        AccelerationScoreManager.Instance?.saveScore();
        ShowBeat();
        yield return Wait.Seconds(1f);
        PhaseLoaderBase.Loader<PhaseCollisionLoaderBeta>(World)?.StartLoading();
        Enabled = false;
    }

    // A ride that earned points is a success; one that missed every good arc is not.
    private void ShowBeat()
    {
        var keeper = Scorekeeper.Instance;
        var points = keeper?.m_gpoints.accelerationPoints ?? 0;
        var rings = keeper?.m_ring ?? default;
        PhaseEndBeat.Show(World, points > 0, RingsLine(rings.ringsHit, rings.totalRingsTouched), points);
    }
}
