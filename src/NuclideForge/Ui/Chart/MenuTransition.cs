using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Launch;
using NuclideForge.Loaders;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Ui;

/// <summary>
/// The menu scene's start: tells a first start, a return from a run and a plain start apart, puts the marker and
/// the camera on the saved cell, starts the first run on a first start, and fades the chart in.
/// </summary>
public sealed class MenuTransition : Behaviour
{
    public const string LineAlpha = "_LineAlpha";
    public const string LoadingTag = "Loading";

    /// <summary>The fade's end value of both material values.</summary>
    public const float FadeEnd = 0.5f;

    public bool reset;
    public bool first = true;
    public bool activated;
    public MainCameraController? camera;
    public Material? grid;
    public Material? tiles;
    public bool firstPlay;
    public VoxPlayerNuclidaController? marker;

    /// <summary>Called when the chart has faded in after a completed run (the phase-complete screen), if set.</summary>
    public Action? PhaseCompleteStarter { get; set; }

    /// <summary>
    /// Whether this menu is the return from a run that stored nothing (a hydrogen run, the first run among them) and
    /// whose result has not been shown: the result screen still shows it, from the run's own numbers.
    /// </summary>
    public bool ResultWaitsUnstored => !first && RunResult.Of(World) is { WaitsUnstored: true };

    protected override void Start()
    {
        var prefs = World.Prefs;
        grid?.SetFloat(ChartView.MainAlpha, 0f);
        tiles?.SetFloat(LineAlpha, 0f);

        firstPlay = PrefKeys.FirstPlay.Read(prefs) == 0;
        if (firstPlay)
        {
            PrefKeys.Reload.Write(prefs, 0);
            PrefKeys.CurrentPosX.Write(prefs, 4f);
            PrefKeys.CurrentPosY.Write(prefs, 1f);
            PrefKeys.FirstPlay.Write(prefs, 1);
            PrefKeys.PhaseComplete.Write(prefs, 0);
        }

        if (reset)
        {
            PrefKeys.Reload.Write(prefs, 0);
            PrefKeys.CurrentPosX.Write(prefs, 0f);
            PrefKeys.CurrentPosY.Write(prefs, 1f);
            PrefKeys.PhaseComplete.Write(prefs, 0);
        }

        // A failed run must not open the phase-complete screen with an earlier run's scores.
        if (PrefKeys.Failure.Read(prefs) == 1)
        {
            PrefKeys.PhaseComplete.Write(prefs, 0);
            PrefKeys.Failure.Delete(prefs);
        }

        if (PrefKeys.Reload.Read(prefs) != 0)
        {
            if (PrefKeys.HighestUnlocked.Read(prefs) == 1)
            {
                PrefKeys.PhaseComplete.Delete(prefs);
            }

            first = false;
        }
        else
        {
            first = true;
            PrefKeys.PhaseComplete.Write(prefs, 0);
        }

        var x = PrefKeys.CurrentPosX.Read(prefs);
        var y = PrefKeys.CurrentPosY.Read(prefs);
        if (marker != null)
        {
            marker.currentPosition = new Vector2Int((int)x, (int)y);
        }

        var holder = camera?.cameraHolder;
        if (holder != null)
        {
            var tilted = camera!.Tilt != 0f;
            holder.Position = new Vector3((int)x + 0.5f - (tilted ? 1f : 0f), (int)y + 0.5f, holder.Position.Z);
        }

        if (firstPlay)
        {
            var launcher = RunLauncher.Instance;
            if (launcher != null)
            {
                launcher.StartFirstRun();
            }
            else
            {
                World.Log.Info("First start: no run launcher in this menu, so the first run does not start.");
            }
        }

        activated = false;
        var loading = FindWithTag(LoadingTag);
        if (loading != null)
        {
            Destroy(loading);
        }
    }

    protected override void Update()
    {
        var main = Raise(grid, ChartView.MainAlpha);
        var line = Raise(tiles, LineAlpha);
        if (main && line && !activated)
        {
            if (PrefKeys.PhaseComplete.Read(World.Prefs) == 1 || ResultWaitsUnstored)
            {
                PhaseCompleteStarter?.Invoke();
            }

            activated = true;
        }
    }

    // The fade steps per frame, as the chart's look was tuned at 60 frames per second.
    private static bool Raise(Material? material, string property)
    {
        if (material is null)
        {
            return true;
        }

        var value = material.GetFloat(property);
        if (value < FadeEnd)
        {
            material.SetFloat(property, MathF.Min(FadeEnd, value + 0.01f));
            return false;
        }

        return true;
    }
}
