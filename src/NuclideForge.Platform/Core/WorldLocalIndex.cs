namespace NuclideForge.Platform.Core;

/// <summary>
/// Hands each <see cref="WorldLocal{T}"/> its own index into the worlds' slot arrays. The counter is the one
/// process-wide thing a key needs: it names slots, holds no game state, and every world keeps its own values. A key
/// looked up per world instead (a dictionary in each world) would put a hash lookup on every instance access of the
/// hottest paths.
/// </summary>
internal static class WorldLocalIndex
{
    private static int s_last = -1;

    /// <summary>The next free index (thread-safe; indices are never reused).</summary>
    public static int Next() => Interlocked.Increment(ref s_last);
}
