namespace NuclideForge.Platform.Core;

/// <summary>
/// Scenes registered by name and build index, loaded alone or additively, at once or asynchronously. Loads take
/// effect at the end of the frame that asks for them. A load alone destroys every object of the loaded scenes
/// (except those kept across loads), running their destroy hooks, before the new scene's objects are created.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, (int Index, SceneBuilder Builder)> _byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, string> _byIndex = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private int _continuedFrame = -1;

    internal SceneManager(World world)
    {
        _world = world;
    }

    /// <summary>The scene new objects go to when no scene is being built (the first scene of the last load alone).</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The loaded scenes, in load order (the scene of kept objects not included).</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Scenes loaded so far (alone or additively, at once or when let in); the frame statistics tell load frames by it.</summary>
    public int LoadsPerformed { get; private set; }

    /// <summary>
    /// Frames in which a scene's load went on after the scene came in (<see cref="ContinueLoad"/>), so far; the frame
    /// statistics count those frames as load frames too.
    /// </summary>
    public int LoadWorkFrames { get; private set; }

    /// <summary>Number of registered scenes.</summary>
    public int SceneCount => _byName.Count;

    /// <summary>Called after a scene's objects have been created and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers a scene builder under a name and a build index.</summary>
    public void Register(string name, int buildIndex, SceneBuilder builder)
    {
        if (_byIndex.TryGetValue(buildIndex, out var existing) && existing != name)
        {
            throw new ArgumentException($"Build index {buildIndex} is already '{existing}'.", nameof(buildIndex));
        }

        _byName[name] = (buildIndex, builder);
        _byIndex[buildIndex] = name;
    }

    /// <summary>
    /// Says that this frame does part of a load spread over the frames after it (e.g. filling a pool a few at a
    /// time), so the frame counts as a load frame, not as steady play.
    /// </summary>
    public void ContinueLoad()
    {
        if (_continuedFrame != _world.Time.FrameCount)
        {
            _continuedFrame = _world.Time.FrameCount;
            LoadWorkFrames++;
        }
    }

    /// <summary>Whether a scene of this name is registered.</summary>
    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    /// <summary>The name registered at a build index, or null.</summary>
    public string? NameOf(int buildIndex) => _byIndex.TryGetValue(buildIndex, out var n) ? n : null;

    /// <summary>The build index of a registered scene, or -1.</summary>
    public int IndexOf(string name) => _byName.TryGetValue(name, out var e) ? e.Index : -1;

    /// <summary>Whether a scene of this name is loaded.</summary>
    public bool IsLoaded(string name)
    {
        // A plain loop: steady play asks this every frame, and a predicate would make a closure each time.
        for (var i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Loads a scene at the end of this frame. Asking for the same load again in one frame does nothing more.</summary>
    public SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(name, mode, true);

    /// <summary>Loads the scene at a build index at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadScene(NameOf(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}."), mode);

    /// <summary>Starts an asynchronous load; set <see cref="SceneLoadOperation.AllowSceneActivation"/> to false to hold it back.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(name, mode, false);

    /// <summary>Loads a scene right now (at start-up, outside a frame).</summary>
    public Scene LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name, mode);
        Perform(op);
        return op.Scene!;
    }

    /// <summary>Unloads an additive scene at once, destroying its objects.</summary>
    public void Unload(Scene scene)
    {
        if (!_loaded.Remove(scene))
        {
            return;
        }

        using var _ = _world.MakeCurrent();
        foreach (var root in _world.RootsOf(scene))
        {
            _world.DestroyImmediate(root);
        }

        scene.IsLoaded = false;
        if (ActiveScene == scene)
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
            _world.CreationScene = ActiveScene ?? _world.PersistentScene;
        }
    }

    internal void ProcessPending()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (!op.AllowSceneActivation)
            {
                continue;
            }

            _pending.RemoveAt(i);
            i--;
            Perform(op);
        }
    }

    private SceneLoadOperation Queue(string name, LoadSceneMode mode, bool dedupe)
    {
        if (!_byName.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        }

        if (dedupe)
        {
            var same = _pending.Find(p => p.SceneName == name && p.Mode == mode && p.AllowSceneActivation);
            if (same != null)
            {
                return same;
            }
        }

        var op = new SceneLoadOperation(name, mode);
        _pending.Add(op);
        return op;
    }

    private void Perform(SceneLoadOperation op)
    {
        using var _ = _world.MakeCurrent();
        var (index, builder) = _byName[op.SceneName];
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var old in _loaded)
            {
                foreach (var root in _world.RootsOf(old))
                {
                    _world.DestroyImmediate(root);
                }

                old.IsLoaded = false;
            }

            _loaded.Clear();
        }

        LoadsPerformed++;
        _world.SavePrefs();
        var scene = new Scene(op.SceneName, index) { IsLoaded = true };
        _loaded.Add(scene);
        if (op.Mode == LoadSceneMode.Single || ActiveScene == null)
        {
            ActiveScene = scene;
        }

        var previousCreation = _world.CreationScene;
        _world.CreationScene = scene;
        _world.BeginBatch();
        try
        {
            builder(_world, scene);
        }
        catch (Exception ex)
        {
            _world.Log.Error($"Building scene '{scene.Name}' failed: {ex}");
        }
        finally
        {
            _world.CreationScene = ActiveScene ?? previousCreation;
            _world.EndBatch();
        }

        _world.Log.Info($"Scene '{scene.Name}' loaded ({op.Mode}).");
        op.Complete(scene);
        SceneLoaded?.Invoke(scene);
    }
}
