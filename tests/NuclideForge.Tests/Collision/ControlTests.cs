/*
 * Drives the player's controller inside a scene run by a headless host and checks what comes out:
 * how far it turns, where its speed ceiling goes, which particles a dash picks and what the camera
 * does. A test first calls Start, which loads the scene, lets a lambda set loader flags and then
 * runs one frame, so the flags are in place before components start. It then scripts input or
 * calls the phase's objects directly, steps frames and compares with worked numbers. The variant
 * table pairs a flag with a reading, so one theory covers the whole list.
 */
using System.Numerics;
using NuclideForge.Loaders;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Tests.Collision;

/// <summary>Steering, the speed ceiling, the dash and the camera, driven by the pointer and keys a player uses.</summary>
public class ControlTests : CollisionRig
{
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// The turn rate grows with the length of the offset and is full from 20 pixels on: 10 pixels
    /// give 10 / 20 = 0.5, while 60 pixels, or 40 straight down, stay at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 0f, 0.5f)]
    [InlineData(20f, 0f, 1f)]
    [InlineData(60f, 0f, 1f)]
    [InlineData(0f, -40f, 1f)]
    public void The_floating_joystick_turns_by_the_offset_from_where_the_pointer_went_down(float dx, float dy, float shareOfFullRate)
    {
        Start(l => l.TheOneAndOnly = true);
        // Two frames rest at Centre so that the press point is fixed there before the pointer
        // moves; the offset is measured from that point, not from the pointer's last place.
        Host.Input.Hold(Centre, 2).Hold(Centre + new Vector2(dx, dy), 30);
        Host.RunFrames(3);
        var before = Player.Transform.Rotation;
        // Only this one frame is measured, with the pointer already at its offset, so the angle is
        // the turn of a single frame: a tenth of rotationSpeed times the share.
        Host.RunFrame();
        var turned = Rotation.Angle(before, Player.Transform.Rotation);
        Assert.Equal(0.1f * Player.rotationSpeed * shareOfFullRate, turned, 0.05f);
        Assert.True(Player.isTouching);
        Assert.Equal(Centre, Player.JoystickCenter);
        if (dx > 0f)
        {
            Assert.True(Vector3.Dot(Player.Transform.Forward, VectorMath.Right) > 0f, "a pointer moved right turns right");
        }
        else if (dy < 0f)
        {
            Assert.True(Player.Transform.Forward.Y < 0f, "a pointer moved down turns down");
        }

        // Only four of the 32 scripted frames have run, so the rest are dropped before the
        // release; otherwise the held pointer could outlast the two frames below.
        Host.Input.Clear();
        Host.Input.Release();
        Host.RunFrames(2);
        Assert.False(Player.isTouching);
    }

