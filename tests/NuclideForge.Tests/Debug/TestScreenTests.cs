/*
 * Checks the developer screens by running console commands through ConsoleRig, stepping frames on
 * a headless host and reading the components found in the world. The test panel is driven partly
 * by a tap on its button and partly by calling its methods directly, and the results are read from
 * its Status, the preference store and the chart. The frame rate test needs no console: it adds
 * FPSDisplay to an object itself and counts frames exactly.
 */
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Ui;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Debug;

/// <summary>The developer screens the console switches on: the test panel and the readouts.</summary>
public class TestScreenTests : ProgressTest
{
    [Fact]
    public void The_test_panel_opens_from_the_console_and_its_Test_button_opens_the_buttons()
    {
        var rig = new ConsoleRig(World);

        Assert.StartsWith("Test panel shown", rig.Run("testpanel"));
        rig.Menu.Host.RunFrames(2);
        var panel = World.FindObjectOfType<ParticleTestUI>()!;
        AssertShown(panel.m_Button, true);
        AssertShown(panel.m_Main, false);
        AssertShown(panel.m_Unlock, false);

        // The tap goes to the centre of the button's own screen rectangle, so it tests the layout
        // and the pointer input as well as the handler.
        var opener = panel.m_Button.SceneObject.GetComponentInChildren<Button>()!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        rig.Menu.Host.Input.QuickTap(opener.Center);
        rig.Menu.Host.RunFrames(3);
        Assert.True(panel.isOn);
        AssertShown(panel.m_Main, true);
        AssertShown(panel.m_Button, false);

        panel.Unlock();
        AssertShown(panel.m_Unlock, true);
        AssertShown(panel.m_Main, false);
        // From the unlock group Swap closes the panel and does not step back to m_Main: the opener
        // shows again and isOn is false.
        panel.Swap();
        AssertShown(panel.m_Button, true);
        AssertShown(panel.m_Unlock, false);
        Assert.False(panel.isOn);

        // It stays through a scene load until the same command removes it.
        World.Scenes.LoadScene(MainMenuScene.Name);
        rig.Menu.Host.RunFrames(3);
        // Same, not merely non-null: a panel rebuilt after the load would fail here.
        Assert.Same(panel, World.FindObjectOfType<ParticleTestUI>());
        Assert.Equal("Test panel removed.", rig.Run("testpanel"));
        rig.Menu.Host.RunFrames(1);
        Assert.Null(World.FindObjectOfType<ParticleTestUI>());
    }

    /// <summary>
    /// The rows go from text that does not parse, through counts that parse but name no element or
    /// isotope, to the one valid pair. The carbon message with 200 neutrons shows that the protons
    /// are resolved before the neutrons are judged.
    /// </summary>
    [Theory]
    [InlineData("six", "7", "Protons must be a whole number")]
    [InlineData("", "7", "Protons must be a whole number")]
    [InlineData("6", "seven", "Neutrons must be a whole number")]
    [InlineData("0", "7", "No element has 0 protons")]
    [InlineData("300", "7", "No element has 300 protons")]
    [InlineData("6", "200", "Carbon has no isotope with 200 neutrons")]
    [InlineData("6", "7", "Carbon7unlocked")]
    public void Go_unlocks_from_the_typed_counts_and_otherwise_writes_nothing(string protons, string neutrons, string status)
    {
        var rig = new ConsoleRig(World);
        rig.Run("testpanel");
        rig.Menu.Host.RunFrames(2);
        var panel = World.FindObjectOfType<ParticleTestUI>()!;
        panel.protonsField.Value = protons;
        panel.neutronsField.Value = neutrons;

        panel.Go();

        // The typed text is copied into the panel's protons even when Go rejects it.
        Assert.Equal(protons, panel.protons);
        Assert.StartsWith(status, panel.Status);
        // The success row is recognised by its status, and the same flag then sets what to expect
        // of store and chart: for the six failing rows, no key and a cell that is not completed.
        var unlocked = status == "Carbon7unlocked";
        Assert.Equal(unlocked, Store.HasKey("Carbon_VoxMenuData"));
        Assert.Equal(unlocked, rig.Menu.Chart.GetState(7, 6) == CellState.Completed);
    }

