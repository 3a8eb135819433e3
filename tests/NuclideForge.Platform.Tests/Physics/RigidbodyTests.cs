/*
 * Checks how bodies turn forces, torques, explosions, drag, gravity and constraints into velocity
 * and movement. The tests set up a body, queue a push or set a velocity, then run a known number
 * of 0.02 s steps and compare with hand-worked values. Pushes take effect in the step and not in
 * the call, so results are read after Frames. Gravity is off unless a test turns it on, which
 * keeps the other effects apart.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)] // F·dt/m = 10·0.02/2
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.2f)] // a·dt
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)] // J/m
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f)] // v
    public void Force_modes_change_velocity_by_their_rule_in_one_step(ForceMode mode, float mass, float amount, float expected)
    {
        using var s = new PhysicsScene();
        var body = s.Body(s.Sphere("b", Vector3.Zero));
        body.Mass = mass;
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        // The call only queues the force; the velocity must stay zero until a step runs.
        Assert.Equal(Vector3.Zero, body.Velocity);

        s.Frames();

        Assert.Equal(expected, body.Velocity.X, 5);
        // The position moves by the velocity the step has just produced, not the one it began
        // with: an impulse of 10 on mass 2 gives 5 units/s and 0.1 units in the same step.
        Assert.Equal(expected * PhysicsScene.Dt, body.Transform.Position.X, 5);

        s.Frames();
        Assert.Equal(expected, body.Velocity.X, 5); // applied once, not again
    }

    [Theory]
    [InlineData(ForceMode.Acceleration, 3f)] // α·dt = 150·0.02
    [InlineData(ForceMode.VelocityChange, 150f)]
    public void Torque_modes_ignoring_inertia_change_angular_velocity(ForceMode mode, float expected)
    {
        using var s = new PhysicsScene();
        var body = s.Body(s.Sphere("b", Vector3.Zero));
        // The cap is raised and the drag cleared so that neither can alter the expected 150 rad/s.
        body.MaxAngularVelocity = 1000f;
        body.AngularDrag = 0f;
        body.AddTorque(new Vector3(0f, 150f, 0f), mode);
        s.Frames();
        Assert.Equal(expected, body.AngularVelocity.Y, 4);
    }

    [Fact]
    public void Torque_force_mode_divides_by_inertia_and_turns_the_body_in_radians()
    {
        using var s = new PhysicsScene();
        var body = s.Body(s.Sphere("b", Vector3.Zero));
        body.AngularDrag = 0f;
        body.InertiaTensor = new Vector3(2f);
        body.AddTorque(new Vector3(0f, 50f, 0f)); // Δω = 50·0.02/2 = 0.5 rad/s
        s.Frames();
        Assert.Equal(0.5f, body.AngularVelocity.Y, 5);
        // The angle uses the new angular velocity in radians: 0.5 × 0.02 = 0.01 rad, or about
        // 0.573 degrees.
        Assert.Equal(0.5f * PhysicsScene.Dt * Rotation.RadToDeg, body.Transform.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(0f, 10f, 10f)] // full strength next to the centre
    [InlineData(2.5f, 10f, 7.5f)]
    [InlineData(5f, 10f, 5f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(12f, 10f, 0f)] // beyond the radius
    [InlineData(50f, 0f, 10f)] // radius 0: full force everywhere
    public void Explosion_falls_off_linearly_to_zero_at_the_radius(float distance, float radius, float expectedSpeed)
    {
        using var s = new PhysicsScene();
        var o = s.World.CreateObject("b"); // no collider: the push acts at the body's position
        // The small offset keeps the body off the exact centre, where there would be no direction
        // to push in. Adding the same offset to the radius keeps the row at distance 10 exactly on
        // the rim, with a push of zero. For 2.5 the result is 10 × (1 - 2.501 / 10.001), which
        // rounds to 7.5. Radius 0 gets no offset, since zero itself turns the falloff off.
        o.Transform.Position = new Vector3(distance + 1e-3f, 0f, 0f);
        var body = s.Body(o);
        body.AddExplosionForce(10f, Vector3.Zero, radius > 0f ? radius + 1e-3f : 0f, 0f, ForceMode.VelocityChange);
        s.Frames();
        Assert.Equal(expectedSpeed, body.Velocity.Length(), 2);
        if (expectedSpeed > 0f)
        {
            Assert.True(body.Velocity.X > 0f, "pushed away from the centre");
        }
    }

    [Fact]
    public void Explosion_upwards_modifier_lifts_the_push_and_a_body_at_the_centre_stays_put()
    {
        using var s = new PhysicsScene();
        var liftedObject = s.World.CreateObject("lifted");
        liftedObject.Transform.Position = new Vector3(1f, 0f, 0f);
        var lifted = s.Body(liftedObject);
        var centred = s.Body(s.Sphere("centred", Vector3.Zero));
        // The modifier of 1 makes the push act as if it came from one unit below the centre, so
        // the direction from (0, -1, 0) to the body is (1, 1, 0), about 7.07 on each axis. Radius
        // 0 leaves out the falloff.
        lifted.AddExplosionForce(10f, Vector3.Zero, 0f, 1f, ForceMode.VelocityChange);
        centred.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.VelocityChange);
        s.Frames();
        var dir = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        Assert.Equal(dir.X * 10f, lifted.Velocity.X, 4);
        Assert.Equal(dir.Y * 10f, lifted.Velocity.Y, 4);
        Assert.Equal(Vector3.Zero, centred.Velocity);
        Assert.Equal(Vector3.Zero, centred.Transform.Position);
    }

    [Fact]
    public void Explosion_acts_at_the_nearest_collider_point_and_can_spin_the_body()
    {
        using var s = new PhysicsScene();
        var ball = s.Body(s.Sphere("ball", new Vector3(3f, 0f, 0f), 0.5f));
        var crate = s.Body(s.Box("crate", new Vector3(0f, 0.4f, 3f), Vector3.One));
        crate.AngularDrag = 0f;
        ball.AddExplosionForce(10f, Vector3.Zero, 10f, 0f, ForceMode.VelocityChange);
        // The crate spans y from -0.1 to 0.9, so its point nearest the blast is (0, 0, 2.5), 0.4
        // below its centre. A push along +z there gives the same 7.5 as for the ball, and also a
        // turn about negative x. On the ball the push runs through the centre, so it does not
        // spin.
        crate.AddExplosionForce(10f, Vector3.Zero, 10f, 0f, ForceMode.VelocityChange);
        s.Frames();
        Assert.Equal(new Vector3(7.5f, 0f, 0f), ball.Velocity); // surface at 2.5 of 10
        Assert.Equal(Vector3.Zero, ball.AngularVelocity);
        Assert.Equal(7.5f, crate.Velocity.Z, 5);
        Assert.True(crate.AngularVelocity.X < 0f, "pushed below its centre, the crate tips back");
    }

    [Fact]
    public void Frozen_axes_keep_position_and_rotation_and_lose_their_velocity()
    {
        using var s = new PhysicsScene();
        var body = s.Body(s.Sphere("b", new Vector3(0f, 3f, 0f)));
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // Gravity and an upward velocity both work on the frozen axis, so the test shows that
        // neither builds up there while x moves freely.
        body.UseGravity = true;
        body.Velocity = new Vector3(1f, 1f, 0f);
        body.AngularVelocity = new Vector3(1f, 2f, 3f);
        s.Frames(5);
        Assert.Equal(3f, body.Transform.Position.Y);
        Assert.Equal(5 * PhysicsScene.Dt, body.Transform.Position.X, 5);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);

        body.Constraints = RigidbodyConstraints.None;
        s.Frames();
        Assert.True(body.Transform.Position.Y < 3f, "gravity acts once the freeze is lifted");
    }

    [Fact]
    public void Gravity_is_off_by_default_and_kinematic_bodies_ignore_forces_and_velocity()
    {
        using var s = new PhysicsScene();
        var free = s.Body(s.Sphere("free", Vector3.Zero));
        var kinematic = s.Body(s.Sphere("kin", Vector3.Zero), kinematic: true);
        // Gravity, a velocity and an impulse are all tried on the kinematic body; only
        // MovePosition moves it, in the next step.
        kinematic.UseGravity = true;
        kinematic.Velocity = new Vector3(5f, 0f, 0f);
        kinematic.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        s.Frames(3);
        Assert.Equal(Vector3.Zero, free.Transform.Position);
        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);

        kinematic.MovePosition(new Vector3(1f, 2f, 3f));
        s.Frames();
        Assert.Equal(new Vector3(1f, 2f, 3f), kinematic.Transform.Position);
    }

    [Fact]
    public void Constant_force_is_applied_every_step_and_drag_slows_the_body()
    {
        using var s = new PhysicsScene();
        var o = s.Sphere("b", Vector3.Zero);
        var body = s.Body(o);
        body.Mass = 0.5f;
        var cf = o.AddComponent<ConstantForce>();
        cf.Force = new Vector3(0f, 0f, 1f);
        s.Frames(10);
        // The force is added anew in each step: ten steps of 1 × 0.02 / 0.5 give 0.4 units/s.
        Assert.Equal(10 * 1f * PhysicsScene.Dt / 0.5f, body.Velocity.Z, 5);

        cf.Enabled = false;
        body.Drag = 10f;
        var before = body.Velocity.Z;
        s.Frames();
        // Drag takes a linear share per step, 10 × 0.02 = 0.2, so 0.4 falls to 0.32. The constant
        // force is disabled first so that it adds nothing.
        Assert.Equal(before * (1f - (10f * PhysicsScene.Dt)), body.Velocity.Z, 5);
    }

    [Fact]
    public void Time_scale_zero_stops_the_bodies()
    {
        using var s = new PhysicsScene();
        var body = s.Body(s.Sphere("b", Vector3.Zero));
        body.Velocity = Vector3.One;
        // With time scaled to zero no step moves the body, though five frames run; at normal speed
        // it would have gone 0.1 along each axis.
        s.World.Time.TimeScale = 0f;
        s.Frames(5);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }
}
