using NuclideForge.Debug;
using NuclideForge.Progress;
using NuclideForge.Scenes;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Screens;

/// <summary>
/// Two whole runs from a fresh store, played by the built-in player: the phases' help cards (each pauses the game
/// while it is up) and the scenes' tutorial-only objects show in the first run and in no later one.
/// </summary>
public class FirstRunHelpTests : ProgressTest
{
    private static readonly string[] Phases = [SceneCatalog.Ionization, SceneCatalog.Acceleration, SceneCatalog.Collision, SceneCatalog.Assembly];

    [Fact]
    public void TheHelpCardsAndTutorialObjectsShowInTheFirstRunOnly()
    {
        var rig = new MenuRig(World);
        var player = World.CreateObject("Autoplayer");
        World.DontDestroyOnLoad(player);
        player.AddComponent<Autoplayer>();
        var phase = string.Empty;
        var run = 0;
        var secondRunFrom = 0;
        World.Scenes.SceneLoaded += scene =>
        {
            if (Array.IndexOf(Phases, scene.Name) >= 0)
            {
                phase = scene.Name;
            }
            else if (scene.Name == MainMenuScene.Name)
            {
                phase = string.Empty;
                run++;
                if (run == 1)
                {
                    secondRunFrom = Log.Count;
                }
            }
        };

        // Per run: the phases in which a card paused the game, and the tutorial-only objects seen.
        var cards = new[] { new HashSet<string>(), new HashSet<string>() };
        var objects = new[] { new HashSet<string>(), new HashSet<string>() };
        string[] tutorialOnly = ["Ionization Hint", "Assembly Tutorial", "Assembly Tutorial Canvas"];
        rig.Host.RunUntil(
            () =>
            {
                // Run 0 is the first start's run, which the menu starts at once; the second run ends on the chart.
                var r = run;
                if (r >= 2)
                {
                    return true;
                }

                if (phase.Length > 0 && World.Time.TimeScale == 0f)
                {
                    cards[r].Add(phase);
                }

                foreach (var name in tutorialOnly)
                {
                    if (World.Find(name) != null)
                    {
                        objects[r].Add(name);
                    }
                }

                return false;
            },
            60 * 900,
            "two whole runs");

        // The built-in player can strip the ionization's electrons before its card's opening second is up, so that
        // card counts by its log line.
        Assert.Subset(cards[0], new HashSet<string>(Phases[1..]));
        Assert.Equal(3, Log.Take(secondRunFrom).Count(l => l.Contains("Tutorial Started", StringComparison.Ordinal)));
        Assert.DoesNotContain(Log.Skip(secondRunFrom), l => l.Contains("Tutorial Started", StringComparison.Ordinal));
        Assert.Equal(tutorialOnly, objects[0].OrderBy(o => Array.IndexOf(tutorialOnly, o)));
        Assert.Equal(1, PrefKeys.FirstRunTut.Read(Store));
        Assert.True(cards[1].Count == 0, string.Join(",", cards[1]));
        Assert.True(objects[1].Count == 0, string.Join(",", objects[1]));
        Assert.Equal(0, World.Log.ProblemCount);
    }
}
