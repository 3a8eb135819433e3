using System.Numerics;
using NuclideForge.Modifiers;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// One tile of the inventory: a modifier's icon and name on a face coloured by its state (locked, available,
/// equipped). A press starts the screen's touch: a short tap equips or unequips, holding shows the description.
/// </summary>
public sealed class PassiveModifier_Activation : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Icons and names on the light faces of available and equipped tiles.</summary>
    public static readonly Color Ink = Palette.Panel.WithAlpha(1f);

    public Color LockedColor = Palette.CellLocked;
    public Color DisabledColor = Palette.CellLocked.WithAlpha(0.4f);

    /// <summary>Where the description box is placed for this tile (anchored position on the tile area).</summary>
    public Vector2 m_Description_Pos;

    /// <summary>Phase number: 0 Ionization, 1 Acceleration, 2 Collision, 3 Assembly.</summary>
    public int num;

    /// <summary>The modifier's identifier; empty for a placeholder.</summary>
    public string m_KeyCode = string.Empty;

    /// <summary>The other tiles of its exclusive group.</summary>
    public PassiveModifier_Activation[] m_SameCodes = [];
    public SceneObject? obj;
    public bool m_Unlocked;

    public Image? Face { get; set; }

    public Image? Icon { get; set; }

    public Text? Caption { get; set; }

    /// <summary>A mark in the corner that shows the equipped state without relying on colour.</summary>
    public Text? Mark { get; set; }

    /// <summary>The padlock a locked tile wears.</summary>
    public Image? LockMark { get; set; }

    /// <summary>The keyboard's cursor outline.</summary>
    public Image? Focus { get; set; }

    /// <summary>Whether its modifier is equipped, as last refreshed.</summary>
    public bool Equipped { get; private set; }

    /// <summary>Refreshes the tile from the modifier manager: placeholder, locked, available or equipped.</summary>
    public void Go()
    {
        obj = SceneObject;
        var manager = ModManager.Instance;
        var guide = Palette.ColorGuide;
        if (m_KeyCode.Length == 0)
        {
            Paint(DisabledColor, Color.Clear, string.Empty, false);
            return;
        }

        var modifier = manager?.GetModifier(m_KeyCode);
        if (modifier is not { _Unlocked: true })
        {
            m_Unlocked = false;
            Equipped = false;
            Paint(LockedColor, Palette.Mystery, modifier?._name ?? string.Empty, false);
            return;
        }

        m_Unlocked = true;
        Equipped = manager!.IsEquipped(m_KeyCode);
        Paint(Equipped ? guide[2] : guide[0], Ink, modifier._name, Equipped);
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!m_Unlocked)
        {
            // A locked tile answers: it says how its modifier is earned.
            if (m_KeyCode.Length > 0)
            {
                SendUpwards<Inventory_UI>(ui => ui.ShowLocked(this));
            }

            return;
        }

        SendUpwards<Inventory_UI>(ui =>
        {
            ui.TouchOn(this, num, m_KeyCode, m_SameCodes);
            ui.PassiveDescriptionOpen(m_Description_Pos);
        });
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!m_Unlocked)
        {
            return;
        }

        SendUpwards<Inventory_UI>(ui => ui.TouchOff());
        Audio.AudioHQ.instance?.Touch();
    }

    /// <summary>Takes the tile's click, so it never reaches the panel behind, where a click closes the description.</summary>
    public void OnPointerClick(PointerEventData data)
    {
    }

    private void Paint(Color face, Color ink, string name, bool equipped)
    {
        if (Face != null)
        {
            Face.Color = face;
        }

        if (Icon != null)
        {
            Icon.Color = ink;
            Icon.Enabled = ink.A > 0f;
        }

        if (Caption != null)
        {
            Caption.Value = name;
            Caption.Color = m_Unlocked ? Ink : Palette.TextDim;
        }

        // The state reads without colour too: a check and a thick rim on an equipped tile, a padlock and a hairline rim
        // on a locked one.
        if (Mark != null)
        {
            Mark.Value = equipped ? "✓" : string.Empty;
        }

        if (LockMark != null)
        {
            LockMark.Enabled = !m_Unlocked && m_KeyCode.Length > 0;
        }

        if (Face != null)
        {
            Face.BorderThickness = equipped ? 6f : m_Unlocked ? 3f : 1f;
        }
    }
}
