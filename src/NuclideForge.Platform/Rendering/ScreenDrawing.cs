using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Rendering;

/// <summary>Draws every registered screen drawer in ascending sort order (stable for equal orders).</summary>
public static class ScreenDrawing
{
    [ThreadStatic]
    private static List<IScreenDrawer>? _scratch;

    /// <summary>Draws the world's screen drawers with <paramref name="painter"/>.</summary>
    public static void DrawAll(World world, IPainter2D painter)
    {
        var scratch = _scratch ??= new List<IScreenDrawer>();
        scratch.Clear();
        var items = world.Registry<IScreenDrawer>().Items;
        for (var i = 0; i < items.Count; i++)
        {
            scratch.Add(items[i]);
        }

        ListSort.StableSortBy(scratch, static d => d.SortOrder);

        foreach (var d in scratch)
        {
            d.DrawScreen(painter);
        }

        scratch.Clear();
    }
}
