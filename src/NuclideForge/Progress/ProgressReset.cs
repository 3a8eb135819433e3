using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Progress;

/// <summary>Wipes the saved progress, including the copies of it that live objects still hold.</summary>
public static class ProgressReset
{
    /// <summary>
    /// Deletes every key. Every live <see cref="IHoldsProgress"/> forgets what it copied from the store too, or it
    /// would write the old value back.
    /// </summary>
    public static void DeleteAll(IPreferenceStore store)
    {
        store.DeleteAll();
        if (World.CurrentOrNull is { } world)
        {
            foreach (var holder in world.FindObjectsOfType<IHoldsProgress>())
            {
                holder.ForgetProgress();
            }
        }
    }
}
