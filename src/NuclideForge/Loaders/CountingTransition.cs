using System.Collections;
using NuclideForge.Platform.Core;
using NuclideForge.Run;

namespace NuclideForge.Loaders;

/// <summary>
/// Takes the run from the assembly phase to the counting: stores the run's results for the result screens, loads
/// the counting scene and clears the assembly away. Until the counting scene exists, the run goes straight back to
/// the chart, which shows the stored results.
/// </summary>
public sealed class CountingTransition : PhaseLoaderBase
{
    public const string CountingSceneName = "Counting";
    public const string AssemblyRoot = "Assembly";

    public string scoreText = string.Empty;

    public CountingTransition()
    {
        levelName = CountingSceneName;
    }

    public override IEnumerator LoadPhase()
    {
        var world = World;
        Find(Scorekeeper.ObjectName)?.GetComponent<Scorekeeper>()?.StoreScores();
        if (!world.Scenes.IsRegistered(levelName))
        {
            world.Log.Info("[CountingTransition] No counting phase yet: back to the chart.");
            world.Scenes.LoadScene(PhaseData.MainMenu);
            yield break;
        }

        var load = world.Scenes.LoadSceneAsync(levelName, LoadSceneMode.Additive);
        load.AllowSceneActivation = false;
        yield return null;
        load.AllowSceneActivation = true;
        Destroy(Find(AssemblyRoot));
        yield return Wait.Seconds(2f);
    }
}
