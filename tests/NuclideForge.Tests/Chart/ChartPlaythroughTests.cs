/*
 * Plays the shipped chart from an empty store to its last row goal, to prove that progress cannot
 * get stuck. Each round rebuilds the grid, loads the current goal, plays the visible open cell
 * nearest to it and saves the result, which the next rebuild reads.
 */
using NuclideForge.Chart;
using NuclideForge.Tests.Support;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Chart;

public class ChartPlaythroughTests(ITestOutputHelper output) : ProgressTest
{
    [Fact]
    public void Every_row_goal_of_the_shipped_chart_can_be_reached_by_playing_open_cells()
    {
        var grid = ChartFiles.RealGrid();
        var runs = 0;
        while (VoxProgressionManager.RowAmountofGoalCompleted() < 118)
        {
            // The cap turns a goal that stops advancing into a failure instead of an endless loop.
            Assert.InRange(++runs, 1, 2000);
            grid.Rebuild();
            VoxProgressionManager.LoadGoal(grid);
            var goal = new Vector2Int(VoxProgressionManager.rowGoalElement.Neutrons, VoxProgressionManager.rowGoalElement.Protons);
            // Distance is counted in steps along rows and columns; ties go to the lower column,
            // which keeps the run repeatable. The fallback value marks that no cell was playable.
            var next = Playable(grid).OrderBy(c => Math.Abs(c.x - goal.x) + Math.Abs(c.y - goal.y)).ThenBy(c => c.x).FirstOrDefault(Vector2Int.neg);
            Assert.True(next != Vector2Int.neg, $"stuck before the goal {goal} after {runs} runs");

            Play(grid.GetName(next.y), next.y, next.x);
            VoxProgressionManager.SaveElement(grid.GetName(next.y), next.x, 1);
        }

        output.WriteLine($"all 118 row goals reached in {runs} runs");
    }

    private static IEnumerable<Vector2Int> Playable(VoxelMenuData grid) =>
        from y in Enumerable.Range(0, VoxelMenuData.Size)
        from x in Enumerable.Range(0, VoxelMenuData.Size)
        where grid.GetState(x, y) == CellState.Open && !grid.isHidden(x, y)
        select new Vector2Int(x, y);
}
