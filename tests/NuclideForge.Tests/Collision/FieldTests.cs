/*
 * Checks what fills the collision field: the particle pool, the generator that places its objects,
 * the hunters that shoot them down, and the power-ups. The generator takes objects from the pool,
 * and the pool's templates change when the distance section gives way to the goal section. Hunters
 * destroy a live particle and may leave a power-up, if the section, the nuclide and the modifiers
 * allow it. Tests that place their own particles set TheOneAndOnly, so that only hunters fired by
 * hand appear.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Collision;

/// <summary>The particle field: the pool, the generator, the power-ups the nuclide and modifiers allow, the hunters.</summary>
public class FieldTests : CollisionRig
{
    [Fact]
    public void The_pool_makes_its_templates_in_turn_reuses_what_comes_back_and_grows_only_when_allowed()
    {
        Start();
        var pool = CollisionParticlePool.Instance;
        var a = new Template("A", _ => { });
        var b = new Template("B", _ => { });
        pool.ResetSpawnList();
        World.EndFrame();
        pool.spawnList = [a, b];
        // The index picks the next template, so starting from 0 makes A the first clone and then
        // alternates.
        pool.indexLastSpawned = 0;
        var names = Enumerable.Range(0, 5).Select(_ => pool.CreateObj().Name).ToList();
        Assert.Equal(["A(Clone)", "B(Clone)", "A(Clone)", "B(Clone)", "A(Clone)"], names);
        Assert.All(pool.Transform.ChildCount > 0 ? Enumerable.Range(0, pool.Transform.ChildCount).Select(i => pool.Transform.GetChild(i).SceneObject) : [],
            o => Assert.Equal(new Vector3(2.5f), o.Transform.LocalScale));

        // With an empty list GetObj has to grow the pool. Once the object is disabled, the next
        // call returns the same one and the count stays at 1. While that one is in use another
        // call grows the pool to 2, and with grow off and both in use the result is null, which
        // callers must expect.
        pool.pool.Clear();
        var first = pool.GetObj()!;
        Assert.True(first.ActiveSelf, "a newly grown particle shows at once");
        Assert.Single(pool.pool);
        pool.Disable(first);
        Assert.Same(first, pool.GetObj());
        Assert.Single(pool.pool);

        var second = pool.GetObj()!;
        Assert.NotSame(first, second);
        Assert.Equal(2, pool.pool.Count);
        pool.grow = false;
        Assert.Null(pool.GetObj());
    }

    [Fact]
    public void The_distance_section_fills_with_speed_particles_the_goal_section_with_targets()
    {
        Start();
        Host.RunSeconds(5f);
        var pool = CollisionParticlePool.Instance;
        Assert.NotEmpty(pool.pool);
        // The pool's list can still hold destroyed objects, so only live ones are checked by name.
        Assert.All(pool.pool.Where(o => o.IsAlive), o => Assert.Equal(CollisionNames.SpeedClone, o.Name));
        var placed = World.FindObjectOfType<ParticleGenerator>()!.Spawned;
        Assert.InRange(placed, 5, 15);

        // Passing the distance must also clear out the speed particles, since a second later the
        // live ones in the pool are all targets.
        CoverDistance();
        Host.RunSeconds(1f);
        Assert.NotEmpty(pool.pool);
        Assert.All(pool.pool.Where(o => o.IsAlive), o => Assert.Equal(CollisionNames.BerryliumClone, o.Name));
        Assert.True(Timer.timerRunning);
    }

    [Fact]
    public void The_generator_uses_its_spawn_points_in_turn_and_skips_the_last()
    {
        Start();
        var generator = World.FindObjectOfType<ParticleGenerator>()!;
        var count = generator.Transform.ChildCount;
        // Leaving out the last child makes the cycle count - 1 long. With five children, the first
        // call and three in the loop use four points, and the next call is back at the first.
        generator.LastChild = 0;
        var first = generator.GetRandomPosition();
        for (var i = 1; i < count - 1; i++)
        {
            generator.GetRandomPosition();
        }

        Assert.Equal(first, generator.GetRandomPosition());
    }

    /// <summary>
    /// Besides the modifiers, hydrogen's neutron count limits the list: 1 leaves only Magnetism, 2
    /// adds Drift, and 3 leaves all three in. With 0 neutrons the list also stays full, so
    /// Hunters_leave_no_power_up covers that case separately.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Removals => new()
    {
        { "none", 6, 6, ["Drift", "Magnetism", "Blackhole"] },
        { "none", 1, 0, ["Drift", "Magnetism", "Blackhole"] },
        { "none", 1, 1, ["Magnetism"] },
        { "none", 1, 2, ["Drift", "Magnetism"] },
        { "none", 1, 3, ["Drift", "Magnetism", "Blackhole"] },
        { "AbsenceOfSpeed", 6, 6, ["Magnetism", "Blackhole"] },
        { "AbsenceOfMagnetism", 6, 6, ["Drift", "Blackhole"] },
        { "AbsenceOfBlack", 6, 6, ["Drift", "Magnetism"] },
        { "AbsenceOfSpeed,AbsenceOfMagnetism,AbsenceOfBlack", 6, 6, [] },
        { "AbsenceOfMagnetism", 1, 1, [] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Power_ups_are_taken_out_by_modifier_and_by_nuclide(string flags, int protons, int neutrons, string[] left)
    {
        var m = new ModifierData
        {
            AbsenceOfSpeedModifier = flags.Contains("AbsenceOfSpeed"),
            AbsenceOfMagnetismModifier = flags.Contains("AbsenceOfMagnetism"),
            AbsenceOfBlackModifier = flags.Contains("AbsenceOfBlack"),
        };
        var list = CollisionTemplates.Collectibles();
        // The list is changed in place, and what remains keeps its order, which the comparison
        // relies on.
        CollisionPhaseManager.RemoveCollectibles(list, m, new VoxElement("Test", "T", protons, neutrons));
        Assert.Equal(left, list.Select(t => t.Name));
    }

    [Fact]
    public void A_hunter_flies_at_a_live_particle_blows_it_up_and_leaves_a_power_up_that_goes_after_15_s()
    {
        Start(l => l.TheOneAndOnly = true);
        var target = PoolParticle(Player.Transform.Position + new Vector3(0f, 0f, 120f));
        var spawner = World.FindObjectOfType<OtherSpawn>()!;
        spawner.Fire();
        var hunter = World.FindWithTag(CollisionNames.HunterTag)!;
        Assert.Same(target, hunter.GetComponent<Berylihavior>()!.targetObj);

        Host.RunUntil(() => !target.ActiveSelf, 120, "the hunter reaching its particle");
        Assert.False(hunter.ActiveSelf, "the hunter goes with its explosion");
        // Single fails on none as well as on two, so exactly one power-up must be left behind.
        var drop = World.FindObjectsOfType<MoleculeCollideDetection>().Select(d => d.SceneObject)
            .Single(o => o.Name is CollisionNames.DriftClone or CollisionNames.MagnetismClone or CollisionNames.BlackholeClone);
        Host.RunSeconds(14.5f);
        Assert.True(drop.ActiveSelf);
        Host.RunSeconds(1f);
        Assert.False(drop.ActiveSelf, "a dropped power-up is gone 15 s later");
    }

    /// <summary>
    /// Each case blocks the drop by a different rule. The label in why also selects the setup for
    /// the goal section and for the ruled-out power-ups, so changing it here means changing the
    /// comparisons in the body too.
    /// </summary>
    [Theory]
    [InlineData("goal section", 6, 6, false)]
    [InlineData("no neutrons", 1, 0, false)]
    [InlineData("NoNeedForHelp", 6, 6, true)]
    [InlineData("every power-up ruled out", 6, 6, false)]
    public void Hunters_leave_no_power_up(string why, int protons, int neutrons, bool noNeedForHelp)
    {
        Start(l =>
        {
            l.TheOneAndOnly = true;
            l.NoNeedForHelp = noNeedForHelp;
            if (why == "every power-up ruled out")
            {
                l.AbsenceOfSpeed = l.AbsenceOfMagnetism = l.AbsenceOfBlack = true;
            }
        }, protons, neutrons);
        if (why == "goal section")
        {
            CoverDistance();
        }

        // The list is empty only in the last case, which shows that the other three are stopped by
        // a rule of their own and not by a lack of choices.
        Assert.Equal(why == "every power-up ruled out", Manager.Collecitbles.Count == 0);
        var target = PoolParticle(Player.Transform.Position + new Vector3(0f, 0f, 60f));
        World.FindObjectOfType<OtherSpawn>()!.Fire();
        Host.RunUntil(() => !target.ActiveSelf, 120, "the hunter reaching its particle");
        Host.RunFrame();
        Assert.DoesNotContain(World.FindObjectsOfType<MoleculeCollideDetection>(),
            d => d.SceneObject.Name is CollisionNames.DriftClone or CollisionNames.MagnetismClone or CollisionNames.BlackholeClone);
    }

    [Fact]
    public void Hunters_come_after_the_start_delay_unless_the_one_and_only_is_on()
    {
        Start();
        var spawner = World.FindObjectOfType<OtherSpawn>()!;
        // The readings fall at 3.5, 4.5 and 7.5 seconds: no hunter, then one, then three.
        Host.RunSeconds(3.5f);
        Assert.Equal(0, spawner.Fired);
        Host.RunSeconds(1f);
        Assert.Equal(1, spawner.Fired);
        Host.RunSeconds(3f);
        Assert.Equal(3, spawner.Fired);
    }

    [Fact]
    public void With_the_one_and_only_no_hunter_comes()
    {
        Start(l => l.TheOneAndOnly = true);
        Host.RunSeconds(10f);
        Assert.Equal(0, World.FindObjectOfType<OtherSpawn>()!.Fired);
    }

    [Fact]
    public void The_clean_up_volume_hands_particles_back_and_destroys_pulled_ones()
    {
        Start(l => l.TheOneAndOnly = true);
        // Both particles start just ahead and fall behind as the player flies on. The plain one is
        // only switched off and stays in the pool for reuse, while the one carrying a
        // ConstantForce is destroyed.
        var plain = PoolParticle(Player.Transform.Position + new Vector3(0f, 0f, 3f));
        var pulled = PoolParticle(Player.Transform.Position + new Vector3(20f, 0f, 3f));
        pulled.AddComponent<NuclideForge.Platform.Physics.ConstantForce>();
        Host.RunUntil(() => !plain.ActiveSelf, 120, "the particle falling behind");
        Host.RunFrames(5);
        Assert.True(plain.IsAlive);
        Assert.Contains(plain, CollisionParticlePool.Instance.pool);
        Assert.False(pulled.IsAlive);
    }

    [Fact]
    public void The_white_pickup_gives_exactly_ten_rings_and_each_one_raises_the_ceiling_by_15()
    {
        Start(l => l.TheOneAndOnly = true);
        // A boost that would pass the cap is refused whole, so the cap is lifted far out of reach
        // to let all ten rings count.
        Player.speedCap = 10000f;
        Manager.UnderPowerUp = true;
        Manager.BlackHole();
        // The second call while the first is still giving out rings must not add any, or the count
        // would exceed ten.
        Manager.BlackHole();
        var boosts = new List<float>();
        // At least two frames run even if SpawningRings is not yet on, and the loop gives up after
        // 720 frames, or 12 seconds at 60 a second.
        for (var frame = 0; frame < 60 * 12 && (Manager.SpawningRings || frame < 2); frame++)
        {
            var before = Player.maxSpeed;
            Host.RunFrame();
            if (Player.maxSpeed > before)
            {
                boosts.Add(Player.maxSpeed - before);
            }
        }

        Host.RunFrames(2);
        Assert.False(Manager.SpawningRings);
        Assert.False(Manager.UnderPowerUp);
        Assert.Equal(10, Manager.RingsMade);
        Assert.Equal(10, boosts.Count);
        // The ceiling sinks by 0.4 in the same frame as a boost, so a ring shows as 14.6. Two
        // rings in one frame would show as a single larger rise and fail both this check and the
        // count.
        Assert.All(boosts, b => Assert.Equal(15f - 0.4f, b, 0.01f));
    }
}
