/*
 * Plays the way from the splash through the title's menu to the chart or the first run, and the
 * way back from a run to the chart. A test that needs earlier progress writes raw preference keys
 * through Prepare before the first scene starts. Start and PassSplash then bring up the title's
 * menu object, and the test drives it by Click, taps or keys. Taps and keys are only queued, so
 * frames have to run before their effect can be checked. Results are read from the world's
 * preferences, its loaded scenes and the chart's static instances, and finished runs enter through
 * ReturnFromRun instead of the title.
 */
using NuclideForge.Chart;
using NuclideForge.Platform.Input;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>The title in front of the chart, and the menu start's three cases, over a real store.</summary>
// Counts the bytes its thread allocates, so it runs alone (see AloneCollection).
[Collection(NuclideForge.Tests.Run.AloneCollection.Name)]
public class TitleFlowTests : ScreenRig
{
    [Fact]
    public void A_first_start_goes_from_the_title_straight_into_the_first_run_on_hydrogen_5()
    {
        Start(SplashScene.Name);
        Assert.Equal(SplashScene.BuildIndex, World.Scenes.IndexOf(SplashScene.Name));
        var hud = PassSplash();

        Assert.False(hud.m_ContinueButton.IsInteractable(), "nothing to continue on a new installation");
        // A culture with a decimal comma would give "0,00%", so the separator is made a point
        // before comparing.
        Assert.Equal("0.00% Completion", hud.Completion.Value.Replace(',', '.'));
        Assert.False(World.Scenes.IsLoaded(MainMenuScene.Name), "the chart waits behind the title");
        hud.NewGameButton.Click();
        Assert.False(hud.MainYouSure.Alpha > 0f, "a new installation needs no confirmation");
        RunUntilChart();

        Assert.False(World.Scenes.IsLoaded(SplashScene.Name));
        // The same value that the returning-player tests store by hand, so the installation no
        // longer counts as new once the chart is in.
        Assert.Equal(1, PrefKeys.FirstPlay.Read(World.Prefs));
        Assert.Equal(4f, PrefKeys.CurrentPosX.Read(World.Prefs));
        Assert.False(ProgressionUIManager.Instance!.ButtonsShown, "the first run takes the chart at once");
        // The chart is only passed through here. The wait is capped at 6 * 60 = 360, so a run that
        // never loads ends the test instead of hanging it.
        Host.RunUntil(() => World.Scenes.IsLoaded("Ionization"), 6 * 60, "the first run");
        Assert.Contains(Events, e => e.Name == "Ionization - Hydrogen5");
    }

