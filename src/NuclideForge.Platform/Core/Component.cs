namespace NuclideForge.Platform.Core;

/// <summary>
/// A part of a scene object. The world calls its lifecycle hooks in this order: <see cref="Awake"/> (when the object
/// is first active), <see cref="OnEnable"/>, <see cref="Start"/> (before its first update), then every frame
/// <see cref="FixedUpdate"/> (per physics step), <see cref="Update"/>, <see cref="LateUpdate"/>, and finally
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/>. A hook that throws is logged with the object's name (repeats
/// counted) and the frame goes on; when it was <see cref="Start"/> or a per-frame hook, the component is also switched
/// off (disabled), so one fault does not repeat every frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("The component is not on an object.");

    /// <summary>The transform of the object this component is on.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => SceneObject.World;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>False once the component or its object has been destroyed (at the end of the frame of the destroy call).</summary>
    public bool IsAlive => _owner != null && !Destroyed && _owner.IsAlive;

    /// <summary>Whether the component takes part in updates; switching it calls <see cref="OnEnable"/> / <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_owner != null && Awoken && _owner.ActiveInHierarchy && !Destroyed)
            {
                if (value)
                {
                    World.CallEnable(this);
                }
                else
                {
                    World.CallDisable(this);
                }
            }
        }
    }

    /// <summary>
    /// The component when it is alive in the current world, else null: the test every cached static instance must
    /// pass, since a destroyed object, or one of another world, must read as none and be looked up again.
    /// </summary>
    public static T? LiveInCurrentWorld<T>(T? component)
        where T : Component =>
        component != null && component.IsAlive && component.World == World.CurrentOrNull ? component : null;

    /// <summary>
    /// The cached instance while it passes <see cref="LiveInCurrentWorld"/>; otherwise the first enabled
    /// <typeparamref name="T"/> on an active object of the current world, which becomes the new cached one.
    /// </summary>
    public static T? LiveOrFind<T>(ref T? cache)
        where T : Component =>
        LiveInCurrentWorld(cache) ?? (cache = World.CurrentOrNull?.FindObjectOfType<T>());

    /// <summary>
    /// As <see cref="LiveOrFind{T}(ref T)"/>, with the cache kept per world in <paramref name="slot"/>.
    /// </summary>
    public static T? LiveOrFind<T>(WorldLocal<T> slot)
        where T : Component
    {
        var world = World.CurrentOrNull;
        if (world == null)
        {
            return null;
        }

        var cached = slot.Get(world);
        if (cached != null && cached.IsAlive)
        {
            return cached;
        }

        cached = world.FindObjectOfType<T>();
        slot.Set(world, cached);
        return cached;
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner != null && _owner.ActiveInHierarchy && !Destroyed;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool Destroyed { get; set; }

    internal bool PendingRemoval { get; set; }

    internal HookMask Hooks { get; set; }

    /// <summary>Another component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Called once, when the object is first active (at creation for active objects).</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called when the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the component's first update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every physics step.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame after all updates and routines.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called when the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called when the component is destroyed (only for components that were awake).</summary>
    protected internal virtual void OnDestroy()
    {
    }
}
