/*
 * Runs the main menu scene headlessly through MenuRig and checks the marker, the goal model,
 * tapping on cells and the handling of a bad chart file. Saved values must be in the store before
 * the rig is built, because its constructor loads the scene and runs two frames. After that the
 * tests advance frames or seconds and read the result from the scene's objects.
 */
using NuclideForge.Chart;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Menu;

public class MenuSceneTests : ProgressTest
{
    /// <summary>
    /// Nothing is saved beforehand, so the rig meets a store without "firstPlay" and the menu has
    /// to write it itself.
    /// </summary>
    [Fact]
    public void A_first_start_puts_the_marker_on_hydrogen_with_four_neutrons_beside_the_goal()
    {
        var rig = new MenuRig(World);

        Assert.Equal(new Vector2Int(4, 1), rig.Marker.currentPosition);
        Assert.Equal(("Hydrogen", 1, 4), (VoxProgressionManager.playingElement!.Name, VoxProgressionManager.playingElement.Protons, VoxProgressionManager.playingElement.Neutrons));
        Assert.Equal(new Vector2Int(4, 1), VoxPhantomGoal.Instance!.currentPosition);
        Assert.Equal(1, Store.GetInt("firstPlay"));
        Assert.Equal("Undiscovered", InfoUI.instance!.IsotopeStateText.Value);

        // The very first start plays its first run by itself, two seconds in.
        Assert.False(World.Scenes.IsLoaded("Ionization"));
        rig.Host.RunUntil(() => World.Scenes.IsLoaded("Ionization"), 600, "the first-start run");
        // World time is checked too, because waiting for the scene alone would also accept a
        // launch before two seconds.
        Assert.InRange(World.Time.Time, 2f, 10f);
    }

    [Fact]
    public void The_goal_model_makes_way_while_the_marker_stands_on_the_goal_cell()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        var goal = VoxPhantomGoal.Instance!;
        Assert.Equal(goal.currentPosition, rig.Marker.currentPosition);
        rig.Host.RunSeconds(1f);
        Assert.Equal(0f, goal.Transform.LocalScale.X);

        // Moving the marker off the goal at (4, 1) lets the model grow back. The second reading
        // must equal the first exactly, so growth has to be finished within one second.
        rig.Marker.currentPosition = new Vector2Int(3, 2);
        rig.Host.RunSeconds(1f);
        var grown = goal.Transform.LocalScale.X;
        Assert.True(grown > 0.5f, $"the goal model should be back, scale {grown}");
        rig.Host.RunSeconds(1f);
        Assert.Equal(grown, goal.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(-38.7f)]
    [InlineData(-120f)]
    public void A_tap_chooses_an_open_cell_through_the_camera_ray_and_ignores_locked_and_empty_ones(float depth)
    {
        // The saved 2.5, 2.5 puts the marker on cell (2, 2), as the first two assertions expect.
        Store.SetInt("firstPlay", 1);
        Store.SetString("RowGoalElementDone", "2");
        Store.SetString("Helium_VoxMenuData", "2,100");
        Store.SetFloat("currentPosX", 2.5f);
        Store.SetFloat("currentPosY", 2.5f);
        var rig = new MenuRig(World);
        var open = FindCell(rig.Chart, CellState.Open, except: new Vector2Int(2, 2));
        var locked = FindCell(rig.Chart, CellState.Locked, except: Vector2Int.neg);
        rig.LookAt(open, depth);
        rig.Host.RunFrames(1);

        // Both ignored taps come before the open one, while (2, 2) is still the expected position.
        rig.Tap(locked);
        Assert.Equal(new Vector2Int(2, 2), rig.Marker.currentPosition);
        rig.Tap(new Vector2Int(open.x, 40));
        Assert.Equal(new Vector2Int(2, 2), rig.Marker.currentPosition);

        rig.Tap(open);
        Assert.Equal(open, rig.Marker.currentPosition);
        Assert.Equal(open.x, VoxProgressionManager.playingElement!.Neutrons);
        Assert.Equal(open.y, VoxProgressionManager.playingElement.Protons);
        Assert.Equal("Undiscovered", InfoUI.instance!.IsotopeStateText.Value);
    }

    /// <summary>
    /// Scans row by row from y = 1 and returns the first match, so the lowest row wins. Finding
    /// none throws.
    /// </summary>
    private static Vector2Int FindCell(VoxelMenuData chart, CellState state, Vector2Int except)
    {
        for (var y = 1; y < 12; y++)
        {
            for (var x = 0; x < 30; x++)
            {
                var cell = new Vector2Int(x, y);
                if (cell != except && chart.GetState(cell) == state && !chart.isHidden(x, y))
                {
                    return cell;
                }
            }
        }

        throw new InvalidOperationException($"no visible cell in state {state}");
    }

    [Fact]
    public void A_malformed_chart_file_leaves_the_reason_to_show()
    {
        // The second row has four fields against five in the first.
        var chart = ChartFiles.Grid("empty,n,0,0,0\nHydrogen,H,1,0");
        chart.Rebuild();
        var mesh = ChartView.Build(chart, 4, 1);

        Assert.NotNull(chart.ReadError);
        Assert.Equal(0, mesh.VertexCount);
    }
}
