using NuclideForge.Platform.Input;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>
/// Every screen that stacks, opened from the title or the bare chart with keys alone and closed again with Esc; and
/// the chart HUD's Tab focus, which reaches the buttons that have no key of their own.
/// </summary>
public class KeyboardScreensTests : ScreenRig
{
    // Where it starts, the keys that open it ("Tab>Name" presses Tab until that HUD button is ringed, "Run" stands in
    // for a phase under way), and the screen then in front.
    public static TheoryData<string, string, string> Screens => new()
    {
        { "title", "Down, Down, Enter", MainMenuHUD.CreditsLabel },
        { "title", "Down, Down, Down, Enter", SettingsScreen.Title },
        { "title", "Down, Enter", "New game?" },
        { "chart", "Tab>Settings_Button, Enter", SettingsScreen.Title },
        { "chart", "Slash", "Search" },
        { "chart", "Tab>Find Button, Enter", "Search" },
        { "chart", "M", "Modifiers" },
        { "chart", "Tab>Inventory_Button, Space", "Modifiers" },
        { "chart", "Run, Escape", "Pause menu" },
        { "chart", "Run, Escape, Down, Down, Enter", "Leave the run?" },
        { "chart", "Run, Escape, Down, Enter", SettingsScreen.Title },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_opens_by_keys_and_Esc_closes_it(string from, string keys, string screen)
    {
        Arrive(from);
        Play(keys);
        Assert.Equal(screen, ScreenStack.Of(World).Top?.Name);

        var depth = ScreenStack.Of(World).Count;
        for (var i = 0; i < depth; i++)
        {
            Host.Input.Press(Key.Escape);
            Host.RunFrames(30);
        }

        Assert.Equal(0, ScreenStack.Of(World).Count);
        Assert.False(World.QuitRequested);
    }

    [Fact]
    public void Tab_rings_the_chart_buttons_in_turn_and_Enter_presses_the_ringed_one_not_Play()
    {
        Arrive("chart");
        var hud = ProgressionUIManager.Instance!;
        Assert.Null(hud.Focus.Focused);

        var ringed = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            Host.Input.Press(Key.Tab);
            Host.RunFrames(3);
            ringed.Add(hud.Focus.Focused!.SceneObject.Name);
        }

        // The zoom pair's far end is off while the camera is already there, so one of the two is passed over.
        Assert.Equal(new[] { "Menu_Button", "Settings_Button", "Find Button", "Scheme Button" }, ringed.Take(4));
        Assert.Contains(ringed[4], new[] { "Zoom_In", "Zoom_Out" });
        Assert.Contains("Inventory_Button", ringed);
        Assert.Contains("Play Face", ringed);

        Host.Input.Press(Key.Tab, Key.LeftShift);
        Host.RunFrames(3);
        Assert.Equal(ringed[^2], hud.Focus.Focused!.SceneObject.Name);

        // An arrow gives the keys back to the marker; Tab to Menu and Enter goes to the title instead of playing.
        Host.Input.Press(Key.Right);
        Host.RunFrames(3);
        Assert.Null(hud.Focus.Focused);
        Play("Tab>Menu_Button, Enter");
        Host.RunUntil(() => World.Scenes.IsLoaded(SplashScene.Name), 10 * 60, "the title");
        Assert.False(World.Scenes.IsLoaded(SceneCatalog.Ionization), "the Enter that pressed Menu did not also play");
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
            NuclideForge.Chart.VoxProgressionManager.SaveElement("Hydrogen", 4, 0);
            var splash = World.FindObjectOfType<WaitScript>()!;
            Host.RunUntil(() => splash.canGo, 5 * 60, "the splash prompt");
            Host.Input.Press(Key.Enter);
            Host.RunUntil(() => MainMenuHUD.instance is { } t && t.MainMain.Alpha >= 1f, 5 * 60, "the title menu");
            return;
        }

        Start(MainMenuScene.Name);
        Host.RunUntil(() => ProgressionUIManager.Instance is { ButtonsShown: true }, 10 * 60, "the bare chart");
        Host.RunFrames(30);
    }

    private void Play(string keys)
    {
        foreach (var token in keys.Split(", "))
        {
            if (token == "Run")
            {
                PhaseData.Instance!._CurrentLevel = "Ionization";
            }
            else if (token.StartsWith("Tab>", StringComparison.Ordinal))
            {
                var name = token[4..];
                for (var i = 0; i < 10 && ProgressionUIManager.Instance!.Focus.Focused?.SceneObject.Name != name; i++)
                {
                    Host.Input.Press(Key.Tab);
                    Host.RunFrames(3);
                }

                Assert.Equal(name, ProgressionUIManager.Instance!.Focus.Focused?.SceneObject.Name);
                continue;
            }
            else
            {
                Host.Input.Press(Enum.Parse<Key>(token));
            }

            Host.RunFrames(30);
        }
    }
}
