using System.Numerics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Chart;

/// <summary>
/// The chart's cell texture, generated in code: one tile per cell look at the atlas corners the chart's second
/// texture coordinates name (locked, open, completed, stable and completed), and beside them the looks the chart
/// adds: stable locked and stable open cells (a yellow corner), the row goal (a yellow frame), and a row of tiles
/// for each nuclear-data colour scheme's bands.
/// </summary>
public static class ChartAtlas
{
    /// <summary>Side of the atlas in pixels; a tile (0.1 of it) is 64 pixels.</summary>
    public const int Size = 640;

    /// <summary>Side of a tile in atlas units.</summary>
    public const float Tile = 0.1f;

    public static readonly Vector2 StableLocked = new(0.5f, 0f);
    public static readonly Vector2 StableOpen = new(0.75f, 0f);
    public static readonly Vector2 GoalOpen = new(0.5f, 0.5f);
    public static readonly Vector2 GoalLocked = new(0.75f, 0.5f);

    /// <summary>An open cell under a nuclear-data colour scheme: slate with a blue outline, so it reads as no band.</summary>
    public static readonly Vector2 OpenOutline = new(0f, 0.75f);

    // Its tiles never change, so it is drawn (and uploaded) once per process and shared by every menu.
    private static readonly Lazy<Texture2D> SharedAtlas = new(Create);

    private const int TilePixels = 64;
    private const int Border = 2;
    private const int GoalBorder = 9;
    private const int Corner = 22;
    private const int OutlineBorder = 7;

    /// <summary>The tile corner of a cell byte; <paramref name="isGoal"/> marks the row goal's cell.</summary>
    public static Vector2 TileOf(byte cell, bool isGoal)
    {
        var state = (CellState)(cell & VoxelMenuData.StateMask);
        var stable = (cell & VoxelMenuData.StableBit) != 0;
        if (isGoal && state is CellState.Locked or CellState.Open)
        {
            return state == CellState.Open ? GoalOpen : GoalLocked;
        }

        if (stable && state == CellState.Locked)
        {
            return StableLocked;
        }

        if (stable && state == CellState.Open)
        {
            return StableOpen;
        }

        return VoxelMenuData.AtlasTile(cell);
    }

    /// <summary>The tile corner of a band of a nuclear-data colour scheme (a row of tiles per scheme).</summary>
    public static Vector2 SchemeTile(ChartScheme scheme, int band) =>
        new(Tile * Math.Clamp(band, 0, ChartSchemeBands.MaxBands - 1), scheme == ChartScheme.DecayMode ? 0.35f : 0.2f);

    /// <summary>The atlas, drawn on first use.</summary>
    public static Texture2D Shared => SharedAtlas.Value;

    /// <summary>Draws the atlas.</summary>
    public static Texture2D Create()
    {
        var tex = new Texture2D(Size, Size, "Chart atlas") { Repeat = false };
        tex.Fill(Palette.CellLocked);
        Draw(tex, new Vector2(0f, 0f), Palette.CellLocked, 0, false);
        Draw(tex, new Vector2(0.25f, 0f), Palette.CellOpen, 0, false);
        Draw(tex, new Vector2(0.25f, 0.5f), Palette.CellCompleted, 0, false);
        Draw(tex, new Vector2(0f, 0.5f), Palette.CellStableCompleted, 0, false);
        Draw(tex, StableLocked, Palette.CellLocked, 0, true);
        Draw(tex, StableOpen, Palette.CellOpen, 0, true);
        Draw(tex, GoalOpen, Palette.CellOpen, GoalBorder, false);
        Draw(tex, GoalLocked, Palette.CellLocked, GoalBorder, false);
        Draw(tex, OpenOutline, Palette.CellLocked, OutlineBorder, false, Palette.CellOpen);
        foreach (var scheme in new[] { ChartScheme.HalfLife, ChartScheme.DecayMode })
        {
            var bands = ChartSchemeBands.Bands(scheme);
            for (var b = 0; b < bands.Count; b++)
            {
                Draw(tex, SchemeTile(scheme, b), bands[b].Colour, 0, false);
            }
        }

        tex.Apply();
        return tex;
    }

    // A tile: the state's colour, a darker rim (the grid lines), optionally a frame (yellow unless told) or a yellow corner.
    // The rim runs a few pixels past the tile so filtering at its edge samples the rim colour too.
    private static void Draw(Texture2D tex, Vector2 corner, Color fill, int goalBorder, bool stableCorner, Color? frame = null)
    {
        var x0 = (int)MathF.Round(corner.X * Size);
        var y0 = (int)MathF.Round(corner.Y * Size);
        // Light grid lines read on the deep sky at every zoom, where a dark rim would swallow small cells.
        var rim = Color.Lerp(fill, Color.White, 0.22f);
        for (var y = -Border; y < TilePixels + Border; y++)
        {
            for (var x = -Border; x < TilePixels + Border; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(TilePixels - 1 - x, TilePixels - 1 - y));
                var c = edge < Border ? rim : fill;
                if (goalBorder > 0 && edge >= Border && edge < Border + goalBorder)
                {
                    c = frame ?? Palette.Goal;
                }

                if (stableCorner && edge >= Border && (TilePixels - 1 - x) + (TilePixels - 1 - y) < Corner + Border)
                {
                    c = Palette.CellStableCompleted;
                }

                var px = x0 + x;
                var py = y0 + y;
                if (px >= 0 && py >= 0 && px < Size && py < Size)
                {
                    tex.SetPixel(px, py, c);
                }
            }
        }
    }
}
