using NuclideForge.Platform.Storage;
using NuclideForge.Progress;

namespace NuclideForge.Modifiers;

/// <summary>
/// Which catalogue sections may be offered: section 1 once a nuclide of more than 30 protons has been completed,
/// section 2 once one of more than 80 has ("HighestUnlocked" is that highest proton count).
/// </summary>
public static class ModifierTiers
{
    public const int SectionOneAbove = 30;
    public const int SectionTwoAbove = 80;

    /// <summary>The tier for a highest completed proton count; 30 and 80 still belong to the lower tier.</summary>
    public static int For(int highestUnlocked) => highestUnlocked > SectionTwoAbove ? 2 : highestUnlocked > SectionOneAbove ? 1 : 0;

    /// <summary>The player's tier from the saved progress.</summary>
    public static int Of(IPreferenceStore store) => For(PrefKeys.HighestUnlocked.Read(store));
}
