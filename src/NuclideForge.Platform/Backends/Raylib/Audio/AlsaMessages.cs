using System.Runtime.InteropServices;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Keeps ALSA's own diagnostics out of the terminal. Without a sound card, opening raylib's audio device makes
/// ALSA print a dozen "ALSA lib ... cannot find card" lines to stderr, which a player reads as errors; the game
/// already says once in its log that it runs silent. ALSA takes one process-wide error handler, so a handler that
/// drops the lines is installed before the device opens. Where ALSA is not there (other systems), nothing happens.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private static bool s_installed;

    /// <summary>Whether ALSA's lines are being dropped.</summary>
    public static bool Quiet => s_installed;

    /// <summary>Installs the quiet handler once; later calls do nothing.</summary>
    public static void Silence()
    {
        if (s_installed || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            s_installed = snd_lib_error_set_handler(&Drop) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA: nothing would print its lines either.
        }
    }

    // The C handler is variadic; on the Linux calling conventions the fixed arguments come first and a callee may
    // leave the rest unread, so a handler with the fixed ones only is sound.
    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int err, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);
}
