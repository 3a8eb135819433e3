using NuclideForge.Platform.Input;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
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
    private readonly LookupIndex _lookups;
    private readonly List<Component> _wakeQueue = new();
    // Room for many pooled objects coming into play at once for the first time (a heavy nucleus's decay), so that
    // does not grow them in play.
    private List<Component> _pendingStart = new(1024);
    private List<Component> _pendingStartSwap = new(1024);
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    // Room for a phase's field handed back at once (a pool destroyed whole), so the queue does not grow mid-play.
    private readonly List<SceneObject> _destroyQueue = new(256);
    private readonly List<Component> _componentDestroyQueue = new();
    // Room for the timed destroys of a busy phase (every electron of a heavy atom leaves with one), so they do not
    // grow the list mid-play.
    private readonly List<(SceneObject Obj, float Time)> _timedDestroys = new(256);
    private readonly Dictionary<Type, object> _registries = new();
    // Room for every slot the game has and more: a slot first set late in a run (its class first used then) must not
    // grow the array in the middle of steady play.
    private object?[] _locals = new object?[256];
    private int _batchDepth;
    private bool _objectsDied;
    private double _lastAutoSave;
    private long _nextOrder;

    /// <summary>Creates a world with a seed and a store (an in-memory store when none is given).</summary>
    public World(int seed = 0, IPreferenceStore? prefs = null, Log? log = null)
    {
        Log = log ?? new Log();
        Random = new GameRandom(seed);
        Prefs = prefs ?? new MemoryPreferenceStore();
        if (Prefs is MemoryPreferenceStore { Log: null } memory)
        {
            memory.Log = Log;
        }

        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        _lookups = new LookupIndex(this);
        PersistentScene = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        CreationScene = PersistentScene;
    }

    /// <summary>The world the current thread is running (set while a frame runs, or with <see cref="MakeCurrent"/>).</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is current on this thread.");

    /// <summary>The current world, or null.</summary>
    public static World? CurrentOrNull => _current;

    /// <summary>The world's clock.</summary>
    public Clock Time { get; } = new();

    /// <summary>The world's seeded random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>The world's log.</summary>
    public Log Log { get; }

    /// <summary>The saved-progress store.</summary>
    public IPreferenceStore Prefs { get; set; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; } = new();

    /// <summary>The world's physics.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The world's scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The routines running in this world.</summary>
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

    internal object? GetLocal(int index) => index < _locals.Length ? _locals[index] : null;

    internal void SetLocal(int index, object? value)
    {
        if (index >= _locals.Length)
        {
            Array.Resize(ref _locals, Math.Max(index + 1, _locals.Length * 2));
        }

        _locals[index] = value;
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
        var ending = Registry<IEndOfFrame>().Items;
        for (var i = 0; i < ending.Count; i++)
        {
            try
            {
                ending[i].OnEndOfFrame();
            }
            catch (Exception ex) when (ending[i] is Component c)
            {
                ReportException(c, nameof(IEndOfFrame.OnEndOfFrame), ex);
            }
        }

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

    internal void Register(SceneObject obj)
    {
        obj.Order = ++_nextOrder;
        _objects.Add(obj);
        _lookups.Created(obj);
    }

    /// <summary>Every object not yet swept out after its death, in creation order.</summary>
    internal List<SceneObject> ObjectList => _objects;

    internal void OnRenamed(SceneObject obj, string old) => _lookups.Renamed(obj, old);

    internal void OnRetagged(SceneObject obj, string old) => _lookups.Retagged(obj, old);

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

    /// <summary>Logs an exception from a component's callback with the object's name; repeats are counted.</summary>
    internal void ReportException(Component c, string hook, Exception ex) => ReportFault(c, hook, ex, false);

    /// <summary>
    /// Logs an exception from a per-frame call (a component's start or update, a drawer, a ticker) with its object's
    /// name and switches the source off, so one fault costs one log line instead of one a frame and the game goes
    /// on without it. A component is disabled; anything else leaves its registry. Enabling it again retries it.
    /// </summary>
    internal void SwitchOff(object source, string hook, Exception ex)
    {
        ReportFault(source, hook, ex, true);
        if (source is Component c)
        {
            c.Enabled = false;
        }

        // A drawer or ticker that is no component (or keeps its registration while disabled) leaves its registry.
        if (hook == nameof(IScreenDrawer.DrawScreen) && source is IScreenDrawer d)
        {
            Registry<IScreenDrawer>().Remove(d);
        }
        else if (hook == nameof(IFrameTicker.Tick) && source is IFrameTicker t)
        {
            Registry<IFrameTicker>().Remove(t);
        }
    }

    private void ReportFault(object source, string hook, Exception ex, bool switchedOff)
    {
        var type = source.GetType().Name;
        var name = source is Component c ? (c.IsAlive ? c.SceneObject.Name : "(destroyed)") : type;
        var key = $"{name}|{type}|{hook}|{ex.GetType().Name}|{ex.Message}";
        var tail = switchedOff ? "; switched off" : string.Empty;
        Log.RepeatableError(key, $"{type}.{hook} on '{name}' threw {ex.GetType().Name}: {ex.Message}{tail}\n{ex.StackTrace}");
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

        /// <summary>Makes the previous world current again.</summary>
        public void Dispose() => _current = _previous;
    }
}
