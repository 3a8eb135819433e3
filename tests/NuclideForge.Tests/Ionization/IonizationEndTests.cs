/*
 * Plays the ionization phase headlessly to its end and checks the count, time, bonus, stored keys
 * and scene change that result. A test loads the phase through the rig's LoadPhase, sets variant
 * flags on the End or Manager of that scene, makes electrons, strips some with Hit and, where some
 * are left, runs frames until the time limit ends the attempt. The flags live on objects of the
 * loaded scene, so they can be set only after LoadPhase, and must be set again after another one.
 */
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Ionization;

public class IonizationEndTests : IonizationRig
{
    public IonizationEndTests()
    {
        // Written before a test loads the phase, so the scene finds the value from its first
        // frame.
        PrefKeys.FirstRunTut.Write(Store, 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    public void All_clear_scores_every_electron_with_the_time_taken(int n)
    {
        // With n = 5 the five hits count 5 particles, leave a share of 0 and give 10 * 5 = 50
        // points.
        LoadPhase("Boron", n, n);
        var electrons = MakeElectrons(n);
        Host.RunSeconds(1f);

        foreach (var e in electrons)
        {
            e.Hit(true, false);
        }

        Assert.True(Manager.startEnd);
        Assert.Equal(n, Keeper.particlesHit);
        Assert.Equal(0, Keeper.m_bpoints.ionizationBonusPoints);
        // A range, because the frames MakeElectrons waits for its electrons come on top of the one
        // second run here.
        Assert.InRange(Keeper.ionizationTime, 1.2f, 1.5f);
        Assert.Equal(0f, PhaseData.Instance!._Ionization);
        Assert.Equal(10f * n, Keeper.m_TotalPoints);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_says_all_clear_or_that_time_is_up(bool clear)
    {
        LoadPhase("Carbon", 6, 6);
        var electrons = MakeElectrons(6);
        Host.RunSeconds(1f);
        foreach (var e in electrons.Take(clear ? 6 : 4))
        {
            e.Hit(true, false);
        }

        if (!clear)
        {
            Host.RunUntil(() => Manager.startEnd, 40 * 60, "the time-out");
        }

        var beat = PhaseEndBeat.For(World);
        // The count of 1 also rules out an end that is announced twice.
        Assert.Equal((1, clear, clear ? "Success" : "Failure"), (beat.Count, beat.Succeeded, beat.Title));
        Assert.Equal(clear ? "All electrons stripped" : "Time's up: 4 of 6 electrons", beat.Detail);
        Assert.Equal("+" + Keeper.m_gpoints.ionizationPoints, beat.PointsText);
        Assert.True(World.Time.TimeScale < 1f, "the end runs slowed for a moment");
        Host.RunSeconds(1f);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 2)]
    [InlineData(6, 4)]
    public void Time_out_scores_the_removed_electrons_and_records_the_share_left(int n, int removed)
    {
        // The share is what is left over what there was: 2 of 5 removed gives 3 / 5 = 0.6, and 4
        // of 6 gives 0.3333, compared to four decimals.
        LoadPhase("Boron", n, n);
        var electrons = MakeElectrons(n);
        for (var i = 0; i < removed; i++)
        {
            electrons[i].Hit(true, false);
        }

        Host.RunUntil(() => End.startEnd, 31 * 60, "the time-out");

        Assert.Equal(removed, Keeper.particlesHit);
        Assert.InRange(Keeper.ionizationTime, 29.9f, 30.2f);
        Assert.Equal((n - removed) / (float)n, PhaseData.Instance!._Ionization, 4);
        Assert.Empty(Manager.m_electrons);
        // The manager's own list is empty by now, so this goes through the separate list that
        // MakeElectrons returned.
        Assert.All(electrons, e => Assert.True(e.deactive));
        Assert.False(World.Find("Main Camera")!.GetComponent<Phases.Ionization.PlayerTapElectron>()!.touchOn);
    }

    /// <summary>
    /// From six hits, increasePoints adds half (6 + 3 = 9) and doubleOrNothing adds the same again
    /// (6 + 6 = 12). With hardcore the bonus of 6 shows in bonusCount but is not added to
    /// particlesHit, which stays at 6.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 6, 0)]
    [InlineData(false, true, false, 12, 6)]
    [InlineData(false, false, true, 6, 6)]
    [InlineData(true, false, false, 9, 3)]
    public void All_clear_variants_count_and_give_bonus(bool hunter, bool doubleOrNothing, bool hardcore, int counted, int bonus)
    {
        LoadPhase("Carbon", 6, 6);
        End.increasePoints = hunter;
        End.doubleOrNothing = doubleOrNothing;
        End.hardcore = hardcore;
        foreach (var e in MakeElectrons(6))
        {
            e.Hit(true, false);
        }

        Assert.Equal(counted, Keeper.particlesHit);
        Assert.Equal(bonus, End.bonusCount);
    }

    /// <summary>
    /// With two electrons left, doubleOrNothing loses the four hits as well and counts 0, while
    /// increasePoints still adds half: 4 + 2 = 6.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0, 0)]
    [InlineData(true, false, 6, 2)]
    public void Time_out_variants_with_four_of_six_removed(bool hunter, bool doubleOrNothing, int counted, int bonus)
    {
        LoadPhase("Carbon", 6, 6);
        End.increasePoints = hunter;
        End.doubleOrNothing = doubleOrNothing;
        var electrons = MakeElectrons(6);
        for (var i = 0; i < 4; i++)
        {
            electrons[i].Hit(true, false);
        }

        Host.RunUntil(() => End.startEnd, 31 * 60, "the time-out");

        Assert.Equal(counted, Keeper.particlesHit);
        Assert.Equal(bonus, End.bonusCount);
    }

    [Fact]
    public void Hardcore_passes_at_two_thirds_and_fails_below_to_the_menu_without_a_result_screen()
    {
        // Four of six is exactly two thirds and still passes, so the bound is inclusive; three of
        // six below is the nearest count that fails.
        LoadPhase("Carbon", 6, 6);
        End.hardcore = true;
        var electrons = MakeElectrons(6);
        for (var i = 0; i < 4; i++)
        {
            electrons[i].Hit(true, false);
        }

        Host.RunUntil(() => End.startEnd, 31 * 60, "the time-out");
        Assert.Equal(4, Keeper.particlesHit);

        // A fresh attempt where only three are removed: the run fails, and an earlier run's result is not shown.
        PrefKeys.PhaseComplete.Write(Store, 1);
        LoadPhase("Carbon", 6, 6);
        End.hardcore = true;
        // Held from before the failure, so the points checked below belong to the failed run
        // whatever Instance refers to after the return to the menu.
        var failing = Keeper;
        electrons = MakeElectrons(6);
        for (var i = 0; i < 3; i++)
        {
            electrons[i].Hit(true, false);
        }

        Host.RunUntil(() => !World.Scenes.IsLoaded(SceneCatalog.Ionization), 31 * 60, "the failure");

        Assert.Equal(1, PrefKeys.Failure.Read(Store));
        // It was set to 1 before this attempt, so a 0 here shows that the failure cleared it.
        Assert.Equal(0, PrefKeys.PhaseComplete.Read(Store));
        Assert.Equal(0f, failing.m_TotalPoints);
        Assert.False(Store.HasKey("IonScore"));
    }

    [Fact]
    public void Second_wind_restarts_the_attempt_once_with_fresh_electrons()
    {
        LoadPhase("Carbon", 6, 6);
        End.hardcore = true;
        End.secondWind = true;
        var first = MakeElectrons(6);
        // One of six is far below the two thirds hardcore asks for, so the first time-out would
        // fail the run without the second wind.
        first[0].Hit(true, false);

        Host.RunUntil(() => PrefKeys.IonSecondWind.Read(Store) == 1, 31 * 60, "the second wind");
        Assert.Equal("Ionization", PhaseData.Instance!._CurrentLevel);
        Assert.False(Manager.startEnd);
        Assert.All(first, e => Assert.True(e.deactive));
        Host.RunUntil(() => Manager.m_electrons.Count == 6, 60, "the fresh electrons");
        // Compares scene objects by identity: six electrons would also be counted if the old ones
        // had been put back in the list.
        Assert.DoesNotContain(Manager.m_electrons, e => first.Any(f => f.SceneObject == e));

        // Nothing is hit in the second attempt, and its time-out ends the run, which shows that
        // the second wind is not given twice.
        Host.RunUntil(() => !World.Scenes.IsLoaded(SceneCatalog.Ionization), 31 * 60, "the second failure");
        Assert.Equal(1, PrefKeys.Failure.Read(Store));
    }

    // 15 s into a 30 s limit is half the time left; the 5 s bonus of "timeMinion" makes it 20 of 35 s (57 %).
    [Theory]
    [InlineData(false, 30f, 50f)]
    [InlineData(true, 35f, 57.14f)]
    public void A_time_bonus_lengthens_the_limit_the_end_measures_against(bool minion, float limit, float percentLeft)
    {
        LoadPhase("Carbon", 6, 6);
        Manager.timeMinion = minion;
        var electrons = MakeElectrons(6);
        // Waits on the phase's own start time instead of running 15 s, since making the electrons
        // has already used some of it.
        Host.RunUntil(() => World.Time.Time - Manager.m_startTime >= 15f, 16 * 60, "15 s of the phase");

        foreach (var e in electrons)
        {
            e.Hit(true, false);
        }

        Assert.Equal(limit, End.timeLimit);
        // 0.3 points of a 30 s limit are 0.09 s, which leaves room for a few frames between the
        // wait and the end.
        Assert.InRange(End.timePercentage, percentLeft - 0.3f, percentLeft + 0.3f);
    }

    [Fact]
    public void With_a_time_bonus_the_time_out_comes_at_the_longer_limit_and_scores_that_time()
    {
        LoadPhase("Carbon", 6, 6);
        Manager.timeMaster = true;
        var electrons = MakeElectrons(6);
        for (var i = 0; i < 4; i++)
        {
            electrons[i].Hit(true, false);
        }

        // One second past the plain limit but well short of 30 + 10 = 40 s, so a bonus that was
        // ignored would show here.
        Host.RunSeconds(31f);
        Assert.False(Manager.startEnd, "the 10 s bonus keeps the phase going past the plain 30 s");

        Host.RunUntil(() => Manager.startEnd, 10 * 60, "the time-out");
        Assert.Equal(4, Keeper.particlesHit);
        Assert.InRange(Keeper.ionizationTime, 39.95f, 40.1f);
    }

    [Fact]
    public void After_the_end_the_atom_flies_off_and_the_acceleration_takes_it_over_storing_nothing()
    {
        LoadPhase("Carbon", 6, 6);
        foreach (var e in MakeElectrons(6))
        {
            e.Hit(true, false);
        }

        var atom = World.Find("Ionization Atom")!.GetComponent<Phases.Ionization.AtomController>()!;

        // The end's moment runs the game slowed for a little over half a second first.
        Host.RunSeconds(1.7f);
        Assert.True(atom.moving);
        // Taken while the ionization still stands, to be read after the scenes have changed.
        var accelerationLoader = AccelerationLoader;
        // Both conditions are needed, as the new scene being loaded does not by itself show that
        // the old one's root is gone.
        Host.RunUntil(() => World.Find(Phases.Ionization.IonizationNames.Root) == null && World.Scenes.IsLoaded(SceneCatalog.Acceleration), 10 * 60, "the acceleration");

        Assert.Equal(SceneCatalog.Acceleration, PhaseData.Instance!._CurrentLevel);
        Assert.True(World.Scenes.IsLoaded(PhaseData.MainMenu));
        Assert.NotNull(World.FindWithTag(Phases.Acceleration.AccelerationNames.AtomTag));
        Assert.False(Store.HasKey("IonScore"));
        Assert.True(accelerationLoader.m_startedLoading, "the end hands over to the acceleration loader");
    }
}
