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

    /// <summary>Whether a window can be opened; <paramref name="reason"/> says why not (or "ok").</summary>
    public static bool CanOpenWindow(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "ok";
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }

        try
        {
            // The name is passed on, so the check sees the same DISPLAY as this process's environment.
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                reason = $"cannot open display {display}";
                return false;
            }

            _ = XCloseDisplay(handle);
            reason = "ok";
            return true;
        }
        catch (DllNotFoundException)
        {
            reason = "libX11.so.6 is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
