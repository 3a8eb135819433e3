using NuclideForge.Modifiers;
using NuclideForge.Platform.Core;
using NuclideForge.Progress;
using NuclideForge.Run;

namespace NuclideForge.Ui;

/// <summary>The slot board scene's own progression part: it names the scene as the current phase and leads back to the chart.</summary>
public sealed class ProgressionUIManager_OLD : Behaviour
{
    public const string SceneName = "ModifierUI";

    public Inventory? board;

    /// <summary>
    /// Back to the chart with the slots' modifiers equipped. The manager of the chart does not outlive the load, so
    /// the slots are written as the equip keys, which the next chart's manager restores from.
    /// </summary>
    public void BackToMenu()
    {
        if (board != null)
        {
            Find(ModManager.ObjectName)?.GetComponent<ModManager>()?.pullModifiersFromUI(board._ModifierSlots);
            var slotted = board.SlottedIds.ToHashSet(StringComparer.Ordinal);
            foreach (var modifier in ModifierCatalogue.Create())
            {
                var key = PrefKeys.ModifierEquipped(modifier._iD);
                if (slotted.Contains(modifier._iD))
                {
                    key.Write(World.Prefs, PrefKeys.No);
                }
                else
                {
                    key.Delete(World.Prefs);
                }
            }
        }

        World.Scenes.LoadScene(PhaseData.MainMenu);
    }

    protected override void Start()
    {
        if (PhaseData.Instance is { } phases)
        {
            phases._CurrentLevel = SceneName;
        }
    }
}
