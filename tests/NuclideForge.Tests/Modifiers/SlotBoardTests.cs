/*
 * Checks the board on which modifier icons are dragged from a palette into slots that belong to a
 * phase. Open saves the unlocks and loads the board's scene, and DragInto plays a press, a delay
 * and a move through the simulated pointer. The tests then look at the slots, at the array the
 * board keeps of them and, after going back to the menu, at what the manager has equipped.
 */
using System.Numerics;
using NuclideForge.Modifiers;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Ui;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Modifiers;

public class SlotBoardTests : ProgressTest
{
    private HeadlessHost? _host;

    private HeadlessHost Host => _host!;

    private Inventory Board => World.FindObjectOfType<Inventory>()!;

    [Fact]
    public void An_icon_dropped_on_a_slot_of_its_phase_fills_it_and_the_way_back_equips_it()
    {
        ChartFiles.RequireShippedChart();
        Open("I5", "C4", "A12");
        var ionSlot = Board.Slots.First(s => s.m_ModifierType == ModifierPhases.Ionization);

        // The drop leaves a copy in the slot and the original in the palette, which is why the
        // palette icon is looked for again afterwards.
        DragInto("I5", ionSlot, midway: () =>
        {
            // While an ionization icon is dragged its phase's slots light up and the others dim.
            Assert.Equal(Board.ActiveColor, ionSlot.Face!.Color);
            Assert.Equal(Board.InactiveColor, Board.Slots.First(s => s.m_ModifierType == ModifierPhases.Collision).Face!.Color);
        });
        // Slot numbers start at 1, the array at 0.
        Assert.Equal("I5", Board._ModifierSlots[ionSlot.m_SlotNum - 1]!.Name);
        Assert.Equal(Board.RegularColor, ionSlot.Face!.Color);
        Assert.NotNull(Palette("I5"));

        // Marks A12 as equipped although no slot holds it. Going back must take the equipped set
        // from the slots, and so delete this key.
        Store.SetInt("A12", 0);
        World.FindObjectOfType<ProgressionUIManager_OLD>()!.BackToMenu();
        Host.RunFrames(3);
        Assert.True(World.Scenes.IsLoaded(MainMenuScene.Name));
        Assert.True(Store.HasKey("I5"));
        Assert.False(Store.HasKey("A12"));
        Assert.Equal(["I5"], ModManager.Instance!.activeModifiers.Select(m => m._iD));
    }

    /// <summary>
    /// With only C4 unlocked there is one icon in the palette, so a single drag handler at the end
    /// proves that the refused copy was destroyed.
    /// </summary>
    [Fact]
    public void An_icon_of_another_phase_is_refused_and_its_copy_goes()
    {
        Open("C4");
        var ionSlot = Board.Slots.First(s => s.m_ModifierType == ModifierPhases.Ionization);
        DragInto("C4", ionSlot);
        Assert.All(Board._ModifierSlots, Assert.Null);
        Assert.Null(ionSlot.Held);
        Assert.Single(World.FindObjectsOfType<DragHandler>());
    }

    [Fact]
    public void A_press_too_short_for_the_delay_drags_nothing_and_an_icon_dragged_out_of_its_slot_is_taken_off()
    {
        Open("A12");
        var slot = Board.Slots.First(s => s.m_ModifierType == ModifierPhases.Assembly);
        // Moves at once, without the hold that DragInto puts first, so the delay has not passed
        // and no drag may begin.
        Host.Input.Drag(Centre(Palette("A12")!.SceneObject.GetComponent<RectTransform>()!), Centre(slot.SceneObject.GetComponent<RectTransform>()!), 12);
        Host.RunFrames(20);
        Assert.Null(slot.Held);

        DragInto("A12", slot);
        var held = slot.Held!;
        Assert.NotNull(held);
        Host.Input.Hold(Centre(held.SceneObject.GetComponent<RectTransform>()!), 12);
        // The target lies outside the slots. Releasing there must clear the slot and its entry in
        // the board's array.
        Host.Input.Drag(Centre(held.SceneObject.GetComponent<RectTransform>()!), new Vector2(640f, 40f), 12);
        Host.RunFrames(40);
        Assert.Null(slot.Held);
        Assert.All(Board._ModifierSlots, Assert.Null);
    }

    /// <summary>
    /// The unlocks are saved before the scene loads, because the palette is filled from them.
    /// </summary>
    private void Open(params string[] unlocked)
    {
        foreach (var id in unlocked)
        {
            Store.SetInt(id + "Unlocked", 0);
        }

        SceneCatalog.RegisterAll(World);
        _host = new HeadlessHost(World);
        World.Scenes.LoadNow(ProgressionUIManager_OLD.SceneName);
        Host.RunFrames(3);
    }

    /// <summary>
    /// The parent's name tells the palette's icon from copies of the same name in a slot or under
    /// the pointer.
    /// </summary>
    private DragHandler? Palette(string id) =>
        World.FindObjectsOfType<DragHandler>().FirstOrDefault(d => d.Name == id && d.Transform.Parent?.SceneObject.Name == "Main Page");

    /// <summary>
    /// The hold and the move take 12 frames each, 24 together. After 20 frames the icon is still
    /// being dragged, which is when the midway check runs; the last 10 frames cover the drop.
    /// </summary>
    private void DragInto(string id, Slot slot, Action? midway = null)
    {
        var from = Centre(Palette(id)!.SceneObject.GetComponent<RectTransform>()!);
        var to = Centre(slot.SceneObject.GetComponent<RectTransform>()!);
        Host.Input.Hold(from, 12);
        Host.Input.Drag(from, to, 12);
        Host.RunFrames(20);
        midway?.Invoke();
        Host.RunFrames(10);
    }

    private static Vector2 Centre(RectTransform rt) => new(rt.ScreenRect.X + (rt.ScreenRect.Width / 2f), rt.ScreenRect.Y + (rt.ScreenRect.Height / 2f));
}
