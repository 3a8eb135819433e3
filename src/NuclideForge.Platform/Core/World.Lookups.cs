namespace NuclideForge.Platform.Core;

/// <summary>Lookups over the active objects of the loaded scenes.</summary>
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
        foreach (var o in _objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy || o.Name != head)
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
        foreach (var o in _objects)
        {
            if (o.IsAlive && o.ActiveInHierarchy && o.CompareTag(tag))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var o in _objects)
        {
            if (o.IsAlive && o.ActiveInHierarchy && o.CompareTag(tag))
            {
                result.Add(o);
            }
        }

        return result;
    }

    /// <summary>The first enabled component of this type (class or interface) on an active object.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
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
                    return t;
                }
            }
        }

        return null;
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
