/*
 * Keeps the record of which icon sits in which slot and redraws the board whenever that record
 * changes. Icons and slots report by messages sent up the hierarchy: a drag's start arrives at
 * ModifierCheck, which tints the slots by type, and its end leads to ModifierAdded,
 * ModifierRemoved or ClearCheck, which undo the tint. These three also rebuild the rules text from
 * _ModifierSlots, so array and text stay in step. Clicks take a separate path through ShowInfo,
 * which looks the icon's name up in the modifier catalogue.
 */
using NuclideForge.Modifiers;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The slot board of the test scene "ModifierUI": twelve typed slots that take modifier icons dragged from the
/// palette, an info box for a clicked icon and three pages (the board, the slotted rules, how to use it).
/// </summary>
public sealed class Inventory : Behaviour, IHasChanged, IisMoving, IisClicked
{
    public const int SlotCount = 12;

    public Color RegularColor = new(1f, 1f, 1f, 0.08f);
    public Color ActiveColor = Palette.ColorGuide[4].WithAlpha(0.45f);
    public Color InactiveColor = Palette.CellLocked.WithAlpha(0.4f);
    public CanvasGroup? _ModifierInfo;
    public CanvasGroup? _MainUI;
    public CanvasGroup? _TechUI;
    public CanvasGroup? _InfoUI;
    /// <summary>
    /// Indexed by slot number minus one; an entry is null while its slot is empty or its icon is
    /// being dragged away.
    /// </summary>
    public SceneObject?[] _ModifierSlots = new SceneObject?[SlotCount];

    public Slot[] Slots { get; set; } = [];

    public Text? InfoName { get; set; }

    public Text? InfoText { get; set; }

    public Text? TechText { get; set; }

    /// <summary>The identifiers in the slots, in slot order.</summary>
    public IEnumerable<string> SlottedIds => _ModifierSlots.Where(o => o is { IsAlive: true }).Select(o => o!.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal));

    public void ModifierAdded(int slotnum, SceneObject slottedObj)
    {
        if (slotnum >= 1 && slotnum <= _ModifierSlots.Length)
        {
            // Slot numbers start at 1, so slot 12 lands at index 11; 0 or 13 stores nothing, yet
            // the board is still repainted.
            _ModifierSlots[slotnum - 1] = slottedObj;
        }

        ClearCheck();
    }

    public void ModifierRemoved(int slotnum, SceneObject slottedObj)
    {
        if (slotnum >= 1 && slotnum <= _ModifierSlots.Length)
        {
            _ModifierSlots[slotnum - 1] = null;
        }

        // When a slotted icon is picked up, this repaint runs before ModifierCheck, so the drag's
        // tint is not wiped.
        ClearCheck();
    }

    public void ClearCheck()
    {
        foreach (var slot in Slots)
        {
            Paint(slot, RegularColor);
        }

        UpdateTech();
    }

    public void ModifierCheck(int typeModifier)
    {
        foreach (var slot in Slots)
        {
            // An icon without ObjectData arrives as type -1, which leaves slots of types 0 to 3
            // inactive.
            Paint(slot, slot.m_ModifierType == typeModifier ? ActiveColor : InactiveColor);
        }
    }

    public void ShowInfo(SceneObject obj)
    {
        var id = obj.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        var modifier = ModifierCatalogue.Create().Find(m => m._iD == id);
        if (InfoName != null)
        {
            InfoName.Value = modifier?._name ?? id;
        }

        if (InfoText != null)
        {
            InfoText.Value = modifier == null ? string.Empty : modifier._detailedDescription + "\n" + modifier._summaryDescription;
        }

        _ModifierInfo?.Show();
    }

    public void HideInfo() => _ModifierInfo?.Hide();

    /// <summary>Shows page 1 (the board), 2 (the slotted rules) or 3 (how to use it).</summary>
    public void SwapUI(int num)
    {
        CanvasGroup?[] pages = [_MainUI, _TechUI, _InfoUI];
        for (var i = 0; i < pages.Length; i++)
        {
            // Pages count from 1: num 2 shows index 1, and a number outside 1 to 3 hides all
            // three.
            if (i == num - 1)
            {
                pages[i]?.Show();
            }
            else
            {
                pages[i]?.Hide();
            }
        }

        HideInfo();
    }

    protected override void Awake()
    {
        if (_ModifierSlots.Length != SlotCount)
        {
            World.Log.Error("CHANGE THE SLOTS ARRAY NUMBER BACK TO 12!!!!");
        }

        HideInfo();
        UpdateTech();
    }

    private static void Paint(Slot slot, Color colour)
    {
        if (slot.Face != null)
        {
            slot.Face.Color = colour;
        }
    }

    private void UpdateTech()
    {
        if (TechText == null)
        {
            return;
        }

        var catalogue = ModifierCatalogue.Create();
        // Identifiers missing from the catalogue are dropped, so the placeholder can appear even
        // with a slot filled.
        var lines = SlottedIds.Select(id => catalogue.Find(m => m._iD == id)).Where(m => m != null).Select(m => m!._iD + "  " + m._name + ": " + m._summaryDescription).ToList();
        TechText.Value = lines.Count == 0 ? "No modifier is in a slot yet." : string.Join("\n", lines);
    }
}
