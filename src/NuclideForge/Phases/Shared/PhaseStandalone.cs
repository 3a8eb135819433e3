using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Loaders;
using NuclideForge.Platform.Core;
using NuclideForge.Run;
using NuclideForge.Scenes;

namespace NuclideForge.Phases.Shared;

/// <summary>
/// What every phase's stand-alone start shares: a phase scene started by name has no "Load Controller" behind it, so
/// it plays a default nuclide and makes what a run would have brought (the sound hub, the score keeper, the launch
/// objects) only when they are missing.
/// </summary>
public abstract class PhaseStandalone : Behaviour
{
    public string defaultName = "Carbon";
    public string defaultSymbol = "C";
    public int defaultProtons = 6;
    public int defaultNeutrons = 6;

    /// <summary>Whether the scene runs without a run behind it.</summary>
    public bool IsStandalone { get; private set; }

    /// <summary>The nuclide to play alone: one the world was given (by a test or the bench), else the default.</summary>
    protected VoxElement DefaultElement => World.Services.Get<VoxElement>() ?? new(defaultName, defaultSymbol, defaultProtons, defaultNeutrons);

    /// <summary>
    /// Finds out whether the scene runs alone; if so, plays <paramref name="goal"/> and says so in the log as
    /// "[<paramref name="tag"/>] <paramref name="doing"/> name mass.".
    /// </summary>
    protected bool BeginStandalone(string tag, string doing, VoxElement goal)
    {
        IsStandalone = Find(PhaseLoaderBase.LoadControllerName) == null;
        if (IsStandalone)
        {
            World.Log.Info("[" + tag + "] " + doing + " " + goal.Name + " " + (goal.Protons + goal.Neutrons) + ".");
            VoxProgressionManager.playingElement = goal;
            // The nucleus built at the start is the one played.
            defaultName = goal.Name;
            defaultSymbol = goal.Symbol;
            defaultProtons = goal.Protons;
            defaultNeutrons = goal.Neutrons;
        }

        return IsStandalone;
    }

    /// <summary>Makes the sound hub under <paramref name="parent"/> (the scene root when null) unless one is alive.</summary>
    protected void EnsureSoundHub(Transform? parent)
    {
        if (AudioHQ.instance == null)
        {
            World.CreateObject("AudioHQ", parent).AddComponent<AudioHQ>();
        }
    }

    /// <summary>Makes the score keeper under <paramref name="parent"/> unless one is alive; returns the one made, or null.</summary>
    protected Scorekeeper? EnsureScorekeeper(Transform? parent) =>
        Scorekeeper.Instance == null ? World.CreateObject(Scorekeeper.ObjectName, parent).AddComponent<Scorekeeper>() : null;

    /// <summary>Makes "Load Controller" with the loaders, the progression hub and the phase display, set on <paramref name="sceneName"/>.</summary>
    protected void BuildLaunchObjects(string sceneName)
    {
        MenuLaunchObjects.Build(World, grid: null);
        if (PhaseData.Instance is { } phases)
        {
            phases._CurrentLevel = sceneName;
        }
    }
}
