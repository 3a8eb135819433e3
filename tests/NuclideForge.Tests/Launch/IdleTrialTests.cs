using NuclideForge.Debug;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Launch;

/// <summary>
/// What the idle bench measures, for one seed: each phase played alone comes to its end both with the built-in player
/// and with nobody at the controls, and doing nothing earns at most a quarter of what playing earns.
/// </summary>
public class IdleTrialTests : ProgressTest
{
    [Theory]
    [InlineData("Ionization")]
    [InlineData("Acceleration")]
    [InlineData("Collision")]
    [InlineData("Assembly")]
    public void Playing_beats_idling_and_an_idle_phase_still_ends(string phase)
    {
        var (played, playedEnded) = PhaseTrial.Play(phase, seed: 4, played: true);
        var (idle, idleEnded) = PhaseTrial.Play(phase, seed: 4, played: false);

        Assert.True(playedEnded, $"the built-in player's {phase} did not end");
        Assert.True(idleEnded, $"the idle {phase} never ended: a phase nobody plays must still hand over");
        Assert.True(played > 0, $"the built-in player scored nothing in the {phase}");
        Assert.True(idle * 4 <= played, $"idling earned {idle} against {played} played in the {phase}");
    }
}
