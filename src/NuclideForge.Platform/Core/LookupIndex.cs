using System.Runtime.InteropServices;

namespace NuclideForge.Platform.Core;

/// <summary>
/// The world's index for its lookups by name, tag and component type, so a lookup reads the few objects that could
/// answer it instead of every object (above all when none does). A key is indexed from the first lookup of it on:
/// that lookup reads every object once, and from then on objects are added as they are made, renamed or re-tagged
/// and components as they are added. What the answer also depends on — alive, active, enabled — is checked when
/// asked, and dead entries are dropped as they are met. Candidates are ranked by creation order, as a scan would
/// meet them.
/// </summary>
internal sealed class LookupIndex
{
    private readonly World _world;
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = new();

    // For each kind of component added so far, the indexed types it counts as (made anew when a type is indexed).
    private readonly Dictionary<Type, List<Component>[]> _listsFor = new();

    public LookupIndex(World world)
    {
        _world = world;
    }

    /// <summary>Objects named <paramref name="name"/>, in creation order (some may be dead or inactive).</summary>
    public List<SceneObject> Named(string name) => ObjectsFor(_byName, name, static (o, key) => o.Name == key);

    /// <summary>Objects tagged <paramref name="tag"/>, in creation order (some may be dead or inactive).</summary>
    public List<SceneObject> Tagged(string tag) => ObjectsFor(_byTag, tag, static (o, key) => o.CompareTag(key));

    /// <summary>Every component that is a <paramref name="type"/>, in no particular order (some may be dead or off).</summary>
    public List<Component> OfType(Type type)
    {
        if (_byType.TryGetValue(type, out var list))
        {
            return list;
        }

        list = new List<Component>();
        foreach (var o in _world.ObjectList)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (!components[i].Destroyed && type.IsInstanceOfType(components[i]))
                {
                    list.Add(components[i]);
                }
            }
        }

        _byType[type] = list;
        _listsFor.Clear();
        return list;
    }

    /// <summary>A new object (its name is set, its tag is the default).</summary>
    public void Created(SceneObject obj)
    {
        if (_byName.TryGetValue(obj.Name, out var named))
        {
            Append(named, obj);
        }

        if (_byTag.TryGetValue(obj.Tag, out var tagged))
        {
            Append(tagged, obj);
        }
    }

    public void Renamed(SceneObject obj, string old) => Moved(_byName, obj, old, obj.Name);

    public void Retagged(SceneObject obj, string old) => Moved(_byTag, obj, old, obj.Tag);

    public void ComponentAdded(Component c)
    {
        if (_byType.Count == 0)
        {
            return;
        }

        var kind = c.GetType();
        if (!_listsFor.TryGetValue(kind, out var lists))
        {
            var matching = new List<List<Component>>();
            foreach (var (type, list) in _byType)
            {
                if (type.IsAssignableFrom(kind))
                {
                    matching.Add(list);
                }
            }

            lists = matching.ToArray();
            _listsFor[kind] = lists;
        }

        for (var i = 0; i < lists.Length; i++)
        {
            var list = lists[i];
            if (list.Count >= 16 && list.Count == list.Capacity)
            {
                list.RemoveAll(static d => d.Destroyed);
            }

            list.Add(c);
        }
    }

    private List<SceneObject> ObjectsFor(Dictionary<string, List<SceneObject>> index, string key, Func<SceneObject, string, bool> matches)
    {
        ref var list = ref CollectionsMarshal.GetValueRefOrAddDefault(index, key, out var exists);
        if (!exists)
        {
            list = new List<SceneObject>();
            foreach (var o in _world.ObjectList)
            {
                if (o.IsAlive && matches(o, key))
                {
                    list.Add(o);
                }
            }
        }

        return list!;
    }

    private static void Moved(Dictionary<string, List<SceneObject>> index, SceneObject obj, string old, string now)
    {
        if (index.TryGetValue(old, out var from))
        {
            from.Remove(obj);
        }

        if (!index.TryGetValue(now, out var to))
        {
            return;
        }

        // Renamed objects are older than the newest: they go in at their place in creation order.
        var at = to.Count;
        while (at > 0 && to[at - 1].Order > obj.Order)
        {
            at--;
        }

        to.Insert(at, obj);
    }

    // Made objects come in creation order; the dead are dropped whenever the list has doubled since the last time.
    private static void Append(List<SceneObject> list, SceneObject obj)
    {
        if (list.Count >= 16 && list.Count == list.Capacity)
        {
            list.RemoveAll(static o => !o.IsAlive);
        }

        list.Add(obj);
    }
}
