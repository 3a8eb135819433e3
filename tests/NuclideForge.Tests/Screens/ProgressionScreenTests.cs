/*
 * Checks that the chart's zoom level and buttons follow the camera's depth, that a zoom flight
 * cannot be restarted midway, and that the menu button leads back to the title. MenuRig brings up
 * the chart for a returning player; a test then places the camera or clicks a button and runs
 * frames before it reads ProgressionUIManager.
 */
using System.Numerics;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>The chart's progression screen: zoom levels from the camera's depth and the zoom buttons.</summary>
public class ProgressionScreenTests : ProgressTest
{
    /// <summary>
    /// Depth is negative and falls with distance: level -1 is far, 0 the middle and 1 close. Each
    /// end loses the button that would lead beyond it, so only the middle row has both.
    /// </summary>
    [Theory]
    [InlineData(-380f, -1, true, false)]
    [InlineData(-80f, -1, true, false)]
    [InlineData(-38.7f, 0, true, true)]
    [InlineData(-11f, 1, false, true)]
    [InlineData(-5f, 1, false, true)]
    public void The_zoom_level_and_the_usable_zoom_buttons_follow_the_camera_depth(float depth, int level, bool zoomIn, bool zoomOut)
    {
        var rig = new MenuRig(World, returningPlayer: true);
        rig.Camera.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        // The screen takes its level from the camera while frames run, so the new depth needs one
        // first.
        rig.Host.RunFrames(1);

        var screen = ProgressionUIManager.Instance!;
        Assert.Equal(level, ProgressionUIManager.ZoomLevelFor(depth));
        Assert.Equal(level, screen.m_ZoomLevel);
        Assert.Equal((zoomIn, zoomOut), (screen.m_ZoomIn.Interactable, screen.m_ZoomOut.Interactable));
    }

    [Fact]
    public void Zoom_in_from_far_flies_to_the_middle_view_and_ignores_presses_until_it_arrives()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        rig.Camera.Tilt = 0f;
        rig.Camera.Transform.LocalPosition = new Vector3(0f, 0f, -380f);
        rig.Host.RunFrames(1);
        var screen = ProgressionUIManager.Instance!;

        screen.m_ZoomIn.Click();
        Assert.True(screen.zooming);
        Assert.True(rig.Camera.zoom_in, "the middle view's flight");
        // Calls the method directly, past the button, so that the screen's own guard is what
        // refuses the second flight.
        screen.ZoomIn();
        Assert.False(rig.Camera.zoom_inin, "a second press while zooming is ignored");

        rig.Host.RunUntil(() => !screen.zooming, 10 * 60, "the end of the zoom");
        Assert.Equal(0, screen.m_ZoomLevel);
    }

    [Fact]
    public void The_menu_button_goes_back_to_the_title()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        ProgressionUIManager.Instance!.MenuButton.Click();
        rig.Host.RunFrames(2);

        Assert.True(World.Scenes.IsLoaded(Scenes.SplashScene.Name));
        Assert.NotNull(MainMenuHUD.instance);
    }
}
