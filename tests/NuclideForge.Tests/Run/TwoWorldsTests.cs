using System.Globalization;
using System.Text;
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Phases.Counting;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Tests.Run;

/// <summary>
/// Two games at once, each on a thread of its own, play exactly as each plays alone: nothing one world holds (the
/// playing nuclide, the row goal, the scores, the instances the phases look up, the palette) reaches the other.
/// </summary>
public class TwoWorldsTests
{
    // A new game (its first-start run on hydrogen-4) and a returning player who has made hydrogen-4, the first row goal (a run the built-in
    // player chooses on the chart and launches).
    private static readonly (int Seed, bool Returning)[] Games = [(3, false), (8, true)];

    [Fact]
    public void Two_whole_runs_played_at_once_in_two_worlds_match_each_played_alone()
    {
        ChartFiles.RequireShippedChart();
        var alone = Games.Select(g => Play(g.Seed, g.Returning)).ToArray();
        Assert.NotEqual(alone[0].Played, alone[1].Played);

        var together = new Game?[Games.Length];
        var failures = new Exception?[Games.Length];
        var start = new Barrier(Games.Length);
        var threads = Games.Select((g, i) => new Thread(() =>
        {
            try
            {
                start.SignalAndWait();
                together[i] = Play(g.Seed, g.Returning);
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
        })).ToArray();
        foreach (var t in threads)
        {
            t.Start();
        }

        foreach (var t in threads)
        {
            t.Join();
        }

        for (var i = 0; i < Games.Length; i++)
        {
            Assert.Null(failures[i]);
            Assert.Equal(alone[i], together[i]);
        }
    }

    // Plays one whole run from the chart back to the chart and describes everything the run left behind.
    private static Game Play(int seed, bool returning)
    {
        var store = new MemoryPreferenceStore();
        var world = new World(seed, store);
        using var current = world.MakeCurrent();
        if (returning)
        {
            VoxProgressionManager.SaveElement("Hydrogen", 4, 0);
            PrefKeys.RowGoalElementDone.Write(store, RowGoalFormat.FormatDone(1));
        }

        var rig = new MenuRig(world, returning);
        var player = world.CreateObject("Autoplayer");
        world.DontDestroyOnLoad(player);
        player.AddComponent<Autoplayer>().menuPause = 0.5f;

        var scenes = new StringBuilder();
        var played = string.Empty;
        var back = false;
        world.Scenes.SceneLoaded += scene =>
        {
            scenes.Append(scene.Name).Append(';');
            if (scene.Name == CountingNames.SceneName)
            {
                played = VoxProgressionManager.playingElement?.ToString() ?? "none";
            }
            else if (scene.Name == MainMenuScene.Name && played.Length > 0)
            {
                back = true;
            }
        };

        var foreign = 0;
        rig.Host.RunUntil(() =>
        {
            // What the game's statics hand out must always be this world's.
            if (Scorekeeper.Instance is { } keeper && keeper.World != world)
            {
                foreign++;
            }

            return back;
        }, 60 * 400, "the run back on the chart");

        Assert.Equal(0, foreign);
        Assert.Equal(0, world.Log.ProblemCount);
        var saved = string.Join(";", store.Values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => v.Key + "=" + v.Value));
        return new Game(played, scenes.ToString(), saved, rig.Host.Frame.ToString(CultureInfo.InvariantCulture), VoxProgressionManager.rowGoalElement.ToString());
    }

    private sealed record Game(string Played, string Scenes, string Saved, string Frames, string RowGoal);
}
