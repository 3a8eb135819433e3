using System.Globalization;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The chart's texts on screen: mass numbers and element symbols (⁶He) on the visible cells, fading in as a cell grows
/// big enough to read them and left out on the markers' cells, where a marker's atom covers them and under the panel
/// and the play button; the element symbols at the rows' left ends while the camera is far (the world labels); and,
/// when the chart data file is malformed, the reason instead of a chart.
/// </summary>
public sealed class ChartLabels : Behaviour, IScreenDrawer
{
    /// <summary>Smallest cell on screen, in pixels, that gets its symbol and mass number.</summary>
    public const float MinCellPixels = 44f;

    /// <summary>Smallest row height on screen, in pixels, that gets its row label.</summary>
    public const float MinRowPixels = 9f;

    // World radius of the marker's atom with its inner shell, and of the smaller goal atom, for keeping labels clear.
    private const float MarkerRadius = 0.5f;
    private const float GoalRadius = 0.35f;

    private static readonly string[] MassTexts = CreateMassTexts();

    /// <summary>The chart it labels.</summary>
    public VoxelMenuData? Chart { get; set; }

    /// <summary>The material whose "_LineAlpha" (0 to 0.5, the fade-in) sets the labels' opacity.</summary>
    public Material? Tiles { get; set; }

    /// <inheritdoc />
    public int SortOrder => 0;

    protected override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

