/*
 * Builds the slot board in code: one canvas holds a board node with three pages, of which the
 * first shows at the start, and an info panel that lies outside the pages. Build creates the
 * Inventory component first and then fills its fields with each piece as it is made, so the button
 * callbacks work on that one object. BuildSlots and BuildPalette both fill the main page, which
 * must therefore exist before they run. Slots and palette icons carry the same zero-based phase
 * number, and both take their colour from the guide entry one above it.
 */
using System.Numerics;
using NuclideForge.Modifiers;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;

namespace NuclideForge.Ui;

/// <summary>
/// Builds the test scene "ModifierUI": three slots per phase, a palette of the unlocked modifiers' icons to drag
/// into them, the page buttons and the way back to the chart.
/// </summary>
public static class SlotBoardScene
{
    public const int BuildIndex = 102;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(World world, Scene scene)
    {
        var canvas = UiBuilder.Canvas(world, "Slot Board");
        var root = UiBuilder.Node(canvas, "Board");
        var board = root.SceneObject.AddComponent<Inventory>();
        var progression = root.SceneObject.AddComponent(new ProgressionUIManager_OLD { board = board });
        UiBuilder.Image(root, "Backdrop", new Color(0.03f, 0.05f, 0.09f));
        UiBuilder.Text(root, "Title", "Modifier slots (test screen)", UiStyle.TitleSize * 0.8f, TextAnchor.MiddleLeft).At(TopLeft, new Vector2(60f, -30f), new Vector2(1000f, 80f), TopLeft);
        string[] pages = ["Slots", "Rules", "Help"];
        for (var i = 0; i < pages.Length; i++)
        {
            // The click handler keeps the variable, not its value, so each button needs its own
            // copy. With i used directly, all three would pass 4, the value of i + 1 once the loop
            // has ended.
            var n = i + 1;
            // The offset counts back from the right edge: -460, -260 and -60 for the three
            // buttons, each 180 wide, which leaves gaps of 20.
            UiBuilder.Button(root, pages[i] + " Page", pages[i], () => board.SwapUI(n)).At(new Vector2(1f, 1f), new Vector2(-60f - ((2 - i) * 200f), -36f), new Vector2(180f, 64f), new Vector2(1f, 1f));
        }

        UiBuilder.Button(root, "Back", "Back to the chart", progression.BackToMenu).At(Vector2.Zero, new Vector2(60f, 40f), new Vector2(360f, 70f), Vector2.Zero);

        board._MainUI = UiBuilder.Group(root, "Main Page");
        board._TechUI = UiBuilder.Group(root, "Tech Page");
        board._InfoUI = UiBuilder.Group(root, "Info Page");
        BuildSlots(board._MainUI, board);
        BuildPalette(board._MainUI, world);
        board.TechText = UiBuilder.Text(board._TechUI, "Rules", string.Empty, UiStyle.BodySize, TextAnchor.UpperLeft).At(TopLeft, new Vector2(80f, -160f), new Vector2(1760f, 800f), TopLeft);
        UiBuilder.Text(board._InfoUI, "Help", "Hold an icon a moment, then drag it into a slot of its phase: the slots of that phase light up.\n" +
            "Drag an icon out of its slot to take it off. Click an icon to read it.\nBack to the chart equips what the slots hold.", UiStyle.BodySize, TextAnchor.UpperLeft)
            .At(TopLeft, new Vector2(80f, -160f), new Vector2(1760f, 800f), TopLeft);
        // All three groups start out visible, so the other two are hidden here to leave only the
        // main page showing.
        board._TechUI.Hide();
        board._InfoUI.Hide();

        // Parented to the board node and not to a page, so hiding a page does not take the panel
        // with it.
        var info = UiBuilder.Panel(root, "Modifier Info", Palette.ColorGuide[0]).At(new Vector2(1f, 0f), new Vector2(-60f, 36f), new Vector2(900f, 180f), new Vector2(1f, 0f));
        board._ModifierInfo = info.SceneObject.AddComponent<CanvasGroup>();
        board.InfoName = UiBuilder.Text(info, "Name", string.Empty, UiStyle.HeadingSize * 0.8f, TextAnchor.UpperLeft).At(TopLeft, new Vector2(24f, -14f), new Vector2(760f, 50f), TopLeft);
        board.InfoText = UiBuilder.Text(info, "Text", string.Empty, UiStyle.SmallSize * 1.15f, TextAnchor.UpperLeft).At(TopLeft, new Vector2(24f, -66f), new Vector2(850f, 104f), TopLeft);
        UiBuilder.Button(info, "Close Info", "×", board.HideInfo).At(new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(50f, 50f), new Vector2(1f, 1f));

        // Dragged copies of palette icons travel over everything else.
        var holder = UiBuilder.Node(root, "Drag Holder");
        holder.SceneObject.Tag = DragHandler.DragHolderTag;
    }

