/*
 * Checks the phase-complete screen from the count-up to the closing, over a run whose results are
 * written to the store. OpenOn prepares a returning player, goes through the title to the chart,
 * writes the run and reloads the chart, which opens the screen. The tests then wait for canClose,
 * the sign that the count is over, before they open details boxes or close the screen. Closing has
 * two levels, shared by the close control and Esc: an open box goes first, the screen next.
 */
using NuclideForge.Platform.Storage;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>The phase-complete screen on a stored run, opened by the chart after the run.</summary>
public class PhaseCompleteTests : ScreenRig
{
    /// <summary>
    /// The four phase scores add up to the total, 40 + 30 + 20 + 10 = 100. The times and the
    /// maximum carry fractions, so the texts show how each is rounded.
    /// </summary>
    private static void StoredRun(IPreferenceStore s)
    {
        s.SetInt("PhaseComplete", 1);
        s.SetFloat("IonScore", 40f);
        s.SetFloat("AcelScore", 30f);
        s.SetFloat("ColScore", 20f);
        s.SetFloat("AsScore", 10f);
        s.SetInt("TotalScore", 100);
        s.SetFloat("MaxScore", 60.5f);
        s.SetInt("ElectronsHit", 5);
        s.SetInt("Protons", 6);
        s.SetFloat("IonTime", 12.7f);
        s.SetInt("TotalRings", 10);
        s.SetInt("InChain", 4);
        s.SetInt("OutChain", 3);
        s.SetFloat("CollisionTotalTime", 21.6f);
        s.SetFloat("CollisionGoalTime", 30.4f);
        s.SetFloat("Assembly Time", 12.3456f);
    }

    private PhaseCompleteUI OpenOn(Action<IPreferenceStore> run)
    {
        // Must come before ReturnFromRun, which starts the game from the store file written here.
        Prepare(s =>
        {
            s.SetInt("firstPlay", 1);
            // Marks the chart tutorial as seen, so it does not take the front once the result is
            // gone.
            s.SetInt("MenuTutorial", 1);
            s.SetFloat("currentPosX", 6.5f);
            s.SetFloat("currentPosY", 6.5f);
        });
        ReturnFromRun(run);
        // Fetched after the second load of the chart, so it belongs to the scene that shows the
        // result.
        var screen = PhaseCompleteUI.Instance!;
        Host.RunUntil(() => screen.IsOpen, 3 * 60, "the phase-complete screen");
        return screen;
    }

    [Fact]
    public void The_total_counts_up_phase_by_phase_onto_four_stacked_bars_and_each_icon_shows_its_numbers()
    {
        var screen = OpenOn(StoredRun);
        Assert.Equal("Carbon 12 - Isotope Complete", screen._TitleText.Value);
        Assert.False(screen.m_PhasePanel.Interactable, "the icons wait for the count");
        Host.RunUntil(() => screen.canClose, 60 * 60, "the end of the count-up");

        Assert.Equal("100", screen._ScoreText.Value);
        // Each bar ends at the running sum of the scores so far: 40, 40 + 30 = 70, 70 + 20 = 90,
        // 90 + 10 = 100. Stacked, the visible part of each is its own phase.
        Assert.Equal((40f, 70f, 90f, 100f), (screen._IonSlider.Value, screen._AcelSlider.Value, screen._ColSlider.Value, screen._AsSlider.Value));
        Assert.True(screen.m_PhasePanel.Interactable);
        foreach (var light in new[] { "Go", "IonGo", "AcelGo", "ColGo", "AsGo" })
        {
            Assert.True(screen.PhaseAnimatorBool(light), light);
        }

        // The numbers are not all formatted alike. The ionization time is cut, 12.7 to 12; the
        // collision times are rounded, 21.6 to 22 and 30.4 to 30; the assembly time keeps two
        // decimals, 12.3456 to 12.35. Rings hit is InChain plus OutChain, 4 + 3 = 7.
        string[] expected =
        [
            "Electrons Hit: 5/6\nCompletion Time: 12\u00A0Sec\nTotal Score: 40/60.5",
            "Rings Hit: 7/10\nRings Chained: 4\nTotal Score: 30/60.5",
            "Completion Time: 22\u00A0Sec\nGoal Time: 30\u00A0Sec\nTotal Score: 20/60.5",
            "Completion Time: 12.35\u00A0Sec\nTotal Score: 10/60.5",
        ];
        for (var i = 0; i < 4; i++)
        {
            screen.Clicked(i);
            Assert.Equal(expected[i], screen.m_DescriptionPanelsText[i].Value);
            // The colour guide is offset by one from the phases: icon 0 takes entry 1, icon 3
            // takes entry 4.
            Assert.Equal(Palette.ColorGuide[i + 1], screen.m_PhaseIcons[i].Color);
            for (var j = 0; j < 4; j++)
            {
                // Opening one box must hide the one opened in the turn before.
                Assert.Equal(i == j, screen.m_DescriptionPanels[j].Alpha > 0f);
            }
        }
    }

