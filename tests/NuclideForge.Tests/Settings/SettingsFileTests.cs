/*
 * Follows the settings from the file to their effect: saving and loading with range checks, the
 * volume a sound plays at, the window size kept for the next start, and the travel of a shake. The
 * file tests write below a temporary folder of their own, which Dispose removes. The sound and
 * shake tests build a headless world, hand it a settings object and measure what comes out after
 * some frames.
 */
using NuclideForge.Audio;
using NuclideForge.Effects;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and parallel runs
    /// do not meet.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"nf-settings-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Some tests never write a file, and deleting a missing folder would throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Every_setting_survives_a_save_and_a_load_and_odd_values_are_brought_into_range()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "settings.json");
        // The four volumes differ from one another, so two that were swapped on the way to the
        // file or back would be noticed.
        var s = new Platform.Storage.Settings
        {
            WindowWidth = 1600,
            WindowHeight = 900,
            Fullscreen = true,
            MasterVolume = 0.4f,
            MusicVolume = 0.3f,
            EffectsVolume = 0.2f,
            VoiceVolume = 0.1f,
            Muted = true,
            ColourBlindPalette = true,
            ReducedMotion = true,
            Captions = false,
            AnalyticsConsent = true,
            AnalyticsEndpoint = "https://stats.example/collect",
        };
        s.Save(path);
        var back = Platform.Storage.Settings.Load(path, new Log());
        Assert.Equivalent(s, back, strict: true);

        // Out-of-range numbers go to the nearest limit: 7 becomes 1, -1 becomes 0 and a width of
        // 10 becomes 320. A null for Captions is a valid value and stays, and the missing Muted
        // reads as false.
        File.WriteAllText(path, """{ "MasterVolume": 7, "MusicVolume": -1, "WindowWidth": 10, "Captions": null }""");
        var odd = Platform.Storage.Settings.Load(path, new Log());
        Assert.Equal((1f, 0f, 320), (odd.MasterVolume, odd.MusicVolume, odd.WindowWidth));
        Assert.Null(odd.Captions);
        Assert.False(odd.Muted);
    }

    /// <summary>
    /// A touch plays at master times effects, so the last row gives 0.5 * 0.4 = 0.2. Muting gives 0
    /// whatever the volumes are.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 1f)]
    [InlineData(true, 1f, 1f, 0f)]
    [InlineData(false, 0.5f, 0.4f, 0.2f)]
    public void Applied_settings_set_what_each_sound_plays_at(bool muted, float master, float effects, float touch)
    {
        var world = new World(1);
        using var _ = world.MakeCurrent();
        var backend = new HeadlessAudioBackend();
        AudioSystem.Install(world, backend);
        var host = new HeadlessHost(world);
        var hq = world.CreateObject("AudioHQ").AddComponent<AudioHQ>();
        // Long enough for the menu loop to be playing, since the last check needs a sound that
        // started before the settings were applied.
        host.RunSeconds(7f);

        SettingsScreen.Apply(world, new Platform.Storage.Settings { Muted = muted, MasterVolume = master, EffectsVolume = effects, MusicVolume = 0.5f });
        // Drops what was played so far, so that Single finds the touch alone.
        backend.ClearPlayed();
        hq.Touch();
        host.RunFrames(2);

        Assert.Equal(touch, Assert.Single(backend.Played).Volume, 3);
        // The menu loop already playing follows at once.
        Assert.Equal(muted ? 0f : master * 0.5f, backend.VolumeOf("music_menu")!.Value, 3);
    }

    /// <summary>
    /// Width and height are judged as a pair: 1024 by 200 is refused for its height, and then the
    /// earlier width stays too.
    /// </summary>
    [Theory]
    [InlineData(200, 150, 1600, 900)]
    [InlineData(1024, 200, 1600, 900)]
    [InlineData(800, 600, 800, 600)]
    public void Only_a_window_size_the_game_opens_is_kept_for_the_next_start(int width, int height, int keptWidth, int keptHeight)
    {
        var settings = new Platform.Storage.Settings { WindowWidth = 1600, WindowHeight = 900 };
        GameLauncher.KeepWindow(settings, new ScreenInfo { Width = width, Height = height });
        // The folder has not been created in this test, so Save has to make it.
        settings.Save(Path.Combine(_dir, "settings.json"));

        var next = Platform.Storage.Settings.Load(Path.Combine(_dir, "settings.json"), new Log());
        Assert.Equal((keptWidth, keptHeight), (next.WindowWidth, next.WindowHeight));
    }

    [Fact]
    public void Reduced_motion_keeps_a_shake_to_a_quarter_of_its_travel()
    {
        // Both runs use the same world argument and the same shake, so only ReducedMotion differs.
        // Rotation is off because just the distance from the local origin is measured, and the
        // largest over 60 frames is returned.
        float Widest(bool reduced)
        {
            var world = new World(3);
            using var _ = world.MakeCurrent();
            world.Services.Set(new Platform.Storage.Settings { ReducedMotion = reduced });
            var host = new HeadlessHost(world);
            var shake = world.CreateObject("Shaken").AddComponent(new Shake { shakeIntensity = 1f, rotation = false, cont = true });
            host.RunFrames(1);
            shake.PlayShake();
            var widest = 0f;
            for (var i = 0; i < 60; i++)
            {
                host.RunFrames(1);
                widest = MathF.Max(widest, shake.Transform.LocalPosition.Length());
            }

            return widest;
        }

        var full = Widest(false);
        var soft = Widest(true);
        // With an intensity of 1 the full travel is at most 1 and the reduced one at most 1 / 4 =
        // 0.25. The lower limits make sure that the shake still moves in both cases.
        Assert.InRange(full, 0.5f, 1f);
        Assert.InRange(soft, 0.05f, 0.25f);
    }
}
