using System.Collections;
using NuclideForge.Platform.Core;
using NuclideForge.Run;

namespace NuclideForge.Loaders;

/// <summary>A button's way back: loads a scene on top, clears the phase systems the run left behind, and lets it in.</summary>
public sealed class LoadMenu : Behaviour
{
    public static readonly string[] LeftoverObjects = ["ParentAtom", "Systems", "ProtonPool", "NeutronPool"];

    private static readonly WorldLocal<LoadMenu> instance = new();

    public string levelToLoad = PhaseData.MainMenu;

    /// <summary>The audio manager's two scene objects (its manager and its playlist controller), scene-set.</summary>
    public SceneObject? audioManager;
    public SceneObject? playlistController;

    /// <summary>The first one created.</summary>
    public static LoadMenu? Instance => LiveInCurrentWorld(instance.Value);

    public void DoLoad() => StartRoutine(Load());

    protected override void Awake()
    {
        if (Instance == null)
        {
            instance.Set(World, this);
        }
    }

    private IEnumerator Load()
    {
        var load = World.Scenes.LoadSceneAsync(levelToLoad, LoadSceneMode.Additive);
        load.AllowSceneActivation = false;
        yield return null;
        Destroy(audioManager);
        Destroy(playlistController);
        foreach (var name in LeftoverObjects)
        {
            Destroy(Find(name));
        }

        load.AllowSceneActivation = true;
        Destroy(Find("PhaseSystems"));
        Destroy(Find("Phase3"));
        yield return null;
    }
}
