using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Modifiers;
using NuclideForge.Platform.Ui;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>
/// Every screen that stacks, opened and closed with clicks alone: no key is needed to leave any of them, and a run
/// can be paused and resumed with the mouse.
/// </summary>
public class MouseScreensTests : ScreenRig
{
    // Where it starts, the labels clicked in turn to open it, the screen then in front, and the label that closes it
    // ("beside" clicks on empty chart beside the screen).
    public static TheoryData<string, string, string, string> Screens => new()
    {
        { "title", MainMenuHUD.CreditsLabel, MainMenuHUD.CreditsLabel, MainMenuHUD.BackLabel },
        { "title", MainMenuHUD.SettingsLabel, SettingsScreen.Title, "Back" },
        { "title", "New Game", "New game?", MainMenuHUD.BackLabel },
        { "chart", ProgressionUIManager.SettingsLabel, SettingsScreen.Title, "Back" },
        { "chart", ChartSearch.FindLabel + "  [/]", "Search", "beside" },
        { "chart", ProgressionUIManager.InventoryLabel, "Modifiers", "Back" },
        { "chart", "level-up", "Level up", UpgradeScreen.LaterLabel },
        { "run", QuitPrompt.PauseLabel, "Pause menu", PauseMenu.ResumeLabel },
        { "run", QuitPrompt.PauseLabel + "," + PauseMenu.QuitLabel, "Leave the run?", PauseMenu.QuitNoLabel },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_opens_and_closes_by_clicks(string from, string open, string screen, string close)
    {
        Arrive(from);
        foreach (var label in open.Split(','))
        {
            if (label == "level-up")
            {
                PlayerLevel.Instance!.EnableUpgrade();
                Host.RunFrames(60);
                continue;
            }

            Click(label);
        }

        Assert.Equal(screen, ScreenStack.Of(World).Top?.Name);
        if (close == "beside")
        {
            Host.Input.Tap(new Vector2(World.Screen.Width * 0.2f, World.Screen.Height * 0.5f));
            Host.RunFrames(30);
        }
        else
        {
            Click(close);
        }

        Assert.NotEqual(screen, ScreenStack.Of(World).Top?.Name);
        Assert.Equal(from == "run" && screen != "Pause menu" ? 1 : 0, ScreenStack.Of(World).Count);
        Assert.False(World.QuitRequested);
    }

    private void Click(string label)
    {
        var button = World.FindObjectsOfType<Button>().FirstOrDefault(b => b.Label is Text t && t.Value == label && b.IsInteractable() && b.RectTransform.ScreenRect.Width > 0f);
        Assert.True(button != null, $"no usable button \"{label}\" on screen; in front: {ScreenStack.Of(World).Top?.Name ?? "nothing"}");
        var r = button!.RectTransform.ScreenRect;
        Host.Input.Tap(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        Host.RunFrames(40);
    }

    private void Arrive(string where)
    {
        Prepare(store =>
        {
            store.SetInt("firstPlay", 1);
            store.SetInt("MenuTutorial", 1);
            store.SetFloat("currentPosX", 4.5f);
            store.SetFloat("currentPosY", 1.5f);
        });
        if (where == "title")
        {
            Start(SplashScene.Name);
            VoxProgressionManager.SaveElement("Hydrogen", 4, 0);
            PassSplash();
            Host.RunUntil(() => MainMenuHUD.instance is { } t && t.MainMain.Alpha >= 1f, 5 * 60, "the title menu");
            return;
        }

        Start(MainMenuScene.Name);
        Host.RunUntil(() => ProgressionUIManager.Instance is { ButtonsShown: true }, 10 * 60, "the bare chart");
        Host.RunFrames(30);
        if (where == "run")
        {
            // A phase under way, as the pause menu sees it; the Pause button then stands at the top left.
            PhaseData.Instance!._CurrentLevel = "Ionization";
            Host.RunFrames(5);
        }
    }
}
