/*
 * Checks how the pause menu stops and restores the run's clock, and which screen answers Escape at
 * a given moment. RunRig builds a headless world with a chart scene and a "Run" scene, a quit
 * prompt and the pause menu, and then names the current level so that the scene counts as a phase
 * being played. The tests queue keys or click buttons, run a few frames and read the time scale,
 * the loaded scenes and the open screens. Escape is shared by the menu, the settings screen and
 * the quit prompt, which is why Quit.Showing is checked so often.
 */
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Storage;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Settings;

public class PauseMenuTests
{
    [Fact]
    public void Escape_in_a_run_pauses_the_clock_behind_the_menu_and_escape_again_resumes_where_it_stood()
    {
        using var rig = new RunRig();
        // A scale other than 1 shows that resuming puts back the value found at the pause, and
        // does not simply write 1.
        rig.World.Time.TimeScale = 0.5f;
        rig.Host.Input.Press(Key.Escape);
        rig.Host.RunFrames(3);
        Assert.True(rig.Menu.IsOpen);
        Assert.False(rig.Quit.Showing);

        // Read after the menu has opened. With the scale at 0 a frame adds nothing, so the later
        // comparison can be exact.
        var frozen = rig.World.Time.Time;
        rig.Host.RunFrames(30);
        Assert.Equal(frozen, rig.World.Time.Time);

        rig.Host.Input.Press(Key.Escape);
        rig.Host.RunFrames(3);
        Assert.False(rig.Menu.IsOpen);
        Assert.Equal(0.5f, rig.World.Time.TimeScale);
        Assert.False(rig.Quit.Showing);
        // The menu has to give the keyboard back on closing, or the resumed run would get no keys.
        Assert.False(rig.World.Input.KeyboardCaptured);
    }

    [Fact]
    public void The_keyboard_opens_settings_from_the_menu_comes_back_to_it_and_resumes_with_enter()
    {
        using var rig = new RunRig();
        // The idle frames keep the presses apart so that they are handled one by one. Down moves
        // from the first button to the second, which opens the settings.
        rig.Host.Input.Press(Key.Escape).Idle(2).Press(Key.Down).Idle(1).Press(Key.Enter);
        rig.Host.RunFrames(8);
        var settings = rig.World.FindObjectOfType<SettingsScreen>();
        Assert.True(settings is { IsOpen: true });

        // Esc closes the settings screen only; the run stays paused under the menu.
        rig.Host.Input.Press(Key.Escape);
        rig.Host.RunFrames(3);
        Assert.False(settings!.IsOpen);
        Assert.True(rig.Menu.IsOpen);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        // The choice is still on the settings button after coming back, so a single Up reaches the
        // resume button.
        rig.Host.Input.Press(Key.Up).Idle(1).Press(Key.Enter);
        rig.Host.RunFrames(4);
        Assert.False(rig.Menu.IsOpen);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(rig.Quit.Showing);
    }

    [Fact]
    public void Quit_to_the_chart_loads_the_menu_alone_without_a_result_screen_and_esc_there_is_the_quit_prompt_again()
    {
        using var rig = new RunRig();
        // Set beforehand so that the later No proves that leaving the run clears the flag. An
        // unset preference would prove nothing.
        PrefKeys.PhaseComplete.Write(rig.World.Prefs, PrefKeys.Yes);
        rig.Host.Input.Press(Key.Escape);
        rig.Host.RunFrames(3);
        rig.Menu.Buttons[2].Click();
        rig.Host.RunFrames(3);
        Assert.True(rig.Menu.Asking, "leaving the run asks first");
        // The click on the third button only opens the question; the run stays loaded until that
        // is answered.
        Assert.True(rig.World.Scenes.IsLoaded("Run"));
        rig.Menu.QuestionButtons[0].Click();
        rig.Host.RunFrames(3);

        Assert.True(rig.World.Scenes.IsLoaded(PhaseData.MainMenu));
        Assert.False(rig.World.Scenes.IsLoaded("Run"));
        Assert.Equal(PrefKeys.No, PrefKeys.PhaseComplete.Read(rig.World.Prefs));
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(rig.Menu.IsOpen);

        // The chart's own PhaseData names no phase, so the same key now goes to the quit prompt
        // instead of the pause menu.
        rig.Host.Input.Press(Key.Escape);
        rig.Host.RunFrames(3);
        Assert.False(rig.Menu.IsOpen);
        Assert.True(rig.Quit.Showing);
    }

    // A stand-in run: a scene whose phase data says a phase is played, over a plain chart scene.
    private sealed class RunRig : IDisposable
    {
        private readonly World.CurrentScope _scope;

        public RunRig()
        {
            World = new World(1, new MemoryPreferenceStore());
            _scope = World.MakeCurrent();
            World.Services.Set(new Platform.Storage.Settings());
            World.Scenes.Register(PhaseData.MainMenu, 1, (w, _) => w.CreateObject("Load Controller").AddComponent<PhaseData>());
            World.Scenes.Register("Run", 2, (w, _) => w.CreateObject("Load Controller").AddComponent<PhaseData>());
            Host = new HeadlessHost(World);
            var quit = World.CreateObject("Quit Prompt");
            // The prompt is made before any scene is loaded and is needed in both, so it must
            // outlive the load of "Run" and the later one of the chart.
            World.DontDestroyOnLoad(quit);
            Quit = quit.AddComponent<QuitPrompt>();
            Menu = PauseMenu.Ensure(World);
            World.Scenes.LoadNow("Run");
            Host.RunFrames(1);
            // Needs the PhaseData that came with the "Run" scene, so it follows the load and one
            // frame. The frame after it lets the components see the new level.
            PhaseData.Instance!._CurrentLevel = "Ionization";
            Host.RunFrames(1);
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public PauseMenu Menu { get; }

        public QuitPrompt Quit { get; }

        public void Dispose() => _scope.Dispose();
    }
}
