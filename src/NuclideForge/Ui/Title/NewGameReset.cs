using NuclideForge.Platform.Core;
using NuclideForge.Progress;
using NuclideForge.Run;

namespace NuclideForge.Ui;

/// <summary>
/// A new game: every saved key goes, and so does the carrier of the last launched nuclide, which is kept across scene
/// loads and would otherwise speak for the new game's first run.
/// </summary>
public static class NewGameReset
{
    public static void Wipe(World world)
    {
        ProgressReset.DeleteAll(world.Prefs);
        world.Destroy(world.Find(DataSaverData.ObjectName));
    }
}