    [Fact]
    public void The_score_events_go_out_once_when_the_screen_has_really_closed()
    {
        var screen = OpenOn(StoredRun);
        Host.RunUntil(() => screen.canClose, 60 * 60, "the end of the count-up");

        // With a box open the close control only closes the box.
        screen.Clicked(2);
        screen.Close();
        Assert.True(screen.IsOpen);
        Assert.False(screen.dOpen);
        // Closing a box must not send the scores; they wait for the screen itself.
        Assert.DoesNotContain(Events, e => e.Name == "TotalScore");

        // Two calls in a row, and one more after the screen has gone, must not send the events
        // again.
        screen.Close();
        screen.Close();
        Host.RunUntil(() => !screen.IsOpen, 60, "the closing");
        screen.Close();
        Host.RunFrames(30);

        // Keeps the score events in the order they were sent. The list is compared whole, so a
        // repeated, missing or misplaced event fails.
        var scores = Events.Where(e => e.Kind == "event" && e.Name.EndsWith("Score", StringComparison.Ordinal)).Select(e => (e.Name, e.Action, e.Value)).ToList();
        Assert.Equal(
            [("Ionization Score", "Carbon12", 40L), ("Acceleration Score", "Carbon12", 30L), ("Collision Score", "Carbon12", 20L),
             ("Assembly Score", "Carbon12", 10L), ("TotalScore", "Carbon12", 100L)],
            scores);
        Assert.True(ProgressionUIManager.Instance!.ButtonsShown, "the chart's buttons come back");
    }

    [Fact]
    public void Enter_finishes_the_count_and_Esc_closes_the_details_then_the_screen_without_ever_asking_to_quit()
    {
        var screen = OpenOn(StoredRun);
        // Waits for the count to be under way, so that Enter has something to cut short.
        Host.RunUntil(() => screen.PhaseAnimatorBool("Go"), 2 * 60, "the count to start");
        Assert.False(ProgressionUIManager.Instance!.ButtonsShown, "the HUD waits behind the result");
        Host.Input.Press(Platform.Input.Key.Enter);
        Host.RunFrames(3);
        Assert.True(screen.canClose, "Enter finishes the count-up");
        // Enter must land on the same end values as a full count, not stop the bars where they
        // are.
        Assert.Equal(100f, screen.m_LevelScore);
        Assert.Equal(40f, screen._IonSlider.Value);
        Assert.Equal(70f, screen._AcelSlider.Value);
        Assert.Equal(90f, screen._ColSlider.Value);
        Assert.Equal(100f, screen._AsSlider.Value);

        screen.Clicked(1);
        Host.Input.Press(Platform.Input.Key.Escape);
        // One press may close one level only; after these frames the screen must still be open.
        Host.RunFrames(3);
        Assert.True(screen.IsOpen);
        Assert.False(screen.dOpen, "the first Esc closes the details box");
        Host.Input.Press(Platform.Input.Key.Escape);
        Host.RunUntil(() => !screen.IsOpen, 60, "the closing");
        // A few more frames give a quit prompt time to appear if the same Esc reached it as well.
        Host.RunFrames(3);
        Assert.False(Quit.Showing);
        Assert.False(World.QuitRequested);
        Assert.True(ProgressionUIManager.Instance.ButtonsShown, "the HUD is back");
    }

    [Fact]
    public void A_cheated_run_shows_Cheater_instead_of_a_count_and_the_next_run_counts_again()
    {
        var screen = OpenOn(s =>
        {
            // The scores are stored as in an honest run, so the zero below comes from the Cheater
            // key and not from missing results.
            StoredRun(s);
            s.SetInt("Cheater", 1);
        });
        Host.RunUntil(() => screen.canClose, 3 * 60, "the screen to be usable");

        Assert.Equal("Cheater", screen._ScoreText.Value);
        Assert.Equal(0f, screen.m_LevelScore);
        Assert.True(screen.m_PhasePanel.Interactable);
        // The key is used up by this showing; left in the store it would mark the next run too.
        Assert.False(World.Prefs.HasKey("Cheater"));
    }

    [Fact]
    public void The_keys_choose_a_phase_and_Esc_closes_its_box_then_the_screen_without_asking_to_quit()
    {
        var screen = OpenOn(StoredRun);
        Host.RunUntil(() => screen.canClose, 60 * 60, "the end of the count-up");

        // The choice starts on Continue; Left moves to the assembly icon and Enter opens its numbers.
        Host.Input.Press(Platform.Input.Key.Left);
        Host.Input.Press(Platform.Input.Key.Enter);
        Host.RunFrames(4);
        // Box 3 is assembly, the last of the four phases.
        Assert.True(screen.dOpen && screen.m_DescriptionPanels[3].Alpha > 0f);

        Host.Input.Press(Platform.Input.Key.Escape);
        Host.RunFrames(2);
        Assert.False(screen.dOpen);
        Host.Input.Press(Platform.Input.Key.Escape);
        Host.RunUntil(() => !screen.IsOpen, 60, "the closing");
        Assert.False(Quit.Showing);
    }

    [Fact]
    public void The_chart_tutorial_of_a_first_return_waits_until_the_result_has_closed()
    {
        // Leaves out the MenuTutorial key that OpenOn writes, so the tutorial is still due.
        Prepare(s =>
        {
            s.SetInt("firstPlay", 1);
            s.SetFloat("currentPosX", 6.5f);
            s.SetFloat("currentPosY", 6.5f);
        });
        ReturnFromRun(s =>
        {
            StoredRun(s);
            // ReturnFromRun visits the chart once before this point; deleting the key makes the
            // tutorial due on the reload, whatever that visit stored.
            s.DeleteKey("MenuTutorial");
        });
        var screen = PhaseCompleteUI.Instance!;
        var tutorial = World.FindObjectOfType<Menu_Tutorial>()!;
        Host.RunUntil(() => screen.canClose, 60 * 60, "the end of the count-up");
        // Checked at the end of the count, with the result still open: the tutorial must not show
        // through.
        Assert.Equal(0f, tutorial.MainMenuUI.Alpha);
        Assert.False(InfoUI.instance!.Canvas.SceneObject.ActiveSelf, "the isotope panel steps aside");

        screen.Close();
        Host.RunUntil(() => tutorial.MainMenuUI.Alpha > 0f, 3 * 60, "the tutorial");
        Assert.False(ProgressionUIManager.Instance!.ButtonsShown, "the tutorial holds the buttons back");
    }
}
