/*
 * Turns the mouse wheel one notch at a time on a menu rig and records the camera's distance and
 * tilt after each. Walk produces the list of views and AssertSmallSteps checks each neighbouring
 * pair. The tests differ in where the camera starts: the far view, the end of the fly-in, a spot
 * off the usual way, or under a high pointer. Depths are negative and distances positive, so the
 * depth constants are negated before they are compared.
 */
using System.Numerics;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Menu;

/// <summary>The wheel's way between the far, middle and close views: every notch is a small, continuous step.</summary>
public class CameraZoomWayTests : ProgressTest
{
    // A notch changes the distance by the wheel's factor at most, and the tilt by a bounded amount.
    private const float MaxTiltStep = CameraWheelZoom.MaxTiltPerNotch;
    /// <summary>
    /// One notch scales the distance by the factor or its inverse, so the larger over the smaller
    /// is at most 1 / factor. A factor of 0.8 would give 1.25, plus 0.001 for rounding.
    /// </summary>
    private const float MaxDistanceRatio = 1f / MainCameraController.WheelZoomFactor + 1e-3f;

    /// <summary>
    /// A record struct compares by value, which the check for a notch without effect relies on.
    /// </summary>
    private readonly record struct View(float Distance, float Tilt);

    [Fact]
    public void The_wheel_walks_from_the_far_view_into_the_tilted_close_view_and_back_out_without_a_jump()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        var cam = rig.Camera;
        cam.Zoom_Out(0);
        rig.Host.RunUntil(() => !cam.Flying, 600, "the far zoom-out");
        var inward = Walk(rig, notch: 1f, until: v => v.Distance <= -MainCameraController.CloseDepth && v.Tilt == MainCameraController.CloseTilt);

        AssertSmallSteps(inward);
        // The first entry is the view before any notch, so this confirms that the walk began at
        // the far view.
        Assert.Equal(-MainCameraController.FarDepth, inward[0].Distance, 3);
        // The tilt eases in only over the last stretch, nearer than the middle view.
        Assert.All(inward.Where(v => v.Distance >= -MainCameraController.MiddleDepth), v => Assert.Equal(0f, v.Tilt));
        // At least four recorded views must lie strictly between flat and fully tilted, which
        // rules out a tilt that snaps over in one or two notches.
        Assert.True(inward.Count(v => v.Tilt is < 0f and > MainCameraController.CloseTilt) >= 4, "the tilt should turn over several notches");
        Assert.Equal(1f, InfoUI.instance!.IsotopeHUD);

