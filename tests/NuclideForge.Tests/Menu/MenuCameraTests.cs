/*
 * Checks the menu camera's flights between its zoom levels and its dragging in the flat view. A
 * flight is started by a call or a flag and then needs frames, so the tests run the host until
 * Flying is false before they read depth, tilt and the panel's visibility.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Menu;

public class MenuCameraTests : ProgressTest
{
    [Fact]
    public void The_zoom_levels_fly_to_their_distances_and_the_close_view_shows_the_panel()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        var cam = rig.Camera;
        Assert.Equal(1f, InfoUI.instance!.IsotopeHUD);

        cam.Zoom_Out(1);
        rig.Host.RunUntil(() => !cam.Flying, 300, "the middle zoom-out");
        Assert.Equal((MainCameraController.MiddleDepth, 0f), (cam.Transform.LocalPosition.Z, cam.Tilt));
        Assert.Equal(0f, InfoUI.instance.IsotopeHUD);
        Assert.Equal(1f, InfoUI.instance.WorldHUD);

        cam.Zoom_Out(0);
        // Asked for while the far zoom-out has just begun: the running flight wins and the zoom-in
        // is dropped.
        cam.Zoom_In(1);
        Assert.True(cam.zoom_out_0);
        Assert.False(cam.zoom_in);
        rig.Host.RunUntil(() => !cam.Flying, 300, "the far zoom-out");
        Assert.Equal(MainCameraController.FarDepth, cam.Transform.LocalPosition.Z);
        Assert.True(cam.playerHasControl && cam.canDrag && cam.canZoom);

        // Raising this flag is enough to start the flight back to the marker.
        cam.canSnap = true;
        rig.Host.RunUntil(() => !cam.Flying, 600, "the fly-in");
        Assert.Equal((MainCameraController.CloseDepth, MainCameraController.CloseTilt), (cam.Transform.LocalPosition.Z, cam.Tilt));
        Assert.Equal(rig.Marker.Transform.Position.X - 1f, cam.cameraHolder!.Position.X);
        Assert.Equal(1f, InfoUI.instance.IsotopeHUD);
    }

    [Theory]
    [InlineData(-38.7f)]
    [InlineData(-200f)]
    public void A_drag_keeps_the_chart_under_the_pointer_and_a_long_one_is_no_tap(float depth)
    {
        var rig = new MenuRig(World);
        rig.LookAt(new Vector2Int(4, 1), depth);
        rig.Host.RunFrames(1);
        // The third component is the distance from the camera. The chart lies at Z = 0 and the
        // camera at a negative depth, so the distance is -depth.
        var grabbed = rig.Camera.camera!.ScreenToWorldPoint(new Vector3(700f, 400f, -depth));

        rig.Host.Input.Drag(new Vector2(700f, 400f), new Vector2(500f, 300f), frames: 20);
        rig.Host.RunFrames(22);

        var under = rig.Camera.camera.ScreenToWorldPoint(new Vector3(500f, 300f, -depth));
        Assert.Equal(grabbed.X, under.X, 1);
        Assert.Equal(grabbed.Y, under.Y, 1);
        // The pointer travelled about 224 pixels, so its release must not choose a cell.
        Assert.False(rig.Camera.countAsClick);
    }
}
