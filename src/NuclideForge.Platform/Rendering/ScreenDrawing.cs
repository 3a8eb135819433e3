using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Draws every registered screen drawer in ascending sort order (stable for equal orders). A drawer that throws is
/// logged with its object's name and switched off; the others still draw.
/// </summary>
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

        for (var i = 0; i < scratch.Count; i++)
        {
            try
            {
                scratch[i].DrawScreen(painter);
            }
            catch (Exception ex)
            {
                world.SwitchOff(scratch[i], nameof(IScreenDrawer.DrawScreen), ex);
            }
        }

        scratch.Clear();
    }
}
