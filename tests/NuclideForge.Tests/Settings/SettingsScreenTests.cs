/*
 * Works the settings screen over a real chart rig and checks that a change reaches the settings
 * object and the running game at once, and the file when the screen closes. Menu builds the world,
 * registers the settings and a temporary data folder, and returns the rig together with the
 * settings object the screen edits. Key sequences are queued on the host and played out by Drain
 * before the checks. They count rows from wherever the last step left the choice, so a new or
 * moved row shifts the steps after it.
 */
using NuclideForge.Chart;
using NuclideForge.Run;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Storage;
using NuclideForge.Scenes;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Settings;

public sealed class SettingsScreenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"nf-settings-screen-{Guid.NewGuid():N}");

    /// <summary>
    /// Stays null in the window-size test, which needs no world, so Dispose has to allow for that.
    /// </summary>
    private World.CurrentScope? _scope;

    public void Dispose()
    {
        _scope?.Dispose();
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void The_chart_button_opens_the_screen_and_the_keyboard_changes_each_setting_at_once_and_saves_it_on_close()
    {
        var (rig, settings, quit) = Menu();
        var audio = rig.World.Services.Get<AudioSystem>()!;
        ProgressionUIManager.Instance!.SettingsButton.Click();
        rig.Host.RunFrames(2);
        var screen = rig.World.FindObjectOfType<SettingsScreen>()!;
        Assert.True(screen.IsOpen);
        Assert.Equal(["Master volume", "Music volume", "Effects volume", "Voice volume", "Mute", "Fullscreen", "Window size",
            "Colour-blind-safe palette", "Reduced motion", "Voice captions", "Send usage events", "Back"], screen.RowLabels);

        rig.Host.Input.Press(Key.Left).Idle(1).Press(Key.Left);
        Drain(rig);
        Assert.Equal(0.8f, settings.MasterVolume, 3);
        Assert.Equal(0.8f, audio.Volumes.Master, 3);

        // Four rows down is Mute; Enter flips it and the sound goes at once.
        rig.Host.Input.Press(Key.Down).Idle(1).Press(Key.Down).Idle(1).Press(Key.Down).Idle(1).Press(Key.Down).Idle(1).Press(Key.Enter);
        Drain(rig);
        Assert.True(settings.Muted);
        // Muting silences the channel without touching the stored volume: the file below still
        // holds 0.8 for the master.
        Assert.Equal(0f, audio.Volumes.For(AudioChannel.Effects));

        // Two more is the window size: right steps to the next size.
        rig.Host.Input.Press(Key.Down).Idle(1).Press(Key.Down).Idle(1).Press(Key.Right);
        Drain(rig);
        // 1600x900 follows 1280x720 in the list of sizes. The choice is both stored and requested
        // from the screen, so the window need not wait for the next start.
        Assert.Equal((1600, 900), (settings.WindowWidth, settings.WindowHeight));
        Assert.Equal((1600, 900), rig.World.Screen.RequestedSize);

        // Three more is captions: Auto, On, Off.
        rig.Host.Input.Press(Key.Down).Idle(1).Press(Key.Down).Idle(1).Press(Key.Down).Idle(1).Press(Key.Right).Idle(1).Press(Key.Right);
        Drain(rig);
        // Captions has three states, with null for Auto. Two steps lead from null through true to
        // false, and Assert.False would also fail on null.
        Assert.False(settings.Captions);
        Assert.False(rig.World.FindObjectOfType<VoiceCaption>()!.CaptionsOn);

        rig.Host.Input.Press(Key.Escape);
        rig.Host.RunFrames(4);
        Assert.False(screen.IsOpen);
        Assert.False(quit.Showing);
        // Loaded afresh from disk, because the object in memory would hold these values even if
        // closing had saved nothing.
        var saved = Platform.Storage.Settings.Load(Path.Combine(_dir, "settings.json"), new Log());
        Assert.True(saved.Muted);
        Assert.Equal(0.8f, saved.MasterVolume, 3);
        Assert.Equal(false, saved.Captions);
        Assert.Equal(1600, saved.WindowWidth);

        // With the screen closed, Esc on the chart asks to quit as before.
        rig.Host.Input.Press(Key.Escape);
        rig.Host.RunFrames(3);
        Assert.True(quit.Showing);
    }

    [Fact]
    public void The_colour_blind_palette_recolours_every_particle_at_once_and_back()
    {
        var (rig, settings, _) = Menu();
        var pool = rig.World.FindObjectOfType<MenuObjectPoolManager>()!;
        // Covers the chart's particles and the run's templates, which are separate materials. In
        // the checks below index 1 is the chart's neutron, 2 its electron and 4 the run's neutron.
        Material[] particles = [pool.protonMat!, pool.neutronMat!, pool.electronMat!, IonizationTemplates.ProtonMaterial, IonizationTemplates.NeutronMaterial,
            IonizationTemplates.ElectronMaterial, IonizationTemplates.ShieldMaterial, IonizationTemplates.LostMaterial];
        // ToArray fixes the colours now. The materials are changed in place, so a lazy query would
        // read the new colours later and find no difference.
        var before = particles.Select(m => m.Color).ToArray();

        var screen = SettingsScreen.Open(rig.World);
        rig.Host.RunFrames(1);
        // Seven steps down from the first row, Master volume at 0, reach the palette at row 7.
        for (var i = 0; i < 7; i++)
        {
            screen.Move(1);
        }

        screen.Activate();
        Assert.True(settings.ColourBlindPalette);
        var after = particles.Select(m => m.Color).ToArray();
        Assert.Equal(Palette.Neutron, pool.neutronMat!.Color);
        Assert.Equal(Palette.Electron, IonizationTemplates.ElectronMaterial.Color);
        Assert.NotEqual(before[1], after[1]);
        Assert.NotEqual(before[2], after[2]);
        Assert.NotEqual(before[4], after[4]);
        // Neutrons stand far above the others in lightness; protons and electrons sit on the two sides of the
        // warm-cool axis that every kind of colour vision keeps.
        Assert.True(Lightness(Palette.Neutron) - MathF.Max(Lightness(Palette.Proton), Lightness(Palette.Electron)) > 0.4f);
        Assert.True(Palette.Proton.R > Palette.Proton.B + 0.5f && Palette.Electron.B > Palette.Electron.R + 0.5f);

        // A particle made after the switch takes the new colours too.
        Assert.Equal(Palette.Proton, Palette.ProtonLook("later").Color);

        // The second press flips the setting back, and the whole list must equal the first
        // snapshot, so the old colours are restored exactly.
        screen.Activate();
        Assert.Equal(before, particles.Select(m => m.Color).ToArray());
    }

    /// <summary>
    /// A monitor size of 0 by 0 counts as unknown and limits nothing. A size equal to the monitor
    /// still fits, as 1280x720 shows, and the smallest is offered even on an 800x600 monitor, so
    /// the list is never empty in these cases.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1024x576 1280x720 1600x900 1920x1080 2560x1440")]
    [InlineData(1280, 720, "1024x576 1280x720")]
    [InlineData(1920, 1200, "1024x576 1280x720 1600x900 1920x1080")]
    [InlineData(800, 600, "1024x576")]
    public void The_window_sizes_offered_fit_the_monitor(int monitorWidth, int monitorHeight, string offered)
    {
        var screen = new Platform.Core.ScreenInfo { MonitorWidth = monitorWidth, MonitorHeight = monitorHeight };
        Assert.Equal(offered, string.Join(" ", SettingsScreen.FittingWindowSizes(screen).Select(s => s.Width + "x" + s.Height)));
    }

    /// <summary>
    /// The object registered as a service is the one returned, so tests see the screen's changes
    /// directly. Settings, folder and prompt are in place before the rig builds the chart, and the
    /// prompt is kept across scene loads.
    /// </summary>
    private (MenuRig Rig, Platform.Storage.Settings Settings, QuitPrompt Quit) Menu()
    {
        var world = new World(1, new MemoryPreferenceStore());
        _scope = world.MakeCurrent();
        var settings = new Platform.Storage.Settings();
        world.Services.Set(settings);
        var dirs = new DataDirectories(_dir);
        dirs.Ensure();
        world.Services.Set(dirs);
        var quit = world.CreateObject("Quit Prompt");
        world.DontDestroyOnLoad(quit);
        var prompt = quit.AddComponent<QuitPrompt>();
        var rig = new MenuRig(world, returningPlayer: true);
        return (rig, settings, prompt);
    }

    /// <summary>
    /// Runs as many frames as there are queued input steps, plus two for the last one to take
    /// effect. A fixed count would have to be adjusted with each longer key sequence.
    /// </summary>
    private static void Drain(MenuRig rig) => rig.Host.RunFrames(rig.Host.Input.Pending + 2);

    /// <summary>
    /// A weighted sum in which green counts most and blue least. The weights add up to 1, so white
    /// gives 1 and black 0, and the 0.4 asked for above is two fifths of the whole scale.
    /// </summary>
    private static float Lightness(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
