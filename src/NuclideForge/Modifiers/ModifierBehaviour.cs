using NuclideForge.Loaders;
using NuclideForge.Platform.Core;

namespace NuclideForge.Modifiers;

/// <summary>
/// One phase's table of modifier actions. An action finds its target in the world when it runs, so a table is built
/// once per process and serves every world; a missing target makes the action do nothing.
/// </summary>
public abstract class ModifierBehaviour
{
    protected ModifierBehaviour(string phase)
    {
        relatedPhase = phase;
        setUpStartActions(startActions);
        setUpUpdateActions(updateActions);
    }

    /// <summary>The phase name whose start runs this table.</summary>
    public string relatedPhase { get; }

    public Dictionary<string, Action<World>> startActions { get; } = new(StringComparer.Ordinal);

    /// <summary>Per-frame actions; no modifier has one, so the table stays empty.</summary>
    public Dictionary<string, Action<World>> updateActions { get; } = new(StringComparer.Ordinal);

    /// <summary>Runs the start actions of the listed modifiers, in list order; other phases' modifiers have none.</summary>
    public virtual void StartMethods(World world, IReadOnlyList<Modifier> modifiersToExecute) => Run(startActions, world, modifiersToExecute);

    /// <summary>Runs the per-frame actions of the listed modifiers.</summary>
    public virtual void UpdateMethods(World world, IReadOnlyList<Modifier> modifiersToExecute) => Run(updateActions, world, modifiersToExecute);

    protected abstract void setUpStartActions(Dictionary<string, Action<World>> actions);

    protected virtual void setUpUpdateActions(Dictionary<string, Action<World>> actions)
    {
    }

    /// <summary>An action on the loader of type <typeparamref name="T"/> on "Load Controller".</summary>
    protected static Action<World> OnLoader<T>(Action<T> set)
        where T : Component =>
        world =>
        {
            if (PhaseLoaderBase.Loader<T>(world) is { } loader)
            {
                set(loader);
            }
        };

    /// <summary>An action on a component of the object named <paramref name="objectName"/>.</summary>
    protected static Action<World> OnObject<T>(string objectName, Action<T> set)
        where T : Component =>
        world =>
        {
            if (world.Find(objectName)?.GetComponent<T>() is { } target)
            {
                set(target);
            }
        };

    /// <summary>An action on the first live component of type <typeparamref name="T"/>.</summary>
    protected static Action<World> OnComponent<T>(Action<T> set)
        where T : Component =>
        world =>
        {
            if (world.FindObjectOfType<T>() is { } target)
            {
                set(target);
            }
        };

    private static void Run(Dictionary<string, Action<World>> actions, World world, IReadOnlyList<Modifier> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (actions.TryGetValue(list[i]._iD, out var action))
            {
                action(world);
            }
        }
    }
}
