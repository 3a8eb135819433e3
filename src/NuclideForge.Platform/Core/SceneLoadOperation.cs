namespace NuclideForge.Platform.Core;

/// <summary>
/// An asynchronous scene load. The scene is prepared at once but its objects are created and woken only at the end
/// of a frame in which <see cref="AllowSceneActivation"/> is true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>Alone or additive.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>While false the load waits at 0.9 progress.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>0.9 while held back, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0.9f;

    /// <summary>True once the scene's objects exist and are awake.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Called once when the load is done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete(Scene scene)
    {
        Scene = scene;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
