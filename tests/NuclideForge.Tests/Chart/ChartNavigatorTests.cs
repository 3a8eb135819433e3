using NuclideForge.Chart;
using NuclideForge.Platform.Input;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Chart;

public class ChartNavigatorTests : ProgressTest
{
    // A small chart, drawn row by row from the top (row 3) down (row 0): '.' no nuclide, 'l' locked, 'o' open,
    // 'c' completed, 'h' an open cell the chart hides.
    private static readonly string[] Rows =
    {
        "..lool..",
        "........",
        ".co.hoo.",
        "...oc...",
    };

    private static VoxelMenuData Chart()
    {
        var chart = new VoxelMenuData();
        for (var r = 0; r < Rows.Length; r++)
        {
            var y = Rows.Length - 1 - r;
            for (var x = 0; x < Rows[r].Length; x++)
            {
                var c = Rows[r][x];
                if (c == '.')
                {
                    continue;
                }

                chart.SetState(x, y, c switch { 'l' => CellState.Locked, 'c' => CellState.Completed, _ => CellState.Open });
                chart.SetHidden(x, y, c == 'h');
            }
        }

        return chart;
    }

    // Each row: from (x, y), a step (dx, dy), and where it leads with which answer.
    [Theory]
    [InlineData(1, 1, 1, 0, 2, 1, CellTapAnswer.Chosen)]    // along the row
    [InlineData(2, 1, 1, 0, 5, 1, CellTapAnswer.Chosen)]    // over a hidden cell, which is never chosen
    [InlineData(6, 1, 1, 0, 6, 1, CellTapAnswer.Nothing)]   // the row's end
    [InlineData(1, 1, -1, 0, 1, 1, CellTapAnswer.Nothing)]  // the row's start
    [InlineData(4, 3, 1, 0, 5, 3, CellTapAnswer.NotYet)]    // a locked cell stops it
    [InlineData(3, 3, -1, 0, 2, 3, CellTapAnswer.NotYet)]
    [InlineData(4, 0, 0, 1, 5, 1, CellTapAnswer.Chosen)]    // up: the nearest shown cell (the hidden one skipped)
    [InlineData(3, 0, 0, 1, 2, 1, CellTapAnswer.Chosen)]    // a tie goes to the lighter side
    [InlineData(1, 1, 0, 1, 2, 3, CellTapAnswer.NotYet)]    // over an empty row, to a locked cell
    [InlineData(5, 1, 0, 1, 5, 3, CellTapAnswer.NotYet)]
    [InlineData(3, 3, 0, 1, 3, 3, CellTapAnswer.Nothing)]   // the chart's top
    [InlineData(3, 3, 0, -1, 2, 1, CellTapAnswer.Chosen)]   // down over the empty row
    [InlineData(1, 1, 0, -1, 3, 0, CellTapAnswer.Chosen)]
    public void A_step_skips_what_is_not_shown_and_stops_at_locked_cells_and_ends(int x, int y, int dx, int dy, int toX, int toY, CellTapAnswer answer)
    {
        var (cell, got) = ChartNavigator.Step(Chart(), new Vector2Int(x, y), dx, dy);
        Assert.Equal((new Vector2Int(toX, toY), answer), (cell, got));
    }

    [Fact]
    public void The_keys_and_the_gamepad_step_the_marker_and_a_held_key_repeats()
    {
        Store.SetInt("firstPlay", 1);
        Store.SetString("RowGoalElementDone", "10");
        foreach (var r in new[] { "Hydrogen:4", "Helium:4", "Lithium:5", "Beryllium:7", "Boron:9", "Carbon:9" })
        {
            var parts = r.Split(':');
            Store.SetString(parts[0] + "_VoxMenuData", parts[1] + ",300");
        }

        Store.SetFloat("currentPosX", 6.5f);
        Store.SetFloat("currentPosY", 6.5f);
        var rig = new MenuRig(World);
        rig.Host.RunFrames(90);
        var start = rig.Marker.currentPosition;

        var expected = ChartNavigator.Step(rig.Chart, start, 1, 0);
        Assert.Equal(CellTapAnswer.Chosen, expected.Answer);
        rig.Host.Input.Press(Key.D);
        rig.Host.RunFrames(3);
        Assert.Equal(expected.Cell, rig.Marker.currentPosition);

        // The gamepad's pad steps the same way, here down a row (while the camera still glides).
        expected = ChartNavigator.Step(rig.Chart, rig.Marker.currentPosition, 0, -1);
        Assert.Equal(CellTapAnswer.Chosen, expected.Answer);
        rig.Host.Input.PressPad(GamepadButton.DpadDown);
        rig.Host.RunFrames(3);
        Assert.Equal(expected.Cell, rig.Marker.currentPosition);
        start = rig.Marker.currentPosition;

        // Held for a second: the first step, then repeats after the delay.
        var steps = 0;
        var last = rig.Marker.currentPosition;
        rig.Host.Input.HoldKey(Key.Left, 60);
        for (var i = 0; i < 62; i++)
        {
            rig.Host.RunFrame();
            if (rig.Marker.currentPosition != last)
            {
                steps++;
                last = rig.Marker.currentPosition;
            }
        }

        var row = rig.Chart;
        var possible = 0;
        for (var c = start; ; possible++)
        {
            var (next, answer) = ChartNavigator.Step(row, c, -1, 0);
            if (answer != CellTapAnswer.Chosen)
            {
                break;
            }

            c = next;
        }

        Assert.InRange(steps, 0, 2 + (int)((1f - MarkerKeyStepper.RepeatDelay) / MarkerKeyStepper.RepeatEvery));
        Assert.True(steps >= Math.Min(possible, 3), $"{steps} steps of {possible} possible in a held second");
    }
}
