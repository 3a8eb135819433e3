using NuclideForge.Platform.Core;
using NuclideForge.Ui;

namespace NuclideForge.Modifiers;

/// <summary>
/// The built-in player's part on the modifier screens: it takes a random offer of the level-up, equips what it
/// unlocked on a coin toss and leaves the inventory, through the calls the screens' taps make. It answers whether a
/// modifier screen still holds the menu, so the player waits before it launches the next run.
/// </summary>
public sealed class ModifierAutoplay
{
    /// <summary>Real seconds between two of its presses, so a watcher can follow them.</summary>
    public const float PressSeconds = 0.6f;

    private float _wait;
    private string? _unlocked;

    /// <summary>Modifiers unlocked so far.</summary>
    public int Unlocks { get; private set; }

    /// <summary>Modifiers equipped so far.</summary>
    public int Equips { get; private set; }

    /// <summary>One frame of play; true while a modifier screen is open or has just closed.</summary>
    public bool Step(World world)
    {
        var upgrade = Upgrade_UI.Instance;
        var inventory = Inventory_UI.Instance;
        var busy = upgrade is { IsOpen: true } || inventory is { IsOpen: true } || upgrade?._ContentHolder is { Alpha: > 0f };
        if (!busy && _unlocked == null)
        {
            return false;
        }

        _wait += world.Time.UnscaledDeltaTime;
        if (_wait < PressSeconds)
        {
            return true;
        }

        _wait = 0f;
        if (upgrade is { IsOpen: true, canGo: false } && upgrade.OfferCount > 0)
        {
            if (upgrade.selected < 0)
            {
                upgrade.Clicked(world.Random.RangeExclusive(0, upgrade.OfferCount));
            }
            else
            {
                _unlocked = upgrade.ModCodes[upgrade.selected];
                upgrade.Upgrade();
                Unlocks++;
            }

            return true;
        }

        if (upgrade is { IsOpen: true } || upgrade?._ContentHolder is { Alpha: > 0f })
        {
            return true;
        }

        if (_unlocked != null && world.Random.Coin() && ModManager.Instance is { } manager && !manager.IsEquipped(_unlocked))
        {
            if (inventory is { IsOpen: true } && inventory.PMA.Find(t => t.m_KeyCode == _unlocked) is { } tile)
            {
                inventory.TouchOn(tile, tile.num, tile.m_KeyCode, tile.m_SameCodes);
                inventory.ToggleSelected();
            }
            else
            {
                manager.Toggle(_unlocked);
            }

            Equips++;
            world.Log.Info($"Autoplay: equipped {_unlocked}.");
        }

        _unlocked = null;
        if (inventory is { IsOpen: true })
        {
            inventory.BackButton();
        }

        return true;
    }
}
