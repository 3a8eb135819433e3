/*
 * Lets the Autoplayer component play the game unaided, once from an empty store and once from a
 * finished run, and judges it by its count of launches and by what it leaves in the store and the
 * events. The player is added after the rig has brought up the scene, and survives the scene
 * changes that follow.
 */
using NuclideForge.Debug;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>The built-in player goes through the title, the chart tutorial and the phase-complete screen.</summary>
public class ScreenAutoplayTests : ScreenRig
{
    private Autoplayer AddPlayer()
    {
        var obj = World.CreateObject("Autoplayer");
        // Without this the player would go with the first scene that is replaced.
        World.DontDestroyOnLoad(obj);
        return obj.AddComponent<Autoplayer>();
    }

    [Fact]
    public void From_a_fresh_store_it_starts_a_new_game_at_the_title_and_plays_on_past_the_chart_tutorial()
    {
        Start(SplashScene.Name);
        var player = AddPlayer();

        Host.RunUntil(() => World.Scenes.IsLoaded("Ionization"), 20 * 60, "the first run");
        Host.RunUntil(() => player.Launches >= 1, 400 * 60, "a run launched from the chart");
        Assert.Equal(1, World.Prefs.GetInt("MenuTutorial"));
    }

    [Fact]
    public void After_a_finished_run_it_closes_the_phase_complete_screen_and_launches_again()
    {
        Prepare(s =>
        {
            s.SetInt("firstPlay", 1);
            s.SetInt("MenuTutorial", 1);
            s.SetFloat("currentPosX", 6.5f);
            s.SetFloat("currentPosY", 6.5f);
        });
        // The rig passes the title and the chart itself, so the player joins only afterwards and
        // the two do not compete for input.
        ReturnFromRun(s =>
        {
            s.SetInt("PhaseComplete", 1);
            s.SetFloat("IonScore", 12f);
            s.SetInt("TotalScore", 12);
        });
        var player = AddPlayer();
        var screen = PhaseCompleteUI.Instance!;
        Host.RunUntil(() => screen.IsOpen, 3 * 60, "the phase-complete screen");

        Host.RunUntil(() => player.Launches >= 1, 30 * 60, "the next launch");
        Assert.False(screen.IsOpen);
        // The score events go out on closing, so this shows the player closed the screen properly
        // before it launched.
        Assert.Contains(Events, e => e.Name == "TotalScore" && e.Value == 12);
    }
}
