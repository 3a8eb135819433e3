using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// The chart's buttons and camera as one switch: the level-up and the inventory take them away while they show and
/// give them back when they close.
/// </summary>
public static class MenuButtons
{
    public static void Show(World world, bool on)
    {
        if (world.FindObjectOfType<PlayButton>() is { } play)
        {
            play.Shown = on;
        }

        if (Inventory_UI.Instance is { Launched: false, OpenButton: { } open })
        {
            if (on)
            {
                open.Show();
            }
            else
            {
                open.Hide();
            }
        }

        if (MainCameraController.instance is { } camera)
        {
            camera.playerHasControl = on;
        }
    }
}
