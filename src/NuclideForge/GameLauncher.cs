using NuclideForge.Debug;
using NuclideForge.Loaders;
using NuclideForge.Localisation;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Platform.Ui;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge;

/// <summary>Sets up the data folder, log, store, settings and world, and runs the chosen host.</summary>
internal static class GameLauncher
{
    /// <summary>The exit code when another game is using the data folder.</summary>
    public const int FolderInUseExitCode = 3;

    /// <summary>Frames a headless run plays when no count is given.</summary>
    public const int DefaultHeadlessFrames = 3600;

    public static int Run(GameOptions options)
    {
        DataDirectories? dirs = null;
        try
        {
            dirs = options.DataDir != null ? new DataDirectories(options.DataDir) : DataDirectories.Default();
            dirs.Ensure();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Refused at start: a game that cannot save would otherwise play on and keep nothing.
            var message = ex is ArgumentException ? "the folder name is empty or invalid" : ex.Message;
            Console.Error.WriteLine($"cannot use data folder '{dirs?.Root ?? options.DataDir}': {message}");
            return 1;
        }

        // What is found before the log has its sinks (a link moved aside) is said once they are attached.
        var early = new List<string>();
        var earlyLog = new Log();
        earlyLog.AddSink((_, line) => early.Add(line));

        // Taken before any file is opened, so a second game neither truncates the log nor saves over the progress.
        using var folderLock = DataFolderLock.TryTake(dirs, earlyLog, out var lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"cannot start: {lockProblem}");
            return FolderInUseExitCode;
        }

        // What never changes is made once, off the frame thread, while the window opens and the title plays.
        StartupWarmup.Start(AppContext.BaseDirectory);
        Task? codeWarmup = null;
        if (!options.Headless)
        {
            // In a window every frame has a budget, so the first run of a load's code is compiled ahead while the
            // title plays. A headless run has no budget and would only wait longer for its optimised code.
            codeWarmup = CodeWarmup.Start(typeof(GameLauncher).Assembly, typeof(World).Assembly);
        }
        var log = new Log { MinimumLevel = ParseLevel(options.LogLevel) };
        var started = false;
        using var logFile = OpenLogFile(dirs.LogFile, note =>
        {
            if (started)
            {
                Console.Error.WriteLine($"[warning] {note}");
            }
            else
            {
                early.Add(note);
            }
        });
        log.AddSink((level, line) =>
        {
            var text = $"[{level.ToString().ToLowerInvariant()}] {line}";
            if (level >= LogLevel.Warning)
            {
                Console.Error.WriteLine(text);
            }
            else
            {
                Console.WriteLine(text);
            }
        });
        if (logFile != null)
        {
            // A sink of its own, so a file that fails is dropped (and said on the terminal) without the terminal.
            log.AddSink((level, line) => logFile.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{level.ToString().ToLowerInvariant()}] {line}"));
        }

        started = true;
        foreach (var note in early)
        {
            log.Warning(note);
        }

        var settings = Settings.Load(dirs.SettingsFile, log);
        if (!File.Exists(dirs.SettingsFile))
        {
            // Written once with the defaults, so a player can find and edit them.
            TrySave(settings, dirs.SettingsFile, log);
        }

        var prefs = JsonPreferenceStore.Open(dirs.PrefsFile, log);
        var world = new World(options.Seed, prefs, log);
        var analytics = new AnalyticsClient(log);
        try
        {
            analytics.AddSink(new JsonLinesAnalyticsSink(dirs.AnalyticsFile, log.Warning));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Usage events will not be kept: {ex.Message}");
        }

        // Sending is switched by the player's consent from the settings screen; the local log is always kept.
        var remote = new ConsentedAnalyticsSink(endpoint => new HttpAnalyticsSink(endpoint, log));
        remote.Configure(settings.AnalyticsConsent, settings.AnalyticsEndpoint);
        analytics.AddSink(remote);
        world.Services.Set(remote);

