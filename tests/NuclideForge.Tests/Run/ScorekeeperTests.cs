/*
 * Runs the live Scorekeeper against a test store, from the four phase scores to the keys saved at
 * the end of a run. Play chooses the element before the keeper is created, then a test fills in
 * the fields that gameplay would set and calls the phase's calculation. The phases share
 * neutronDist and m_TotalPoints, and StoreScores gathers their results. Experience follows a
 * separate path: it is loaded at creation and written back on destruction.
 */
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Platform.Storage;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Run;

public class ScorekeeperTests : ProgressTest
{
    /// <summary>
    /// The rows fit 10 points per particle plus the distance, except for one proton, which gets no
    /// distance. With distance 3, six hits give 6 x 13 = 78 and two bonuses 26; their sum 104 times
    /// 3 is 312. A loss larger than the points ends at 0.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 6, 0, 0, 60f, 60)]
    [InlineData(6, 3, 6, 2, 0, 78f, 312)]
    [InlineData(6, 0, 6, 0, 100, 60f, 0)]
    [InlineData(1, 5, 1, 1, 0, 10f, 20)]
    public void Ionization_score(int protons, int distance, int hit, int bonus, int lost, float maxPoints, int score)
    {
        Play("Carbon", protons, 6);
        var keeper = NewKeeper();
        keeper.neutronDist = distance;
        keeper.particlesHit = hit;
        keeper.m_bpoints.ionizationBonusPoints = bonus;
        keeper.m_bpoints.ionizationLostPoints = lost;

        keeper.CalculateIonizationScore();

        Assert.Equal(maxPoints, keeper.m_TotalPoints);
        Assert.Equal(score, keeper.m_gpoints.ionizationPoints);
    }

    /// <summary>
    /// The seeded pair "6,250" supplies prevScore. The bonus field goes in as a count and comes out
    /// as points: 2 x 13 is 26. A second call would therefore start from the scaled number.
    /// </summary>
    [Fact]
    public void Ionization_remembers_the_best_so_far_and_writes_back_the_scaled_bonus()
    {
        Store.SetString("Carbon_VoxMenuData", "6,250");
        Play("Carbon", 6, 6);
        var keeper = NewKeeper();
        keeper.neutronDist = 3;
        keeper.m_bpoints.ionizationBonusPoints = 2;

        keeper.CalculateIonizationScore();

        Assert.Equal(250, keeper.prevScore);
        Assert.Equal(26, keeper.m_bpoints.ionizationBonusPoints);
    }

    /// <summary>
    /// Shows the floor after the factor: two losses turn 45 into 40.5 and then 40, while one loss
    /// at distance 3 gives 42.75 x 3 = 128.25 and then 128. No rings touched gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 4, 0, 45)]
    [InlineData(0, 3, 4, 2, 40)]
    [InlineData(3, 3, 4, 1, 128)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(3, 0, 0, 0, 0)]
    public void Acceleration_score(int distance, int hit, int touched, int lost, int score)
    {
        var keeper = KeeperAfterIonization(6, distance);
        keeper.m_TotalPoints = 60f;
        keeper.m_ring.ringsHit = hit;
        keeper.m_ring.totalRingsTouched = touched;
        keeper.m_bpoints.accelerationLostPoints = lost;

        keeper.CalculateAccelerationScore();

        Assert.Equal(score, keeper.m_gpoints.accelerationPoints);
    }

    [Theory]
    [InlineData(0, 0.5f, 60)]
    [InlineData(0, 1f, 60)]
    [InlineData(0, 2f, 0)]
    [InlineData(3, 1f, 180)]
    public void Collision_score_against_its_goal(int distance, float goalsTaken, int score)
    {
        var keeper = KeeperAfterIonization(6, distance);
        keeper.m_TotalPoints = 60f;
        var goal = ScoreFormulas.CollisionGoalTime(6, distance);
        keeper.collisionTotalTime = goal * goalsTaken;

        // collisionGoalTime has two meanings in turn. This call fills it with the longer time
        // limit, and CalculateCollisionScore then replaces it with the goal time that the score is
        // measured against, so the order of the two assertions matters.
        keeper.CollisionLittleMath();
        Assert.Equal(ScoreFormulas.CollisionTimeLimit(6, distance), keeper.collisionGoalTime);

        keeper.CalculateCollisionScore();

        Assert.Equal(goal, keeper.collisionGoalTime);
        Assert.Equal(score, keeper.m_gpoints.collisionPoints);
    }

    /// <summary>
    /// With a delay of 5 and a limit of 10, 7.5 seconds keeps half of 60, and distance 3 triples
    /// that to 90. The call also records the time and rewrites assemblyMoves from 40 to 15,
    /// whatever the time or distance.
    /// </summary>
    [Theory]
    [InlineData(0, 7.5f, 30)]
    [InlineData(3, 7.5f, 90)]
    [InlineData(0, 0f, 60)]
    [InlineData(0, 11f, 0)]
    public void Assembly_score(int distance, float passed, int score)
    {
        var keeper = KeeperAfterIonization(6, distance);
        keeper.m_TotalPoints = 60f;
        keeper.assemblyMoves = 40;

        keeper.CalculateAssemblyScore(passed, 5f, 10f);

        Assert.Equal(score, keeper.m_gpoints.assemblyPoints);
        Assert.Equal(passed, keeper._assemblyTime);
        Assert.Equal(15, keeper.assemblyMoves);
    }