    private static void BuildSlots(CanvasGroup page, Inventory board)
    {
        var slots = new List<Slot>();
        for (var phase = 0; phase < 4; phase++)
        {
            // Phases start at 80, 530, 980 and 1430. Three slots take up 2 * 140 + 124 = 404, so
            // 46 units stay free before the next phase.
            var x = 80f + (phase * 450f);
            UiBuilder.Text(page, ModifierPhases.SceneNames[phase] + " Slots", ModifierPhases.SceneNames[phase], UiStyle.BodySize, TextAnchor.MiddleLeft, Palette.ColorGuide[phase + 1])
                .At(TopLeft, new Vector2(x, -140f), new Vector2(420f, 44f), TopLeft);
            for (var i = 0; i < 3; i++)
            {
                var face = UiBuilder.Image(page, "Slot " + (slots.Count + 1), board.RegularColor).At(TopLeft, new Vector2(x + (i * 140f), -196f), new Vector2(124f, 124f), TopLeft);
                face.CornerRadius = 14f;
                face.BorderColor = Palette.ColorGuide[phase + 1];
                face.BorderThickness = 2f;
                // The count is read before the slot is added, so the name and m_SlotNum agree and
                // run from 1 to 12 across the phases. Phase 2 with i = 1 finds seven slots in the
                // list and becomes slot 8, at index 7 of board.Slots.
                var slot = face.SceneObject.AddComponent(new Slot { m_ModifierType = phase, m_SlotNum = slots.Count + 1, Face = face });
                slots.Add(slot);
            }
        }

        board.Slots = [.. slots];
    }

    private static void BuildPalette(CanvasGroup page, World world)
    {
        // A modifier counts as unlocked when its key exists, whatever value is stored under it.
        // The list keeps the catalogue's order and is evaluated once, so the count and the indexes
        // below stay in step.
        var unlocked = ModifierCatalogue.Create().Where(m => PrefKeys.ModifierUnlocked(m._iD).Exists(world.Prefs)).ToList();
        UiBuilder.Text(page, "Palette Title", unlocked.Count == 0 ? "Unlock modifiers by levelling up; they show here." : "Unlocked modifiers", UiStyle.BodySize, TextAnchor.MiddleLeft, UiStyle.MutedText)
            .At(TopLeft, new Vector2(80f, -330f), new Vector2(1200f, 44f), TopLeft);
        const int columns = 18;
        for (var i = 0; i < unlocked.Count; i++)
        {
            var m = unlocked[i];
            // Icons fill rows of 18 from left to right, then move down by 94. Icon 20 lands in
            // column 2 of row 1, at x = 268 and y = -478.
            var icon = UiBuilder.Image(page, m._iD, Palette.ColorGuide[m.Phase + 1]).At(TopLeft, new Vector2(80f + ((i % columns) * 94f), -384f - ((i / columns) * 94f)), new Vector2(84f, 84f), TopLeft);
            icon.Sprite = ModifierIcons.For(m._iD);
            // Holds the plain phase number, as Slot.m_ModifierType does; only the colour lookup
            // adds one. Change the numbering in both places or icons and slots no longer match.
            icon.SceneObject.AddComponent(new ObjectData { m_ModifierType = m.Phase });
            icon.SceneObject.AddComponent<DragHandler>();
        }
    }
}
