using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Chart;

namespace NuclideForge.Ui;

/// <summary>
/// Turns a tap on the chart into a cell choice: an open or completed cell takes the marker and fills the panel;
/// a locked or hidden one answers "not yet" (the marker nudges, a soft sound, the hint by the pointer); empty sky
/// does nothing.
/// </summary>
public sealed class CameraCellPicker(MainCameraController cam)
{
    /// <summary>What a tap on this cell of this chart leads to.</summary>
    public static CellTapAnswer AnswerFor(VoxelMenuData chart, Vector2Int cell)
    {
        if (cell == Vector2Int.neg)
        {
            return CellTapAnswer.Nothing;
        }

        var state = chart.GetState(cell);
        if (state == CellState.None)
        {
            return CellTapAnswer.Nothing;
        }

        // A hidden cell is not drawn, so it cannot be chosen whatever its state.
        return state is CellState.Open or CellState.Completed && !chart.isHidden(cell.x, cell.y) ? CellTapAnswer.Chosen : CellTapAnswer.NotYet;
    }

    /// <summary>The cell under a screen point, or <see cref="Vector2Int.neg"/>.</summary>
    public Vector2Int CellUnder(Vector2 screenPoint)
    {
        if (cam.camera is null || cam.table is null)
        {
            return Vector2Int.neg;
        }

        var ray = cam.camera.ScreenPointToRay(screenPoint);
        return ChartPicker.CellAt(cam.table.Transform, ray.Origin, ray.Direction);
    }

    /// <summary>Answers a tap at a screen point; true when the marker moved there.</summary>
    public bool TapAt(Vector2 screenPoint)
    {
        if (cam.table is null || cam.Marker is null)
        {
            return false;
        }

        var cell = CellUnder(screenPoint);
        return Answer(cell, AnswerFor(cam.table, cell), screenPoint);
    }

    /// <summary>
    /// Gives the answer for a cell: a chosen cell takes the marker and fills the panel (the camera follows); a
    /// locked one nudges the marker, sounds "not yet" and shows the hint at <paramref name="hintAt"/>.
    /// </summary>
    public bool Answer(Vector2Int cell, CellTapAnswer answer, Vector2 hintAt)
    {
        var marker = cam.Marker;
        if (marker is null)
        {
            return false;
        }

        switch (answer)
        {
            case CellTapAnswer.Chosen:
                LockedCellHint.instance?.Hide();
                marker.currentPosition = cell;
                marker.UpdatePosition();
                marker.UpdateUI(cell);
                cam.canMove = true;
                return true;
            case CellTapAnswer.NotYet:
                marker.Nudge();
                AudioHQ.instance?.NotYet();
                LockedCellHint.instance?.Show(hintAt);
                return false;
            default:
                return false;
        }
    }
}
