using System.Runtime.InteropServices;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Checks that an X display opens, and that it can give OpenGL (the server has the GLX extension and the client
/// has a GL library), before raylib starts: raylib's window start without either crashes the process in native
/// code, which nothing can catch.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>The one line the game prints when it cannot open a window.</summary>
    public const string NoDisplayMessage = "no display: run under a desktop session or xvfb-run, or use --headless";

    /// <summary>How the line the game prints when the display has no OpenGL begins (the reason and the way out follow).</summary>
    public const string NoOpenGlMessage = "no OpenGL on this display";

    /// <summary>The reason given when the X server lacks the GLX extension.</summary>
    public const string NoGlxReason = "the X server has no GLX extension";

    /// <summary>The reason given when no GL library can be loaded.</summary>
    public const string NoGlLibraryReason = "no OpenGL library (libGLX.so.0 or libGL.so.1) is installed";

    // The libraries GLFW tries for GLX, in its order.
    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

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

    /// <summary>As <see cref="CanOpenWindow(out string)"/>, with the line to show the player when the answer is no.</summary>
    public static bool CanOpenWindow(out string reason, out string message)
    {
        var ok = CanOpenWindow(out reason);
        message = ok ? string.Empty : MessageFor(reason);
        return ok;
    }

    /// <summary>The line to show the player for a reason the probe gave.</summary>
    public static string MessageFor(string reason) =>
        reason is NoGlxReason or NoGlLibraryReason
            ? $"{NoOpenGlMessage}: {reason}; run under a desktop session with OpenGL or xvfb-run, or use --headless"
            : NoDisplayMessage;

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
                    return CheckOpenGl(handle, out reason);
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

    // GLFW asks for GLX and loads a GL library before raylib checks anything; without them raylib calls null GL
    // functions. A display without them is refused here (the connection closed, as for a missing display).
    private static IntPtr CheckOpenGl(IntPtr handle, out string reason)
    {
        if (XQueryExtension(handle, "GLX", out _, out _, out _) == 0)
        {
            reason = NoGlxReason;
            Release(handle);
            return IntPtr.Zero;
        }

        foreach (var name in GlLibraries)
        {
            if (NativeLibrary.TryLoad(name, out var library))
            {
                NativeLibrary.Free(library);
                reason = "ok";
                return handle;
            }
        }

        reason = NoGlLibraryReason;
        Release(handle);
        return IntPtr.Zero;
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