    /// <summary>
    /// Points are set on purpose so that a total of 0 proves they were cleared. The earlier
    /// IonScore must survive, and the full key list shows that nothing besides HighestUnlocked was
    /// written.
    /// </summary>
    [Fact]
    public void A_hydrogen_run_stores_only_the_highest_row_and_zeroes_its_scores()
    {
        Store.SetFloat("IonScore", 99f);
        Play("Hydrogen", 1, 4);
        var keeper = NewKeeper();
        keeper.m_gpoints.ionizationPoints = 10;
        keeper.m_gpoints.assemblyPoints = 10;

        keeper.StoreScores();

        Assert.Equal(0, keeper.totalScore);
        Assert.Equal(1, Store.GetInt("HighestUnlocked"));
        Assert.Equal(99f, Store.GetFloat("IonScore"));
        Assert.Equal(["HighestUnlocked", "IonScore"], Store.Values.Keys.Order());
    }

    /// <summary>
    /// Compares the entire store, so an extra key, a missing key or a changed value type fails.
    /// Phase points are ints in the keeper but are stored as floats, while the total, 60 + 45 + 59
    /// + 30 = 194, stays an int.
    /// </summary>
    [Fact]
    public void A_run_stores_every_result_key_with_its_type()
    {
        // Already above Carbon's 6, so the expected 9 also shows that saving does not lower it.
        Store.SetInt("HighestUnlocked", 9);
        Play("Carbon", 6, 6);
        var keeper = NewKeeper();
        keeper.m_gpoints = new GamePoints { ionizationPoints = 60, accelerationPoints = 45, collisionPoints = 59, assemblyPoints = 30 };
        keeper.particlesHit = 6;
        keeper.ionizationTime = 4.5f;
        keeper.m_ring = new Ring { ringsHit = 3, ringsHitInChain = 2, ringsHitOutOfChain = 1, totalRingsTouched = 4 };
        keeper.collisionTotalTime = 30.5f;
        keeper.collisionGoalTime = 24.5f;
        keeper._assemblyTime = 7.5f;
        keeper.neutronDist = 2;
        keeper.m_TotalPoints = 60f;

        keeper.StoreScores();

        var expected = new Dictionary<string, PreferenceValue>
        {
            ["HighestUnlocked"] = PreferenceValue.Of(9),
            ["IonScore"] = PreferenceValue.Of(60f),
            ["AcelScore"] = PreferenceValue.Of(45f),
            ["ColScore"] = PreferenceValue.Of(59f),
            ["AsScore"] = PreferenceValue.Of(30f),
            ["TotalScore"] = PreferenceValue.Of(194),
            ["PhaseComplete"] = PreferenceValue.Of(1),
            ["Protons"] = PreferenceValue.Of(6),
            ["ElectronsHit"] = PreferenceValue.Of(6),
            ["IonTime"] = PreferenceValue.Of(4.5f),
            ["TotalRings"] = PreferenceValue.Of(4),
            ["InChain"] = PreferenceValue.Of(2),
            ["OutChain"] = PreferenceValue.Of(1),
            ["CollisionTotalTime"] = PreferenceValue.Of(30.5f),
            ["CollisionGoalTime"] = PreferenceValue.Of(24.5f),
            ["Assembly Moves"] = PreferenceValue.Of(0),
            ["Assembly Time"] = PreferenceValue.Of(7.5f),
            ["NeutronDistance"] = PreferenceValue.Of(2),
            ["MaxScore"] = PreferenceValue.Of(60f),
        };
        Assert.Equal(expected.OrderBy(p => p.Key), Store.Values.OrderBy(p => p.Key));
    }

    /// <summary>
    /// The value kept is the larger of the stored one and the proton number 6; a missing key gives
    /// 6. The before argument is unused when stored is false.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 6)]
    [InlineData(true, 3, 6)]
    [InlineData(true, 9, 9)]
    public void The_highest_row_only_rises(bool stored, int before, int after)
    {
        if (stored)
        {
            Store.SetInt("HighestUnlocked", before);
        }

        Play("Carbon", 6, 6);
        NewKeeper().StoreScores();

        Assert.Equal(after, Store.GetInt("HighestUnlocked"));
    }

    /// <summary>
    /// The store gets the new experience when the keeper is destroyed, and Instance must be cleared
    /// at the same point so that later code does not find a dead keeper.
    /// </summary>
    [Fact]
    public void Experience_lives_from_creation_to_destruction()
    {
        Store.SetInt("PlayerExperience", 120);
        var keeper = NewKeeper();
        Assert.Same(keeper, Scorekeeper.Instance);
        Assert.Equal(120, keeper.totalExp);

        keeper.totalExp = 200;
        DestroyNow(keeper.SceneObject);

        Assert.Equal(200, Store.GetInt("PlayerExperience"));
        Assert.Null(Scorekeeper.Instance);
    }

    [Fact]
    public void Wiping_the_store_also_clears_the_live_experience()
    {
        Store.SetInt("PlayerExperience", 500);
        var keeper = NewKeeper();

        // The keeper has to be alive during the wipe. If only the store were cleared, destroying
        // the keeper would write its 500 back.
        ProgressReset.DeleteAll(Store);
        DestroyNow(keeper.SceneObject);

        Assert.Equal(0, keeper.totalExp);
        Assert.Equal(0, Store.GetInt("PlayerExperience"));
    }

    /// <summary>
    /// Sets only the distance and runs no ionization scoring, so m_TotalPoints is left for each
    /// test to fill in before it calculates a later phase.
    /// </summary>
    private Scorekeeper KeeperAfterIonization(int protons, int distance)
    {
        Play("Carbon", protons, 6);
        var keeper = NewKeeper();
        keeper.neutronDist = distance;
        return keeper;
    }
}
