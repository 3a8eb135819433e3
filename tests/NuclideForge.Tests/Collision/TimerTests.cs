/*
 * Checks how the time taken to hit a target becomes a percentage, a score and an ending. The usual
 * path is Start, EmptyField so that no stray particle ends the phase, CoverDistance to open the
 * goal window, then an end either by EndTimer, by a particle placed ahead of the player or by the
 * clock running out. Results are read from the shared timer and scorekeeper. Expected times come
 * from ScoreFormulas for carbon, while the worked scores are written into the tables.
 */
using NuclideForge.Phases.Collision;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Collision;

/// <summary>The goal timer, the score, the time-out with its second chance and hard mode, and the difficulty table.</summary>
public class TimerTests : CollisionRig
{
    /// <summary>
    /// With the limit set to 20 seconds the percentage is 100 × (1 - t / 20), held at 5 or more:
    /// 1.98 seconds give 90, while 19.5 would give 2.5 and is lifted to 5.
    /// </summary>
    [Theory]
    [InlineData(1.98f, 90)]
    [InlineData(0f, 100)]
    [InlineData(19.5f, 5)]
    [InlineData(20f, 5)]
    [InlineData(45f, 5)]
    public void The_percentage_falls_with_the_time_and_never_below_5(float seconds, int percent)
    {
        Start(l => l.TheOneAndOnly = true);
        EmptyField();
        Timer.timeLimit = 20f;
        CoverDistance();
        TouchAfter(seconds);
        Assert.Equal(percent, Timer.percentage);
        Assert.Equal(percent, PhaseData.Instance!._Collision);
        Assert.Equal(seconds, Keeper.collisionTotalTime, 0.05f);
    }

    /// <summary>
    /// Past the goal the score falls in a straight line, 60 × (2 - t / goal): 1.5 goals leave 30
    /// and 2 leave nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(1.5f, 30)]
    [InlineData(2f, 0)]
    [InlineData(3f, 0)]
    public void The_score_is_full_up_to_the_goal_and_falls_to_nothing_at_twice_it(float timesGoal, int points)
    {
        Start(l => l.TheOneAndOnly = true);
        EmptyField();
        var goal = ScoreFormulas.CollisionGoalTime(6, 0);
        CoverDistance();
        // For a finish exactly on the goal 0.05 seconds are taken off, since the run advances in
        // whole frames and could land just past it. That row must then score exactly 60 at most;
        // the others may be one point out.
        TouchAfter((goal * timesGoal) - (timesGoal == 1f ? 0.05f : 0f));
        Assert.InRange(Keeper.m_gpoints.collisionPoints, Math.Max(0, points - 1), points + (timesGoal == 1f ? 0 : 1));
    }

    [Fact]
    public void Beyond_twice_the_goal_a_bonus_lifts_the_score_which_never_falls_below_zero()
    {
        Start(l => l.TheOneAndOnly = true);
        EmptyField();
        Timer.bonusPoints = 50;
        var goal = ScoreFormulas.CollisionGoalTime(6, 0);
        CoverDistance();
        // At 2.5 goals the line gives 60 × (2 - 2.5) = -30, and the bonus of 50 brings it to 20.
        // The zero floor therefore applies after the bonus is added, not before.
        TouchAfter(goal * 2.5f);
        Assert.Equal(50, Keeper.m_bpoints.collisionBonusPoints);
        Assert.InRange(Keeper.m_gpoints.collisionPoints, 19, 21);

        // EndTimer acts once only, so its mark is cleared to end the timer a second time. With the
        // start moved four goals back and no bonus the sum is -120, which is held at zero.
        Timer.timeEnd = false;
        Timer.bonusPoints = 0;
        Timer.startTime = World.Time.Time - (goal * 4f);
        Timer.EndTimer();
        Assert.Equal(0, Keeper.m_gpoints.collisionPoints);
    }

