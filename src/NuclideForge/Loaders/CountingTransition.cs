using System.Collections;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Run;

namespace NuclideForge.Loaders;

/// <summary>
/// Takes the run from the assembly phase to the counting: stores the run's results for the result screens, loads
/// the counting scene over the chart and clears the assembly away.
/// </summary>
public sealed class CountingTransition : PhaseLoaderBase
{
    public const string CountingSceneName = Phases.Counting.CountingNames.SceneName;
    public const string AssemblyRoot = "Assembly";

    public string scoreText = string.Empty;

    public CountingTransition()
    {
        levelName = CountingSceneName;
    }

    public override IEnumerator LoadPhase()
    {
        var world = World;
        if (Find(Scorekeeper.ObjectName)?.GetComponent<Scorekeeper>() is { } keeper)
        {
            // The numbers as the phases left them, before a hydrogen run's are cleared: its result is still shown.
            var result = RunResult.Of(world) ?? RunResult.AtBarrier(world, built: true, 0, 0);
            result.TakeScores(keeper, VoxProgressionManager.playingElement?.Protons ?? 0);
            keeper.StoreScores();
        }

        var load = world.Scenes.LoadSceneAsync(levelName, LoadSceneMode.Additive);
        load.AllowSceneActivation = false;
        yield return null;
        load.AllowSceneActivation = true;
        Destroy(Find(AssemblyRoot));
        yield return Wait.Seconds(2f);
    }
}
