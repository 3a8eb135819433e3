/*
 * Checks the Esc rule at two levels: ScreenStack.Decide alone as a table, then real presses on a
 * running chart. Each named entry in Setups opens some screens and says what must hold after one
 * press, and one shared test plays them all through Rig. A last test presses Esc repeatedly, from
 * a phase panel down to the quit request.
 */
using NuclideForge.Modifiers;
using NuclideForge.Platform.Input;
using NuclideForge.Run;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>
/// The one Esc rule, played on the real chart: for each stack of screens, what one press of Esc does. No case ever
/// quits, and once the last screen has closed the chart's HUD is back as it was.
/// </summary>
public class EscapeRuleTests : ProgressTest
{
    /// <summary>
    /// The rows pin the order of precedence: keyboardElsewhere beats everything, then an open
    /// screen, then a run, then the quit prompt. So (0, true, true) pauses although the prompt is
    /// asking, and (1, false, true) closes the screen instead of quitting.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, EscapeAnswer.ArmQuit)]
    [InlineData(0, false, true, false, EscapeAnswer.Quit)]
    [InlineData(1, false, true, false, EscapeAnswer.CloseTop)]
    [InlineData(2, true, false, false, EscapeAnswer.CloseTop)]
    [InlineData(0, true, false, false, EscapeAnswer.Pause)]
    [InlineData(0, true, true, false, EscapeAnswer.Pause)]
    [InlineData(1, false, false, true, EscapeAnswer.Nothing)]
    [InlineData(0, false, true, true, EscapeAnswer.Nothing)]
    public void The_rule(int open, bool inRun, bool quitAsking, bool keyboardElsewhere, EscapeAnswer answer) =>
        Assert.Equal(answer, ScreenStack.Decide(open, inRun, quitAsking, keyboardElsewhere));

    /// <summary>
    /// Only the names go to the theory, as the entries hold delegates; the test looks its entry up
    /// again by name.
    /// </summary>
    public static TheoryData<string> Cases => new(Setups.Keys);

