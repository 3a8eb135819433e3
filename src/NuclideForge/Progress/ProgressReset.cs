using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Run;

namespace NuclideForge.Progress;

/// <summary>Wipes the saved progress, including the copies of it that live objects still hold.</summary>
public static class ProgressReset
{
    /// <summary>
    /// Deletes every key. The live score keeper forgets its experience too, or it would write the old value
    /// back when the menu scene next reloads; so does every other live <see cref="IHoldsProgress"/>.
    /// </summary>
    public static void DeleteAll(IPreferenceStore store)
    {
        store.DeleteAll();
        Scorekeeper.Instance?.ReloadExperience();
        if (World.CurrentOrNull is { } world)
        {
            foreach (var holder in world.FindObjectsOfType<IHoldsProgress>())
            {
                holder.ForgetProgress();
            }
        }
    }
}
