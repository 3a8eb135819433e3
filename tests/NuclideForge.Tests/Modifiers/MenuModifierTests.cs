/*
 * Drives the menu through simulated taps and frames to check how the inventory, the play button,
 * the launch and the stored modifiers act on each other. A test builds a MenuRig on the World of
 * the base class, runs frames so the screens exist, acts, then runs more frames before it asserts.
 * Stored modifiers have to be written to Store before the rig is made, because the menu's
 * ModManager restores them from there. The last test goes on past the menu, launching a run until
 * the ionization has electrons.
 */
using System.Numerics;
using NuclideForge.Launch;
using NuclideForge.Modifiers;
using NuclideForge.Platform.Ui;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Modifiers;

public class MenuModifierTests : ProgressTest
{
    /// <summary>
    /// IsOpen stands for the whole screen and m_In for the phase panel inside it, so after the
    /// first BackButton the screen must be open with m_In false. The same point, 640 by 360, is
    /// probed while open and after closing, to show that the interface stops covering it.
    /// </summary>
    [Fact]
    public void The_charts_button_opens_the_inventory_which_hides_the_play_button_until_it_closes()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        rig.Host.RunFrames(60);
        var inventory = Inventory_UI.Instance!;
        var play = World.FindObjectOfType<PlayButton>()!;
        var button = ProgressionUIManager.Instance!.InventoryButton;

        rig.Host.Input.Tap(Centre(button.RectTransform.ScreenRect));
        rig.Host.RunFrames(60);
        Assert.True(inventory.IsOpen);
        Assert.False(play.Shown);
        Assert.False(rig.Camera.playerHasControl);
        Assert.True(UiEventSystem.CoversScreenPoint(World, new Vector2(640f, 360f)));

        // Back goes back one level at a time: the phase panel first, then the screen.
        rig.Host.Input.Tap(Centre(inventory.PhaseTabs[1].RectTransform.ScreenRect));
        rig.Host.RunFrames(10);
        Assert.True(inventory.m_In);
        inventory.BackButton();
        rig.Host.RunFrames(10);
        Assert.True(inventory.IsOpen);
        Assert.False(inventory.m_In);
        inventory.BackButton();
        rig.Host.RunFrames(30);
        Assert.False(inventory.IsOpen);
        Assert.True(play.Shown);
        Assert.True(rig.Camera.playerHasControl);
        Assert.False(UiEventSystem.CoversScreenPoint(World, new Vector2(640f, 360f)));
    }

    [Fact]
    public void A_launch_takes_the_inventory_button_away_for_the_run()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        rig.Host.RunFrames(60);
        var button = ProgressionUIManager.Instance!.InventoryButton;
        Assert.True(button.IsInteractable());

        // Hiding is checked twice: by the manager's own flag, and by probing the button's place,
        // where nothing may cover the point any longer. InitiateInventory is then called directly,
        // since with the button gone a tap could not show that opening is refused during a run.
        RunLauncher.Instance!.Launch();
        rig.Host.RunFrames(5);
        Assert.False(ProgressionUIManager.Instance.ButtonsShown);
        Assert.False(UiEventSystem.CoversScreenPoint(World, Centre(button.RectTransform.ScreenRect)));
        Inventory_UI.Instance!.InitiateInventory();
        rig.Host.RunFrames(5);
        Assert.False(Inventory_UI.Instance.IsOpen, "the run has the screen now");
    }

    [Fact]
    public void The_menu_makes_the_manager_and_restores_what_was_equipped()
    {
        // A stored 0 counts here as present. I5 has both keys, so it is unlocked and equipped; C4
        // has only the unlocked key, so it must stay out of activeModifiers. Two of the 88
        // modifiers are thus unlocked, which leaves the 86 locked ones asserted below.
        Store.SetInt("I5Unlocked", 0);
        Store.SetInt("I5", 0);
        Store.SetInt("C4Unlocked", 0);
        var rig = new MenuRig(World, returningPlayer: true);
        var manager = ModManager.Instance!;
        Assert.Equal(ModManager.ObjectName, manager.Name);
        // The screens come over the frames after the load, a piece a frame (the rig waits for the inventory).
        rig.Host.RunUntil(() => !ModifierScreensLater.Pending(World), 4, "the upgrade screen");
        Assert.Equal(["I5"], manager.activeModifiers.Select(m => m._iD));
        Assert.Equal(86, manager.lockedModifiers.Count);
        Assert.True(Inventory_UI.Instance!.PMA.Single(t => t.m_KeyCode == "I5").Equipped);
        Assert.Equal(88, Inventory_UI.Instance.PMA.Count);
    }

    [Fact]
    public void A_run_from_the_chart_starts_its_ionization_with_the_equipped_modifiers()
    {
        // The chart's marker has an "Electrons" of its own; the actions must reach the phase's managers all the same.
        foreach (var id in new[] { "I5", "I13", "I17", "Ac9" })
        {
            Store.SetInt(id + "Unlocked", 0);
            Store.SetInt(id, 0);
        }

        var rig = new MenuRig(World, returningPlayer: true);
        rig.Host.RunFrames(30);
        RunLauncher.Instance!.Launch();
        Phases.Ionization.ElectronManager? electrons = null;
        // The lambda stores the manager in electrons as it polls, and the property pattern rejects
        // both null and an empty list, so the asserts below work on a phase that has been
        // populated.
        rig.Host.RunUntil(() => (electrons = Phases.Ionization.ElectronManager.Instance) is { m_electrons.Count: > 0 }, 60 * 20, "the phase's electrons");
        var beam = World.Find(Phases.Ionization.IonizationNames.Beam)!.GetComponent<Phases.Ionization.IonizationBeam>()!;
        Assert.Equal(Phases.Ionization.Colors.Green, beam.m_color);
        Assert.True(electrons!.splode);
        Assert.True(electrons.timeMaster);
        Assert.False(electrons.timeMinion);
        rig.Host.RunSeconds(1f);
        // I17 sets timeMaster, whose effect on the limit is read after a second of play: the
        // default plus 10.
        Assert.Equal(Phases.Ionization.ElectronManager.DefaultTimeLimit + 10f, electrons.timeLimit);
        // Ac9 is equipped as well, but it belongs to the acceleration, so its flag must still be
        // off during the ionization.
        Assert.False(World.Find(Loaders.PhaseLoaderBase.LoadControllerName)!.GetComponent<Loaders.PhaseAccelerationLoader>()!.easyControl);
    }

    /// <summary>
    /// Halves the size and adds it to the corner: a rectangle at (100, 40) sized 60 by 20 gives
    /// (130, 50).
    /// </summary>
    private static Vector2 Centre(Platform.Rendering.Rect r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
}