    // What stands open before the press, and what must be true after it.
    private static readonly Dictionary<string, (Action<Rig> Open, Func<Rig, bool> After, int ScreensAfter)> Setups = new()
    {
        ["bare chart"] = (_ => { }, r => r.Quit.Showing, 0),
        ["modifiers on the phase list"] = (r => r.Inventory.InitiateInventory(), r => !r.Inventory.IsOpen && !r.Quit.Showing, 0),
        ["modifiers on a phase panel"] = (r =>
        {
            // The panel is one level inside the modifiers screen, so Esc must leave the screen
            // open with m_In false and still counted as one.
            r.Inventory.InitiateInventory();
            r.Inventory.OpenPhase(2);
        }, r => r.Inventory.IsOpen && !r.Inventory.m_In, 1),
        ["modifiers with a description box"] = (r =>
        {
            r.Inventory.InitiateInventory();
            r.Inventory.OpenPhase(0);
            // First throws if no entry is locked, so this case depends on at least one locked
            // modifier. Esc should drop the description alone and stay in the phase panel.
            r.Inventory.ShowLocked(r.Inventory.PMA.First(t => !t.m_Unlocked));
        }, r => r.Inventory.IsOpen && r.Inventory.m_In && !r.Inventory.DescriptionShown, 1),
        ["settings"] = (r => SettingsScreen.Open(r.World), r => !SettingsScreen.IsOpenIn(r.World), 0),
        ["settings over the modifiers"] = (r =>
        {
            // Settings are opened second and so lie on top; the press must take them and leave the
            // modifiers, one screen.
            r.Inventory.InitiateInventory();
            SettingsScreen.Open(r.World);
        }, r => !SettingsScreen.IsOpenIn(r.World) && r.Inventory.IsOpen, 1),
        ["level-up"] = (r => r.Level.EnableUpgrade(), r => !Upgrade_UI.Instance!.IsOpen && r.Level.m_Level == 0, 0),
        ["pause menu"] = (r =>
        {
            // Naming a current level stands in for a phase under way, without loading one.
            PhaseData.Instance!._CurrentLevel = "Ionization";
            PauseMenu.Ensure(r.World).Open();
        }, r => !PauseMenu.Ensure(r.World).IsOpen && r.World.Time.TimeScale == 1f, 0),
        ["leave-the-run question"] = (r =>
        {
            PhaseData.Instance!._CurrentLevel = "Ionization";
            PauseMenu.Ensure(r.World).Open();
            PauseMenu.Ensure(r.World).AskQuit();
        }, r => PauseMenu.Ensure(r.World).IsOpen && !PauseMenu.Ensure(r.World).Asking, 1),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_Esc_closes_the_top_screen_one_level(string name)
    {
        var (open, after, screensAfter) = Setups[name];
        // The store is filled before the rig is built, so the chart starts from these values.
        Store.SetInt("I1Unlocked", 0);
        Store.SetInt("PlayerExperience", 150);
        var rig = new Rig(World);
        rig.Menu.Host.RunFrames(90);
        Upgrade_UI.Instance!.Later();
        rig.Menu.Host.RunFrames(30);
        Assert.True(ProgressionUIManager.Instance!.ButtonsShown, "the chart starts bare");
        var hud = HudRects();

        open(rig);
        rig.Menu.Host.RunFrames(40);
        // The bare chart opens nothing, so it alone may still show its buttons here.
        Assert.False(ProgressionUIManager.Instance.ButtonsShown && name != "bare chart", "a screen hides the HUD");
        rig.Menu.Host.Input.Press(Key.Escape);
        rig.Menu.Host.RunFrames(30);

        Assert.True(after(rig), name);
        Assert.Equal(screensAfter, ScreenStack.Of(World).Count);
        Assert.False(World.QuitRequested);
        // No open screens is not enough: while InRun still reports a run, the chart's HUD is not
        // expected back.
        if (screensAfter == 0 && !PauseMenu.InRun(World))
        {
            Assert.True(ProgressionUIManager.Instance.ButtonsShown, "the HUD comes back with the bare chart");
            Assert.Equal(hud, HudRects());
        }
    }

    [Fact]
    public void Esc_from_a_phase_panel_walks_back_to_the_chart_and_only_then_asks_to_quit()
    {
        var rig = new Rig(World);
        rig.Menu.Host.RunFrames(60);
        rig.Inventory.InitiateInventory();
        rig.Inventory.OpenPhase(1);
        rig.Menu.Host.RunFrames(30);
        // Two levels need two presses: the first goes from the panel to the phase list, the second
        // from the list to the chart.
        for (var press = 0; press < 2; press++)
        {
            rig.Menu.Host.Input.Press(Key.Escape);
            rig.Menu.Host.RunFrames(10);
            Assert.False(rig.Quit.Showing, $"press {press + 1} closes a level, it does not ask to quit");
        }

        Assert.False(rig.Inventory.IsOpen);
        // The first press arms the quit prompt and the second, five idle frames later, confirms
        // it.
        rig.Menu.Host.Input.Press(Key.Escape).Idle(5).Press(Key.Escape);
        rig.Menu.Host.RunFrames(10);
        Assert.True(World.QuitRequested, "two presses on the bare chart quit");
    }

    /// <summary>
    /// Joins the five buttons' rectangles into one string, so a single comparison shows whether any
    /// of them moved.
    /// </summary>
    private static string HudRects()
    {
        var hud = ProgressionUIManager.Instance!;
        return string.Join(";", new[] { hud.MenuButton, hud.SettingsButton, hud.m_ZoomIn, hud.m_ZoomOut, hud.InventoryButton }
            .Select(b => b.RectTransform.ScreenRect.ToString()));
    }

    private sealed class Rig
    {
        public Rig(Platform.Core.World world)
        {
            World = world;
            // The prompt is kept across scene loads, since it is made before MenuRig brings up the
            // chart.
            var quit = world.CreateObject("Quit Prompt");
            world.DontDestroyOnLoad(quit);
            Quit = quit.AddComponent<QuitPrompt>();
            Menu = new MenuRig(world, returningPlayer: true);
        }

        public Platform.Core.World World { get; }

        public MenuRig Menu { get; }

        public QuitPrompt Quit { get; }

        /// <summary>
        /// Looked up at each use, so the rig can be built before the instance exists; it must exist
        /// by the first use.
        /// </summary>
        public Inventory_UI Inventory => Inventory_UI.Instance!;

        public PlayerLevel Level => PlayerLevel.Instance!;
    }
}