        world.Services.Set<IAnalytics>(analytics);
        world.Services.Set(settings);
        world.Services.Set(dirs);
        // The menu's console commands register here when the menu first loads.
        world.Services.Set(new CommandRegistry());
        using (world.MakeCurrent())
        {
            // The texts are read before any screen is built, so a broken table is reported at once.
            Strings.Language = options.Language;
            Strings.Of(world);

            // Kept across loads and made first, so pointer events are settled before any game update reads them.
            UiEventSystem.Ensure(world);
            ConsoleOverlay.Ensure(world);
            ProgressNotice.Ensure(world);
            var quit = world.CreateObject("Quit Prompt");
            world.DontDestroyOnLoad(quit);
            quit.AddComponent<QuitPrompt>();
            PauseMenu.Ensure(world);
            SettingsScreen.Ensure(world);
            var watch = world.CreateObject("Data Folder Watch");
            world.DontDestroyOnLoad(watch);
            watch.AddComponent(new DataFolderWatch { Folder = dirs, Lock = folderLock, Settings = settings });
        }

        log.Info($"Nuclide Forge starting: seed {options.Seed}, data folder '{dirs.Root}'.");
        using var frameLog = OpenFrameLog(options.FrameLogPath, log);
        if (frameLog != null)
        {
            world.Services.Set(frameLog);
        }

