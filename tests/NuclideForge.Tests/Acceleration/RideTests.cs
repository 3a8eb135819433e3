/*
 * Plays the acceleration scene headlessly and checks the rider's speed, the steering, the counting
 * of rings and the ways a ride can end. Tests load the scene with LoadRide, then change the live
 * objects or feed input and advance the host by frames or seconds before asserting. QuietAtom is
 * called where passes by the ridden particle would disturb the speed or the counts. The last test
 * lets AccelerationAutoplay steer through a small behaviour that calls it in its update.
 */
using System.Numerics;
using NuclideForge.Debug;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Acceleration;

public class RideTests : AccelerationRig
{
    [Fact]
    public void A_boost_lifts_the_speed_for_a_third_of_a_second_and_it_falls_back_frame_by_frame()
    {
        LoadRide();
        QuietAtom();
        var player = Player;
        Assert.Equal(25f, player.m_StartSpeed);
        player.speedUp();
        Host.RunSeconds(0.3f);
        // Still inside the boost, which lasts a third of a second; 30 frames later the speed must
        // be back at exactly 25.
        Assert.InRange(player.speed, 42f, 44f);
        Host.RunFrames(30);
        Assert.Equal(25f, player.speed);

        player.slowDown();
        Host.RunFrames(3);
        // The loss grows by 0.25 a frame: 25 - 0.75 - 1 - 1.25 = 22 after three frames.
        Assert.Equal(25f - 0.75f - 1f - 1.25f, player.speed, 3);
        Host.RunSeconds(2.5f);
        // Zero decimals compares rounded values, so the recovery only has to come within about
        // half a unit of 25.
        Assert.Equal(25f, player.speed, 0);
    }

    [Fact]
    public void The_rider_passes_its_speed_in_samples_a_second_and_points_along_the_track()
    {
        LoadRide();
        var start = Player.m_Index;
        Host.RunSeconds(1f);
        // At the start speed of 25 the rider passes about 25 samples in a second; one either way
        // allows for where in a sample it began.
        Assert.InRange(Player.m_Index - start, 24, 26);
        var s = Curve.samplePoints;
        var along = Vector3.Normalize(s[Player.m_Index + 1] - s[Player.m_Index]);
        // A dot product above 0.95 between unit vectors means they are less than about 18 degrees
        // apart.
        Assert.True(Vector3.Dot(Player.Transform.Right, along) > 0.95f, "the rider's +x points along the way");
    }

    [Fact]
    public void A_press_on_the_right_turns_the_particle_right_and_the_middle_column_does_nothing()
    {
        LoadRide();
        var steering = Steering;
        Assert.Equal(0, steering.Press(0f, true, steering.middleScreenWidth));
        Assert.Equal(1, steering.Press(0f, true, steering.middleScreenWidth + 1));
        Assert.Equal(-1, steering.Press(0f, true, steering.middleScreenWidth - 1));
        // The key axis wins over the pointer: -1 steers left although the press lies on the right
        // half.
        Assert.Equal(-1, steering.Press(-1f, true, steering.middleScreenWidth + 100));

        var atom = World.FindWithTag(AccelerationNames.AtomTag)!;
        var camera = World.FindWithTag(AccelerationNames.CameraTag)!.Transform;
        Host.Input.Hold(new Vector2(World.Screen.Width - 10f, 360f), 20);
        Host.RunFrames(20);
        // The rider stays on the track, so the difference is how far the particle has swung away
        // from it.
        var offAxis = atom.Transform.Position - Player.Transform.Position;
        Assert.True(Vector3.Dot(offAxis, camera.Right) > 0.05f, "holding the right half turns the particle to the camera's right");
        // Pressing right fills leftInertia and sets movingLeft; go by this behaviour and not by
        // the names.
        Assert.True(steering.leftInertia > 0f && steering.movingLeft);
    }

    [Fact]
    public void Without_inertia_a_press_reaches_the_ceiling_in_ten_frames_and_coasting_stops_in_ten()
    {
        LoadRide();
        var steering = Steering;
        steering.ioInertiaFactor = 10f;
        for (var i = 0; i < 10; i++)
        {
            // Steer is called directly and no host frame runs in between, so these ten calls are
            // all that changes the inertia.
            steering.Steer(1, true, 1f / 60f);
        }

        Assert.Equal(100f, steering.leftInertia);
        for (var i = 0; i < 10; i++)
        {
            steering.Steer(0, false, 1f / 60f);
        }

        Assert.True(steering.leftInertia <= 0f);
    }

    [Fact]
    public void Two_sections_touched_within_half_a_second_count_once()
    {
        LoadRide();
        QuietAtom();
        Host.RunSeconds(1.1f);
        var ring = Curve.rings[^1];
        // A separate body with its own ring manager starts from zero counts, and the test can
        // place it on any section.
        var probe = World.CreateObject("Probe");
        probe.AddComponent(new BoxCollider { Size = new Vector3(0.2f) });
        probe.AddComponent(new Rigidbody());
        var manager = probe.AddComponent<PlayerRingManager>();
        Host.RunFrame();

        probe.Transform.Position = ring.Transform.GetChild(0).Position;
        Host.RunFrames(3);
        // Child 8 is a bad section, as the last part shows, but it is touched three frames after
        // the good one. Counted, it would give (1, 1).
        probe.Transform.Position = ring.Transform.GetChild(8).Position;
        Host.RunFrames(3);
        Assert.Equal((1, 0), (manager.GoodPasses, manager.BadPasses));
        Assert.Equal(PlayerRingManager.GoodFlash, ring.CurrentMaterial!.GetColor(AccelerationNames.SpeedColor));
        Host.RunSeconds(0.3f);
        Assert.Equal(AccelerationBoost.SpeedRest, ring.CurrentMaterial!.GetColor(AccelerationNames.SpeedColor));

        // Moving away makes the next touch a new entry. By then about 0.8 s have passed since the
        // first, more than the half second in which touches are merged.
        probe.Transform.Position = Vector3.Zero;
        Host.RunSeconds(0.4f);
        probe.Transform.Position = ring.Transform.GetChild(8).Position;
        Host.RunFrames(3);
        Assert.Equal((1, 1), (manager.GoodPasses, manager.BadPasses));
        // The shared score holds the probe's one bad pass and nothing from the ridden particle,
        // which was quieted.
        Assert.Equal(1, Score.totalRingsTouched - Score.goodRingsHit);
    }

