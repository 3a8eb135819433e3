/*
 * Plays the main menu in a headless host and checks what the player sees: label and panel layout,
 * camera moves, hover outline, marker glow and per-frame allocation. GrownChart fills the store
 * and only then builds a MenuRig, because the scene loads inside the rig's constructor. A test
 * then queues input on the host, runs enough frames for it to play out, and reads the result from
 * the camera, from screen points or from the calls a RecordingPainter noted. In chart cells x
 * counts neutrons and y protons, so (9, 6) is carbon-15.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Menu;

// Counts the bytes its thread allocates, so it runs alone (see AloneCollection).
[Collection(NuclideForge.Tests.Run.AloneCollection.Name)]
public class MenuLookTests : ProgressTest
{
    // Ten rows reached, one completed cell in each, the marker on carbon-15 (a completed cell in the chart's middle).
    private MenuRig GrownChart(float markerX = 9f, float markerY = 6f)
    {
        // These keys must be stored before the rig exists. MenuRig is built here without
        // returningPlayer, so it writes neither firstPlay nor a marker position itself, and
        // without firstPlay the first-start run would take over the menu.
        Store.SetInt("firstPlay", 1);
        Store.SetString("RowGoalElementDone", "10");
        string[] records = ["Hydrogen:4", "Helium:4", "Lithium:5", "Beryllium:7", "Boron:9", "Carbon:9", "Nitrogen:9", "Oxygen:10", "Fluorine:13", "Neon:14"];
        // Each record is an element and a neutron number: "Carbon:9" becomes the key
        // Carbon_VoxMenuData with the value "9,300", the cell the marker stands on by default.
        foreach (var r in records)
        {
            var parts = r.Split(':');
            Store.SetString(parts[0] + "_VoxMenuData", parts[1] + ",300");
        }

        Store.SetFloat("currentPosX", markerX);
        Store.SetFloat("currentPosY", markerY);
        var rig = new MenuRig(World);
        rig.Host.RunFrames(90);
        return rig;
    }

    [Fact]
    public void In_the_close_view_labels_keep_clear_of_the_marker_the_panel_and_each_other()
    {
        var rig = GrownChart();
        Assert.Equal(MainCameraController.CloseTilt, rig.Camera.Tilt);
        var painter = new RecordingPainter(World.Screen.Width, World.Screen.Height);
        World.FindObjectOfType<ChartLabels>()!.DrawScreen(painter);
        var labels = painter.Calls.Where(c => c.Kind == RecordedCallKind.Text).Select(c => c.Rect).ToList();
        // Without a minimum the loops below would pass on an empty list.
        Assert.True(labels.Count >= 8, $"only {labels.Count} label texts in the close view");

        var cam = rig.Camera.camera!;
        var marker = cam.WorldToScreenPoint(rig.Marker.Transform.Position);
        var cell = cam.WorldToScreenPoint(new Vector3(9.5f, 6.5f, 0f));
        var panel = InfoUI.instance!.PanelRect.ScreenRect;
        Assert.True(panel.Width > 0f, "the panel is laid out in the close view");
        foreach (var r in labels)
        {
            Assert.False(r.Contains(new Vector2(marker.X, marker.Y)), $"a label at {r} covers the marker");
            Assert.False(r.Contains(new Vector2(cell.X, cell.Y)), $"a label at {r} sits on the marker's cell");
            Assert.False(panel.Contains(r.Center), $"a label at {r} lies under the isotope panel");
        }

        for (var i = 0; i < labels.Count; i++)
        {
            for (var j = i + 1; j < labels.Count; j++)
            {
                var overlap = labels[i].Intersect(labels[j]);
                // Labels may share a strip up to one pixel thin: an overlap 40 wide and 0.5 high
                // passes, one 3 wide and 2 high fails.
                Assert.True(overlap.Width <= 1f || overlap.Height <= 1f, $"labels at {labels[i]} and {labels[j]} overlap");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 800)]
    [InlineData(900, 900)]
    public void The_panel_keeps_a_long_decay_text_and_a_long_name_inside_itself_and_leaves_the_chart_room(int width, int height)
    {
        var rig = GrownChart(9f, 5f);
        var panel = InfoUI.instance!;
        // The row replaces the loaded facts with one nuclide whose decay text is long. It starts
        // with protons, then neutrons (5 and 9), while the cell given to UpdateUI is (9, 5),
        // neutrons first. ReadNuclideFacts has to parse it before UpdateUI builds the texts.
        panel.dataFile_Facts = "5,9,12.36,ms,,1966,unstable,B-=100;B-n=6.04;B-2n=?,2-\n";
        panel.ReadNuclideFacts();
        rig.Marker.UpdateUI(new Vector2Int(9, 5));
        Assert.StartsWith("Decay: beta minus 100\u00A0%, beta minus with a neutron 6.04\u00A0%", panel.IsotopeExtraText.Value);

        World.Screen.Width = width;
        World.Screen.Height = height;
        var painter = new RecordingPainter(width, height);
        rig.Host.Painter = painter;
        // These frames lay the panel out for the new size. Their drawing is then cleared, so the
        // first filled rectangle recorded from the canvas is the panel's box and not something
        // drawn earlier.
        rig.Host.RunFrames(2);
        painter.Clear();
        panel.Canvas.DrawScreen(painter);
        var box = painter.Calls.First(c => c.Kind == RecordedCallKind.FillRect).Rect;
        Assert.True(box.XMax <= width * 0.5f, $"the panel ({box}) covers more than half of a {width}x{height} window");
        var texts = painter.Calls.Where(c => c.Kind == RecordedCallKind.Text).ToList();
        Assert.Contains(texts, t => t.Text == "Boron 14");
        foreach (var t in texts)
        {
            Assert.True(t.Rect.X >= box.X && t.Rect.XMax <= box.XMax + 0.5f, $"'{t.Text}' runs out of the panel ({t.Rect} in {box})");
            Assert.True(t.Rect.Y >= box.Y - 0.5f && t.Rect.YMax <= box.YMax + 0.5f, $"'{t.Text}' runs out of the panel ({t.Rect} in {box})");
        }

        panel.IsotopeStateText.Value = "Rutherfordium 267";
        rig.Host.RunFrames(2);
        painter.Clear();
        panel.Canvas.DrawScreen(painter);
        // A long name takes a second line beside the tile rather than leaving the panel.
        var heading = painter.Calls.Where(c => c.Kind == RecordedCallKind.Text && c.Text is "Rutherfordium 267" or "Rutherfordium" or "267").ToList();
        // Joining by a space accepts a heading on one line or two, and fails if a part is missing
        // or drawn twice. The limit tested next is the right edge measured with the short name, so
        // a panel that grew wider to fit would not pass.
        Assert.Equal("Rutherfordium 267", string.Join(" ", heading.Select(h => h.Text)));
        Assert.All(heading, h => Assert.True(h.Rect.XMax <= box.XMax, $"the long name runs out of the panel ({h.Rect} in {box})"));
    }

    [Theory]
    [InlineData(Key.Right, 1, 0, 0)]
    [InlineData(Key.Left, -1, 0, 0)]
    [InlineData(Key.Up, 0, 1, 0)]
    [InlineData(Key.Down, 0, -1, 0)]
    [InlineData(Key.Equals, 0, 0, -1)]
    [InlineData(Key.PageUp, 0, 0, -1)]
    [InlineData(Key.Minus, 0, 0, 1)]
    [InlineData(Key.PageDown, 0, 0, 1)]
    public void Shift_arrows_pan_and_the_zoom_keys_zoom_the_flat_view(Key key, int right, int up, int farther)
    {
        var rig = GrownChart();
        rig.LookAt(new Vector2Int(9, 6), -25f);
        var holder = rig.Camera.cameraHolder!.Position;
        var distance = rig.Camera.CameraDistance;
        for (var i = 0; i < 2; i++)
        {
            // Shift turns the arrows from stepping the marker to panning.
            rig.Host.Input.Press(key, Key.LeftShift);
        }

        rig.Host.RunFrames(12);
        var moved = rig.Camera.cameraHolder!.Position - holder;
        // Rounding to three decimals before taking the sign turns float noise under 0.0005 into 0,
        // so an axis that should stay still reports no direction.
        Assert.Equal(right, Math.Sign(MathF.Round(moved.X, 3)));
        Assert.Equal(up, Math.Sign(MathF.Round(moved.Y, 3)));
        Assert.Equal(farther, Math.Sign(MathF.Round(rig.Camera.CameraDistance - distance, 3)));
        if (farther != 0)
        {
            // Each press is one wheel notch.
            var notches = MathF.Log(rig.Camera.CameraDistance / distance) / MathF.Log(MainCameraController.WheelZoomFactor);
            // A notch toward the chart multiplies the distance by WheelZoomFactor, so the
            // logarithm of the ratio counts notches. Two presses of Equals give the factor squared
            // and thus 2; two of Minus give its inverse square and thus -2.
            Assert.Equal(-2f * farther, notches, 2);
        }
    }

    [Fact]
    public void Home_flies_to_the_marker_and_the_wheel_zooms_about_the_pointer_but_not_past_the_whole_chart()
    {
        var rig = GrownChart();
        rig.LookAt(new Vector2Int(30, 20), MainCameraController.MiddleDepth);
        rig.Host.RunFrames(2);

        // The chart point under the pointer stays under it.
        var target = new Vector2Int(24, 16);
        var before = rig.ScreenOf(target);
        rig.Host.Input.MoveTo(before).Wheel(1f).Idle(2);
        rig.Host.RunFrames(3);
        // CameraDistance is positive while depths are negative, so this asks for a camera more
        // than one unit nearer than at the start.
        Assert.True(rig.Camera.CameraDistance < -MainCameraController.MiddleDepth - 1f);
        Assert.True(Vector2.Distance(before, rig.ScreenOf(target)) < 1f, $"the cell under the pointer moved from {before} to {rig.ScreenOf(target)}");

        // Zooming out stops once the whole drawn chart is in view.
        rig.LookAt(new Vector2Int(16, 10), MainCameraController.MiddleDepth);
        rig.Host.Input.Wheel(-30f).Idle(2);
        rig.Host.RunFrames(3);
        // The stop is WheelFarDistance, but the camera already stands at the middle depth. Should
        // the chart fit from nearer than that, zooming out is expected to leave the camera where
        // it was, hence the larger of the two.
        Assert.Equal(MathF.Max(-MainCameraController.MiddleDepth, rig.Camera.WheelFarDistance()), rig.Camera.CameraDistance, 3);
        var drawn = World.FindObjectOfType<ChartView>()!.Mesh.Bounds;
        // The view is flat, so two opposite corners on the screen put the whole drawn rectangle on
        // it.
        foreach (var corner in new[] { drawn.Min, drawn.Max })
        {
            var p = rig.Camera.camera!.WorldToScreenPoint(new Vector3(corner.X, corner.Y, 0f));
            Assert.InRange(p.X, 0f, World.Screen.Width);
            Assert.InRange(p.Y, 0f, World.Screen.Height);
        }

        rig.Host.Input.Press(Key.Home);
        // Both conditions are awaited because the exact comparisons below hold only once the
        // flight has landed. The close view centres one unit left of the marker.
        rig.Host.RunUntil(() => rig.Camera.Tilt == MainCameraController.CloseTilt && !rig.Camera.Flying, 600, "the flight to the marker");
        var marker = rig.Marker.Transform.Position;
        Assert.Equal(new Vector2(marker.X - 1f, marker.Y), new Vector2(rig.Camera.cameraHolder!.Position.X, rig.Camera.cameraHolder.Position.Y));
        Assert.Equal(MainCameraController.CloseDepth, rig.Camera.Transform.LocalPosition.Z);
    }

    [Fact]
    public void The_menu_allocates_nothing_per_frame_once_warm_while_panning_and_drawing()
    {
        var rig = GrownChart();
        // With Record off the painter keeps no calls, so its own growing list does not enter the
        // measurement.
        var painter = new RecordingPainter(World.Screen.Width, World.Screen.Height) { Record = false };
        for (var i = 0; i < 300; i++)
        {
            rig.Host.RunFrame();
            ScreenDrawing.DrawAll(World, painter);
        }

        // Queued before the count starts, since queueing input may itself allocate; the presses
        // then play out during the measured frames.
        for (var i = 0; i < 30; i++)
        {
            rig.Host.Input.Press(Key.Right, Key.LeftShift);
        }

        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            rig.Host.RunFrame();
            ScreenDrawing.DrawAll(World, painter);
        }

        // The counter covers this thread alone and does not go down when memory is collected, so a
        // difference of zero means nothing was allocated at all.
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - start);
    }

    [Fact]
    public void A_drag_in_the_tilted_view_keeps_the_grabbed_cell_under_the_pointer()
    {
        var rig = GrownChart();
        var cam = rig.Camera.camera!;
        // The chart point is taken before the drag moves the camera. If the pointer holds the
        // cell, the ray through the release point afterwards meets the chart at the same place, to
        // one decimal of a cell.
        var grabbed = OnChart(cam, new Vector2(700f, 300f));
        rig.Host.Input.Drag(new Vector2(700f, 300f), new Vector2(560f, 180f), frames: 20);
        rig.Host.RunFrames(22);

        var under = OnChart(cam, new Vector2(560f, 180f));
        Assert.Equal(grabbed.X, under.X, 1);
        Assert.Equal(grabbed.Y, under.Y, 1);
    }

    [Fact]
    public void The_pointer_outlines_a_cell_a_click_would_choose_and_no_other()
    {
        var rig = GrownChart();
        rig.LookAt(new Vector2Int(9, 6), MainCameraController.MiddleDepth);
        var hover = World.FindObjectOfType<ChartHover>()!;
        var painter = new RecordingPainter(World.Screen.Width, World.Screen.Height);
        // Each case expects either the cell itself and four lines, one per side, or Vector2Int.neg
        // and none. Clearing the painter inside the loop keeps an earlier outline from counting.
        foreach (var (cell, chosen) in new[] { (new Vector2Int(10, 7), true), (new Vector2Int(9, 6), true), (new Vector2Int(12, 8), false), (new Vector2Int(3, 1), false) })
        {
            rig.Host.Input.MoveTo(rig.ScreenOf(cell)).Idle(1);
            rig.Host.RunFrames(2);
            painter.Clear();
            hover.DrawScreen(painter);
            Assert.Equal(chosen ? cell : Vector2Int.neg, hover.Hovered);
            Assert.Equal(chosen ? 4 : 0, painter.Calls.Count(c => c.Kind == RecordedCallKind.Line));
        }
    }

    [Fact]
    public void The_marker_cell_glow_follows_the_marker_to_a_chosen_cell()
    {
        var rig = GrownChart();
        var glow = World.FindObjectOfType<MarkerCellGlow>()!;
        Assert.Equal(new Vector2Int(9, 6), glow.Cell);

        rig.LookAt(new Vector2Int(9, 6), MainCameraController.MiddleDepth);
        rig.Tap(new Vector2Int(10, 7));
        Assert.Equal(new Vector2Int(10, 7), rig.Marker.currentPosition);
        Assert.Equal(new Vector2Int(10, 7), glow.Cell);
        // The glow's position is the cell's corner, (10, 7), whereas the tap aimed at the centre,
        // (10.5, 7.5).
        Assert.Equal(new Vector3(10f, 7f, 0f), glow.Transform.Position);
    }

    // Where the ray through a screen point meets the chart's plane.
    private static Vector3 OnChart(Camera cam, Vector2 screen)
    {
        // The chart lies at z = 0, so the ray is followed for minus origin z over direction z:
        // from z -20 with direction z 0.8 that is 25, and -20 + 25 × 0.8 = 0. A ray parallel to
        // the chart has direction z 0 and no such point.
        var ray = cam.ScreenPointToRay(screen);
        return ray.Origin + (ray.Direction * (-ray.Origin.Z / ray.Direction.Z));
    }
}
