using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// Outlines the chart cell under the mouse pointer when a click would choose it (an open or completed cell), so the
/// player sees what is clickable before clicking. Nothing shows while the camera flies, during the launch, or when
/// the pointer is over the user interface (the panel, the play button).
/// </summary>
public sealed class ChartHover : Behaviour, IScreenDrawer
{
    /// <summary>The chart it outlines cells of.</summary>
    public VoxelMenuData? Chart { get; set; }

    /// <summary>The cell outlined in the last drawn frame, or <see cref="Vector2Int.neg"/>.</summary>
    public Vector2Int Hovered { get; private set; } = Vector2Int.neg;

    /// <inheritdoc />
    public int SortOrder => 1;

    protected override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

    protected override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);

    /// <inheritdoc />
    public void DrawScreen(IPainter2D painter)
    {
        Hovered = Vector2Int.neg;
        var chart = Chart;
        var cam = Camera.Main;
        var controller = MainCameraController.instance;
        var input = World.Input;
        if (chart is null || cam is null || controller is null || !controller.playerHasControl || controller.launched || controller.Flying
            || input.GetMouseButton(0) || UiEventSystem.IsPointerOverUi(World))
        {
            return;
        }

        var ray = cam.ScreenPointToRay(input.PointerPosition);
        var cell = ChartPicker.CellAt(chart.Transform, ray.Origin, ray.Direction);
        if (cell == Vector2Int.neg || chart.GetState(cell) is not (CellState.Open or CellState.Completed) || chart.isHidden(cell.x, cell.y))
        {
            return;
        }

        Hovered = cell;
        var grid = chart.Transform;
        var a = Screen(cam, grid, cell.x, cell.y);
        var b = Screen(cam, grid, cell.x, cell.y + 1);
        var c = Screen(cam, grid, cell.x + 1, cell.y + 1);
        var d = Screen(cam, grid, cell.x + 1, cell.y);
        var thickness = MathF.Max(2f, painter.Height / 360f);
        var colour = Palette.Text.WithAlpha(0.9f);
        painter.Line(a, b, colour, thickness);
        painter.Line(b, c, colour, thickness);
        painter.Line(c, d, colour, thickness);
        painter.Line(d, a, colour, thickness);
    }

    private static Vector2 Screen(Camera cam, Transform grid, int x, int y)
    {
        var p = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(x, y, 0f)));
        return new Vector2(p.X, p.Y);
    }
}
