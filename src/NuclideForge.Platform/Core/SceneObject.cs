namespace NuclideForge.Platform.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and components. Created with
/// <c>new SceneObject(name)</c> inside the current world, or through <see cref="World.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of objects that were given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private string _name;
    private string _tag = Untagged;

    /// <summary>Creates an active root object in the current world's creation scene.</summary>
    public SceneObject(string name)
        : this(World.Current, name, null)
    {
    }

    /// <summary>Creates an active object under <paramref name="parent"/> (null for a root).</summary>
    public SceneObject(string name, Transform? parent)
        : this(parent?.SceneObject.World ?? World.Current, name, parent)
    {
    }

    internal SceneObject(World world, string name, Transform? parent)
    {
        World = world;
        _name = name;
        Transform = new Transform(this);
        Scene = parent?.SceneObject.Scene ?? world.CreationScene;
        ActiveInHierarchy = true;
        world.Register(this);
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name; several rules look objects up by it.</summary>
    public string Name
    {
        get => _name;
        set
        {
            if (_name == value)
            {
                return;
            }

            var old = _name;
            _name = value;
            World.OnRenamed(this, old);
        }
    }

    /// <summary>The object's tag (<see cref="Untagged"/> when none).</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value)
            {
                return;
            }

            var old = _tag;
            _tag = value;
            World.OnRetagged(this, old);
        }
    }

    /// <summary>The colliders on this object that take part in physics (null until one does).</summary>
    internal List<Physics.Collider>? Colliders { get; set; }

    /// <summary>Place in the world's creation order (1 for its first object).</summary>
    internal long Order { get; set; }

    /// <summary>The physics and rendering layer, 0..31.</summary>
    public int Layer { get; set; }

    /// <summary>The transform: placement and hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (that of its root).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents are.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once destroyed (from the end of the frame of the destroy call).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True between a destroy call and the end of its frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether <paramref name="obj"/> refers to an object that has not been destroyed.</summary>
    public static bool Alive(SceneObject? obj) => obj != null && obj.IsAlive;

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller (so it can be set up before it wakes).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.Attach(this);
        component.Hooks = HookTable.For(component.GetType());
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Whether a component of type <typeparamref name="T"/> exists, and which.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every component assignable to <typeparamref name="T"/>, added to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first such component on this object or its descendants (depth first; active ones only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every such component on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first such component on this object or up its parents.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls <paramref name="call"/> on the first component implementing <typeparamref name="T"/> on this object or
    /// the nearest ancestor. Returns false when none does.
    /// </summary>
    public bool SendUpwards<T>(Action<T> call)
        where T : class
    {
        var receiver = GetComponentInParent<T>();
        if (receiver == null)
        {
            return false;
        }

        call(receiver);
        return true;
    }

    /// <summary>Activates or deactivates the object; hooks run for every object whose active-in-hierarchy changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <inheritdoc />
    public override string ToString() => IsAlive ? Name : $"{Name} (destroyed)";

    internal List<Component> ComponentList => _components;

    internal void OnParentChanged()
    {
        World.Physics.HierarchyChanged();
        var root = Transform.Root.SceneObject;
        if (root != this)
        {
            SetSceneRecursive(root.Scene);
        }
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetSceneRecursive(scene);
        }
    }

    internal void OnHierarchyActiveMaybeChanged(bool was)
    {
        var now = _activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);
        if (now == was)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            World.OnActivated(this);
        }
        else
        {
            World.OnDeactivated(this);
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            child.OnHierarchyActiveMaybeChanged(child.ActiveInHierarchy);
        }
    }

    internal void MarkDead()
    {
        IsAlive = false;
        IsPendingDestroy = false;
        ActiveInHierarchy = false;
    }
}
