using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Data;
using NuclideForge.Debug;
using NuclideForge.Phases.Assembly;
using NuclideForge.Phases.Counting;
using NuclideForge.Progress;
using NuclideForge.Run;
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

        // The first start: hydrogen with four neutrons, the first row goal, with no launch and no carrier. The built-in
        // player needs longer than the barrier's 30 s for the tutorial's five steps, so its barrier is given more.
        rig.Host.RunUntil(() => TutorialBarrier.Lengthen() && loads.Contains(MainMenuScene.Name), 60 * 400, "the first-start run back on the chart");
        Assert.Equal(phases, loads);
        Assert.True(VoxProgressionManager.CheckElement("Hydrogen", 4));
        Assert.Equal(RowGoalFormat.FormatDone(1), PrefKeys.RowGoalElementDone.Read(Store));
        Assert.Equal(1, PrefKeys.Reload.Read(Store));
        var firstExperience = PrefKeys.PlayerExperience.Read(Store);
        // A one-proton run keeps no points (the keeper drops them when it stores the results): completed, no experience.
        Assert.Equal(0, VoxProgressionManager.GetHighScore("Hydrogen", 4));
        Assert.Equal(0, firstExperience);

        // Hydrogen runs store no results, but the first run still gets its result screen before the chart's tutorial.
        rig.Host.RunUntil(() => PhaseCompleteUI.Instance is { IsOpen: true }, 60 * 10, "the first run's result screen");
        Assert.Equal("Hydrogen 5 - Isotope Complete", PhaseCompleteUI.Instance!._TitleText.Value);
        Assert.Equal(1, PhaseCompleteUI.Instance.Data.ElectronsHit);
        Assert.Equal(0, PhaseCompleteUI.Instance.Data.TotalScore);
        Assert.False(Store.HasKey("IonScore"));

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

    [Fact]
    public void A_run_whose_nucleus_misses_the_goal_is_counted_spoken_shown_and_stored_as_missed()
    {
        // A returning player who has made hydrogen-5: the row goal is now the middle of the helium row.
        VoxProgressionManager.SaveElement("Hydrogen", 4, 0);
        PrefKeys.RowGoalElementDone.Write(Store, RowGoalFormat.FormatDone(1));
        var rig = new MenuRig(World, returningPlayer: true);
        var auto = World.CreateObject("Autoplayer");
        World.DontDestroyOnLoad(auto);
        auto.AddComponent<Autoplayer>().menuPause = 1e6f;
        rig.Host.RunSeconds(3f);
        var goal = VoxProgressionManager.rowGoalElement;
        Assert.Equal(2, goal.Protons);
        var experience = PrefKeys.PlayerExperience.Read(Store);

        var marker = rig.Marker;
        marker.currentPosition = new Vector2Int(goal.Neutrons, goal.Protons);
        marker.UpdatePosition();
        marker.UpdateUI(marker.currentPosition);
        rig.Host.RunSeconds(1f);
        var play = World.FindObjectOfType<PlayButton>()!;
        var r = play.Rect;
        rig.Host.Input.Tap(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));

        // The phases are played, but nobody flings in the assembly and the barrier closes early, on the starting nucleus.
        rig.Host.RunUntil(() => DragObject.Instance != null && COOOOLLLLLLUMB.Instance != null && CenterParticle.Instance is { protonNum: > 0 }, 60 * 400, "the assembly");
        DragObject.Instance!.Enabled = false;
        var loose = ParticleManager.Instance!;
        foreach (var particle in loose.m_Protons.Concat(loose.m_Neutrons).Concat(loose.m_Alphas).ToList())
        {
            World.Destroy(particle);
        }

        var made = (CenterParticle.Instance!.protonNum, CenterParticle.Instance.neutronNum);
        COOOOLLLLLLUMB.Instance!.timer = COOOOLLLLLLUMB.Instance.levelTime - 0.1f;
        rig.Host.RunUntil(() => World.FindObjectOfType<CountingTextHandler>() is { Sentence.Length: > 0 }, 60 * 60, "the counting");
        var beat = PhaseEndBeat.For(World);
        Assert.Equal(("Failure", "Goal missed"), (beat.Title, beat.Detail));

        // The beat gives the screen to the count within a fade, rather than covering the ball.
        rig.Host.RunFrames(30);
        Assert.False(beat.Showing, "the assembly's end beat still covers the counting");

        // The count is of what was built, and the words and the voice say the goal was missed.
        var words = World.FindObjectOfType<CountingTextHandler>()!;
        var result = RunResult.Of(World)!;
        Assert.True(result.GoalMissed);
        Assert.Equal(made, (result.builtProtons, result.builtNeutrons));
        Assert.Equal($"You have built {result.builtName} {made.protonNum + made.neutronNum}. The goal, Helium {goal.Protons + goal.Neutrons}, was missed.", words.Sentence);
        Assert.DoesNotContain("created", words.Sentence);
        Assert.Equal(VoiceClips.GoalMissed, words.Script[^1]);
        Assert.DoesNotContain(VoiceClips.YouHaveCreatedThe, words.Script);
        var ball = World.FindObjectOfType<CreateCountAtom>()!;
        Assert.Equal(made, (ball.Protons.Count, ball.Neutrons.Count));

        // Back on the chart: not completed, the row goal where it was, the result screen titled as missed.
        rig.Host.RunUntil(() => PhaseCompleteUI.Instance is { IsOpen: true }, 60 * 60, "the result screen");
        Assert.False(VoxProgressionManager.CheckElement("Helium", goal.Neutrons));
        Assert.Equal(RowGoalFormat.FormatDone(1), PrefKeys.RowGoalElementDone.Read(Store));
        Assert.Equal((goal.Protons, goal.Neutrons), (VoxProgressionManager.rowGoalElement.Protons, VoxProgressionManager.rowGoalElement.Neutrons));
        Assert.Equal(CellState.Open, rig.Chart.GetState(goal.Neutrons, goal.Protons));
        Assert.Equal($"Helium {goal.Protons + goal.Neutrons} - Goal Missed", PhaseCompleteUI.Instance!._TitleText.Value);

        // The other phases' points are kept and earn their experience; the assembly earned none.
        Assert.Equal(0f, PrefKeys.AsScore.Read(Store));
        var total = PrefKeys.TotalScore.Read(Store);
        Assert.True(total > 0, "the phases before the assembly scored");
        Assert.Equal(experience + total, PrefKeys.PlayerExperience.Read(Store));
        Assert.Equal(0, World.Log.ProblemCount);
    }
}
