using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Support;

/// <summary>
/// What every window test does around its own checks: the display guard, a screenshot path of its own, the run of
/// the prepared world in a real window, and the screenshot read back.
/// </summary>
internal static class WindowShot
{
    /// <summary>Skips the calling <c>[SkippableFact]</c> without a display; else a new screenshot path for <paramref name="name"/>.</summary>
    public static string Prepare(string name)
    {
        WindowGuard.RequireDisplay();
        return Path.Combine(Path.GetTempPath(), $"nuclideforge-{name}-{Guid.NewGuid():N}.png");
    }

    /// <summary>
    /// Runs <paramref name="world"/> in a window with <paramref name="options"/>, checks that it ended cleanly and wrote
    /// its screenshot, names the screenshot in the test's output, and reads it.
    /// </summary>
    public static PngImage Run(World world, WindowOptions options, ITestOutputHelper? output = null)
    {
        Assert.Equal(0, RaylibHost.Run(world, options));
        var shot = options.ScreenshotPath ?? throw new ArgumentException("the window run takes no screenshot", nameof(options));
        Assert.True(File.Exists(shot), "the screenshot was not written");
        output?.WriteLine($"screenshot: {shot}");
        return PngImage.Load(shot);
    }
}
