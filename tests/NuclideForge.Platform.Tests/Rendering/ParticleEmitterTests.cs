/*
 * Steps a world by hand to check how ParticleEmitter caps, ages and emits particles. MakeEmitter
 * sets no spread and simple start and end values, so a particle's state follows directly from its
 * age.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    private static ParticleEmitter MakeEmitter(World world)
    {
        var e = world.CreateObject("Sparks").AddComponent<ParticleEmitter>();
        e.MaxParticles = 10;
        e.Lifetime = 1f;
        e.Speed = 2f;
        e.SpreadDegrees = 0f;
        e.StartColor = Color.White;
        e.EndColor = Color.Black;
        e.StartSize = 1f;
        e.EndSize = 0f;
        return e;
    }

    [Fact]
    public void Bursts_are_capped_particles_move_fade_and_die_with_the_world_clock()
    {
        var world = new World();
        var e = MakeEmitter(world);
        e.Burst(25);
        Assert.Equal(10, e.AliveCount);

        // After 0.5 s at speed 2 a particle is 1 unit along +z, and halfway through its 1 s life
        // size and colour are midway too.
        world.Step(0.25f, 0.25);
        world.Step(0.25f, 0.5);
        var p = e.Particles[0];
        Assert.True(Vector3.Distance(p.Position, new Vector3(0f, 0f, 1f)) < 1e-3f, $"moved to {p.Position}");
        Assert.Equal(0.5f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.R, 3);

        world.Step(0.25f, 0.75);
        world.Step(0.25f, 1.0);
        // This brings the age to 1.1 s, clearly past the lifetime.
        world.Step(0.1f, 1.1);
        Assert.Equal(0, e.AliveCount);
    }

    [Fact]
    public void A_rate_emits_that_many_per_second()
    {
        var world = new World();
        var e = MakeEmitter(world);
        // A high cap and a long life leave the rate as the deciding limit: 60 steps of 1/60 s at
        // 30 a second give about 30.
        e.MaxParticles = 100;
        e.Lifetime = 10f;
        e.Rate = 30f;
        for (var i = 0; i < 60; i++)
        {
            world.Step(1f / 60f, i / 60.0);
        }

        Assert.InRange(e.AliveCount, 29, 31);
    }
}
