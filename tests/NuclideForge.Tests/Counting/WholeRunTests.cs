using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Progress;
using NuclideForge.Scenes;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Counting;

/// <summary>
/// Whole runs from a fresh store: the first-start run, then a nuclide chosen on the chart and launched with the play
/// button, each through all four phases (played by the built-in player) and the counting, back to the chart.
/// </summary>
public class WholeRunTests : ProgressTest
{
    [Fact]
    public void TheFirstStartRunAndAChosenNuclideAreRecordedWithTheirExperienceAndRowGoals()
    {
        var rig = new MenuRig(World);
        var player = World.CreateObject("Autoplayer");
        World.DontDestroyOnLoad(player);
        var auto = player.AddComponent<Autoplayer>();
        auto.menuPause = 1e6f; // it plays the phases and the screens; the launches are the test's
        var loads = new List<string>();
        World.Scenes.SceneLoaded += scene => loads.Add(scene.Name);
        var phases = new[] { SceneCatalog.Ionization, SceneCatalog.Acceleration, SceneCatalog.Collision, SceneCatalog.Assembly, SceneCatalog.Counting, MainMenuScene.Name };

        // The first start: hydrogen with four neutrons, the first row goal, with no launch and no carrier.
        rig.Host.RunUntil(() => loads.Contains(MainMenuScene.Name), 60 * 400, "the first-start run back on the chart");
        Assert.Equal(phases, loads);
        Assert.True(VoxProgressionManager.CheckElement("Hydrogen", 4));
        Assert.Equal(RowGoalFormat.FormatDone(1), PrefKeys.RowGoalElementDone.Read(Store));
        Assert.Equal(1, PrefKeys.Reload.Read(Store));
        var firstExperience = PrefKeys.PlayerExperience.Read(Store);
        // A one-proton run keeps no points (the keeper drops them when it stores the results): completed, no experience.
        Assert.Equal(0, VoxProgressionManager.GetHighScore("Hydrogen", 4));
        Assert.Equal(0, firstExperience);

        // The chart now asks for the middle of the helium row; the player picks it and presses play.
        rig.Host.RunSeconds(6f);
        var goal = VoxProgressionManager.rowGoalElement;
        Assert.Equal(2, goal.Protons);
        var marker = rig.Marker;
        marker.currentPosition = new Vector2Int(goal.Neutrons, goal.Protons);
        marker.UpdatePosition();
        marker.UpdateUI(marker.currentPosition);
        rig.Host.RunSeconds(1f);
        loads.Clear();
        var play = World.FindObjectOfType<PlayButton>()!;
        var r = play.Rect;
        rig.Host.Input.Tap(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        rig.Host.RunUntil(() => loads.Contains(MainMenuScene.Name), 60 * 400, "the chosen nuclide's run back on the chart");
        Assert.Equal(phases, loads);

        const string name = "Helium";
        Assert.True(VoxProgressionManager.CheckElement(name, goal.Neutrons), $"{name} {goal.Neutrons}: record {Store.GetString(name + PrefKeys.ElementRecordSuffix, "?")}, played {VoxProgressionManager.playingElement}");
        Assert.True(VoxProgressionManager.GetHighScore(name, goal.Neutrons) > 0);
        Assert.Equal(RowGoalFormat.FormatDone(2), PrefKeys.RowGoalElementDone.Read(Store));
        Assert.Equal(firstExperience + VoxProgressionManager.GetHighScore(name, goal.Neutrons), PrefKeys.PlayerExperience.Read(Store));

        // A helium run stores its results, so the chart opens the phase-complete screen.
        Assert.Equal(PrefKeys.Yes, PrefKeys.PhaseComplete.Read(Store));
        Assert.Equal(0, World.Log.ProblemCount);
    }
}
