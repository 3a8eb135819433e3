/*
 * Checks how Camera maps between world and screen, and how Camera.Main is picked. MakeCamera
 * builds a world with a 1280 by 720 screen and one camera turned to a target, and the mapping
 * tests then compare points and rays within small tolerances. The Camera.Main test builds its own
 * world, because that lookup is static and depends on which world is current.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 target)
    {
        var world = new World();
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var obj = world.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_and_world_points_round_trip_and_rays_pass_through_the_point(bool orthographic)
    {
        var cam = MakeCamera(orthographic, new Vector3(1f, 2f, -6f), new Vector3(0f, 0.5f, 0f));
        // The point lies off the view axis in x, y and depth, so a swapped or flipped axis would
        // show.
        var world = new Vector3(0.7f, -0.4f, 1.3f);

        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projecting the offset onto the ray gives the nearest point on it; that equals the world
        // point when the ray passes through, and a positive distance puts it ahead of the origin.
        var toPoint = world - ray.Origin;
        var along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
        Assert.True(along > 0f);
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_screen_with_the_origin_bottom_left()
    {
        var cam = MakeCamera(false, new Vector3(0f, 0f, -10f), Vector3.Zero);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // Z carries the depth, here the 10 units from camera to origin.
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X > 640f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 1f, 0f)).Y > 360f);

        var ray = cam.ScreenPointToRay(new Vector2(640f, 360f));
        Assert.True(Vector3.Distance(ray.Direction, Vector3.UnitZ) < 1e-4f);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main()
    {
        var world = new World();
        using var _ = world.MakeCurrent();
        world.CreateObject("Other").AddComponent<Camera>();
        var mainObj = world.CreateObject("Main");
        mainObj.Tag = Camera.MainCameraTag;
        var main = mainObj.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);

        // The camera left enabled has no main tag, so nothing qualifies.
        main.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
