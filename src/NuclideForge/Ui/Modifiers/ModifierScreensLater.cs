using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// Builds the chart's modifier screens a frame at a time after the chart came in — the inventory in the second
/// frame, the upgrade screen in the third — so their hundreds of objects are not made in the frame the chart is
/// built, nor in the one its objects start and first draw. Those frames count with the load. The screens are hidden
/// until opened; until they are made, the Modifiers button waits and the level check waits for them.
/// </summary>
public sealed class ModifierScreensLater : Behaviour
{
    private int _frame;

    /// <summary>Whether a world's modifier screens are still to be made.</summary>
    public static bool Pending(World world) => world.FindObjectOfType<ModifierScreensLater>() != null;

    protected override void Update()
    {
        _frame++;
        World.Scenes.ContinueLoad();
        if (_frame == 2)
        {
            ModifierScreens.BuildInventory(World);
        }
        else if (_frame >= 3)
        {
            UpgradeScreen.Build(World);
            Destroy(SceneObject);
        }
    }
}
