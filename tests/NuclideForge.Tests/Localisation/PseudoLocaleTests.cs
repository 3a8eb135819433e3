/*
 * Puts the game's screens on a table generated from the built-in English, with each text wrapped
 * in guillemets, so a word on screen without them did not come through the table. One test
 * installs the table from memory and samples each phase scene as it runs. The other writes it to a
 * temporary folder, loads it by language code and walks from the splash through the title and the
 * chart to the settings. Both rely on the same scan over the Text components of the current World.
 */
using System.Text;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;
using NuclideForge.Scenes;
using NuclideForge.Tests.Screens;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Localisation;

/// <summary>
/// The game under a pseudo-language whose every text is the English in «guillemets», read from a table file as a
/// translation would be: every label the screens show must come through the table.
/// </summary>
[Collection(NuclideForge.Tests.Run.AloneCollection.Name)]
public sealed class PseudoLocaleTests : ScreenRig
{
    private const string Language = "qps";

    private static string PseudoTable()
    {
        var b = new StringBuilder("# pseudo-language for tests\n");
        foreach (var key in GameTexts.BuiltIn.Keys)
        {
            GameTexts.BuiltIn.TryGet(key, out var text);
            // Backslashes are doubled before line breaks are written as \n. In the other order the
            // backslash of each new \n would be doubled as well, and the text would read back as a
            // backslash and an n.
            b.Append(key).Append(" = «").Append(text.Replace("\\", "\\\\").Replace("\n", "\\n")).Append("»\n");
        }

        return b.ToString();
    }

    // Every text on screen with a word in it was looked up (short ones are symbols and numbers from the data).
    private void AssertEveryShownTextIsTranslated(string where)
    {
        var shown = World.FindObjectsOfType<Text>().Select(t => t.Value).ToList();
        // Without a single translated text on screen the stray check below would pass on an empty
        // screen.
        Assert.Contains(shown, v => v.Contains('«'));
        // A stray has more than three characters, at least one letter and no opening guillemet:
        // "Menu" is reported, while "C" and "12.50" pass.
        var strays = shown
            .Where(v => v.Length > 3 && v.Any(char.IsLetter) && !v.Contains('«'))
            .Distinct()
            .ToList();
        Assert.True(strays.Count == 0, where + ": shown outside the string table: " + string.Join(" | ", strays));
    }

    [Theory]
    [InlineData(SceneCatalog.Ionization, 4f)]
    [InlineData(SceneCatalog.Acceleration, 4f)]
    [InlineData(SceneCatalog.Collision, 4f)]
    [InlineData(SceneCatalog.Assembly, 6f)]
    [InlineData(SceneCatalog.Counting, 4f)]
    public void Each_phase_played_on_its_own_shows_only_translated_texts(string scene, float seconds)
    {
        Start(scene, world => Strings.Use(world, GameTexts.FromText(PseudoTable(), Language + ".txt", Language, world.Log)));
        // The time is cut into four parts with a check after each, every 1.5 seconds for
        // Assembly's 6, so texts that come and go are sampled more than once.
        for (var i = 0; i < 4; i++)
        {
            Host.RunSeconds(seconds / 4f);
            AssertEveryShownTextIsTranslated(scene);
        }
    }

    [Fact]
    public void A_table_chosen_by_language_is_read_from_the_game_folder_and_every_screen_speaks_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "nf-pseudo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, GameTexts.Directory));
        // The name must be the language code plus .txt inside the texts directory, since the load
        // below is given only the directory and the code.
        File.WriteAllText(Path.Combine(folder, GameTexts.Directory, Language + ".txt"), PseudoTable());
        try
        {
            Prepare(s =>
            {
                s.SetInt("firstPlay", 1);
                s.SetInt("MenuTutorial", 1);
                s.SetFloat("currentPosX", 6.5f);
                s.SetFloat("currentPosY", 1.5f);
            });
            Start(SplashScene.Name, world =>
            {
                Strings.Language = Language;
                Strings.Use(world, GameTexts.Load(Path.Combine(folder, GameTexts.Directory), Language, world.Log));
            });
            var hud = PassSplash();
            Assert.Equal("«Continue»", ((Text)hud.m_ContinueButton.Label!).Value);
            AssertEveryShownTextIsTranslated("the title");

            hud.m_ContinueButton.Click();
            RunUntilChart();
            Host.RunSeconds(1f);
            Assert.True(ProgressionUIManager.Instance!.ButtonsShown);
            Assert.Equal("«Menu»", ProgressionUIManager.MenuLabel);
            AssertEveryShownTextIsTranslated("the chart");
            PauseMenu.Ensure(World);
            SettingsScreen.Open(World);
            Host.RunFrames(2);
            AssertEveryShownTextIsTranslated("the settings");
            // The number stands inside the guillemets, so the row label is one table text with its
            // value filled in, not pieces joined in code.
            Assert.Equal("«Marker row · Z = 1»", MenuHUD.LabelFor(true, 1));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

}
