/*
 * Drives the assembly phase to its close and checks what the run carries over to the counting
 * scene: the stored score, the completion mark and the run result. The tests that play the phase
 * call Start with a goal, then step the host through simulated time. A built nucleus is staged by
 * writing its proton and neutron counts directly and running one frame, in which the manager
 * notices the goal and awards the points. The remaining tests check the goal parser and the menu's
 * launch objects without playing.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Loaders;
using NuclideForge.Phases.Assembly;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Assembly;

/// <summary>The barrier's close, built or not, the hand-over to the counting, and the score.</summary>
public class PhaseEndTests : AssemblyRig
{
    [Fact]
    public void WithoutTheGoalTheBarrierClosesByTimeAndTheRunGoesOnWithoutAssemblyPoints()
    {
        Start("Carbon", 6, 6);
        var manager = Manager;
        var started = World.Time.Time;
        var barrier = Barrier;
        // The limit is in frames, the level time plus ten seconds at 60 frames a second, so a
        // barrier that hangs fails here by name.
        Host.RunUntil(() => barrier.Closed, (int)(barrier.levelTime + 10f) * 60, "the barrier's close");

        // It closes once it is smaller than the nucleus, a little before its whole time.
        var took = World.Time.Time - started;
        Assert.InRange(took, 0.6f * barrier.levelTime, barrier.levelTime + 0.5f);
        Assert.False(manager.endTimeCalled);
        Host.RunUntil(() => World.Scenes.IsLoaded(SceneCatalog.Counting), 120, "the counting");
        Host.RunFrame();
        Assert.Null(World.Find(AssemblyNames.Root));
        Assert.Equal(PrefKeys.Yes, PrefKeys.PhaseComplete.Read(Store));
        Assert.Equal(0f, PrefKeys.AsScore.Read(Store));
    }

    [Fact]
    public void ABuiltGoalClosesTheBarrierFastAndEarnsAssemblyPoints()
    {
        Start("Carbon", 6, 6);
        Host.RunFrames(60);
        Nucleus.protonNum = 6;
        Nucleus.neutronNum = 6;
        Host.RunFrame();
        Assert.True(Manager.FinishedAndWaiting);
        var points = Scorekeeper.Instance!.m_gpoints.assemblyPoints;
        Assert.True(points > 0);

        // Four seconds to show the built nucleus, whole (a decay step due meanwhile does not run), then the barrier
        // closes in about a second.
        var built = World.Time.Time;
        // Backdates the instability so that a decay falls due half a second after the build: start
        // + timeToExpell = built + 0.5. The 1.5 seconds run next pass that moment, so unchanged
        // counts show the decay was held back.
        Nucleus.timeStartedBeingUnstable = built - Nucleus.timeToExpell + 0.5f;
        Host.RunSeconds(1.5f);
        Assert.Equal((6, 6), (Nucleus.protonNum, Nucleus.neutronNum));
        var barrier = Barrier;
        Host.RunUntil(() => barrier.Closed, 10 * 60, "the barrier's close");
        Assert.InRange(World.Time.Time - built, 4f, 6f);
        Host.RunUntil(() => World.Scenes.IsLoaded(SceneCatalog.Counting), 120, "the counting");
        Assert.Equal(points, PrefKeys.AsScore.Read(Store));
        var beat = Ui.PhaseEndBeat.For(World);
        Assert.Equal((true, "Success", "Nucleus built", "+" + points), (beat.Succeeded, beat.Title, beat.Detail, beat.PointsText));
        Assert.True(RunResult.Of(World) is { goalBuilt: true, builtProtons: 6, builtNeutrons: 6 });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstPlayScoresWithTheFixedTriple(bool first)
    {
        if (!first)
        {
            // Has to be stored before Start, because the loader settles its firstPlay flag during
            // the set-up; with nothing stored the play counts as the first.
            PrefKeys.FirstPlay.Write(Store, 1);
        }

        Start("Carbon", 6, 6);
        Assert.Equal(first, PhaseAssemblyLoader.Instance!.firstPlay);
        Assert.Equal(first, Manager.score!.firstPlay);
        Host.RunSeconds(25f);
        Nucleus.protonNum = 6;
        Nucleus.neutronNum = 6;
        Host.RunFrame();

        var keeper = Scorekeeper.Instance!;
        // The points with no time loss, used as the yardstick for both cases: the first play must
        // earn exactly this, a later one about a quarter of it, such as 250 of 1000, inside the
        // bounds of 200 and 333.
        var whole = ScoreFormulas.Finish(keeper.m_TotalPoints, 0f);
        if (first)
        {
            Assert.Contains("Passed: 0 timerDelay: 5 Limit: 10", Log);
            Assert.Equal(whole, keeper.m_gpoints.assemblyPoints);
        }
        else
        {
            // 25 s in: the share has fallen to (30 − 25) ÷ 20 of the points.
            Assert.InRange(keeper.m_gpoints.assemblyPoints, whole / 5, whole / 3);
        }
    }

    [Fact]
    public void TheMenuMarksTheFirstEverStartAsTheFirstPlay()
    {
        // Made before Build so that the last assertion can show Build adding its components to the
        // controller object already there.
        var loader = World.CreateObject(PhaseLoaderBase.LoadControllerName);
        MenuLaunchObjects.Build(World, grid: null);
        Assert.True(World.Find(PhaseLoaderBase.LoadControllerName)!.GetComponent<PhaseAssemblyLoader>()!.firstPlay);
        Assert.NotNull(loader.GetComponent<CountingTransition>());
    }

    [Fact]
    public void AGoalThatCannotBeParsedStopsTheSetUpWithItsMessageAndThePhaseStillEnds()
    {
        // A name with a comma gives the goal's text form five parts.
        Start("Carbon, the element", 6, 6);
        Assert.Equal(AssemblyPhaseManager.ParseError, Manager.SetupError);
        Assert.Contains(AssemblyPhaseManager.ParseError, Log);
        // The set-up stops before any pool is made, so code that runs after a failed parse has to
        // cope with null pools.
        Assert.Null(Manager.protonPool);
        Assert.Empty(ParticleManager.Instance!.m_Protons);
        Host.RunUntil(() => World.Scenes.IsLoaded(SceneCatalog.Counting), 60 * 60, "the counting");
    }

    /// <summary>
    /// The pattern fails on null as well as on other numbers, so a false row only proves that the
    /// text did not yield six and six.
    /// </summary>
    [Theory]
    [InlineData("Carbon,C,6", false)]
    [InlineData("Carbon,C,six,6", false)]
    [InlineData("", false)]
    [InlineData("Carbon,C,6,6", true)]
    public void TheGoalIsReadFromItsFourParts(string text, bool readable) =>
        Assert.Equal(readable, AssemblyPhaseManager.ParseGoal(text) is (6, 6));
}
