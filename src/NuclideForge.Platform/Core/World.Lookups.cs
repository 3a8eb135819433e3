namespace NuclideForge.Platform.Core;

/// <summary>Lookups over the active objects of the loaded scenes, through the world's <see cref="LookupIndex"/>.</summary>
public sealed partial class World
{
    /// <summary>
    /// The first active object with this name, in creation order. A path such as "Player/SpeedObjects/System2" finds
    /// the first part and descends by child names; every object on the path must be active.
    /// </summary>
    public SceneObject? Find(string name)
    {
        var slash = name.IndexOf('/');
        var head = slash < 0 ? name : name[..slash];
        var named = _lookups.Named(head);
        for (var i = 0; i < named.Count; i++)
        {
            var o = named[i];
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }

            if (slash < 0)
            {
                return o;
            }

            var t = o.Transform.Find(name[(slash + 1)..]);
            if (t != null && t.SceneObject.ActiveInHierarchy)
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var tagged = _lookups.Tagged(tag);
        for (var i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].IsAlive && tagged[i].ActiveInHierarchy)
            {
                return tagged[i];
            }
        }

        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        var tagged = _lookups.Tagged(tag);
        for (var i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].IsAlive && tagged[i].ActiveInHierarchy)
            {
                result.Add(tagged[i]);
            }
        }

        return result;
    }

    /// <summary>The first enabled component of this type (class or interface) on an active object.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        var all = _lookups.OfType(typeof(T));
        Component? first = null;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var c = all[i];
            if (c.Destroyed)
            {
                all[i] = all[^1];
                all.RemoveAt(all.Count - 1);
                continue;
            }

            var o = c.SceneObject;
            if (c.Enabled && o.IsAlive && o.ActiveInHierarchy && (first == null || ComesBefore(c, first)))
            {
                first = c;
            }
        }

        return first as T;
    }

    // Which of two components a walk over the objects in creation order, and each one's components in order, meets first.
    private static bool ComesBefore(Component a, Component b)
    {
        var oa = a.SceneObject;
        var ob = b.SceneObject;
        return oa != ob ? oa.Order < ob.Order : oa.ComponentList.IndexOf(a) < oa.ComponentList.IndexOf(b);
    }

    /// <summary>Every enabled component of this type on active objects, in creation order.</summary>
    public List<T> FindObjectsOfType<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var o in _objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in o.ComponentList)
            {
                if (c is T t && c.Enabled && !c.Destroyed)
                {
                    result.Add(t);
                }
            }
        }

        return result;
    }

    /// <summary>The root objects of a scene, in creation order.</summary>
    public List<SceneObject> RootsOf(Scene scene)
    {
        var result = new List<SceneObject>();
        foreach (var o in _objects)
        {
            if (o.IsAlive && o.Transform.Parent == null && o.Scene == scene)
            {
                result.Add(o);
            }
        }

        return result;
    }
}
