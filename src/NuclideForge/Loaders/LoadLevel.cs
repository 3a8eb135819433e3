using NuclideForge.Platform.Core;
using NuclideForge.Run;

namespace NuclideForge.Loaders;

/// <summary>A button that loads a scene alone: its own, or the phase chosen on the replay selector.</summary>
public sealed class LoadLevel : Behaviour
{
    public string LevelToLoad = PhaseData.MainMenu;
    public Replay_Select? Replay_Script;
    public bool isNotMenu;

    public void Activate()
    {
        var level = LevelToLoad;
        if (isNotMenu)
        {
            var selector = Replay_Script ?? Find("Main Camera")?.GetComponent<Replay_Select>() ?? FindObjectOfType<Replay_Select>();
            if (selector != null)
            {
                level = selector.LevelToLoad;
            }
        }

        if (!World.Scenes.IsRegistered(level))
        {
            World.Log.Warning($"[LoadLevel] No scene is called '{level}'.");
            return;
        }

        World.Scenes.LoadScene(level);
    }
}
