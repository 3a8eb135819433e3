using NuclideForge.Platform.Backends.Raylib;

namespace NuclideForge.Tests.Support;

/// <summary>The display guard of the game's window tests.</summary>
internal static class WindowGuard
{
    /// <summary>Skips the calling <c>[SkippableFact]</c> with the reason when no display exists.</summary>
    public static void RequireDisplay()
    {
        Skip.IfNot(DisplayProbe.CanOpenWindow(out var reason), $"needs an X display, run under 'xvfb-run -a' ({reason})");
    }
}
