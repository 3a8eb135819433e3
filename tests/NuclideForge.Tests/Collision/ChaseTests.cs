/*
 * Checks the chase form of the collision phase: when it is chosen, how it starts, how the runner
 * moves, and how it ends with or without a catch. The rule is tested alone through
 * CollisionChase.IsChase. The other tests write a run count of 2 to the store before the phase
 * starts, so that this start counts as the third and becomes a chase. Time is steered through the
 * shared Timer, and points are read from the Keeper.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Phases.Collision;
using NuclideForge.Progress;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Collision;

/// <summary>The chase: every third collision phase (or any, with a chase modifier) the player catches the runner.</summary>
public class ChaseTests : CollisionRig
{
    [Theory]
    [InlineData(1, 6, 6, false, false, false)]
    [InlineData(2, 6, 6, false, false, false)]
    [InlineData(3, 6, 6, false, false, true)]
    [InlineData(6, 6, 6, false, false, true)]
    [InlineData(7, 6, 6, false, false, false)]
    [InlineData(1, 6, 6, true, false, true)]
    [InlineData(1, 6, 6, false, true, true)]
    [InlineData(3, 1, 2, false, false, false)] // the hydrogen flights teach the distance section
    [InlineData(1, 1, 3, true, true, false)]
    [InlineData(3, 1, 4, false, false, true)]
    public void Every_third_phase_is_a_chase_and_a_chase_modifier_makes_each_one(int run, int protons, int neutrons, bool fatty, bool catcher, bool chase)
    {
        // A run divisible by three is a chase, and either modifier makes any run one. Hydrogen
        // with 2 or 3 neutrons is exempt even then, while hydrogen with 4 follows the usual rule.
        var m = new ModifierData { GetThatFattyModifier = fatty, SpeedCatcherModifier = catcher };
        Assert.Equal(chase, CollisionChase.IsChase(run, new VoxElement("X", "X", protons, neutrons), m));
    }

    [Fact]
    public void The_third_collision_starts_the_chase_which_counts_in_the_store()
    {
        // This must come before Start, which raises the stored count from 2 to 3.
        PrefKeys.CollisionRuns.Write(Store, 2);
        Start();
        Assert.Equal(3, PrefKeys.CollisionRuns.Read(Store));
        Assert.Equal(0, Manager.Mode);
        Assert.True(Manager.Runner!.ActiveSelf);
        Assert.False(Manager.speedSetted);
        Assert.True(Timer.timerRunning, "the chase's time runs from its start");
        Host.RunFrames(2);
        Assert.StartsWith(CollisionChase.Label, Manager.DistanceUI!.Shown);
        Assert.All(CollisionParticlePool.Instance.pool.Where(o => o.IsAlive), o => Assert.Equal(CollisionNames.SpeedClone, o.Name));
    }

    [Fact]
    public void The_runner_darts_over_the_plane_ahead_off_the_players_line_and_once_tired_hops_near_and_is_given_up_later()
    {
        PrefKeys.CollisionRuns.Write(Store, 2);
        Start();
        EmptyField();
        var runner = Manager.Runner!.GetComponent<GoalRunnerAI>()!;
        var plane = runner.generationPlane!.Transform;
        var seen = new List<Vector3>();
        var picks = runner.Picks;
        for (var i = 0; i < 3; i++)
        {
            // The wait also ends when time runs out, so a chase that finishes early does not hold
            // it up to the limit.
            Host.RunUntil(() => runner.Picks > picks || Timer.timeEnd, 60 * 10, "the runner's next place");
            picks = runner.Picks;
            var offset = runner.Destiny - plane.Position;
            Assert.InRange(offset.X, -34f, 33f);
            Assert.InRange(offset.Y, -22f, 21f);
            Assert.Equal(0f, offset.Z, 3);
            var player = runner.avoid!.Position;
            // The distance is measured across the flight direction, in x and y only, because the
            // player closes the gap in z just by flying on.
            Assert.True(Vector2.Distance(new Vector2(runner.Destiny_x, runner.Destiny_y), new Vector2(player.X, player.Y)) >= GoalRunnerAI.AvoidDistance,
                "a place on the player's line would let flying straight catch the runner");
            seen.Add(runner.Destiny);
        }

        // Past the goal time the runner tires: its next places are short hops from where it is.
        Timer.startTime -= Keeper.collisionGoalTime + 1f;
        Host.RunFrame();
        Assert.True(runner.tired);
        // (It picks its next place within 2 units of the last, so a hop lies within that of the last place.)
        Host.RunUntil(() => runner.Picks > picks, 60 * 20, "the place it was going to");
        picks = runner.Picks;
        // The place is copied before the next wait because Destiny changes with each pick. The
        // first pick after tiring serves only as the base; the one after it is measured against
        // this.
        var from = runner.Destiny;
        Host.RunUntil(() => runner.Picks > picks, 60 * 20, "a place picked when tired");
        Assert.InRange(runner.Destiny_x - from.X, -GoalRunnerAI.TiredHop - 2f, GoalRunnerAI.TiredHop + 2f);
        Assert.InRange(runner.Destiny_y - from.Y, -GoalRunnerAI.TiredHop - 2f, GoalRunnerAI.TiredHop + 2f);

        // Left uncaught, the chase is given up: no points, and the run goes on.
        Timer.startTime -= CollisionChase.OvertimeSeconds + 1f;
        Host.RunFrames(2);
        Assert.True(Timer.timeEnd);
        Assert.Equal(0, Keeper.m_gpoints.collisionPoints);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_built_in_player_catches_the_runner_and_speed_catcher_makes_the_catch_worth_more(bool catcher)
    {
        var auto = World.CreateObject("Autoplayer").AddComponent<Autoplayer>();
        // The built-in player is made before the phase loads and is needed until the assembly is
        // in, so it must survive the scene changes.
        World.DontDestroyOnLoad(auto.SceneObject);
        PrefKeys.CollisionRuns.Write(Store, 2);
        Load(l => l.SpeedCatcher = catcher);
        Host.RunUntil(() => Timer.timeEnd, 60 * 90, "the runner caught by the built-in player");
        Assert.Equal(0, Manager.Mode);
        Assert.False(Manager.Runner!.ActiveSelf);
        // The cast drops any fraction of the share, so the expected bonus is a whole number.
        // Without the speed catcher a catch still earns collision points, but the bonus stays 0.
        var bonus = (int)(CollisionChase.CatchBonusShare * Keeper.m_TotalPoints);
        Assert.Equal(catcher ? bonus : 0, Keeper.m_bpoints.collisionBonusPoints);
        Assert.True(Keeper.m_gpoints.collisionPoints > 0);
        Host.RunUntil(() => World.Scenes.IsLoaded(SceneCatalog.Assembly), 10 * 60, "the assembly");
        Assert.Equal(0, World.Log.ProblemCount);
    }
}
