using NuclideForge.Platform.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Runs a world in a raylib window on the calling thread (which then owns the GL context) until the window closes,
/// the game quits or <see cref="WindowOptions.MaxFrames"/> frames have run; then shuts the world down (saving the
/// store) and closes the window.
/// </summary>
public static class RaylibHost
{
    /// <summary>Exit code when no display can be opened, or the display has no OpenGL.</summary>
    public const int NoDisplayExitCode = 2;

    /// <summary>Exit code when raylib could not create the window.</summary>
    public const int WindowFailedExitCode = 3;

    /// <summary>Runs the window; returns 0 after a clean quit, or a non-zero exit code when the window cannot open.</summary>
    public static int Run(World world, WindowOptions options)
    {
        var held = DisplayProbe.Hold(out var reason);
        if (held == IntPtr.Zero && reason != "ok")
        {
            world.Log.Error($"{DisplayProbe.MessageFor(reason)} ({reason})");
            return NoDisplayExitCode;
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        RL.SetConfigFlags(flags);
        string? stray;
        try
        {
            stray = OpenWindow(options);
        }
        finally
        {
            DisplayProbe.Release(held);
        }
        if (!RL.IsWindowReady())
        {
            DeleteQuietly(stray);
            world.Log.Error("The window could not be created.");
            return WindowFailedExitCode;
        }

        RaylibGpuResources.Open();
        try
        {
            // The game decides what Escape and the screenshot keys do.
            RL.SetExitKey(KeyboardKey.Null);
            RL.SetTargetFPS(0);
            var monitor = RL.GetCurrentMonitor();
            world.Screen.MonitorWidth = RL.GetMonitorWidth(monitor);
            world.Screen.MonitorHeight = RL.GetMonitorHeight(monitor);
            if (options.Fullscreen)
            {
                RL.ToggleFullscreen();
            }

            var loop = new RaylibWindowLoop(world, options);
            try
            {
                loop.Run();
            }
            finally
            {
                world.Shutdown();
                loop.LogSummary();
                loop.Unload();
            }
        }
        finally
        {
            RaylibGpuResources.Close();
            RL.CloseWindow();
            DeleteQuietly(stray);
        }

        return 0;
    }

    // raylib's built-in F12 capture cannot be switched off and writes into the working directory it saw at start-up;
    // starting in a scratch directory keeps those files out of the player's folders (they are deleted at quit).
    private static string? OpenWindow(WindowOptions options)
    {
        var previous = Directory.GetCurrentDirectory();
        string? scratch = null;
        try
        {
            scratch = Directory.CreateTempSubdirectory("nuclideforge-raylib-").FullName;
            Directory.SetCurrentDirectory(scratch);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            scratch = null;
        }

        try
        {
            RL.InitWindow(Math.Max(64, options.Width), Math.Max(64, options.Height), options.Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }

        return scratch;
    }

    private static void DeleteQuietly(string? directory)
    {
        if (directory == null)
        {
            return;
        }

        try
        {
            Directory.Delete(directory, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover scratch folder in the temp directory does no harm.
        }
    }
}
