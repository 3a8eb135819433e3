using NuclideForge.Phases.Ionization;
using NuclideForge.Run;
using NuclideForge.Platform.Input;
using NuclideForge.Tests.Ionization;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Settings;

public sealed class PausedRunTests : IonizationRig
{
    [Fact]
    public void A_paused_ionization_keeps_its_clock_and_its_electrons_and_a_click_fires_nothing()
    {
        LoadPhase("Carbon", 6, 6);
        var electrons = MakeElectrons(3);
        PhaseData.Instance!._CurrentLevel = IonizationNames.SceneName;
        var menu = PauseMenu.Ensure(World);
        World.CreateObject("Quit Prompt").AddComponent<QuitPrompt>();
        Host.RunFrames(30);
        Assert.True(PhaseClock() > 0.3f);

        Host.Input.Press(Key.Escape);
        Host.RunFrames(3);
        Assert.True(menu.IsOpen);
        var stopped = PhaseClock();
        // Aimed straight at an electron, so a click that got through the menu would have something
        // to hit.
        TapAt(electrons[0].Transform.Position);
        Host.RunFrames(60);
        Assert.Equal(stopped, PhaseClock());
        // Checked after 60 paused frames, which also leaves time for a delayed effect of the tap
        // to show.
        Assert.All(electrons, e => Assert.False(e.deactive));

        Host.Input.Press(Key.Escape);
        Host.RunFrames(30);
        Assert.False(menu.IsOpen);
        Assert.True(PhaseClock() > stopped + 0.3f, "the clock goes on after resuming");
    }

    // The phase's own clock: scaled game time since the electrons' start.
    private float PhaseClock() => World.Time.Time - Manager.m_startTime;
}
