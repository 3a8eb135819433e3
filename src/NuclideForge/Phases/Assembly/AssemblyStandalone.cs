using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Run;
using NuclideForge.Ui;
using NuclideForge.Phases.Shared;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// Lets the assembly scene run on its own (started by name, without a run behind it): it plays a made-up goal and
/// makes what a run brings from the chart — the sound hub, the score keeper, "Load Controller" with the loaders,
/// the progression hub with the help overlay, and the phase display — so the barrier's close goes back to the chart.
/// </summary>
public sealed class AssemblyStandalone : PhaseStandalone
{
    protected override void Awake()
    {
        // A goal the world was given (by a test or the bench) is played; otherwise the made-up one.
        var goal = World.Services.Get<VoxElement>() ?? DefaultElement;
        if (!BeginStandalone(nameof(AssemblyStandalone), "No run: building", goal))
        {
            return;
        }

        EnsureSoundHub(Transform);
        if (EnsureScorekeeper(Transform) is { } keeper)
        {
            // The most points the earlier phases would have set, so a built goal scores.
            keeper.m_TotalPoints = ScoreFormulas.IonizationMultiplier(0f) * goal.Protons;
        }

        BuildLaunchObjects(AssemblyNames.SceneName);

        AudioHQ.instance?.Gameplay();
        PhaseInfoUI.Live?.Assembly();
    }
}
