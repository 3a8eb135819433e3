using NuclideForge.Chart;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>
/// The game's scenes headless over a real store (a JSON file in a folder of its own), with the usage events kept.
/// A store can be prepared before the game starts and is reopened from its file, as a new process would.
/// </summary>
public abstract class ScreenRig : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nf-screens-" + Guid.NewGuid().ToString("N"));
    private World.CurrentScope? _scope;

    protected ScreenRig()
    {
        ChartFiles.RequireShippedChart();
        Directory.CreateDirectory(_folder);
    }

    protected string PrefsFile => Path.Combine(_folder, "progress.json");

    protected World World { get; private set; } = null!;

    protected HeadlessHost Host { get; private set; } = null!;

    protected List<AnalyticsEvent> Events => Sink.Events.ToList();

    private MemoryAnalyticsSink Sink { get; } = new();

    /// <summary>Writes keys into the store file before the game starts.</summary>
    protected void Prepare(Action<IPreferenceStore> write)
    {
        var store = JsonPreferenceStore.Open(PrefsFile, new Log());
        write(store);
        store.Save();
    }

    /// <summary>
    /// Starts the game on a scene over the store file, with the quit prompt a game has; <paramref name="setUp"/>
    /// runs on the new world before anything is built.
    /// </summary>
    protected void Start(string scene, Action<World>? setUp = null)
    {
        var log = new Log();
        World = new World(prefs: JsonPreferenceStore.Open(PrefsFile, log), log: log);
        _scope = World.MakeCurrent();
        setUp?.Invoke(World);
        var analytics = new AnalyticsClient(log);
        analytics.AddSink(Sink);
        World.Services.Set<IAnalytics>(analytics);
        AudioSystem.Install(World, new HeadlessAudioBackend());
        Host = new HeadlessHost(World);
        UiEventSystem.Ensure(World);
        var quit = World.CreateObject("Quit Prompt");
        World.DontDestroyOnLoad(quit);
        Quit = quit.AddComponent<QuitPrompt>();
        SceneCatalog.RegisterAll(World);
        World.Scenes.LoadNow(scene);
        Host.RunFrames(2);
    }

    protected QuitPrompt Quit { get; private set; } = null!;

    /// <summary>From the splash to the title menu's buttons.</summary>
    protected MainMenuHUD PassSplash()
    {
        var splash = World.FindObjectOfType<WaitScript>()!;
        Host.RunUntil(() => splash.canGo, 5 * 60, "the splash prompt");
        Host.Input.Tap(new System.Numerics.Vector2(640f, 300f));
        Host.RunFrames(4);
        var hud = MainMenuHUD.instance!;
        Assert.True(hud.MainMain.Alpha > 0f, "the title menu's buttons should show after the press");
        return hud;
    }

    /// <summary>Runs until the chart scene is in and its start has run.</summary>
    protected void RunUntilChart()
    {
        Host.RunUntil(() => World.Scenes.IsLoaded(MainMenuScene.Name), 10 * 60, "the chart");
        Host.RunFrames(2);
    }

    /// <summary>
    /// Through the title to the chart, then back to it as the end of a run does: <paramref name="result"/> written,
    /// "reload" set and the chart loaded alone.
    /// </summary>
    protected void ReturnFromRun(Action<IPreferenceStore> result)
    {
        Start(SplashScene.Name);
        PassSplash().m_ContinueButton.Click();
        RunUntilChart();
        result(World.Prefs);
        World.Prefs.SetInt("reload", 1);
        World.Scenes.LoadScene(MainMenuScene.Name);
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        _scope?.Dispose();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
