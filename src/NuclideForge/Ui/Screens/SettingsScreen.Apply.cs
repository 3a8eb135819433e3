using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Ui;

/// <summary>How the settings take effect: sound, palette, captions, window and the sending of usage events.</summary>
public sealed partial class SettingsScreen
{
    /// <summary>Window sizes the screen offers, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>
    /// Makes <paramref name="settings"/> take effect at once in <paramref name="world"/>: the mixer's volumes and
    /// mute, the particle palette, the voice captions, the usage-event consent and (when <paramref name="window"/>)
    /// the window's size and fullscreen. Reduced motion is read by the shakes and camera flights as they run.
    /// </summary>
    public static void Apply(World world, Settings settings, bool window = false)
    {
        if (world.Services.Get<AudioSystem>() is { } audio)
        {
            audio.Volumes.Master = settings.MasterVolume;
            audio.Volumes.Music = settings.MusicVolume;
            audio.Volumes.Effects = settings.EffectsVolume;
            audio.Volumes.Voice = settings.VoiceVolume;
            audio.Volumes.Muted = settings.Muted;
        }

        if (Palette.ColourBlindSafe != settings.ColourBlindPalette)
        {
            Palette.Use(settings.ColourBlindPalette);
        }

        foreach (var caption in world.FindObjectsOfType<VoiceCaption>())
        {
            caption.Setting = settings.Captions;
        }

        world.Services.Get<ConsentedAnalyticsSink>()?.Configure(settings.AnalyticsConsent, settings.AnalyticsEndpoint);

        if (window)
        {
            world.Screen.RequestedFullscreen = settings.Fullscreen;
            if (!settings.Fullscreen && (world.Screen.Width != settings.WindowWidth || world.Screen.Height != settings.WindowHeight))
            {
                world.Screen.RequestedSize = (settings.WindowWidth, settings.WindowHeight);
            }
        }
    }

    /// <summary>Writes the settings to the settings file of the world's data folder; a failure is logged, never thrown.</summary>
    public static void Save(World world, Settings settings)
    {
        if (world.Services.Get<DataDirectories>() is not { } dirs)
        {
            return;
        }

        try
        {
            settings.Save(dirs.SettingsFile, world.Log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Settings could not be written: {ex.Message}");
        }
    }

    /// <summary>
    /// The window sizes that fit on <paramref name="screen"/>'s monitor (all of them when its size is unknown); the
    /// smallest is always offered.
    /// </summary>
    public static (int Width, int Height)[] FittingWindowSizes(ScreenInfo screen)
    {
        if (screen.MonitorWidth <= 0 || screen.MonitorHeight <= 0)
        {
            return WindowSizes;
        }

        var fitting = Array.FindAll(WindowSizes, s => s.Width <= screen.MonitorWidth && s.Height <= screen.MonitorHeight);
        return fitting.Length > 0 ? fitting : [WindowSizes[0]];
    }

    // The offered size nearest to the one set (by area), so a hand-edited size still lands on a choice.
    private static int NearestWindowSize(Settings s, (int Width, int Height)[] sizes)
    {
        var best = 0;
        var area = (long)s.WindowWidth * s.WindowHeight;
        for (var i = 1; i < sizes.Length; i++)
        {
            var a = (long)sizes[i].Width * sizes[i].Height;
            var b = (long)sizes[best].Width * sizes[best].Height;
            if (Math.Abs(a - area) < Math.Abs(b - area))
            {
                best = i;
            }
        }

        return best;
    }
}