    [Fact]
    public void Under_hard_mode_a_finish_in_time_earns_the_hard_mode_bonus()
    {
        Start(l => { l.TheOneAndOnly = true; l.Hardcore = true; });
        EmptyField();
        Timer.bonusPointsAdded = 50;
        CoverDistance();
        // One second is well inside the goal, so the full 60 and the bonus of 50 make 110.
        Host.RunSeconds(1f);
        Timer.EndTimer();
        Assert.Equal(50, Keeper.m_bpoints.collisionBonusPoints);
        Assert.Equal(110, Keeper.m_gpoints.collisionPoints);
    }

    [Fact]
    public void A_second_target_changes_nothing()
    {
        Start(l => l.TheOneAndOnly = true);
        EmptyField();
        CoverDistance();
        Host.RunSeconds(3f);
        Timer.EndTimer();
        // Both values would change on a second ending, as the duration would double from 3 to 6
        // seconds.
        var first = (Timer.duration, Keeper.m_gpoints.collisionPoints);
        Host.RunSeconds(3f);
        Timer.EndTimer();
        Assert.Equal(first, (Timer.duration, Keeper.m_gpoints.collisionPoints));
    }

    [Fact]
    public void Without_a_hard_mode_running_out_of_time_on_the_way_lets_the_phase_go_on()
    {
        Start(l => l.TheOneAndOnly = true);
        EmptyField();
        // A disabled player covers no distance, so the limit passes while the phase is still on
        // the way and the goal window has not opened.
        Player.Enabled = false;
        var limit = ScoreFormulas.CollisionTimeLimit(6, 0);
        Host.RunSeconds(limit + 2f);
        Assert.True(World.Scenes.IsLoaded(CollisionNames.SceneName));
        Assert.True(Manager.speedSetted);
        Assert.True(Manager.levelDistance > Manager.startLevelDistance - 5f, "the player stood still");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hunt_for_a_target_ends_on_a_hit_or_at_the_time_limit_and_the_end_says_which(bool touch)
    {
        Start(l => l.TheOneAndOnly = true);
        EmptyField();
        CoverDistance();
        var limit = ScoreFormulas.CollisionTimeLimit(6, 0);
        // Stops a second short of the limit. The 1.5 seconds further down cross it by half a
        // second, so a touch has one second to happen first.
        Host.RunSeconds(limit - 1f);
        Assert.False(Timer.timeEnd, "the clock has not run out yet");
        if (touch)
        {
            PoolParticle(Player.Transform.Position + (Player.Transform.Forward * 10f));
        }

        Host.RunSeconds(1.5f);
        Assert.True(Timer.timeEnd);
        Assert.True(CollisionToAssembly.Instance!.CollisionHappened, "the run goes on to the assembly either way");
        var beat = PhaseEndBeat.For(World);
        // One ending even after a touch, although the clock passes its limit in that case as well.
        Assert.Equal(1, beat.Count);
        Assert.Equal(touch, beat.Succeeded);
        Assert.Equal(touch ? "Success" : "Failure", beat.Title);
        Assert.Equal(touch ? "Target hit" : "Time's up: no target touched", beat.Detail);
        if (touch)
        {
            Assert.True(Keeper.m_gpoints.collisionPoints > 0);
        }
        else
        {
            Assert.Equal(0, Keeper.m_gpoints.collisionPoints);
            Assert.Equal(ScoreFormulas.CollisionGoalTime(6, 0), Keeper.collisionGoalTime, 0.001f);
        }

        Assert.Equal("+" + Keeper.m_gpoints.collisionPoints, beat.PointsText);
    }

    [Fact]
    public void The_second_wind_starts_the_distance_again_once_then_hard_mode_sends_the_run_to_the_menu()
    {
        Start(l => { l.TheOneAndOnly = true; l.SecondWind = true; l.Hardcore = true; });
        EmptyField();

        // Slow enough that the distance is not covered in time (covering it would start the clock again).
        Player.startSpeed = Player.speed = Player.maxSpeed = 30f;
        Player.acceleration = 0f;
        var limit = ScoreFormulas.CollisionTimeLimit(6, 0);
        // At a speed of 30 this covers well over 100 units. After the restart about half a second
        // is left, some 15 units, so the 100-unit mark tells the two states apart.
        Host.RunSeconds(limit - 1f);
        Assert.True(Manager.levelDistance < Manager.startLevelDistance - 100f);
        Host.RunSeconds(1.5f);
        Assert.False(Manager.ModifierVariables.SecondWind);
        Assert.True(Manager.levelDistance > Manager.startLevelDistance - 100f, "the distance starts again from the full distance");
        Assert.True(World.Scenes.IsLoaded(CollisionNames.SceneName));

        // The second wind is spent, so the next time-out follows the hard-mode rule. The limit
        // plus two seconds is turned into frames at 60 a second.
        Host.RunUntil(() => World.Scenes.IsLoaded(MainMenuScene.Name), (int)((limit + 2f) * 60f), "the hard-mode return to the menu");
        Assert.False(World.Scenes.IsLoaded(CollisionNames.SceneName));
        Assert.Equal(0, Store.GetInt("Failure", 0));
    }

    [Fact]
    public void A_hardcore_run_that_touched_its_target_is_never_thrown_back_and_keeps_the_scoring_goal()
    {
        Start(l => { l.TheOneAndOnly = true; l.Hardcore = true; });
        // A long result time keeps the scene from moving on to the assembly, so it is still there
        // when the time limit passes below.
        CollisionToAssembly.Instance!.resultSeconds = 1000f;
        CoverDistance();
        Host.RunSeconds(2f);
        PoolParticle(Player.Transform.Position + (Player.Transform.Forward * 10f));
        Host.RunUntil(() => Timer.timeEnd, 60, "the target being touched");
        var goal = ScoreFormulas.CollisionGoalTime(6, 0);
        Assert.Equal(goal, Keeper.collisionGoalTime, 0.001f);

        Host.RunSeconds(ScoreFormulas.CollisionTimeLimit(6, 0) + 5f);
        Assert.True(World.Scenes.IsLoaded(CollisionNames.SceneName), "the hard mode's time-out ended a finished run");
        Assert.Equal(goal, Keeper.collisionGoalTime, 0.001f);
    }

    /// <summary>
    /// The last column depends on the distance alone: 1.5 up to 18 and 1 at 40. The fill interval
    /// is 0.2 for the two lighter rows and 0.45 for the two heavier.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1213.14f, 0.2f, 1.5f)]
    [InlineData(26, 4, 1594.07f, 0.2f, 1.5f)]
    [InlineData(100, 18, 2750f, 0.45f, 1.5f)]
    [InlineData(80, 40, 2776.27f, 0.45f, 1f)]
    public void The_difficulty_table(int protons, int distance, float travel, float fill, float hunters)
    {
        Assert.Equal(travel, CollisionProgression.calculateDistance(protons, distance), 0.01f);
        Assert.Equal(fill, CollisionProgression.calculateFillInterval(protons, distance), 0.0001f);
        Assert.Equal(hunters, CollisionProgression.calculateRSR(distance), 0.0001f);
    }

    [Fact]
    public void The_hub_sets_the_phase_up_from_the_difficulty_table()
    {
        // No frame is run: the ceiling of 90 would already have begun to sink.
        Load();
        Assert.Equal(CollisionProgression.calculateDistance(6, 0), Manager.levelDistance, 0.01f);
        Assert.Equal(90f, Player.maxSpeed);
        Assert.Equal(25f, Player.speed);
        Assert.Equal(275f, World.FindObjectOfType<SmoothFollow4ThisTimeItsPersonal>()!.SceneObject.GetComponent<NuclideForge.Platform.Rendering.Camera>()!.FarClip);
        Assert.Equal(0.2f, World.FindObjectOfType<ParticleGenerator>()!.fillInterval, 0.0001f);
    }

    // A touch that long after the goal window opened. Past the time limit the clock ends the phase first, so a late
    // touch is set up by moving the window's start back rather than by running the clock.
    private void TouchAfter(float seconds)
    {
        var limit = ScoreFormulas.CollisionTimeLimit(6, 0);
        // Runs the clock for at most half a second less than the limit and takes the remainder off
        // the start time, because the duration is counted from there. If the time asked for fits,
        // the remainder is zero and the start stays as it was.
        var run = MathF.Min(seconds, limit - 0.5f);
        Host.RunSeconds(run);
        Timer.startTime -= seconds - run;
        Timer.EndTimer();
    }
}