        var outward = Walk(rig, notch: -1f, until: v => v.Distance >= cam.WheelFarDistance() - 1e-3f);
        AssertSmallSteps(outward);
        Assert.Equal(0f, outward[^1].Tilt);
        Assert.Equal(0f, InfoUI.instance.IsotopeHUD);
        Assert.True(cam.playerHasControl && cam.canDrag && cam.canZoom && !cam.Flying);
    }

    [Fact]
    public void Out_of_the_fly_in_the_first_notches_back_stay_near_the_close_view()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        var cam = rig.Camera;
        // Setting this flag starts the fly-in, which ends with canZoom off. The wheel must still
        // work from there, and zooming and double taps must be on again by the middle view.
        cam.canSnap = true;
        rig.Host.RunUntil(() => !cam.Flying, 600, "the fly-in");
        Assert.False(cam.canZoom);

        var outward = Walk(rig, notch: -1f, until: v => v.Distance >= -MainCameraController.MiddleDepth);
        AssertSmallSteps(outward);
        // The list includes the starting view, so six entries mean five notches.
        Assert.True(outward.Count >= 6, $"from the close view to the middle view in {outward.Count - 1} notches");
        Assert.True(cam.canZoom && cam.canDoubleTap);
    }

    [Theory]
    [InlineData(-25f, 0f)]
    [InlineData(-12f, 0f)]
    [InlineData(-30f, -70f)]
    public void A_camera_left_off_the_way_comes_back_to_it_in_bounded_steps(float depth, float tilt)
    {
        var rig = new MenuRig(World, returningPlayer: true);
        var cam = rig.Camera;
        // The camera is placed by hand at a depth and tilt the wheel might not have produced
        // together, such as a full -70 tilt at depth -30. The first notches must correct this
        // within the same step limits.
        rig.LookAt(rig.Marker.currentPosition, depth);
        cam.Tilt = tilt;
        var inward = Walk(rig, notch: 1f, until: v => v.Distance <= -MainCameraController.CloseDepth && v.Tilt == MainCameraController.CloseTilt);
        AssertSmallSteps(inward);
    }

    [Fact]
    public void Zooming_in_with_the_pointer_high_on_the_screen_keeps_the_chart_in_the_tilted_view()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        var cam = rig.Camera;
        rig.LookAt(rig.Marker.currentPosition, MainCameraController.MiddleDepth);
        var start = cam.cameraHolder!.Position;
        // The pointer is moved before the walk so that every notch is taken with it near the top
        // edge.
        rig.Host.Input.MoveTo(new Vector2(World.Screen.Width * 0.7f, World.Screen.Height * 0.95f)).Idle(1);
        rig.Host.RunFrames(2);

        Walk(rig, notch: 1f, until: v => v.Distance <= -MainCameraController.CloseDepth && v.Tilt == MainCameraController.CloseTilt);
        var moved = Vector3.Distance(start, cam.cameraHolder.Position);
        Assert.True(moved < 6f, $"the view wandered {moved} cells away from where the zoom began");
    }

    [Fact]
    public void The_tilt_along_the_way_is_flat_from_the_middle_view_out_and_turns_steadily_towards_the_close_view()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        var wheel = rig.Camera.Wheel;
        Assert.Equal(0f, wheel.TiltAt(-MainCameraController.FarDepth));
        Assert.Equal(0f, wheel.TiltAt(-MainCameraController.MiddleDepth));
        Assert.Equal(MainCameraController.CloseTilt, wheel.TiltAt(-MainCameraController.CloseDepth));
        var previous = 0f;
        // Distance shrinks by 0.25 a step from the middle to the close view. Tilt is negative when
        // turned, so a steady turn means each value is no greater than the last.
        for (var d = -MainCameraController.MiddleDepth; d >= -MainCameraController.CloseDepth; d -= 0.25f)
        {
            var t = wheel.TiltAt(d);
            Assert.True(t <= previous, $"the tilt turns back at distance {d}");
            previous = t;
        }
    }

    // Turns the wheel one notch a frame, recording the view after each, until the condition holds (or 80 notches).
    private static List<View> Walk(MenuRig rig, float notch, Func<View, bool> until)
    {
        var cam = rig.Camera;
        var views = new List<View> { new(cam.CameraDistance, cam.Tilt) };
        // The condition is tested before each notch, so a camera already at the goal gives a list
        // of one view. The limit of 80 stops a wheel that has no effect from looping forever.
        for (var i = 0; i < 80 && !until(views[^1]); i++)
        {
            rig.Host.Input.Wheel(notch).Idle(1);
            // Two frames cover the scripted notch and the idle frame after it, so the view is read
            // once the input has been used up.
            rig.Host.RunFrames(2);
            views.Add(new View(cam.CameraDistance, cam.Tilt));
        }

        Assert.True(until(views[^1]), $"the wheel never got there: {string.Join(" → ", views.Select(v => $"({v.Distance:0.0}, {v.Tilt:0})"))}");
        return views;
    }

    private static void AssertSmallSteps(List<View> views)
    {
        for (var i = 1; i < views.Count; i++)
        {
            var (a, b) = (views[i - 1], views[i]);
            Assert.True(MathF.Abs(b.Tilt - a.Tilt) <= MaxTiltStep + 1e-3f, $"notch {i} turned the tilt from {a.Tilt} to {b.Tilt}");
            // Larger over smaller gives the same ratio in both directions: 20 to 16 and 16 to 20
            // are both 1.25.
            var ratio = MathF.Max(a.Distance, b.Distance) / MathF.Min(a.Distance, b.Distance);
            Assert.True(ratio <= MaxDistanceRatio, $"notch {i} moved the camera from {a.Distance} to {b.Distance}");
            // A notch that changes neither distance nor tilt fails too, so the way has no dead
            // spots.
            Assert.NotEqual(a, b);
        }
    }
}