    [Theory]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.S, 0f, -1f)]
    public void The_arrow_keys_and_WASD_steer_at_the_full_rate(Key key, float right, float up)
    {
        Start(l => l.TheOneAndOnly = true);
        var raw = new RawInput { PointerPosition = Centre };
        raw.KeysDown[(int)key] = true;
        // Keys are fed and ManageInput is called by hand ten times without running a host frame,
        // so the turn checked below comes from the key handling alone.
        for (var i = 0; i < 10; i++)
        {
            World.Input.Feed(raw, World.Time.UnscaledTime);
            Player.ManageInput();
        }

        var f = Player.Transform.Forward;
        // Rounding to three decimals first makes float noise on the axis that was not steered
        // count as zero: 0.0004 becomes 0 and its sign is 0, which is what the table expects
        // there.
        Assert.Equal(right, MathF.Sign(MathF.Round(f.X, 3)));
        Assert.Equal(up, MathF.Sign(MathF.Round(f.Y, 3)));
    }

    /// <summary>
    /// With no mastery flag the cap is 150. From 140 a boost of 20 would reach 160, so nothing of
    /// it is applied, not even the 10 that would fit; a boost of exactly 10 lands on the cap and is
    /// accepted.
    /// </summary>
    [Fact]
    public void Boosts_past_the_cap_are_refused_whole_and_the_speed_masteries_raise_the_cap()
    {
        Start(l => l.TheOneAndOnly = true);
        Player.maxSpeed = 140f;
        Player.increaseSpeed(20f);
        Assert.Equal(140f, Player.maxSpeed);
        Player.increaseSpeed(10f);
        Assert.Equal(150f, Player.maxSpeed);
    }

    /// <summary>
    /// The ceiling loses 0.4 a frame. From 90 it is 73.6 after 41 frames, under the 75 at which the
    /// trails stop, and it reaches 50 after about 100, so the 141 frames run here leave it resting
    /// there. The range down to 49.6 allows one step of overshoot.
    /// </summary>
    [Fact]
    public void The_ceiling_sinks_back_to_50_and_the_trails_stop_below_75()
    {
        Start(l => l.TheOneAndOnly = true);
        Player.maxSpeed = 90f;
        Player.increaseSpeed(0f);
        Host.RunFrame();
        Assert.True(Player.TrailsPlaying);
        Assert.True(Player.speedTrailParticleRight!.Rate > 15f);
        Host.RunFrames(40);
        Assert.False(Player.TrailsPlaying);
        Assert.Equal(0f, Player.speedTrailParticleLeft!.Rate);
        Host.RunFrames(100);
        Assert.InRange(Player.maxSpeed, 49.6f, 50f);
    }

    [Fact]
    public void A_speed_particle_flown_through_raises_the_ceiling_by_20_and_loosens_the_camera()
    {
        Start(l => l.TheOneAndOnly = true);
        var camera = World.FindObjectOfType<SmoothFollow4ThisTimeItsPersonal>()!;
        var particle = PoolParticle(Player.Transform.Position + (Player.Transform.Forward * 8f));
        var before = Player.maxSpeed;
        // RunUntil gives back the number of frames it took, which the next check needs because the
        // ceiling sinks all the while: ten frames from 90 would end at 90 - 4 + 20 = 106.
        var frames = Host.RunUntil(() => !particle.GetComponent<MoleculeCollideDetection>()!.Shown, 60, "the particle being flown through");
        Assert.Equal(before - (0.4f * frames) + 20f, Player.maxSpeed, 0.01f);
        Assert.True(camera.distance > 5.9f);
    }

    [Fact]
    public void The_dash_visits_the_particles_ahead_nearest_first()
    {
        Start(l => l.TheOneAndOnly = true);
        var here = Player.Transform.Position;
        var forward = Player.Transform.Forward;
        // The particles are made in the order far, near, middle, so a list in order of creation
        // would fail the check. The middle one is 2 units off the line and still counts; the
        // fourth, 40 units to the side, must be left out although it is closer than two of the
        // others.
        var far = PoolParticle(here + (forward * 90f));
        var near = PoolParticle(here + (forward * 30f));
        var middle = PoolParticle(here + (forward * 60f) + new Vector3(2f, 0f, 0f));
        PoolParticle(here + (forward * 50f) + new Vector3(40f, 0f, 0f));
        Host.RunFrame();
        Player.LaunchToSpeedBooster();
        Assert.True(Player.StopMoving);
        Assert.Equal([near.Transform.Position, middle.Transform.Position, far.Transform.Position], Player.DashTargets);

        // Launching again in mid-dash must not pick new targets: the first entry is still the
        // nearest particle.
        Player.LaunchToSpeedBooster();
        Assert.Equal(near.Transform.Position, Player.DashTargets[0]);

        Host.RunUntil(() => !Player.Dashing, 300, "the end of the dash");
        Assert.False(Player.StopMoving);
        Assert.True(Vector3.Distance(Player.Transform.Position, far.Transform.Position) < 4f);
    }

    [Fact]
    public void A_dash_with_fewer_particles_than_leaps_fills_the_rest_with_where_it_starts()
    {
        Start(l => l.TheOneAndOnly = true);
        var here = Player.Transform.Position;
        var one = PoolParticle(here + (Player.Transform.Forward * 40f));
        Host.RunFrame();
        var list = Player.GetListOfClosestSpeedBusters(3);
        // The padding is compared with the player's position now, not with the one stored in
        // "here", because the frame run in between may have moved the player.
        Assert.Equal([one.Transform.Position, Player.Transform.Position, Player.Transform.Position], list);
    }

    /// <summary>
    /// A row holds a label, the flags to set, a reading and the expected value; yes-or-no readings
    /// become 1 or 0 so that one float comparison serves for the lot. Masteries multiply: 150 × 1.1
    /// × 1.25 = 206.25. Leaps add up: three without a flag, one more for Strong, three more for
    /// Reckless, seven with both. The ring's 15 grows by 10, 15 or 20 percent.
    /// </summary>
    public static TheoryData<string, Action<PhaseCollisionLoaderBeta>, Func<JoystickLikeController, CollisionPhaseManager, float>, float> Variants => new()
    {
        { "cap", _ => { }, (p, _) => p.speedCap, 150f },
        { "SpeedMastery", l => l.SpeedMastery = true, (p, _) => p.speedCap, 165f },
        { "SpeedMasteryII", l => l.SpeedMasteryII = true, (p, _) => p.speedCap, 187.5f },
        { "both masteries", l => l.SpeedMastery = l.SpeedMasteryII = true, (p, _) => p.speedCap, 206.25f },
        { "AugmentedSpeedBoost reach", l => l.AugmentedSpeedBoost = true, (p, _) => p.DriftBoostAreaOfReach, 8.4f },
        { "StrongSpeedBoost leaps", l => l.StrongSpeedBoost = true, (p, _) => p.DriftLeaps, 4f },
        { "RecklessSpeedBoost leaps", l => l.RecklessSpeedBoost = true, (p, _) => p.DriftLeaps, 6f },
        { "Strong and Reckless leaps", l => l.StrongSpeedBoost = l.RecklessSpeedBoost = true, (p, _) => p.DriftLeaps, 7f },
        { "Strong and Reckless reach", l => l.StrongSpeedBoost = l.RecklessSpeedBoost = true, (p, _) => p.DriftBoostAreaOfReach, 21f },
        { "ring", _ => { }, (_, m) => m.RingBoost, 15f },
        { "AugmentedMagnestismBoost", l => l.AugmentedMagnestismBoost = true, (_, m) => m.RingBoost, 16.5f },
        { "StrongMagnetismBoost", l => l.StrongMagnetismBoost = true, (_, m) => m.RingBoost, 17.25f },
        { "RecklessMagnetismBoost", l => l.RecklessMagnetismBoost = true, (_, m) => m.RingBoost, 18f },
        { "NoNeedForHelp", l => l.NoNeedForHelp = true, (_, m) => m.ModifierVariables.NoNeedForHelp ? 1f : 0f, 1f },
        { "TheOneAndOnly", l => l.TheOneAndOnly = true, (_, m) => m.ModifierVariables.TheOneAndOnlyModifier ? 1f : 0f, 1f },
        { "no trail", _ => { }, (_, m) => (m.YellowTrail!.IsActiveAndEnabled ? 1 : 0) + (m.BlueTrail!.IsActiveAndEnabled ? 1 : 0) + (m.RedTrail!.IsActiveAndEnabled ? 1 : 0), 0f },
        { "YellowSmokeTrail", l => l.YellowSmokeTrail = true, (_, m) => m.YellowTrail!.IsActiveAndEnabled && !m.BlueTrail!.IsActiveAndEnabled ? 1f : 0f, 1f },
        { "BlueSmokeTrail", l => l.BlueSmokeTrail = true, (_, m) => m.BlueTrail!.IsActiveAndEnabled && !m.RedTrail!.IsActiveAndEnabled ? 1f : 0f, 1f },
        { "RedSmokeTrail", l => l.RedSmokeTrail = true, (_, m) => m.RedTrail!.IsActiveAndEnabled && !m.YellowTrail!.IsActiveAndEnabled ? 1f : 0f, 1f },
        { "darkness (the hub's difficulty run again, as in a run where the flag is set first)", l => l.darkness = true, (_, m) => Darkness(m), 1f },
        { "Hardcore reaches the timer", l => l.Hardcore = true, (_, _) => TimeCounter.Instance!.hardcore ? 1f : 0f, 1f },
        { "SecondWind", l => l.SecondWind = true, (_, m) => m.ModifierVariables.SecondWind ? 1f : 0f, 1f },
        { "GetThatFatty: a chase with a runner three times bigger", l => l.GetThatFatty = true, (_, m) => m.Mode == 0 ? m.Runner!.Transform.LocalScale.X : 0f, 9f },
        { "SpeedCatcher: a chase with a runner 20 % faster", l => l.SpeedCatcher = true, (_, m) => m.Mode == 0 ? m.Runner!.GetComponent<GoalRunnerAI>()!.speed : 0f, 0.018f },
        { "no chase on the first run", _ => { }, (_, m) => m.Mode, 1f },
    };

    private static float Darkness(CollisionPhaseManager m)
    {
        // Loading the scene has already run the hub's setup, before the flag was set, so it is
        // activated once more to let the darkness flag through to the sky.
        m.World.FindObjectOfType<CollisionProgression>()!.Activate();
        return m.World.FindObjectOfType<BackgroundTransition>()!.darkness ? 1f : 0f;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_rule_variant_flag_reaches_the_phase(string name, Action<PhaseCollisionLoaderBeta> set, Func<JoystickLikeController, CollisionPhaseManager, float> read, float expected)
    {
        Start(set);
        // The label goes into the message because the row's delegates would not tell which variant
        // failed.
        Assert.True(MathF.Abs(expected - read(Player, Manager)) < 0.01f, $"{name}: expected {expected}, was {read(Player, Manager)}");
    }

    /// <summary>
    /// The radius is six times the last column: 180 plain, 216 with the augmented flag (a fifth
    /// more) and 252 with the strong one (two fifths more).
    /// </summary>
    [Theory]
    [InlineData(false, false, 30f)]
    [InlineData(true, false, 36f)]
    [InlineData(false, true, 42f)]
    public void The_blue_sphere_pulls_the_field_within_the_boosted_radius(bool augmented, bool strong, float radiusOverSix)
    {
        Start(l =>
        {
            l.TheOneAndOnly = true;
            l.AugmentedBlackholeBoost = augmented;
            l.StrongBlackholeBoost = strong;
        });
        var point = Manager.MagnetAttractionPoint!.Position;
        // The two particles sit 3 units either side of the edge, at 177 and 183 for the plain
        // radius, so a wrong factor puts one of them on the wrong side.
        var inside = PoolParticle(point + new Vector3(0f, (radiusOverSix * 6f) - 3f, 0f));
        var outside = PoolParticle(point + new Vector3(0f, (radiusOverSix * 6f) + 3f, 0f));
        Host.RunFrame();
        // The power-up state is set by hand in place of collecting a sphere. MagnetismBehavior
        // marks a pulled particle by giving it a ConstantForce, and clears the state again.
        Manager.UnderPowerUp = true;
        Manager.MagnetismBehavior();
        Assert.NotNull(inside.GetComponent<NuclideForge.Platform.Physics.ConstantForce>());
        Assert.Null(outside.GetComponent<NuclideForge.Platform.Physics.ConstantForce>());
        Assert.False(Manager.UnderPowerUp);
    }

    [Fact]
    public void The_camera_widens_to_80_degrees_over_five_seconds_and_follows_behind()
    {
        Start(l => l.TheOneAndOnly = true);
        var camera = World.FindObjectOfType<SmoothFollow4ThisTimeItsPersonal>()!;
        var lens = camera.SceneObject.GetComponent<Camera>()!;
        Host.RunSeconds(2.5f);
        // Half way through the five seconds the angle is near 70; the second reading comes at 5.5
        // seconds, when the widening is over.
        Assert.InRange(lens.FieldOfView, 68f, 72f);
        Host.RunSeconds(3f);
        Assert.Equal(80f, lens.FieldOfView, 0.01f);
        var behind = Vector3.Dot(camera.Transform.Position - Player.Transform.Position, Player.Transform.Forward);
        Assert.True(behind < 0f, "the camera stays behind the player");
    }

    [Fact]
    public void The_joystick_is_drawn_clear_of_the_players_nucleus_and_where_it_was_pressed_elsewhere()
    {
        Start();
        var hud = World.FindObjectOfType<CollisionHud>()!;
        var camera = Player.smoothFollow!.GetComponent<NuclideForge.Platform.Rendering.Camera>()!;
        var s = camera.WorldToScreenPoint(Player.Transform.Position);
        var nucleus = new Vector2(s.X, s.Y);
        // The least distance in screen pixels at which the stick's base and the nucleus do not
        // overlap: the two radii added, then scaled from layout units to pixels.
        var keep = (CollisionHud.BaseRadius + CollisionHud.ParticleRadius) * hud.joystickBase!.PixelScale;

        // A press right on the nucleus, or just beside it: the stick is drawn out of the way, on the press's side.
        foreach (var press in new[] { nucleus, nucleus + new Vector2(40f, -20f) })
        {
            // ClearOfPlayer returns a shift to add to the press, not a position. The press exactly
            // on the nucleus is the hard case, since it gives no direction to move away in.
            var drawn = press + hud.ClearOfPlayer(press, 0f);
            Assert.True(Vector2.Distance(drawn, nucleus) >= keep - 0.5f, $"a press at {press} draws the stick at {drawn}, over the nucleus at {nucleus}");
        }

        Assert.True(Vector2.Dot(hud.ClearOfPlayer(nucleus + new Vector2(40f, -20f), 0f), new Vector2(40f, -20f)) > 0f);
        // A press 10 pixels beyond the least distance is clear already, so the shift is exactly
        // zero.
        Assert.Equal(Vector2.Zero, hud.ClearOfPlayer(nucleus + new Vector2(keep + 10f, 0f), 0f));
    }
}
