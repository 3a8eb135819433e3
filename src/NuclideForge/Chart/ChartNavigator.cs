using NuclideForge.Ui;

namespace NuclideForge.Chart;

/// <summary>
/// Moves the marker cell by cell from the keyboard or a gamepad. Left and right walk along the row, skipping cells
/// the chart does not show; up and down go to the nearest shown cell of the next row that has one. A locked cell
/// stops the marker with the locked-cell answer; the end of a row, or of the chart, stops it with nothing.
/// </summary>
public static class ChartNavigator
{
    /// <summary>Where a step of (<paramref name="dx"/>, <paramref name="dy"/>) from <paramref name="from"/> leads.</summary>
    /// <returns>The cell reached and the answer: chosen (the marker moves), not yet (a locked cell), or nothing.</returns>
    public static (Vector2Int Cell, CellTapAnswer Answer) Step(VoxelMenuData chart, Vector2Int from, int dx, int dy)
    {
        var target = dy != 0 ? NearestInNextRow(chart, from, Math.Sign(dy)) : AlongRow(chart, from, Math.Sign(dx));
        return target == Vector2Int.neg
            ? (from, CellTapAnswer.Nothing)
            : (target, Shown(chart, target.x, target.y) && IsChoosable(chart, target) ? CellTapAnswer.Chosen : CellTapAnswer.NotYet);
    }

    private static bool IsChoosable(VoxelMenuData chart, Vector2Int cell) =>
        chart.GetState(cell) is CellState.Open or CellState.Completed;

    // A cell the player can see: a nuclide of the chart that is not hidden.
    private static bool Shown(VoxelMenuData chart, int x, int y) =>
        x >= 0 && y >= 0 && x < VoxelMenuData.Size && y < VoxelMenuData.Size &&
        chart.GetState(new Vector2Int(x, y)) != CellState.None && !chart.isHidden(x, y);

    private static Vector2Int AlongRow(VoxelMenuData chart, Vector2Int from, int dx)
    {
        if (dx == 0)
        {
            return Vector2Int.neg;
        }

        for (var x = from.x + dx; x >= 0 && x < VoxelMenuData.Size; x += dx)
        {
            if (Shown(chart, x, from.y))
            {
                return new Vector2Int(x, from.y);
            }
        }

        return Vector2Int.neg;
    }

    // The nearest shown cell by column in the first row above (or below) that shows one; ties go to the lighter.
    private static Vector2Int NearestInNextRow(VoxelMenuData chart, Vector2Int from, int dy)
    {
        for (var y = from.y + dy; y >= 0 && y < VoxelMenuData.Size; y += dy)
        {
            for (var d = 0; d < VoxelMenuData.Size; d++)
            {
                if (Shown(chart, from.x - d, y))
                {
                    return new Vector2Int(from.x - d, y);
                }

                if (d > 0 && Shown(chart, from.x + d, y))
                {
                    return new Vector2Int(from.x + d, y);
                }
            }
        }

        return Vector2Int.neg;
    }
}
