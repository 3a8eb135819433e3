namespace NuclideForge.Platform.Core;

/// <summary>Hands each <see cref="WorldLocal{T}"/> its own index into the worlds' slot arrays.</summary>
internal static class WorldLocalIndex
{
    private static int s_last = -1;

    /// <summary>The next free index (thread-safe; indices are never reused).</summary>
    public static int Next() => Interlocked.Increment(ref s_last);

    /// <summary>How many indices have been handed out so far.</summary>
    public static int Count => Volatile.Read(ref s_last) + 1;
}
