using System.Runtime.InteropServices;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Checks that an X display opens before raylib starts: raylib's window start without one crashes the process
/// in native code, which nothing can catch.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>The one line the game prints when it cannot open a window.</summary>
    public const string NoDisplayMessage = "no display: run under a desktop session or xvfb-run, or use --headless";

    // A virtual X server resets when its last client leaves and refuses connections for a moment meanwhile, so a
    // refused connection is tried again briefly before the display counts as missing.
    private const int Attempts = 10;
    private const int RetryMilliseconds = 50;

    /// <summary>Whether a window can be opened; <paramref name="reason"/> says why not (or "ok").</summary>
    public static bool CanOpenWindow(out string reason)
    {
        var handle = Hold(out reason);
        Release(handle);
        // Off Linux there is nothing to hold and the answer is yes.
        return handle != IntPtr.Zero || reason == "ok";
    }

    /// <summary>
    /// Opens a connection to the display and keeps it (zero when none opens, or when not on Linux). Holding it while
    /// raylib starts keeps a virtual server from resetting in between.
    /// </summary>
    internal static IntPtr Hold(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "ok";
            return IntPtr.Zero;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return IntPtr.Zero;
        }

        try
        {
            for (var attempt = 0; attempt < Attempts; attempt++)
            {
                // The name is passed on, so the check sees the same DISPLAY as this process's environment.
                var handle = XOpenDisplay(display);
                if (handle != IntPtr.Zero)
                {
                    reason = "ok";
                    return handle;
                }

                Thread.Sleep(RetryMilliseconds);
            }

            reason = $"cannot open display {display}";
            return IntPtr.Zero;
        }
        catch (DllNotFoundException)
        {
            reason = "libX11.so.6 is not installed";
            return IntPtr.Zero;
        }
    }

    /// <summary>Closes a connection from <see cref="Hold"/>.</summary>
    internal static void Release(IntPtr handle)
    {
        if (handle != IntPtr.Zero)
        {
            _ = XCloseDisplay(handle);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