    [Fact]
    public void An_early_press_brings_the_prompt_and_a_click_on_the_dark_Continue_says_why()
    {
        Start(SplashScene.Name);
        var splash = World.FindObjectOfType<WaitScript>()!;
        // The tap comes before the splash has shown its prompt. canGo and Done are separate steps:
        // this press may set the first but must leave the second for a later press.
        Host.Input.Tap(new System.Numerics.Vector2(640f, 300f));
        Host.RunFrames(6);
        Assert.True(splash.canGo, "a press before the prompt's time is answered by the prompt");
        Assert.False(splash.Done, "that press does not also go on");
        Assert.Equal(WaitScript.Prompt, splash.uiText!.Value);

        var hud = PassSplash();
        Assert.False(hud.ReasonShown);
        var r = hud.m_ContinueButton.RectTransform.ScreenRect;
        // Goes through the pointer input at the button's middle, as a player's press would,
        // because the case under test is a press that lands on a button that is not interactable.
        Host.Input.Tap(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        Host.RunFrames(4);
        Assert.True(hud.ReasonShown, "the dark Continue says there is nothing to continue");
        // Explaining the dark button must not count as a choice, or the title would move on with
        // nothing to continue.
        Assert.False(hud.Chosen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_titles_Quit_ends_the_game_by_a_click_or_by_the_keys(bool keys)
    {
        Start(SplashScene.Name);
        var hud = PassSplash();
        Host.RunFrames(2);
        if (keys)
        {
            // A new installation's choice is New Game; Up passes the dark Continue and comes round to Quit.
            Host.Input.Press(Key.Up);
            // Up has to move the choice before Enter is read, otherwise Enter would press the
            // button that was chosen first.
            Host.RunFrames(2);
            Host.Input.Press(Key.Enter);
        }
        else
        {
            var r = hud.QuitButton.RectTransform.ScreenRect;
            Host.Input.Tap(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        }

        // Both branches have only queued their input up to here; these frames deliver it and let
        // the button act.
        Host.RunFrames(4);
        Assert.True(World.QuitRequested, "the title's Quit should end the game");
        Assert.False(hud.Chosen, "quitting plays nothing");
    }

    [Fact]
    public void A_plain_start_continues_to_the_chart_and_drops_a_stale_phase_complete()
    {
        // firstPlay and MenuTutorial at 1 make this a returning player. PhaseComplete at 1 is the
        // stale part: it claims a finished run, although this start comes from the title and not
        // from a run.
        Prepare(s =>
        {
            s.SetInt("firstPlay", 1);
            s.SetInt("MenuTutorial", 1);
            s.SetInt("reload", 1);
            s.SetInt("PhaseComplete", 1);
            s.SetFloat("currentPosX", 6.5f);
            s.SetFloat("currentPosY", 1.5f);
            // Stored as a fraction: 0.125 * 100 = 12.5, which the title shows with two decimals as
            // 12.50%.
            s.SetFloat("GameCompletion", 0.125f);
        });
        Start(SplashScene.Name);
        var hud = PassSplash();
        Assert.Equal("12.50% Completion", hud.Completion.Value.Replace(',', '.'));
        Assert.True(hud.m_ContinueButton.IsInteractable());

        // The keyboard: Enter presses the chosen button, which starts on Continue.
        Host.Input.Press(Key.Enter);
        Host.RunFrames(2);
        Assert.True(hud.Chosen);
        RunUntilChart();

        Assert.Equal(0, PrefKeys.PhaseComplete.Read(World.Prefs));
        // The result screen opens with a delay on a real return, so checking at once would pass
        // even if the stale flag were still honoured. The wait gives a wrong screen time to
        // appear.
        Host.RunSeconds(1.5f);
        Assert.False(PhaseCompleteUI.Instance!.IsOpen, "a plain start shows no earlier result");
        Assert.True(ProgressionUIManager.Instance!.ButtonsShown);
        Assert.False(World.Scenes.IsLoaded("Ionization"));
    }

    [Fact]
    public void A_return_from_a_run_hides_the_buttons_at_once_and_opens_the_result_when_the_chart_is_in()
    {
        Prepare(s =>
        {
            s.SetInt("firstPlay", 1);
            s.SetInt("MenuTutorial", 1);
            s.SetFloat("currentPosX", 6.5f);
            s.SetFloat("currentPosY", 6.5f);
        });
        // The callback writes what a completed run leaves behind, apart from the older progress
        // that Prepare has stored.
        ReturnFromRun(s =>
        {
            s.SetInt("PhaseComplete", 1);
            s.SetInt("HighestUnlocked", 6);
            s.SetInt("TotalScore", 100);
            s.SetFloat("IonScore", 40f);
        });
        var screen = PhaseCompleteUI.Instance!;
        // Both states are checked before the wait below: the buttons are already hidden while the
        // screen is still closed, so the player cannot use the chart in between.
        Assert.False(ProgressionUIManager.Instance!.ButtonsShown, "the buttons stay away from a waiting result");
        Assert.False(screen.IsOpen, "the result waits for the chart to fade in");
        Host.RunUntil(() => screen.IsOpen, 3 * 60, "the phase-complete screen");
        // Showing the result uses up the flag, so a later load of the chart does not open the same
        // result again.
        Assert.Equal(0, PrefKeys.PhaseComplete.Read(World.Prefs));
        Assert.Equal("Carbon 12 - Isotope Complete", screen._TitleText.Value);
    }

    [Fact]
    public void A_failed_run_after_a_completed_one_never_shows_the_earlier_result()
    {
        Prepare(s =>
        {
            s.SetInt("firstPlay", 1);
            s.SetInt("MenuTutorial", 1);
        });
        // Both flags are set at once, and Failure has to win over the PhaseComplete that was never
        // used up.
        ReturnFromRun(s =>
        {
            // A completed run's result left behind, then a failed run.
            s.SetInt("PhaseComplete", 1);
            s.SetInt("TotalScore", 100);
            s.SetInt("Failure", 1);
        });
        Host.RunSeconds(2f);

        Assert.False(PhaseCompleteUI.Instance!.IsOpen);
        Assert.True(ProgressionUIManager.Instance!.ButtonsShown);
    }

    [Fact]
    public void A_new_game_after_a_completed_run_asks_first_then_starts_over_on_hydrogen_5()
    {
        Prepare(s =>
        {
            s.SetInt("firstPlay", 1);
            s.SetInt("MenuTutorial", 1);
            s.SetString("Carbon_VoxMenuData", "6,100,8,100");
            s.SetFloat("currentPosX", 6.5f);
            s.SetFloat("currentPosY", 6.5f);
            s.SetInt("PlayerExperience", 300);
        });
        Start(SplashScene.Name);

        // The earlier run of this process: its carrier is kept across loads.
        var earlier = World.CreateObject(DataSaverData.ObjectName);
        World.DontDestroyOnLoad(earlier);
        var carried = earlier.AddComponent<DataSaverData>();
        (carried.elementName, carried.atomicNumber, carried.number) = ("Carbon", 6, 12);
        // This is static state, not held by the world, so it still names Carbon when the title
        // starts. Together with the carrier above it could send the new game to the wrong element.
        VoxProgressionManager.playingElement = new VoxElement("Carbon", "C", 6, 6);

        var hud = PassSplash();
        hud.NewGameButton.Click();
        // The two groups swap by alpha: while the question is visible the main buttons are at
        // exactly 0, and going back reverses that.
        Assert.True(hud.MainYouSure.Alpha > 0f, "progress to lose: the title asks first");
        Assert.True(hud.MainMain.Alpha == 0f);

        // Esc goes back from the question, and is not taken for a wish to quit.
        Host.Input.Press(Key.Escape);
        Host.RunFrames(2);
        Assert.True(hud.MainMain.Alpha > 0f && hud.MainYouSure.Alpha == 0f);
        Assert.False(Quit.Showing);

        // Going back cancelled the request, so New Game has to ask again before Sure can start
        // over.
        hud.NewGameButton.Click();
        Host.RunFrames(1);
        hud.SureButton.Click();
        RunUntilChart();
        // HasKey shows that the element's record is removed and not just emptied.
        Assert.False(World.Prefs.HasKey("Carbon_VoxMenuData"));
        Assert.Equal(0, PrefKeys.PlayerExperience.Read(World.Prefs));
        Host.RunUntil(() => World.Scenes.IsLoaded("Ionization"), 6 * 60, "the new game's first run");

        Assert.Contains(Events, e => e.Name == "Ionization - Hydrogen5");
        // The events record which run was played. One with Carbon in its name would mean that the
        // earlier run's carrier or element had leaked into the new game.
        Assert.DoesNotContain(Events, e => e.Name.Contains("Carbon", StringComparison.Ordinal));
        Assert.Null(World.Find(DataSaverData.ObjectName));
    }

    [Fact]
    public void The_title_allocates_nothing_per_frame_once_its_menu_shows()
    {
        Start(SplashScene.Name);
        PassSplash();
        // With Record off the painter does not keep the draw calls, whose storage would otherwise
        // be counted as the title's own allocation.
        var painter = new Platform.Backends.Headless.RecordingPainter(World.Screen.Width, World.Screen.Height) { Record = false };
        // A warm-up over the same path as the measured loop. Code compiled on first use, caches
        // and growing buffers get their memory here, so the second loop sees only what a steady
        // frame costs.
        for (var i = 0; i < 120; i++)
        {
            Host.RunFrame();
            Platform.Rendering.ScreenDrawing.DrawAll(World, painter);
        }

        // The counter covers this thread only and never goes down, so a collection in the middle
        // cannot hide an allocation. One byte in 120 frames is enough to fail.
        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Host.RunFrame();
            Platform.Rendering.ScreenDrawing.DrawAll(World, painter);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - start);
    }

    [Fact]
    public void The_credits_turn_their_pages_by_drag_and_by_key_and_Esc_comes_back()
    {
        Start(SplashScene.Name);
        var hud = PassSplash();
        hud.OpenCredits();
        Host.RunFrames(2);
        Assert.True(hud.Credits.Alpha > 0f);
        Assert.False(World.Find("Title Atom Holder/Title Atom") != null, "the pages read on the plain sky");

        Host.Input.Press(Key.Right);
        // The page turn is animated, so the bar is read after it has settled. The stops checked
        // here are 0.5 after one turn and 1 after the next.
        Host.RunFrames(30);
        Assert.Equal(0.5f, hud.CreditsScroll.m_ScrollBar!.Value);

        // A drag to the left farther than the threshold turns to the last page; a short one springs back.
        Host.Input.Drag(new System.Numerics.Vector2(800f, 420f), new System.Numerics.Vector2(560f, 420f), 10, holdAtEnd: false);
        Host.RunFrames(40);
        Assert.Equal(1f, hud.CreditsScroll.m_ScrollBar!.Value);
        // This drag travels 60 to the right, against 240 to the left for the one that turned the
        // page. It stays under the threshold, so the bar returns to 1 instead of going back to
        // 0.5.
        Host.Input.Drag(new System.Numerics.Vector2(560f, 420f), new System.Numerics.Vector2(620f, 420f), 10, holdAtEnd: false);
        Host.RunFrames(40);
        Assert.Equal(1f, hud.CreditsScroll.m_ScrollBar!.Value);

        Host.Input.Press(Key.Escape);
        Host.RunFrames(2);
        Assert.True(hud.MainMain.Alpha > 0f && hud.Credits.Alpha == 0f);
        Assert.NotNull(World.Find("Title Atom Holder/Title Atom"));
        Assert.False(Quit.Showing);
    }
}
