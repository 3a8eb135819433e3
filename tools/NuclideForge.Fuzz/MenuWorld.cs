using NuclideForge.Chart;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Scenes;

namespace NuclideForge.Fuzz;

/// <summary>
/// A fresh headless game on the chart for one input: its own store, a log that keeps every exception a scene
/// object threw, the console's registry, and a host to run frames. Each input gets its own, so an input's find does
/// not depend on the inputs before it.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    private readonly World.CurrentScope _scope;

    public MenuWorld(MemoryPreferenceStore store)
    {
        var log = new Log { MinimumLevel = LogLevel.Error };
        log.AddSink((_, line) =>
        {
            // A scene object's hook that throws is logged and switched off: the game goes on, but it is a fault.
            if (line.Contains(" threw ", StringComparison.Ordinal))
            {
                Faults.Add(line);
            }
        });
        World = new World(1, store, log);
        World.Services.Set<IAnalytics>(new AnalyticsClient(log));
        World.Services.Set(new CommandRegistry());
        _scope = World.MakeCurrent();
        AudioSystem.Install(World, new HeadlessAudioBackend());
        Host = new HeadlessHost(World);
        SceneCatalog.RegisterAll(World);
        World.Scenes.LoadNow(MainMenuScene.Name);
        Host.RunFrames(2);
        if (World.FindObjectOfType<VoxelMenuData>() is not { ReadError: null })
        {
            // Not a find: the harness itself is broken (the shipped chart is missing beside the fuzzer).
            throw new InvalidOperationException("the chart did not load; is Assets/Data beside the fuzzer?");
        }
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>The exceptions scene objects threw, as the log wrote them.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>Throws the first exception a scene object threw, as a find.</summary>
    public void RequireNoFaults()
    {
        if (Faults.Count > 0)
        {
            throw new FuzzFinding(Faults[0]);
        }
    }

    public void Dispose()
    {
        _scope.Dispose();
    }
}
