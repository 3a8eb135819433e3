using NuclideForge.Chart;
using NuclideForge.Run;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Tests.Support;

/// <summary>A fresh world, store and progression state per test, with the log lines collected.</summary>
public abstract class ProgressTest : IDisposable
{
    private readonly World.CurrentScope _scope;

    protected ProgressTest()
    {
        var log = new Log();
        log.AddSink((_, line) => Log.Add(line));
        World = new World(prefs: Store, log: log);
        _scope = World.MakeCurrent();
    }

    protected MemoryPreferenceStore Store { get; } = new();

    protected World World { get; }

    protected List<string> Log { get; } = [];

    protected Scorekeeper NewKeeper() => World.CreateObject(Scorekeeper.ObjectName).AddComponent<Scorekeeper>();

    /// <summary>Destroys an object and ends the frame, so its destruction hooks have run.</summary>
    protected void DestroyNow(SceneObject obj)
    {
        World.Destroy(obj);
        World.EndFrame();
    }

    protected static void Play(string name, int protons, int neutrons) =>
        VoxProgressionManager.playingElement = new VoxElement(name, string.Empty, protons, neutrons);

    public void Dispose()
    {
        _scope.Dispose();
        GC.SuppressFinalize(this);
    }
}
