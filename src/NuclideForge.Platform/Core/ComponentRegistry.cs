namespace NuclideForge.Platform.Core;

/// <summary>
/// The live components of one kind (cameras, renderers, colliders...), kept by the components themselves as they are
/// enabled and disabled, so systems can walk them without searching the scene.
/// </summary>
public sealed class ComponentRegistry<T>
    where T : class
{
    // Room for a few dozen at once (pooled effects coming and going), so play rarely grows it.
    private readonly List<T> _items = new(32);

    /// <summary>The registered components, in registration order.</summary>
    public IReadOnlyList<T> Items => _items;

    /// <summary>Number of registered components.</summary>
    public int Count => _items.Count;

    /// <summary>Registers a component (ignored when already registered).</summary>
    public void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> components, so a scene that knows how many it will have at most
    /// (its pools all out) does not grow the registry while it plays.
    /// </summary>
    public void Reserve(int count) => _items.EnsureCapacity(count);

    /// <summary>Unregisters a component.</summary>
    public void Remove(T item) => _items.Remove(item);
}