    [Theory]
    [InlineData("gb", true, "1 of 2 rings hit")]
    [InlineData("bb", false, "0 of 2 rings hit")]
    public void The_end_of_the_ride_is_a_success_with_points_and_a_failure_without(string passes, bool success, string line)
    {
        LoadRide();
        QuietAtom();
        Scorekeeper.Instance!.m_TotalPoints = 60f;
        foreach (var p in passes)
        {
            // A 'g' stands for a good pass and any other letter for a bad one, so "gb" gives one
            // hit out of two.
            if (p == 'g')
            {
                Score.addScore();
            }
            else
            {
                Score.loseScore();
            }
        }

        AccelerationEndManager.Instance!.StartEnd();
        Host.RunSeconds(2.5f);
        var beat = PhaseEndBeat.For(World);
        // A count of 1 shows that the end was announced just once. A single good pass is enough
        // for success.
        Assert.Equal((1, success, success ? "Success" : "Failure", line), (beat.Count, beat.Succeeded, beat.Title, beat.Detail));
        Assert.Equal("+" + Scorekeeper.Instance.m_gpoints.accelerationPoints, beat.PointsText);
    }

    [Fact]
    public void A_ride_that_outlasts_the_track_ends_through_the_time_up_path()
    {
        LoadRide();

        // Unsteered, every ring would slow the ride down; this is about the track running out.
        QuietAtom();
        var player = Player;
        var steering = Steering;
        // With 1000 seconds on the clock the time cannot run out within the 40 seconds allowed, so
        // only the end of the track can stop the ride.
        player.totalTime = 1000f;
        player.timeLimit = 1000f;
        // Both are set because the speed falls back to m_StartSpeed; raising speed alone would not
        // last.
        player.speed = player.m_StartSpeed = 60f;
        Host.RunUntil(() => AccelerationEndManager.Instance!.Ending, 40 * 60, "the end of the ride");

        Assert.True(player.won && !player.isFollowingTrack);
        Assert.False(steering.Enabled);
        // The index must stop at the last sample, since stepping beyond it would read outside the
        // list.
        Assert.True(player.m_Index <= Curve.samplePoints.Count - 1);
        Host.RunSeconds(3f);
        Assert.True(player.flyOffSpeed > 8f);
        Assert.False(Curve.SceneObject.ActiveSelf, "the track goes once the particle has flown off");
        Assert.Equal(0, World.Log.ProblemCount);
        Assert.Contains("[AccelerationEndManager] StartEnd", Log);
    }

    [Fact]
    public void The_time_up_ends_the_ride_scores_it_and_sinks_the_camera()
    {
        var keeper = NewKeeperAfterLoad();
        Host.RunUntil(() => Player.won, 31 * 60, "the time up");
        // The clock counts down and is checked once per frame, so it may end slightly below zero,
        // here by at most 0.05 s or three frames.
        Assert.InRange(Player.totalTime, -0.05f, 0f);
        var camera = World.FindWithTag(AccelerationNames.CameraTag)!.GetComponent<SmoothFollowRevelations>()!;
        // The camera's transition is under way when the time runs out and must be over 1.6 seconds
        // later.
        Assert.True(camera.transition);
        Host.RunSeconds(1.6f);
        Assert.Contains(Log, l => l.StartsWith("AccelerationScore = ", StringComparison.Ordinal));
        Assert.Equal(Score.totalRingsTouched, keeper.m_ring.totalRingsTouched);
        Assert.False(camera.transition);
    }

    [Fact]
    public void The_built_in_player_steers_through_good_arcs_with_the_keys()
    {
        LoadRide();
        var auto = new AccelerationAutoplay();
        var player = World.CreateObject("Driver").AddComponent(new Driver { Auto = auto });
        // The atom is not quieted here: its own passes are what the score counts.
        Host.RunUntil(() => Player.won, 32 * 60, "the end of the ride");

        Assert.True(auto.Presses > 60, "it steers");
        Assert.True(Score.totalRingsTouched >= 8, $"it meets the rings ({Score.totalRingsTouched})");
        // With 8 rings touched, at least 6 must be good passes.
        Assert.True(Score.goodRingsHit >= Score.totalRingsTouched * 0.75f, $"mostly good passes: {Score.goodRingsHit} of {Score.totalRingsTouched}");
        Assert.NotNull(player);
    }

    private NuclideForge.Run.Scorekeeper NewKeeperAfterLoad()
    {
        // The scene has to be loaded first, so that the instance returned is the one this ride
        // scores into.
        LoadRide();
        return NuclideForge.Run.Scorekeeper.Instance!;
    }

    private sealed class Driver : Behaviour
    {
        /// <summary>
        /// Set in the object initializer, so it is there before the first update; while null, the
        /// update does nothing.
        /// </summary>
        public AccelerationAutoplay? Auto;

        protected override void Update() => Auto?.Play(World);
    }
}
