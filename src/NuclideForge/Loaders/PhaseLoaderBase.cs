using System.Collections;
using NuclideForge.Platform.Core;

namespace NuclideForge.Loaders;

/// <summary>A phase loader of the menu scene: loads its phase scene once per menu scene and carries the run's atom over.</summary>
public abstract class PhaseLoaderBase : Behaviour
{
    /// <summary>The menu object that carries the loaders.</summary>
    public const string LoadControllerName = "Load Controller";

    /// <summary>
    /// The loader (or other run component, such as <see cref="PhaseData"/>) of type <typeparamref name="T"/> on the
    /// live "Load Controller", or null when there is none (a phase played on its own).
    /// </summary>
    public static T? Loader<T>(World world)
        where T : class => world.Find(LoadControllerName)?.GetComponent<T>();

    public string levelName = string.Empty;
    public SceneObject? m_atom;
    public bool m_startedLoading;

    /// <summary>Starts the loader's sequence; a loader that has already started ignores the call.</summary>
    public virtual void StartLoading()
    {
        World.Log.Info("load");
        if (m_startedLoading)
        {
            return;
        }

        m_startedLoading = true;
        StartRoutine(LoadPhase());
    }

    /// <summary>The loader's sequence, run as a routine on the loader.</summary>
    public abstract IEnumerator LoadPhase();
}
