/*
 * Checks at two window widths that a quick tap on the play button hides it, while one just above
 * it does not. The screen size is set before the rig loads the menu, and the launcher is added to
 * the load controller by hand.
 */
using NuclideForge.Launch;
using NuclideForge.Loaders;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Menu;

public class PlayTapTests : ProgressTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 720)]
    public void A_quick_tap_on_play_launches_and_a_tap_beside_it_does_not(int width, int height)
    {
        Store.SetInt("firstPlay", 1);
        World.Screen.Width = width;
        World.Screen.Height = height;
        var rig = new MenuRig(World);
        var controller = World.Find(PhaseLoaderBase.LoadControllerName)!;
        var loader = controller.AddComponent(new VoxPhaseIonizationLoader());
        controller.AddComponent(new RunLauncher { loader = loader, grid = rig.Chart });
        rig.Host.RunFrames(2);
        var play = World.FindObjectOfType<PlayButton>()!;
        var rect = play.Rect;
        Assert.True(rect.XMax <= width && rect.X >= width / 2f && rect.Y >= 0f, $"the button {rect} sits at the bottom right of {width}x{height}");

        // Just above the button: the progression screen's buttons stand beside it.
        rig.Host.Input.QuickTap(new System.Numerics.Vector2(rect.Center.X, rect.YMax + 20f));
        rig.Host.RunFrames(3);
        Assert.True(play.Shown);

        // This tap must come second: it hides the button, and the check above needs it still
        // shown.
        rig.Host.Input.QuickTap(rect.Center);
        rig.Host.RunFrames(3);
        Assert.False(play.Shown);
    }
}
