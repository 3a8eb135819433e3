using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// Builds the chart's modifier screens a piece a frame after the chart came in — the inventory's screen in the
/// second frame, one phase's tiles in each of the next four, the upgrade screen after — so their hundreds of objects are not made in the frame the chart is
/// built, nor in the one its objects start and first draw. Those frames count with the load. The screens are hidden
/// until opened; until they are made, the Modifiers button waits and the level check waits for them.
/// </summary>
public sealed class ModifierScreensLater : Behaviour
{
    private int _frame;
    private ModifierScreens.InventoryBuild? _inventory;

    /// <summary>Whether a world's modifier screens are still to be made.</summary>
    public static bool Pending(World world) => world.FindObjectOfType<ModifierScreensLater>() != null;

    protected override void Update()
    {
        _frame++;
        World.Scenes.ContinueLoad();
        if (_frame < 2)
        {
            return;
        }

        if (_inventory == null)
        {
            _inventory = ModifierScreens.StartInventory(World);
        }
        else if (!_inventory.Step())
        {
            UpgradeScreen.Build(World);
            Destroy(SceneObject);
        }
    }
}
