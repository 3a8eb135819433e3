namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// The GPU copies made for the game's meshes, textures and render targets in the current window. Copies belong to
/// one GL context: a handle left on a shared mesh by an earlier window is ignored, and copies whose game object was
/// collected are freed by <see cref="Sweep"/>.
/// </summary>
internal static class RaylibGpuResources
{
    private static readonly List<(WeakReference Owner, IRaylibGpuResource Resource)> Tracked = new();

    /// <summary>Changes whenever a window opens or closes; handles made under another value are stale.</summary>
    public static int Context { get; private set; }

    /// <summary>Starts a new context (after the window opened).</summary>
    public static void Open()
    {
        Tracked.Clear();
        Context++;
    }

    /// <summary>Frees every copy of this context (before the window closes) and makes all handles stale.</summary>
    public static void Close()
    {
        foreach (var (_, resource) in Tracked)
        {
            resource.Unload();
        }

        Tracked.Clear();
        Context++;
    }

    /// <summary>Remembers a copy so it is freed with its owner or the window.</summary>
    public static void Track(object owner, IRaylibGpuResource resource) => Tracked.Add((new WeakReference(owner), resource));

    /// <summary>Frees a copy now (replaced by a new upload).</summary>
    public static void Release(IRaylibGpuResource resource)
    {
        for (var i = 0; i < Tracked.Count; i++)
        {
            if (ReferenceEquals(Tracked[i].Resource, resource))
            {
                Tracked.RemoveAt(i);
                break;
            }
        }

        resource.Unload();
    }

    /// <summary>Frees the copies whose meshes, textures or targets the game no longer holds.</summary>
    public static void Sweep()
    {
        for (var i = Tracked.Count - 1; i >= 0; i--)
        {
            if (!Tracked[i].Owner.IsAlive)
            {
                Tracked[i].Resource.Unload();
                Tracked.RemoveAt(i);
            }
        }
    }
}
