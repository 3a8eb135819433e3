using NuclideForge.Platform.Input;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Platform.Core;

/// <summary>
/// Everything that lives in one game: scenes and their objects, the clock, the random, input, physics, the store
/// and services. The host drives it one frame at a time: <see cref="Update"/>, then drawing, then <see cref="EndFrame"/>.
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    private static World? _current;

    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _wakeQueue = new();
    private List<Component> _pendingStart = new();
    private List<Component> _pendingStartSwap = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject Obj, float Time)> _timedDestroys = new();
    private readonly Dictionary<Type, object> _registries = new();
    private int _batchDepth;
    private bool _objectsDied;
    private double _lastAutoSave;

    /// <summary>Creates a world with a seed and a store (an in-memory store when none is given).</summary>
    public World(int seed = 0, IPreferenceStore? prefs = null, Log? log = null)
    {
        Log = log ?? new Log();
        Random = new GameRandom(seed);
        Prefs = prefs ?? new MemoryPreferenceStore();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        PersistentScene = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        CreationScene = PersistentScene;
    }

    /// <summary>The world the current thread is running (set while a frame runs, or with <see cref="MakeCurrent"/>).</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is current on this thread.");

    /// <summary>The current world, or null.</summary>
    public static World? CurrentOrNull => _current;

    public Clock Time { get; } = new();

    public GameRandom Random { get; }

    public Log Log { get; }

    /// <summary>The saved-progress store.</summary>
    public IPreferenceStore Prefs { get; set; }

    public InputState Input { get; } = new();

    public PhysicsWorld Physics { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>Services set by the host (audio, renderer facts, screen capture...).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Size of the drawing surface in pixels.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Seconds of real time between automatic saves of a changed store.</summary>
    public double AutoSaveSeconds { get; set; } = 5.0;

    /// <summary>Number of physics steps run so far.</summary>
    public int FixedStepCount { get; private set; }

    /// <summary>Most physics steps one frame may run; a longer backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Set when something asked the game to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every live object, in creation order (active or not).</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal Scene CreationScene { get; set; }

    /// <summary>Makes this world current on the thread until the returned scope is disposed.</summary>
    public CurrentScope MakeCurrent() => new(this);

    /// <summary>Asks the host to quit at the end of the frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The registry of live components of one kind.</summary>
    public ComponentRegistry<T> Registry<T>()
        where T : class
    {
        if (!_registries.TryGetValue(typeof(T), out var r))
        {
            r = new ComponentRegistry<T>();
            _registries[typeof(T)] = r;
        }

        return (ComponentRegistry<T>)r;
    }

    /// <summary>Creates an active object (under <paramref name="parent"/>, or a root in the creation scene).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    /// <summary>Creates an object from a template, named after it with "(Clone)"; the hierarchy wakes when it is complete.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        using var _ = MakeCurrent();
        BeginBatch();
        try
        {
            var obj = new SceneObject(this, template.Name + "(Clone)", parent);
            template.Build(obj);
            return obj;
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>Creates an object from a template at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        using var _ = MakeCurrent();
        BeginBatch();
        try
        {
            var obj = new SceneObject(this, template.Name + "(Clone)", parent);
            template.Build(obj);
            obj.Transform.SetPositionAndRotation(position, rotation);
            return obj;
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>Destroys an object and its children at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || !obj.IsAlive)
        {
            return;
        }

        if (delay > 0f)
        {
            _timedDestroys.Add((obj, Time.Time + delay));
            return;
        }

        if (!obj.IsPendingDestroy)
        {
            obj.IsPendingDestroy = true;
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || !component.IsAlive || component.PendingRemoval)
        {
            return;
        }

        component.PendingRemoval = true;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys an object now, running its hooks (for scene unloads and shutdown).</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive)
        {
            return;
        }

        if (obj.ActiveInHierarchy)
        {
            // Deactivation first so every component gets OnDisable and routines stop.
            DisableTree(obj);
        }

        DestroyTree(obj);
        obj.Transform.Parent?.RemoveChildOnDestroy(obj.Transform);
        obj.Transform.ClearParentOnDestroy();
        _objectsDied = true;
    }

    /// <summary>Keeps an object's root across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        root.SetSceneRecursive(PersistentScene);
    }

    /// <summary>Runs everything of a frame up to drawing: input is already fed; starts, physics steps, updates, routines, late updates.</summary>
    public void Update(float deltaTime, double realTime)
    {
        using var _ = MakeCurrent();
        Time.BeginFrame(deltaTime, realTime);
        RunPendingStarts();

        var fixedDt = Time.FixedDeltaTime;
        var steps = 0;
        while (Time.FixedAccumulator >= fixedDt - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= fixedDt;
            steps++;
            Time.BeginFixedStep();
            RunPendingStarts();
            RunHook(_fixedUpdaters, HookMask.FixedUpdate);
            Physics.Step(fixedDt);
            FixedStepCount++;
            Routines.ResumeAfterFixedStep();
            Time.EndFixedStep();
        }

        if (steps == MaxFixedStepsPerFrame && Time.FixedAccumulator > fixedDt)
        {
            Time.FixedAccumulator = 0;
        }

        RunPendingStarts();
        RunHook(_updaters, HookMask.Update);
        Routines.ResumeAfterUpdate();
        RunHook(_lateUpdaters, HookMask.LateUpdate);
        Physics.SyncTransforms();
    }

    /// <summary>Ends a frame after drawing: delayed and pending destroys, scene loads, automatic saving.</summary>
    public void EndFrame()
    {
        using var _ = MakeCurrent();
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _timedDestroys[i];
            if (!obj.IsAlive)
            {
                _timedDestroys.RemoveAt(i);
            }
            else if (Time.Time >= at)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(obj);
            }
        }

        ProcessDestroyQueues();
        Scenes.ProcessPending();
        ProcessDestroyQueues();
        Compact();

        if (Prefs.IsDirty && Time.RealTime - _lastAutoSave >= AutoSaveSeconds)
        {
            SavePrefs();
        }
    }

    /// <summary>Runs one whole frame (update and end) without drawing.</summary>
    public void Step(float deltaTime, double realTime)
    {
        Update(deltaTime, realTime);
        EndFrame();
    }

    /// <summary>Saves the store now, logging (not throwing) when it cannot be written.</summary>
    public void SavePrefs()
    {
        _lastAutoSave = Time.RealTime;
        try
        {
            Prefs.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.RepeatableError("prefs-save", $"Could not save progress: {ex.Message}");
        }
    }

    /// <summary>Destroys every object (running their hooks) and saves the store: the clean end of a game.</summary>
    public void Shutdown()
    {
        using var _ = MakeCurrent();
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            var obj = _objects[i];
            if (obj.IsAlive && obj.Transform.Parent == null)
            {
                DestroyImmediate(obj);
            }
        }

        Compact();
        SavePrefs();
    }

    internal void Register(SceneObject obj) => _objects.Add(obj);

    internal int RootIndexOf(SceneObject obj)
    {
        var index = 0;
        foreach (var o in _objects)
        {
            if (o == obj)
            {
                return index;
            }

            if (o.IsAlive && o.Transform.Parent == null && o.Scene == obj.Scene)
            {
                index++;
            }
        }

        return -1;
    }

    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        if (--_batchDepth > 0)
        {
            return;
        }

        // Components queued while the batch ran wake in the order they were added.
        for (var i = 0; i < _wakeQueue.Count; i++)
        {
            Wake(_wakeQueue[i]);
        }

        _wakeQueue.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.SceneObject.ActiveInHierarchy)
        {
            if (_batchDepth > 0)
            {
                _wakeQueue.Add(c);
            }
            else
            {
                Wake(c);
            }
        }
    }

    internal void OnActivated(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (_batchDepth > 0)
            {
                _wakeQueue.Add(list[i]);
            }
            else
            {
                Wake(list[i]);
            }
        }
    }

    internal void OnDeactivated(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].EnableCalled)
            {
                CallDisable(list[i]);
            }
        }

        Routines.StopAllOn(obj);
    }

    internal void CallEnable(Component c)
    {
        if (c.EnableCalled)
        {
            return;
        }

        c.EnableCalled = true;
        try
        {
            c.OnEnable();
        }
        catch (Exception ex)
        {
            ReportException(c, nameof(Component.OnEnable), ex);
        }

        if (!c.Started)
        {
            _pendingStart.Add(c);
        }
    }

    internal void CallDisable(Component c)
    {
        if (!c.EnableCalled)
        {
            return;
        }

        c.EnableCalled = false;
        try
        {
            c.OnDisable();
        }
        catch (Exception ex)
        {
            ReportException(c, nameof(Component.OnDisable), ex);
        }
    }

    /// <summary>Logs an exception from a component's callback with the object's name; repeats are counted.</summary>
    internal void ReportException(Component c, string hook, Exception ex)
    {
        var name = c.IsAlive ? c.SceneObject.Name : "(destroyed)";
        var key = $"{name}|{c.GetType().Name}|{hook}|{ex.GetType().Name}|{ex.Message}";
        Log.RepeatableError(key, $"{c.GetType().Name}.{hook} on '{name}' threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    private void Wake(Component c)
    {
        if (c.Destroyed || !c.SceneObject.IsAlive || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (!c.Awoken)
        {
            c.Awoken = true;
            if ((c.Hooks & HookMask.FixedUpdate) != 0)
            {
                _fixedUpdaters.Add(c);
            }

            if ((c.Hooks & HookMask.Update) != 0)
            {
                _updaters.Add(c);
            }

            if ((c.Hooks & HookMask.LateUpdate) != 0)
            {
                _lateUpdaters.Add(c);
            }

            try
            {
                c.Awake();
            }
            catch (Exception ex)
            {
                ReportException(c, nameof(Component.Awake), ex);
            }
        }

        if (c.Enabled && !c.EnableCalled && c.SceneObject.ActiveInHierarchy && !c.Destroyed)
        {
            CallEnable(c);
        }
    }

    private void RunPendingStarts()
    {
        // Starts may enable more components; those start in the same pass. Components that are not active and
        // enabled drop out and come back when they are enabled.
        while (_pendingStart.Count > 0)
        {
            (_pendingStart, _pendingStartSwap) = (_pendingStartSwap, _pendingStart);
            var batch = _pendingStartSwap;
            for (var i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (c.Started || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.Started = true;
                try
                {
                    c.Start();
                }
                catch (Exception ex)
                {
                    ReportException(c, nameof(Component.Start), ex);
                }
            }

            batch.Clear();
        }
    }

    private void RunHook(List<Component> list, HookMask hook)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || c.Destroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case HookMask.FixedUpdate:
                        c.FixedUpdate();
                        break;
                    case HookMask.Update:
                        c.Update();
                        break;
                    default:
                        c.LateUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                ReportException(c, hook.ToString(), ex);
            }
        }
    }

    private void ProcessDestroyQueues()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (!c.IsAlive)
            {
                continue;
            }

            if (c.EnableCalled)
            {
                CallDisable(c);
            }

            FinishComponent(c);
            c.SceneObject.ComponentList.Remove(c);
        }

        _componentDestroyQueue.Clear();

        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyImmediate(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    private void DisableTree(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].EnableCalled)
            {
                CallDisable(list[i]);
            }
        }

        Routines.StopAllOn(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].SceneObject);
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].SceneObject);
        }

        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            FinishComponent(list[i]);
        }

        obj.MarkDead();
    }

    private void FinishComponent(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        if (c.Awoken)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception ex)
            {
                ReportException(c, nameof(Component.OnDestroy), ex);
            }
        }

        c.Destroyed = true;
        _objectsDied = true;
    }

    private void Compact()
    {
        if (!_objectsDied)
        {
            return;
        }

        _objectsDied = false;
        _objects.RemoveAll(static o => !o.IsAlive);
        _fixedUpdaters.RemoveAll(static c => c.Destroyed);
        _updaters.RemoveAll(static c => c.Destroyed);
        _lateUpdaters.RemoveAll(static c => c.Destroyed);
    }

    /// <summary>Restores the previous current world when disposed.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly World? _previous;

        internal CurrentScope(World world)
        {
            _previous = _current;
            _current = world;
        }

        public void Dispose() => _current = _previous;
    }
}