    protected override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);

    /// <inheritdoc />
    public void DrawScreen(IPainter2D painter)
    {
        var chart = Chart;
        var cam = Camera.Main;
        if (chart is null)
        {
            return;
        }

        if (chart.ReadError != null)
        {
            DrawError(painter, chart.ReadError);
            return;
        }

        if (cam is null)
        {
            return;
        }

        var alpha = Tiles is null ? 1f : Math.Clamp(Tiles.GetFloat(MenuTransition.LineAlpha) * 2f, 0f, 1f);
        if (alpha <= 0f)
        {
            return;
        }

        var grid = chart.Transform;
        var centre = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(0.5f, 0.5f, 0f)));
        var right = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(1.5f, 0.5f, 0f)));
        var rowPixels = Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(right.X, right.Y));
        var world = InfoUI.instance?.WorldHUD ?? 1f;
        if (world > 0f && rowPixels >= MinRowPixels)
        {
            DrawRowLabels(painter, cam, chart, rowPixels, alpha * world);
        }

        DrawHiddenOutlines(painter, cam, chart, alpha);
        DrawCellLabels(painter, cam, chart, alpha);
        DrawGoalTag(painter, cam, chart, alpha);
    }

    /// <summary>Rows above the shown chart that are drawn as outlines of the cells still to come.</summary>
    public const int OutlineRows = 2;

    /// <summary>Whether a hidden cell is drawn as an outline: it exists and a shown cell stands in one of the rows below it.</summary>
    public static bool ShowsAsOutline(VoxelMenuData chart, int x, int y)
    {
        if (!IsHiddenCell(chart.GetData(x, y)))
        {
            return false;
        }

        for (var below = 1; below <= OutlineRows && y - below >= 0; below++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var cell = chart.GetData(Math.Clamp(x + dx, 0, VoxelMenuData.Size - 1), y - below);
                if ((cell & VoxelMenuData.StateMask) != 0 && (cell & VoxelMenuData.HiddenBit) == 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool IsHiddenCell(byte cell) => (cell & VoxelMenuData.StateMask) != 0 && (cell & VoxelMenuData.HiddenBit) != 0;

    // The cells of the next rows, still hidden, as faint outlines: the first chart after a run shows where it goes.
    private static void DrawHiddenOutlines(IPainter2D painter, Camera cam, VoxelMenuData chart, float alpha)
    {
        if (!VisibleCells(painter, cam, chart.Transform, out var x0, out var x1, out var y0, out var y1))
        {
            return;
        }

        var grid = chart.Transform;
        var ink = Palette.TextDim.WithAlpha(0.35f * alpha);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (!ShowsAsOutline(chart, x, y))
                {
                    continue;
                }

                var a = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(x + 0.08f, y + 0.08f, 0f)));
                var b = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(x + 0.92f, y + 0.08f, 0f)));
                var c = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(x + 0.92f, y + 0.92f, 0f)));
                var d = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(x + 0.08f, y + 0.92f, 0f)));
                if (a.Z <= 0f || b.Z <= 0f || c.Z <= 0f || d.Z <= 0f)
                {
                    continue;
                }

                painter.Line(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), ink, 1.5f);
                painter.Line(new Vector2(b.X, b.Y), new Vector2(c.X, c.Y), ink, 1.5f);
                painter.Line(new Vector2(c.X, c.Y), new Vector2(d.X, d.Y), ink, 1.5f);
                painter.Line(new Vector2(d.X, d.Y), new Vector2(a.X, a.Y), ink, 1.5f);
            }
        }
    }

    /// <summary>The tag over the goal marker: what it is, and that its cell is still locked when it is.</summary>
    public static string GoalTagFor(CellState state, bool hidden) =>
        hidden || state is CellState.Locked or CellState.None ? GoalLockedTag : GoalTag;

    public static string GoalTag => Strings.Get(StringKeys.ChartGoalTag);
    public static string GoalLockedTag => Strings.Get(StringKeys.ChartGoalLockedTag);

    // The goal marker names itself, so it never stands on a locked cell looking like something to play.
    private void DrawGoalTag(IPainter2D painter, Camera cam, VoxelMenuData chart, float alpha)
    {
        var goal = VoxPhantomGoal.Instance;
        // While the player's marker stands on the goal the goal model has shrunk away, and the panel names the cell.
        if (goal is null || !goal.SceneObject.ActiveInHierarchy || goal.Transform.LocalScale.X < 0.35f)
        {
            return;
        }

        var cell = goal.currentPosition;
        var data = chart.GetData(cell.x, cell.y);
        var text = GoalTagFor((CellState)(data & VoxelMenuData.StateMask), (data & VoxelMenuData.HiddenBit) != 0);
        var top = cam.WorldToScreenPoint(goal.Transform.Position + new Vector3(0f, 0.75f, -0.2f));
        if (top.Z <= 0f || top.X < 0f || top.X > painter.Width || top.Y < 0f || top.Y > painter.Height)
        {
            return;
        }

        var size = Math.Clamp(painter.Height / 40f, 13f, 22f);
        var width = painter.MeasureText(text, size).X;
        var rect = new Rect(top.X - (width / 2f), top.Y - size, width, size);
        if (UnderPanel(rect))
        {
            return;
        }

        var ink = (text == GoalLockedTag ? Palette.TextDim : Palette.Goal).WithAlpha(alpha);
        painter.DrawText(text, new Vector2(rect.X, top.Y), size, ink);
    }

    private static void DrawRowLabels(IPainter2D painter, Camera cam, VoxelMenuData chart, float rowPixels, float alpha)
    {
        var size = Math.Clamp(rowPixels * 0.8f, 9f, 28f);
        var colour = Palette.TextDim.WithAlpha(alpha);
        for (var row = 1; row < VoxelMenuData.Size; row++)
        {
            var min = FirstShown(chart, row);
            if (min < 0)
            {
                continue;
            }

            var p = cam.WorldToScreenPoint(chart.Transform.TransformPoint(new Vector3(min - 0.25f, row + 0.5f, 0f)));
            if (p.Z <= 0f || p.Y < 0f || p.Y > painter.Height || p.X < 0f || p.X > painter.Width + 200f)
            {
                continue;
            }

            var symbol = chart.GetSymbol(row);
            var width = painter.MeasureText(symbol, size).X;
            painter.DrawText(symbol, new Vector2(p.X - width, p.Y + (size * 0.5f)), size, colour);
        }
    }

    private void DrawCellLabels(IPainter2D painter, Camera cam, VoxelMenuData chart, float alpha)
    {
        if (!VisibleCells(painter, cam, chart.Transform, out var x0, out var x1, out var y0, out var y1))
        {
            return;
        }

        // The markers stand on their cells in 3D: their cells' labels are left out (the panel names the marker's
        // nuclide), and labels of other cells give way where a marker's atom covers them on screen.
        var marker = VoxPlayerNuclidaController.Instance;
        var goal = VoxPhantomGoal.Instance;
        var markerCell = marker?.currentPosition ?? Vector2Int.neg;
        var goalCell = goal?.currentPosition ?? Vector2Int.neg;
        var markerDisc = DiscOf(cam, marker?.SceneObject, MarkerRadius);
        var goalDisc = DiscOf(cam, goal?.SceneObject, GoalRadius);
        var grid = chart.Transform;
        var pixelsPerUnit = cam.Orthographic ? float.MaxValue : cam.PixelHeight / (2f * MathF.Tan(cam.FieldOfView * 0.5f * Rotation.DegToRad));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = chart.GetData(x, y);
                if ((cell & VoxelMenuData.StateMask) == 0 || (cell & VoxelMenuData.HiddenBit) != 0)
                {
                    continue;
                }

                if ((x == markerCell.x && y == markerCell.y) || (x == goalCell.x && y == goalCell.y))
                {
                    continue;
                }

                var c = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(x + 0.5f, y + 0.5f, 0f)));
                if (c.Z <= 0f || pixelsPerUnit * 1.25f / c.Z < MinCellPixels)
                {
                    // Behind the camera, or too far away for any label: the cell's width on screen is at most what
                    // a unit covers at its distance (with room for a cell that leans towards the camera).
                    continue;
                }

                // The cell's size on screen: a tilted view squeezes the far cells' height first.
                var l = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(x, y + 0.5f, 0f)));
                var r = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(x + 1f, y + 0.5f, 0f)));
                var b = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(x + 0.5f, y, 0f)));
                var t = cam.WorldToScreenPoint(grid.TransformPoint(new Vector3(x + 0.5f, y + 1f, 0f)));
                // Upright text has the cell's horizontal and vertical extent on screen, not its sheared sides.
                var width = MathF.Abs(r.X - l.X);
                var height = MathF.Abs(t.Y - b.Y);
                var readable = MathF.Min(width, height * 3f);
                var fade = Math.Clamp((readable - MinCellPixels) / (MinCellPixels * 0.5f), 0f, 1f);
                if (fade <= 0f || c.X < -width || c.X > painter.Width + width || c.Y < -height || c.Y > painter.Height + height)
                {
                    continue;
                }

                // Written as the chart's notation, the mass number raised before the symbol (⁶He), centred on the
                // cell and shrunk to fit it.
                var symbol = chart.GetSymbol(y);
                var mass = MassTexts[Math.Min(x + y, MassTexts.Length - 1)];
                var symbolSize = MathF.Min(width * 0.4f, height * 0.8f);
                var massSize = symbolSize * 0.55f;
                var symbolWidth = painter.MeasureText(symbol, symbolSize).X;
                var massWidth = painter.MeasureText(mass, massSize).X;
                var gap = symbolSize * 0.06f;
                var total = massWidth + gap + symbolWidth;
                var room = width * 0.86f;
                if (total > room)
                {
                    var shrink = room / total;
                    symbolSize *= shrink;
                    massSize *= shrink;
                    symbolWidth *= shrink;
                    massWidth *= shrink;
                    gap *= shrink;
                    total = room;
                }

                var left = c.X - (total / 2f);
                var top = c.Y + (symbolSize * 0.5f);
                var label = new Rect(left, top - symbolSize, total, symbolSize);
                var a = alpha * fade * markerDisc.Clearance(label) * goalDisc.Clearance(label);
                if (a <= 0.01f || UnderPanel(label))
                {
                    continue;
                }

                var ink = InkFor(cell).WithAlpha(a);
                painter.DrawText(mass, new Vector2(left, top - (symbolSize * 0.02f)), massSize, ink);
                painter.DrawText(symbol, new Vector2(left + massWidth + gap, top), symbolSize, ink);
            }
        }
    }

    // Labels under the panel or the play button would show through them and muddle their texts: the toolkit tells
    // where a shown panel or button covers the screen. The glyphs fill less than the text's line box, so the test
    // uses the box inset by a fifth of its height.
    private bool UnderPanel(Rect label)
    {
        var inset = label.Height * 0.2f;
        var x0 = label.X + inset;
        var x1 = label.XMax - inset;
        var y0 = label.Y + inset;
        var y1 = label.YMax - inset;
        return Covered(new Vector2(x0, y0)) || Covered(new Vector2(x1, y0)) || Covered(new Vector2(x0, y1)) || Covered(new Vector2(x1, y1))
            || Covered(label.Center);
    }

    private bool Covered(Vector2 point) => UiEventSystem.CoversScreenPoint(World, point);

    // A marker's atom as a disc on screen; an empty disc when there is no marker or it is behind the camera.
    private static ScreenDisc DiscOf(Camera cam, SceneObject? marker, float radius)
    {
        if (marker is null || !marker.ActiveInHierarchy)
        {
            return default;
        }

        var centre = cam.WorldToScreenPoint(marker.Transform.Position);
        var edge = cam.WorldToScreenPoint(marker.Transform.Position + (cam.Transform.Up * radius));
        if (centre.Z <= 0f || edge.Z <= 0f)
        {
            return default;
        }

        var c = new Vector2(centre.X, centre.Y);
        return new ScreenDisc(c, Vector2.Distance(c, new Vector2(edge.X, edge.Y)));
    }

    // The cells under the screen: where the rays through the screen's corners meet the chart, widened where a
    // corner looks past the chart's horizon.
    private static bool VisibleCells(IPainter2D painter, Camera cam, Transform grid, out int x0, out int x1, out int y0, out int y1)
    {
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        var missed = false;
        for (var i = 0; i < 4; i++)
        {
            var screen = new Vector2((i & 1) == 0 ? 0f : painter.Width, (i & 2) == 0 ? 0f : painter.Height);
            var ray = cam.ScreenPointToRay(screen);
            var o = grid.InverseTransformPoint(ray.Origin);
            var d = grid.InverseTransformPoint(ray.Origin + ray.Direction) - o;
            if (MathF.Abs(d.Z) < 1e-6f || -o.Z / d.Z < 0f)
            {
                missed = true;
                continue;
            }

            var hit = o + (d * (-o.Z / d.Z));
            minX = MathF.Min(minX, hit.X);
            maxX = MathF.Max(maxX, hit.X);
            minY = MathF.Min(minY, hit.Y);
            maxY = MathF.Max(maxY, hit.Y);
        }

        if (minX > maxX)
        {
            x0 = x1 = y0 = y1 = 0;
            return false;
        }

        if (missed)
        {
            maxY += 30f;
            minX -= 10f;
            maxX += 10f;
        }

        x0 = Math.Clamp((int)MathF.Floor(minX) - 1, 0, VoxelMenuData.Size - 1);
        x1 = Math.Clamp((int)MathF.Ceiling(maxX) + 1, 0, VoxelMenuData.Size - 1);
        y0 = Math.Clamp((int)MathF.Floor(minY) - 1, 0, VoxelMenuData.Size - 1);
        y1 = Math.Clamp((int)MathF.Ceiling(maxY) + 1, 0, VoxelMenuData.Size - 1);
        return true;
    }

    // The row's first cell that is drawn, or −1.
    private static int FirstShown(VoxelMenuData chart, int row)
    {
        for (var x = chart.GetMin(row); x < VoxelMenuData.Size; x++)
        {
            var cell = chart.GetData(x, row);
            if ((cell & VoxelMenuData.StateMask) != 0 && (cell & VoxelMenuData.HiddenBit) == 0)
            {
                return x;
            }
        }

        return -1;
    }

    private static Color InkFor(byte cell) =>
        (cell & VoxelMenuData.StateMask) == 3 ? Palette.Panel.WithAlpha(1f) : Palette.Text;

    private static void DrawError(IPainter2D painter, string error)
    {
        var s = painter.Height / 1080f;
        var body = 30f * s;
        var width = Math.Min(painter.Width - (80f * s), Math.Max(painter.MeasureText(error, body).X, 700f * s) + (80f * s));
        var rect = new Rect((painter.Width - width) / 2f, (painter.Height / 2f) - (90f * s), width, 180f * s);
        painter.FillRect(rect, Palette.Panel, 12f * s);
        painter.StrokeRect(rect, Palette.CellCompleted, 2f * s, 12f * s);
        painter.DrawText(Strings.Get(StringKeys.ChartDataUnreadable), new Vector2(rect.X + (40f * s), rect.YMax - (40f * s)), 44f * s, Palette.Text);
        painter.DrawText(error, new Vector2(rect.X + (40f * s), rect.YMax - (110f * s)), body, Palette.TextDim);
    }

    private static string[] CreateMassTexts()
    {
        var texts = new string[2 * VoxelMenuData.Size];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

    // A disc on screen that labels keep clear of. The default disc (radius 0) covers nothing.
    private readonly record struct ScreenDisc(Vector2 Centre, float Radius)
    {
        // 0 where the rectangle reaches into the disc, rising to 1 a quarter radius outside it.
        public float Clearance(Rect rect)
        {
            if (Radius <= 0f)
            {
                return 1f;
            }

            var nearest = new Vector2(Math.Clamp(Centre.X, rect.X, rect.XMax), Math.Clamp(Centre.Y, rect.Y, rect.YMax));
            var d = Vector2.Distance(nearest, Centre);
            return Math.Clamp((d - Radius) / (Radius * 0.25f), 0f, 1f);
        }
    }
}
