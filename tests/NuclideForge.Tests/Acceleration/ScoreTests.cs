/*
 * Drives an AccelerationScoreManager directly, with no ride or scene, and checks its running
 * counts and what it saves. Pass turns a string of g and b into addScore and loseScore calls on a
 * manager that Manager has configured. Where the saved result matters, the score keeper is created
 * and given its total first, then saveScore writes into it.
 */
using NuclideForge.Phases.Acceleration;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Acceleration;

public class ScoreTests : ProgressTest
{
    /// <summary>
    /// In ggggbggg seven good passes give 700 and the bad one takes 50, leaving 650; a chain counts
    /// from its third good pass, so 2 + 1 = 3 are in chain. A bad pass at zero points costs
    /// nothing. Under double or nothing a bad pass wipes the points, and both rows count each good
    /// pass as in chain.
    /// </summary>
    [Theory]
    // Passes as g (good) and b (bad): points, in chain, out of chain, touched, chain at the end.
    [InlineData("ggg", false, 300, 1, 2, 3, 3)]
    [InlineData("gggbg", false, 350, 1, 3, 5, 1)]
    [InlineData("bg", false, 100, 0, 1, 2, 1)]
    [InlineData("ggggbggg", false, 650, 3, 4, 8, 3)]
    [InlineData("gg", true, 200, 2, 0, 2, 2)]
    [InlineData("ggbg", true, 100, 3, 0, 4, 1)]
    public void Good_and_bad_passes_make_chains(string passes, bool doubleOrNothing, int points, int inChain, int outChain, int touched, int chain)
    {
        var score = Manager(m => m.doubleOrNothingMode = doubleOrNothing);
        Pass(score, passes);

        Assert.Equal((points, inChain, outChain, touched, chain),
            (score.pointsCollected, score.collectedInChain, score.collectedNotInChain, score.totalRingsTouched, score.currentChain));
    }

    [Fact]
    public void The_end_writes_the_ride_into_the_score_keeper()
    {
        var keeper = NewKeeper();
        keeper.m_TotalPoints = 100f;
        var score = Manager(m => m.bonusPointsAdded = 10);
        Pass(score, "gggbg");
        score.saveScore();

        Assert.Equal((1, 3, 4, 5), (keeper.m_ring.ringsHitInChain, keeper.m_ring.ringsHitOutOfChain, keeper.m_ring.ringsHit, keeper.m_ring.totalRingsTouched));
        // Four good passes add 10 each and the bad one takes off half of that: 40 - 5 = 35.
        Assert.Equal(35, keeper.m_bpoints.accelerationBonusPoints);
        // Four of five touched rings earn 80 of the keeper's 100, and the bonus of 35 makes 115.
        Assert.Equal(115, keeper.m_gpoints.accelerationPoints);
    }

    [Theory]
    [InlineData("gggbg", false, false)]
    [InlineData("bbgg", true, false)]
    [InlineData("ggg", false, true)]
    public void The_points_shown_during_the_ride_are_the_points_it_scores(string passes, bool scoreUp, bool clockCharlatan)
    {
        var keeper = NewKeeper();
        keeper.m_TotalPoints = 100f;
        keeper.neutronDist = 2;
        Play("Neon", 10, 10);
        var score = Manager(m => { m.bonusPointsAdded = 10; m.scoreUpModifier = scoreUp; m.clockCharlatan = clockCharlatan; });
        Pass(score, passes);
        // Read before saveScore, so the preview cannot lean on the saved result.
        var shown = score.ProjectedPoints();
        score.saveScore();
        Assert.Equal(keeper.m_gpoints.accelerationPoints, shown);
    }

    [Fact]
    public void A_ride_that_touched_no_ring_scores_its_bonus_only()
    {
        var keeper = NewKeeper();
        keeper.m_TotalPoints = 100f;
        // With no pass made there is no share of hits to take, and the result must still be 0.
        Manager(_ => { }).saveScore();

        Assert.Equal(0, keeper.m_ring.totalRingsTouched);
        Assert.Equal(0, keeper.m_gpoints.accelerationPoints);
    }

    private static void Pass(AccelerationScoreManager score, string passes)
    {
        foreach (var p in passes)
        {
            if (p == 'g')
            {
                score.addScore();
            }
            else
            {
                score.loseScore();
            }
        }
    }

    private AccelerationScoreManager Manager(Action<AccelerationScoreManager> set)
    {
        var obj = World.CreateObject("Score");
        // Inactive while set runs, so the modifiers are in place before the component's object
        // becomes active.
        obj.SetActive(false);
        var m = obj.AddComponent(new AccelerationScoreManager());
        set(m);
        obj.SetActive(true);
        return m;
    }
}
