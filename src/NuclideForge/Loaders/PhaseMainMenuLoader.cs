using System.Collections;
using NuclideForge.Platform.Core;
using NuclideForge.Run;

namespace NuclideForge.Loaders;

/// <summary>A loader for a button: loads its scene alone (not additively).</summary>
public sealed class PhaseMainMenuLoader : PhaseLoaderBase
{
    public PhaseMainMenuLoader()
    {
        levelName = PhaseData.MainMenu;
    }

    public override IEnumerator LoadPhase()
    {
        World.Scenes.LoadScene(levelName);
        yield break;
    }
}
