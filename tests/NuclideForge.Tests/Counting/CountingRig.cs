using NuclideForge.Chart;
using NuclideForge.Phases.Counting;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Counting;

/// <summary>A headless world with every scene registered, headless audio and helpers to start the counting scene.</summary>
public abstract class CountingRig : ProgressTest
{
    protected CountingRig()
    {
        Audio = new HeadlessAudioBackend();
        AudioSystem.Install(World, Audio);
        var analytics = new AnalyticsClient(World.Log);
        analytics.AddSink(Events);
        World.Services.Set<IAnalytics>(analytics);
        Host = new HeadlessHost(World);
        SceneCatalog.RegisterAll(World);
    }

    protected MemoryAnalyticsSink Events { get; } = new();

    protected HeadlessHost Host { get; }

    protected HeadlessAudioBackend Audio { get; }

    protected CountingHandler Handler => World.Registry<CountingHandler>().Items[0];

    protected CreateCountAtom Ball => World.FindObjectOfType<CreateCountAtom>()!;

    protected CountingTextHandler Voice => World.FindObjectOfType<CountingTextHandler>()!;

    /// <summary>The scene on its own, counting the given nuclide (it makes the pool and the carrier itself).</summary>
    protected void StartAlone(string name, string symbol, int protons, int neutrons)
    {
        World.Services.Set(new VoxElement(name, symbol, protons, neutrons));
        World.Scenes.LoadNow(CountingNames.SceneName);
        Host.RunFrames(2);
    }

    /// <summary>
    /// The scene as a run ends it: a kept menu pool, the playing nuclide set, and the launch's carrier only when
    /// <paramref name="carrier"/> is set (the first-start run has none).
    /// </summary>
    protected void StartAfterRun(string name, string symbol, int protons, int neutrons, bool carrier, bool stable = false)
    {
        VoxProgressionManager.playingElement = new VoxElement(name, symbol, protons, neutrons);
        var pool = World.CreateObject("MenuObjectPoolManager");
        World.DontDestroyOnLoad(pool);
        pool.AddComponent(new MenuObjectPoolManager { protonMat = new Material { Name = "p" }, neutronMat = new Material { Name = "n" }, numberOfElectrons = 0 });
        if (carrier)
        {
            var saver = World.CreateObject(DataSaverData.ObjectName);
            World.DontDestroyOnLoad(saver);
            var data = saver.AddComponent<DataSaverData>();
            data.elementName = name;
            data.atomicNumber = protons;
            data.number = protons + neutrons;
            data.isStable = stable;
        }

        World.Scenes.LoadNow(CountingNames.SceneName);
        Host.RunFrames(2);
    }
}
