using NuclideForge.Chart;
using NuclideForge.Platform.Input;
using NuclideForge.Progress;
using NuclideForge.Scenes;
using NuclideForge.Tests.Screens;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Counting;

/// <summary>
/// A whole run with no mouse, from the title through the four phases and the counting back to the bare chart: once
/// on the keyboard alone and once on a gamepad alone, each phase played by its own controls (no built-in player).
/// </summary>
public class KeysOnlyRunTests : ScreenRig
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_whole_run_plays_from_the_title_back_to_the_chart(bool gamepad)
    {
        // A returning player who has made hydrogen-5: the title offers Continue and the chart has no tutorial.
        Prepare(store =>
        {
            store.SetInt("firstPlay", 1);
            store.SetInt("MenuTutorial", 1);
            store.SetFloat("currentPosX", 4.5f);
            store.SetFloat("currentPosY", 1.5f);
        });
        Start(SplashScene.Name);
        VoxProgressionManager.SaveElement("Hydrogen", 4, 0);
        PrefKeys.RowGoalElementDone.Write(World.Prefs, RowGoalFormat.FormatDone(1));
        var player = new KeysPlayer(World, Host, gamepad);

        // The mouse's Pause button stands in a phase, and steps aside for the counting's sentence and its Continue.
        var pauseInPhase = false;
        var pauseInCount = false;
        player.PlayUntil(() =>
        {
            if (World.FindObjectOfType<QuitPrompt>()?.PauseButton is { } pause && pause.IsInteractable())
            {
                pauseInCount |= World.Scenes.IsLoaded(SceneCatalog.Counting);
                pauseInPhase |= World.Scenes.IsLoaded(SceneCatalog.Collision);
            }

            return player.Loads.Contains(SceneCatalog.Counting) && World.Scenes.IsLoaded(MainMenuScene.Name) &&
                !World.Scenes.IsLoaded(SceneCatalog.Counting) && ScreenStack.Of(World).Count == 0 && ProgressionUIManager.Instance is { ButtonsShown: true };
        }, 60 * 400, "the bare chart after a run");
        Assert.True(pauseInPhase, "the Pause button should stand during the collision");
        Assert.False(pauseInCount, "the Pause button should step aside for the counting");

        Assert.Equal(new[] { MainMenuScene.Name, SceneCatalog.Ionization, SceneCatalog.Acceleration, SceneCatalog.Collision, SceneCatalog.Assembly, SceneCatalog.Counting, MainMenuScene.Name },
            player.Loads.SkipWhile(s => s != MainMenuScene.Name).ToArray());
        var made = player.Launched!;
        Assert.True(VoxProgressionManager.CheckElement(made.Name, made.Neutrons), $"{made} should be recorded as made");
        Assert.Equal(gamepad ? InputDevice.Gamepad : InputDevice.Keyboard, World.Input.LastDevice);
        Assert.False(World.QuitRequested);
        Assert.Equal(0, World.Log.ProblemCount);
    }
}