    [Fact]
    public void The_panels_goal_reset_and_scene_buttons_answer()
    {
        var rig = new ConsoleRig(World);
        rig.Run("testpanel");
        rig.Menu.Host.RunFrames(2);
        var panel = World.FindObjectOfType<ParticleTestUI>()!;

        // Completing the goal writes RowGoalElementDone, which then serves as the witness for the
        // reset: it must outlast the first press and be gone after the second.
        panel.UnlockGoal();
        Assert.Equal("Goal Completed, new goal created", panel.Status);
        Assert.True(Store.HasKey("RowGoalElementDone"));

        // The reset asks first; a second press within a few seconds confirms it.
        panel.ResetPrefs();
        Assert.Equal(ConsoleCommands.ResetConfirmPrompt, panel.Status);
        Assert.True(Store.HasKey("RowGoalElementDone"));
        // No frame runs between the two presses, so the second falls within the time allowed for
        // confirming.
        panel.ResetPrefs();
        Assert.Equal("Player Prefs has been reset", panel.Status);
        Assert.False(Store.HasKey("RowGoalElementDone"));

        panel.modifierScene();
        Assert.Equal("Loading the modifier test scene.", panel.Status);

        // Back to the start: the title scene where the build has one.
        panel.ForceQuit();
        rig.Menu.Host.RunFrames(3);
        Assert.True(World.Scenes.IsLoaded(World.Scenes.NameOf(0) ?? MainMenuScene.Name));
        Assert.Equal(0, World.Log.ProblemCount);
    }

    [Fact]
    public void The_frame_rate_updates_after_every_29_frames_in_its_colour()
    {
        var host = new HeadlessHost(World);
        var fps = World.CreateObject("FPS").AddComponent<FPSDisplay>();
        // One frame short of the interval: 28 frames give no update, and the 29th gives the first.
        host.RunFrames(28);
        Assert.Equal(0, fps.Updates);

        host.RunFrames(1);
        Assert.Equal(1, fps.Updates);
        Assert.Equal(60f, fps.fps, 2);
        Assert.Equal("60.00 fps", fps.fpsCounter!.Value);
        Assert.Equal(NuclideForge.Ui.Palette.ColorGuide[4], fps.fpsCounter.Color);

        // The measured rate stays at 60 while the thresholds move past it. With greenFrames at 100
        // it is no longer green, and with yellowFrames at 80 it is below both, which gives the
        // last colour. Another 29 frames are needed each time to reach the next update.
        fps.greenFrames = 100f;
        host.RunFrames(29);
        Assert.Equal(2, fps.Updates);
        Assert.Equal(NuclideForge.Ui.Palette.Alpha, fps.fpsCounter.Color);
        fps.yellowFrames = 80f;
        host.RunFrames(29);
        Assert.Equal(NuclideForge.Ui.Palette.Proton, fps.fpsCounter.Color);
    }

    [Fact]
    public void The_readouts_show_the_drag_sensitivity_and_the_particles()
    {
        var rig = new ConsoleRig(World);
        Assert.Equal("Drag sensitivity shown.", rig.Run("sensitivity"));
        Assert.Equal("Particle counter shown.", rig.Run("particles"));
        World.CreateObject("p1").Tag = DebugNumberOfParticles.ProtonTag;
        World.CreateObject("a1").Tag = DebugNumberOfParticles.AlphaTag;
        rig.Menu.Host.RunFrames(2);

        var sensitivity = World.FindObjectOfType<SensitivityDebug>()!;
        // Formatted with the invariant culture and at most five decimals, so a value of 0.25 reads
        // "drag 0.25" even where the system writes a decimal comma.
        var expected = rig.Menu.Camera.moveSensitivityX.ToString("0.#####", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("drag " + expected, sensitivity.Readout.Value);
        var counter = World.FindObjectOfType<DebugNumberOfParticles>()!;
        // The proton counts 1 and the alpha 2 protons and 2 neutrons: 1 + 2 = 3 and 0 + 2 = 2.
        Assert.Equal((3, 2), (counter.protonsInScene, counter.neutronsInScene));
        Assert.Equal("Protons: 3  Neutrons: 2", counter.Readout.Value);

        // The same command given again hides the readout.
        Assert.Equal("Drag sensitivity hidden.", rig.Run("sensitivity"));
        Assert.Equal("Frame rate shown.", rig.Run("fps"));
    }

    /// <summary>
    /// Checks all three properties, because a group with alpha 0 that still blocked the pointer
    /// would look hidden and yet swallow taps.
    /// </summary>
    private static void AssertShown(CanvasGroup group, bool shown)
    {
        Assert.Equal(shown ? 1f : 0f, group.Alpha);
        Assert.Equal(shown, group.Interactable);
        Assert.Equal(shown, group.BlocksPointer);
    }
}
