using NuclideForge.Chart;
using NuclideForge.Flow;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Tests.Support;

/// <summary>A fresh store and progression state per test; live keepers are destroyed afterwards.</summary>
[Collection(ProgressStateCollection.Name)]
public abstract class ProgressTest : IDisposable
{
    private readonly List<Scorekeeper> _keepers = [];

    protected ProgressTest()
    {
        VoxProgressionManager.ResetState();
        VoxProgressionManager.Store = Store;
        VoxProgressionManager.Log = Log.Add;
    }

    protected MemoryPreferenceStore Store { get; } = new();

    protected List<string> Log { get; } = [];

    protected Scorekeeper NewKeeper()
    {
        var keeper = new Scorekeeper();
        keeper.OnCreated(Store, Log.Add);
        _keepers.Add(keeper);
        return keeper;
    }

    protected static void Play(string name, int protons, int neutrons) =>
        VoxProgressionManager.playingElement = new VoxElement(name, string.Empty, protons, neutrons);

    public void Dispose()
    {
        foreach (var keeper in _keepers)
        {
            if (Scorekeeper.Instance == keeper)
            {
                keeper.OnDestroyed();
            }
        }

        VoxProgressionManager.ResetState();
        GC.SuppressFinalize(this);
    }
}