        try
        {
            SceneCatalog.RegisterAll(world);
            var start = options.Scene ?? SceneCatalog.StartScene;
            if (!world.Scenes.IsRegistered(start))
            {
                Console.Error.WriteLine($"--scene: no scene is called '{start}'. Known: {string.Join(", ", SceneCatalog.Names)}.");
                return 1;
            }

            return options.Headless ? RunHeadless(world, options, start) : RunWindow(world, options, settings, start, codeWarmup);
        }
        finally
        {
            analytics.Close();
            log.Info("Nuclide Forge stopped.");
        }
    }

    private static int RunHeadless(World world, GameOptions options, string start)
    {
        InstallAudio(world, new HeadlessAudioBackend(), options, world.Services.Get<Settings>()!);
        // As in a window, a save's disk writes wait on a worker, not in a frame; they are on disk before the run ends.
        var store = world.Prefs as JsonPreferenceStore;
        if (store != null)
        {
            store.WritesInBackground = true;
        }

        var host = new HeadlessHost(world);
        using (world.MakeCurrent())
        {
            world.Scenes.LoadNow(start);
            AddAutoplayer(world, options);
        }

        var played = System.Diagnostics.Stopwatch.StartNew();
        host.RunFrames(options.Frames > 0 ? options.Frames : DefaultHeadlessFrames);
        var wall = played.Elapsed.TotalSeconds;
        world.Shutdown();
        store?.WaitForWrites();
        world.Log.Info($"Headless run ended after {host.Frame} frames ({world.Time.Time:0.0} s of game time).");
        world.Log.Info(host.Stats.Summary());
        // How much faster than real time the frames ran (from the first frame to the last, process start left out).
        world.Log.Info(FormattableString.Invariant($"Played {world.Time.Time:0.0} s of game time in {wall:0.00} s: {world.Time.Time / Math.Max(wall, 1e-6):0}x real time."));
        return 0;
    }

    private static int RunWindow(World world, GameOptions options, Settings settings, string start, Task? codeWarmup)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason, out var message))
        {
            Console.Error.WriteLine(message);
            world.Log.Debug($"Display check: {reason}");
            return RaylibHost.NoDisplayExitCode;
        }

        InstallAudio(world, options.Mute ? new HeadlessAudioBackend() : new RaylibAudioBackend(world.Log), options, settings);
        using (world.MakeCurrent())
        {
            world.Scenes.LoadNow(start);
            AddAutoplayer(world, options);
        }

        var dirs = world.Services.Get<DataDirectories>()!;
        var window = new WindowOptions
        {
            Width = options.Width ?? settings.WindowWidth,
            Height = options.Height ?? settings.WindowHeight,
            Fullscreen = options.Fullscreen || settings.Fullscreen,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotDirectory = dirs.Screenshots,
            ReadyForFirstFrame = codeWarmup,
            BeforeFirstFrame = preload =>
            {
                PhaseMeshes.Preload(preload, world);
                LoadRehearsals.Chart(preload);
                LoadRehearsals.Ionization(preload);
                LoadRehearsals.Acceleration(preload, world);
                LoadRehearsals.Collision(preload);
                LoadRehearsals.Assembly(preload);
            },
        };
        // In a window a save's disk writes wait on a worker, not in a frame; they are all on disk before the game exits.
        var store = world.Prefs as JsonPreferenceStore;
        if (store != null)
        {
            store.WritesInBackground = true;
        }

        var code = RaylibHost.Run(world, window);
        store?.WaitForWrites();
        world.Services.Get<AudioSystem>()?.Dispose();
        if (code == 0 && options.Frames == 0)
        {
            // The next start opens the window as the player left it (scripted runs with --frames leave it alone).
            KeepWindow(settings, world.Screen);
            TrySave(settings, world.Services.Get<DataDirectories>()!.SettingsFile, world.Log);
        }

        return code;
    }

    /// <summary>
    /// Takes the window as the player left it into the settings: fullscreen, and a size the game opens (a window
    /// dragged smaller than that keeps the size saved before, since the next start could not honour it).
    /// </summary>
    internal static void KeepWindow(Settings settings, ScreenInfo screen)
    {
        settings.Fullscreen = screen.Fullscreen;
        if (!screen.Fullscreen && Settings.IsAcceptedWindowSize(screen.Width, screen.Height))
        {
            settings.WindowWidth = screen.Width;
            settings.WindowHeight = screen.Height;
        }
    }

    /// <summary>
    /// Called after the start scene is loaded. The object is marked to survive later loads, so one
    /// autoplayer lasts through all phases.
    /// </summary>
    private static void AddAutoplayer(World world, GameOptions options)
    {
        if (options.Autoplay)
        {
            var player = world.CreateObject("Autoplayer");
            world.DontDestroyOnLoad(player);
            player.AddComponent<Autoplayer>();
        }
    }

    private static void InstallAudio(World world, IAudioBackend backend, GameOptions options, Settings settings)
    {
        var audio = AudioSystem.Install(world, backend);
        // Must stay ahead of the mute line, which ORs into the flag as it stands after this call:
        // --mute can switch muting on, but its absence never switches it off.
        SettingsScreen.Apply(world, settings);
        // --mute silences this run only; the saved setting is left as the player chose it.
        audio.Volumes.Muted |= options.Mute;
    }

    private static void TrySave(Settings settings, string path, Log log)
    {
        try
        {
            settings.Save(path, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings could not be written: {ex.Message}");
        }
    }

    /// <summary>
    /// Matching is exact and case-sensitive, so "info", "Debug" and unknown words all give Info.
    /// </summary>
    private static LogLevel ParseLevel(string text) => text switch
    {
        "debug" => LogLevel.Debug,
        "warning" => LogLevel.Warning,
        "error" => LogLevel.Error,
        _ => LogLevel.Info,
    };

    /// <summary>
    /// Returns null silently when no path was given, and with a warning when the path cannot be
    /// used; the caller's using accepts null.
    /// </summary>
    private static FrameLog? OpenFrameLog(string? path, Log log)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        try
        {
            return new FrameLog(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"--frame-log: cannot write '{path}': {ex.Message}");
            return null;
        }
    }

    private static DataFileWriter? OpenLogFile(string path, Action<string> note)
    {
        try
        {
            return new DataFileWriter(path, append: false, note);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: no log file ({ex.Message})");
            return null;
        }
    }
}
