using System.Collections;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Platform.Core;

/// <summary>
/// A scripted component: the lifecycle hooks of <see cref="Component"/>, trigger callbacks, routines and the
/// world's lookups at hand.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Called when another collider starts overlapping one of this object's triggers (or this object's collider enters a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called every physics step while an overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Called when an overlap ends, or one side is disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>
    /// Starts a routine owned by this behaviour. It runs at once up to its first wait; it dies when this object is
    /// destroyed or deactivated. Yield null for one frame, or a <see cref="Wait"/> instruction, a nested enumerator,
    /// another <see cref="Routine"/> or a <see cref="SceneLoadOperation"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time (dies with this object).</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(InvokeAfter(action, seconds));

    /// <summary>The first active object with this name (a path such as "Player/SpeedObjects" descends from it).</summary>
    public SceneObject? Find(string name) => World.Find(name);

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag) => World.FindWithTag(tag);

    /// <summary>Every active object with this tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => World.FindAllWithTag(tag);

    /// <summary>The first enabled component of this type on an active object.</summary>
    public T? FindObjectOfType<T>()
        where T : class => World.FindObjectOfType<T>();

    /// <summary>Creates an object from a template, named after it with "(Clone)".</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) => World.Instantiate(template, parent);

    /// <summary>Destroys an object at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f) => World.Destroy(obj, delay);

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component? component) => World.Destroy(component);

    /// <summary>Keeps a root object across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj) => World.DontDestroyOnLoad(obj);

    /// <summary>Calls the first component implementing <typeparamref name="T"/> on this object or up its parents.</summary>
    public bool SendUpwards<T>(Action<T> call)
        where T : class => SceneObject.SendUpwards(call);

    private static IEnumerator InvokeAfter(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
