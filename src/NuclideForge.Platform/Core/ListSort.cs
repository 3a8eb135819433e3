namespace NuclideForge.Platform.Core;

/// <summary>The one in-place sort of the engine's short per-frame lists (cameras, screen drawers, canvases).</summary>
public static class ListSort
{
    /// <summary>
    /// Sorts <paramref name="list"/> in place by ascending <paramref name="key"/>, keeping the order of equal keys.
    /// An insertion sort: it allocates nothing and is quickest on the short, nearly sorted lists it is used for.
    /// Pass a static lambda as the key so no delegate is made per call.
    /// </summary>
    public static void StableSortBy<T, TKey>(List<T> list, Func<T, TKey> key)
        where TKey : IComparable<TKey>
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var itemKey = key(item);
            var j = i - 1;
            while (j >= 0 && key(list[j]).CompareTo(itemKey) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
