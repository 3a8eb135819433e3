/*
 * Drives VoxCameraController through a headless host with scripted pointer gestures and compares
 * camera positions. Gesture calls only queue input; the RunFrames after them plays it out, so a
 * test runs at least as many frames as the gesture lasts before it asserts. The World comes from
 * the ProgressTest base and the host is built on it before a camera exists.
 */
using System.Numerics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Menu;

/// <summary>The plain drag camera: the view moves against the pointer by its travel × speed × frame time.</summary>
public class DragCameraTests : ProgressTest
{
    /// <summary>
    /// Must equal the frame step the headless host uses, because the expected travel is worked out
    /// from it.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void A_drag_moves_the_camera_against_the_pointer_and_it_rests_once_released(float speed)
    {
        var host = new HeadlessHost(World);
        var cam = World.CreateObject("Drag Camera").AddComponent(new VoxCameraController { dragSpeed = speed });
        var start = new Vector3(2f, 3f, -10f);
        cam.Transform.Position = start;
        host.RunFrames(1);

        host.Input.Drag(new Vector2(100f, 100f), new Vector2(300f, 200f), frames: 20);
        host.RunFrames(23);
        // The per-frame moves add up to the whole travel, so the number of drag frames drops out.
        // At speed 1, 200 pixels / 60 is 3.333, so X goes from 2 to -1.333, and Y from 3 to 1.333.
        var expected = start - (new Vector3(200f, 100f, 0f) * speed * Dt);
        Assert.Equal(expected.X, cam.Transform.Position.X, 3);
        Assert.Equal(expected.Y, cam.Transform.Position.Y, 3);
        Assert.Equal(start.Z, cam.Transform.Position.Z);

        var after = cam.Transform.Position;
        host.Input.MoveTo(new Vector2(600f, 500f)).Idle(10);
        host.RunFrames(12);
        Assert.Equal(after, cam.Transform.Position);

        // The tap lands far from the last pointer position; that jump must not be taken for drag
        // travel.
        host.Input.Tap(new Vector2(40f, 600f));
        host.RunFrames(4);
        Assert.Equal(after, cam.Transform.Position);
    }

    [Fact]
    public void Dragging_not_allowed_stops_the_drag_and_the_first_camera_is_the_instance()
    {
        var host = new HeadlessHost(World);
        var first = World.CreateObject("First").AddComponent<VoxCameraController>();
        var second = World.CreateObject("Second").AddComponent<VoxCameraController>();
        host.RunFrames(1);
        Assert.Same(first, VoxCameraController.Instance);

        host.Input.Hold(new Vector2(100f, 100f), 2);
        host.RunFrames(2);
        Assert.True(first.Dragging && second.Dragging);

        // Switched off while both cameras are mid-drag, so the flag has to end a running drag as
        // well as block a new one. The second camera gets the same input and shows that the
        // gesture itself worked.
        first.draggingAllowed = false;
        host.Input.Drag(new Vector2(100f, 100f), new Vector2(400f, 100f), frames: 10);
        host.RunFrames(14);
        Assert.False(first.Dragging);
        Assert.Equal(Vector3.Zero, first.Transform.Position);
        Assert.NotEqual(Vector3.Zero, second.Transform.Position);
    }

    [Fact]
    public void The_showcase_scene_can_be_dragged_around()
    {
        var host = new HeadlessHost(World);
        SceneCatalog.RegisterAll(World);
        World.Scenes.LoadNow(SceneCatalog.Demo);
        host.RunFrames(2);
        var cam = Camera.Main!;
        Assert.NotNull(cam.GetComponent<VoxCameraController>());
        var before = cam.Transform.Position;

        // The pointer goes 200 pixels left, so the camera has to go right.
        host.Input.Drag(new Vector2(640f, 360f), new Vector2(440f, 360f), frames: 10);
        host.RunFrames(13);
        Assert.True(cam.Transform.Position.X > before.X + 1f, $"the camera stayed at {cam.Transform.Position}");
    }
}
