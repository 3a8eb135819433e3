/*
 * Checks the chart's tutorial by playing it on a headless menu: pages advance, gestures open and
 * close on the camera, and the play button and HUD return at the end. StartTutorial builds the
 * rig, clears the seen mark and adds a tutorial with the test's own pages; the tests then click or
 * press keys and let a few frames pass before they read the result. The last test builds the rig
 * alone, so the seen mark stays.
 */
using NuclideForge.Platform.Input;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>The chart's tutorial: its pages, the one gesture each allows, and the play button it holds back.</summary>
public class MenuTutorialTests : ProgressTest
{
    /// <summary>
    /// The two arrays run in parallel: typesArray[i] is the gesture allowed while pages[i] is
    /// showing.
    /// </summary>
    private (MenuRig Rig, Menu_Tutorial Tutorial) StartTutorial(string[] pages, ActionTypes[] types)
    {
        var rig = new MenuRig(World, returningPlayer: true);
        // Deleted after the rig is built and before the tutorial is added, because a returning
        // player's tutorial counts as seen and would not start.
        World.Prefs.DeleteKey("MenuTutorial");
        var tutorial = World.CreateObject("Tutorial").AddComponent(new Menu_Tutorial { TutorialText = pages, typesArray = types });
        rig.Host.RunSeconds(1.2f);
        return (rig, tutorial);
    }

    [Fact]
    public void Each_press_shows_the_next_page_with_its_gesture_and_the_last_gives_the_chart_back()
    {
        var (rig, tutorial) = StartTutorial(["zero", "one", "two"], [ActionTypes.NoControl, ActionTypes.ZoomInOnly, ActionTypes.DoubleTapOnly]);
        var camera = rig.Camera;
        var play = World.FindObjectOfType<PlayButton>()!;
        Assert.True(tutorial.Running && tutorial.MainMenuUI.Alpha == 1f);
        Assert.Equal("zero", tutorial.TheText.Value);
        Assert.False(play.Shown, "the play button waits for the last page");
        Assert.False(camera.canDrag || camera.canZoom || camera.canDoubleTap);

        tutorial.NextButton.Click();
        rig.Host.RunFrames(2);
        Assert.Equal("one", tutorial.TheText.Value);
        // ZoomInOnly opens canZoom alone; these flags do not tell zooming in from zooming out.
        Assert.Equal((false, true, false), (camera.canDrag, camera.canZoom, camera.canDoubleTap));

        rig.Host.Input.Press(Key.Enter);
        rig.Host.RunFrames(2);
        Assert.Equal("two", tutorial.TheText.Value);
        Assert.Equal((false, false, true), (camera.canDrag, camera.canZoom, camera.canDoubleTap));

        // Three pages take three presses: two to turn them, and a third that finds no page left
        // and ends the tutorial.
        tutorial.NextButton.Click();
        rig.Host.RunFrames(2);
        Assert.False(tutorial.Running);
        Assert.Equal(0f, tutorial.MainMenuUI.Alpha);
        Assert.True(play.Shown);
        Assert.True(camera.canDrag && camera.canZoom && camera.canDoubleTap, "the camera is not left without its gestures");
        Assert.Equal(1, World.Prefs.GetInt("MenuTutorial"));
    }

    [Theory]
    [InlineData(Key.Minus, ActionTypes.ZoomOutOnly, -1)]
    [InlineData(Key.PageDown, ActionTypes.ZoomOutOnly, -1)]
    [InlineData(Key.Equals, ActionTypes.ZoomInOnly, 1)]
    public void A_page_that_asks_for_a_zoom_gets_it_from_the_keys_as_from_the_wheel(Key key, ActionTypes page, int way)
    {
        var (rig, tutorial) = StartTutorial(["zero", "one"], [ActionTypes.NoControl, page]);
        tutorial.NextButton.Click();
        rig.Host.RunFrames(2);

        if (way > 0)
        {
            // Out first, so there is room to come in.
            rig.Camera.Transform.LocalPosition = rig.Camera.Transform.LocalPosition with { Z = rig.Camera.Transform.LocalPosition.Z - 20f };
        }

        // Read after the camera has been moved out, so the difference below holds only what the
        // key did.
        var before = rig.Camera.Transform.LocalPosition.Z;
        rig.Host.Input.Press(key);
        rig.Host.RunSeconds(1f);
        var moved = rig.Camera.Transform.LocalPosition.Z - before;
        Assert.True(tutorial.Running);
        // Z grows as the camera comes in, so a move from -40 to -35 gives 1 and one from -40 to
        // -45 gives -1. A key that does nothing gives 0 and fails either way.
        Assert.Equal(way, Math.Sign(moved));
    }

    [Fact]
    public void Esc_skips_the_rest_of_the_pages_and_gives_the_chart_its_HUD_back_without_asking_to_quit()
    {
        // The prompt must exist for the check on quit.Showing to mean anything, since it could
        // answer the same Esc.
        var quit = World.CreateObject("Quit Prompt").AddComponent<QuitPrompt>();
        var (rig, tutorial) = StartTutorial(["zero", "one", "two"], [ActionTypes.NoControl, ActionTypes.ZoomInOnly, ActionTypes.DoubleTapOnly]);
        Assert.True(tutorial.Running);
        Assert.False(ProgressionUIManager.Instance!.ButtonsShown, "the tutorial is the screen in front");

        rig.Host.Input.Press(Key.Escape);
        rig.Host.RunFrames(3);
        Assert.False(tutorial.Running);
        Assert.False(quit.Showing);
        Assert.True(ProgressionUIManager.Instance.ButtonsShown);
        // Skipping stores the same mark as reading to the end.
        Assert.Equal(1, World.Prefs.GetInt("MenuTutorial"));
    }

    [Fact]
    public void A_seen_tutorial_never_starts_and_the_play_button_stays()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        // Longer than the 1.2 seconds after which StartTutorial's tutorial is already running, so
        // a late start would be caught.
        rig.Host.RunSeconds(1.5f);

        Assert.False(World.FindObjectOfType<Menu_Tutorial>()!.Running);
        Assert.True(World.FindObjectOfType<PlayButton>()!.Shown);
    }
}
