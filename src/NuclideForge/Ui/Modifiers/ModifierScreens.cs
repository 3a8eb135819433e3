/*
 * Assembles the modifier manager object and the whole inventory screen in code, wiring the widgets
 * into the Inventory_UI component that runs them. StartInventory makes the frame, tabs, hints,
 * description box and open and close animation, then returns a builder whose steps add one phase's
 * tiles each. The builder must be stepped until it returns false, because the last step is what
 * hands over the panels and shows the first phase. That can happen in one go or be spread over
 * frames. Tile positions, the description box and the phase panels share panel coordinates, so
 * their numbers have to change together.
 */
using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Modifiers;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Tweening;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// Builds the menu's modifier objects: "ModManager" with the catalogue and the player level, the inventory with its
/// button on the chart, and the upgrade screen. None sits under "Main Menu", so they live through a run.
/// </summary>
public static class ModifierScreens
{
    /// <summary>
    /// These texts are looked up on each read instead of being stored, so a caller gets what
    /// Strings holds at that moment.
    /// </summary>
    public static string TapHint => Strings.Get(StringKeys.InventoryTapHint);
    public static string HoldHint => Strings.Get(StringKeys.InventoryHoldHint);

    public static string PhaseListText => Strings.Get(StringKeys.InventoryPhaseList);

    /// <summary>
    /// Used both to size the description box and to place it below a top-row tile, so the two
    /// cannot drift apart.
    /// </summary>
    private const float DescriptionHeight = Inventory_UI.DescriptionMinHeight;

    /// <summary>
    /// Anchor and pivot points with y = 1 at the top. Offsets from a top anchor are therefore
    /// negative to go down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Makes the manager with the player level, the inventory and the upgrade screen at once.</summary>
    public static void Build(World world)
    {
        BuildManager(world);
        BuildInventory(world);
        UpgradeScreen.Build(world);
    }

    /// <summary>
    /// Makes the manager with the player level now and the two screens over the frames after the load
    /// (<see cref="ModifierScreensLater"/>): the chart's own build and first frame stay within a frame's time.
    /// </summary>
    public static void BuildAfterLoad(World world)
    {
        BuildManager(world);
        // When this returns, the manager and player level exist but the screens do not, so code
        // running in the first frames must not count on finding them.
        world.CreateObject("Modifier Screens To Come").AddComponent<ModifierScreensLater>();
    }

    /// <summary>The inventory screen with its button on the chart, all at once.</summary>
    internal static void BuildInventory(World world)
    {
        // The loop body is empty because Step does the work inside the condition: four calls add a
        // phase and return true, the fifth finishes and returns false.
        var build = StartInventory(world);
        while (build.Step())
        {
        }
    }

    /// <summary>
    /// The inventory screen without its phases' tiles, which <see cref="InventoryBuild.Step"/> adds a phase at a time.
    /// </summary>
    internal static InventoryBuild StartInventory(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Inventory", 60);
        var screen = UiBuilder.Group(canvas, "Inventory Screen");
        var ui = screen.SceneObject.AddComponent<Inventory_UI>();
        // The group holds the shade and the panel, so fading it in the animation below fades the
        // whole screen.
        ui._ContentHolder = screen;
        // Dark enough that the chart's labels and panels never read through the screen.
        var shade = UiBuilder.Image(screen, "Shade", new Color(0.01f, 0.02f, 0.05f, 0.9f));
        // Both the shade and the panel get a tap area, so a tap on bare ground is noticed beside
        // the panel as well as on it.
        shade.SceneObject.AddComponent<EmptyTapArea>();

        var panel = UiBuilder.Panel(screen, "Inventory Panel", Palette.ColorGuide[0].WithAlpha(0.5f)).At(Middle, Vector2.Zero, new Vector2(1800f, 1000f));
        // Set after the panel is made, so this opaque fill is the one that stays.
        panel.Color = UiStyle.PanelFill.WithAlpha(1f);
        panel.SceneObject.AddComponent<EmptyTapArea>();
        UiBuilder.Text(panel, "Title", Strings.Get(StringKeys.InventoryTitle), UiStyle.TitleSize, TextAnchor.MiddleLeft).At(TopLeft, new Vector2(40f, -20f), new Vector2(600f, 90f), TopLeft);
        // The tap-or-hold hint: it blinks "tap", shows "hold" while a press lasts, and goes once the player drags.
        var hint = UiBuilder.Group(panel, "Tap Hold Hint");
        hint.SceneObject.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(40f, 30f), new Vector2(1400f, 50f), Vector2.Zero);
        // The hint is wide and lies over the panel's lower edge, so it must let presses through to
        // what is beneath.
        hint.BlocksPointer = false;
        var tap = UiBuilder.Text(hint, "Tap", TapHint, 26f, TextAnchor.MiddleLeft, UiStyle.MutedText);
        tap.RaycastTarget = false;
        var hold = UiBuilder.Text(hint, "Hold", HoldHint, 26f, TextAnchor.MiddleLeft, UiStyle.TextColor);
        hold.RaycastTarget = false;
        // Hidden from the start, so the two texts, which share one place, do not show on top of
        // each other.
        hold.SceneObject.SetActive(false);
        var swap = hint.SceneObject.AddComponent<UIOverlay_Swap>();
        swap.tapText = [tap.SceneObject];
        swap.holdText = [hold.SceneObject];
        swap.thisCanvas = hint;
        // Starts switched off, and the reference given to the inventory lets it be switched on
        // later.
        swap.Enabled = false;
        ui.HintSwap = swap;

        // The level and experience texts begin at zero, and the inventory keeps the references to
        // update them. The level's right edge is 640 from the panel's right side and the bar's
        // left edge is 40 + 560 = 600, which leaves 40 between them.
        ui.m_LevelName = UiBuilder.Text(panel, "Level", Strings.Format(StringKeys.InventoryLevel, 0), UiStyle.HeadingSize, TextAnchor.MiddleRight).At(new Vector2(1f, 1f), new Vector2(-640f, -26f), new Vector2(260f, 60f), new Vector2(1f, 1f));
        ui.m_LevelSlider = UiBuilder.Slider(panel, "Experience", 0f, 100f, 0f, Palette.ColorGuide[4], interactable: false)
            .At(new Vector2(1f, 1f), new Vector2(-40f, -42f), new Vector2(560f, 26f), new Vector2(1f, 1f));
        ui.m_LevelText = UiBuilder.Text(panel, "Experience Text", Strings.Format(StringKeys.InventoryExperience, 0, 100), UiStyle.SmallSize, TextAnchor.MiddleRight, UiStyle.MutedText)
            .At(new Vector2(1f, 1f), new Vector2(-40f, -74f), new Vector2(560f, 34f), new Vector2(1f, 1f));

        var back = UiBuilder.Button(panel, "Back", Strings.Get(StringKeys.InventoryBack), ui.BackButton).At(new Vector2(1f, 0f), new Vector2(-40f, 22f), new Vector2(240f, 66f), new Vector2(1f, 0f));
        ui.m_Back_Button = back.SceneObject.AddComponent<CanvasGroup>();

        // Tabs and counts are filled in the loop below. The panels array leaves this method empty
        // and is filled by the builder's steps.
        var tabs = new Image[4];
        var counts = new Text[4];
        var panels = new CanvasGroup[4];
        for (var phase = 0; phase < 4; phase++)
        {
            // Entry 0 of the guide is the neutral ground used for panels and tiles, so phases 0 to
            // 3 take entries 1 to 4.
            var colour = Palette.ColorGuide[phase + 1];
            // The click handler needs its own copy: a for loop has a single variable, and by the
            // time of a click it would be 4 for all the tabs.
            var n = phase;
            var tab = UiBuilder.Button(panel, ModifierPhases.SceneNames[phase] + " Tab", string.Empty, () => ui.OpenPhase(n))
                .At(TopLeft, new Vector2(40f, -130f - (phase * 180f)), new Vector2(380f, 160f), TopLeft);
            // The inventory needs the tab's background as an Image to restyle it. The cast throws
            // here, while building, if a button's graphic is ever something else.
            var face = (Image)tab.TargetGraphic!;
            face.BorderColor = colour;
            face.BorderThickness = 1f;
            tabs[phase] = face;
            var emblem = UiBuilder.Image(tab, "Emblem", colour).At(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(84f, 84f), new Vector2(0f, 0.5f));
            // Waits if the icons are still being painted, so ModifierIcons.Prepare should have run
            // well before.
            emblem.Sprite = ModifierIcons.Phase(phase);
            emblem.RaycastTarget = false;
            var label = (Text)tab.Label!;
            // The visible label uses the translated phase name, numbered from 1. The object's name
            // keeps the untranslated scene name.
            label.Value = Strings.Format(StringKeys.InventoryTab, phase + 1, Strings.Get(StringKeys.PhaseName(phase)));
            // The left inset of 120 clears the emblem, whose right edge is at 20 + 84 = 104. The
            // count below uses the same inset to line up.
            label.RectTransform.Stretch(120f, 60f, 10f, 20f);
            label.Alignment = TextAnchor.MiddleLeft;
            counts[phase] = UiBuilder.Text(tab, "Count", string.Empty, 25f, TextAnchor.MiddleLeft, UiStyle.MutedText);
            counts[phase].RectTransform.Stretch(120f, 14f, 10f, 84f);
            counts[phase].Alignment = TextAnchor.UpperLeft;
            counts[phase].RaycastTarget = false;
        }

        var list = UiBuilder.Group(panel, "Phase List Hint");
        // Same corner as the phase panels, 450 across and 130 down, so the list stands where the
        // tiles would be. The tabs end at 40 + 380 = 420, which leaves a gap of 30.
        list.SceneObject.GetComponent<RectTransform>()!.Place(TopLeft, TopLeft, new Vector2(450f, -130f), new Vector2(1300f, 720f), TopLeft);
        list.BlocksPointer = false;
        var listText = UiBuilder.Text(list, "Text", PhaseListText, UiStyle.HeadingSize * 0.8f, TextAnchor.MiddleCenter, UiStyle.MutedText);
        listText.LineSpacing = 1.4f;
        listText.RaycastTarget = false;
        ui.PhaseListHint = list;
        ui.PhaseTabs = tabs;
        ui.PhaseCounts = counts;
        // Made after the phase list so that it is drawn above it, and above the tiles, which Step
        // later slips in beneath the list.
        BuildDescription(panel, ui);

        var animator = screen.SceneObject.AddComponent<UiAnimator>();
        // Opening and closing keep their speed even when game time is slowed or stopped.
        animator.UseUnscaledTime = true;
        // Input goes off at the very start of closing, so nothing can be pressed during the fade.
        // The event comes at 0.2, when the fade is done, so its handler does not act on a screen
        // still in view.
        var closed = animator.AddState("Closed", new UiClip()
            .SetInteractive(screen, false)
            .Alpha(screen, 0f, 0.2f, ease: Ease.InQuad)
            .ScaleTo(panel, new Vector2(0.96f, 0.96f), 0.2f, ease: Ease.InQuad)
            .Event(0.2f, "InventoryClosed"));
        // Input comes on at 0.05, well before the 0.25 fade ends, so a quick player need not wait.
        var open = animator.AddState("Open", new UiClip()
            .Alpha(screen, 1f, 0.25f)
            .ScaleTo(panel, Vector2.One, 0.25f, from: new Vector2(0.96f, 0.96f), ease: Ease.OutBack)
            .SetInteractive(screen, true, 0.05f));
        // One flag drives both directions: setting "Go" opens the screen and clearing it closes
        // it. The screen starts closed.
        closed.To(open).When("Go");
        open.To(closed).When("Go", false);
        animator.DefaultState = closed;
        ui._Inventory_UI = animator;
        return new InventoryBuild(panel, ui, panels, list);
    }

    /// <summary>The inventory's phases still to be filled with tiles, one a step, then its first phase shown.</summary>
    internal sealed class InventoryBuild(Image panel, Inventory_UI ui, CanvasGroup[] panels, CanvasGroup listHint)
    {
        /// <summary>
        /// The next phase to fill, from 0 up to the number of panels. It stays there once the
        /// phases are done.
        /// </summary>
        private int _phase;

        /// <summary>Adds the next phase's tiles, or finishes; false once the screen is whole.</summary>
        public bool Step()
        {
            // Stop at the first false: a further call would run the finishing lines again and send
            // the player back to the first phase.
            if (_phase < panels.Length)
            {
                // A new group lands last among the panel's children, above the hint and the
                // description. Taking the list's index moves it below both, and since that pushes
                // the list up by one, the phases end up in order.
                panels[_phase] = BuildPhasePanel(panel, ui, _phase);
                // Under the phase list's hint and the description box, as if made with its tab.
                panels[_phase].Transform.SetSiblingIndex(listHint.Transform.GetSiblingIndex());
                _phase++;
                return true;
            }

            // Handed over when all four panels exist, so the inventory never gets an array with
            // gaps. The status update comes last because it needs the tiles that the earlier steps
            // added to PMA.
            ui.PhasePanels = panels;
            ui.ShowPhase(0);
            ui.UpdateModifiersStatus();
            return false;
        }
    }

    private static void BuildManager(World world)
    {
        var managerObject = world.CreateObject(ModManager.ObjectName);
        managerObject.AddComponent<ModManager>();
        managerObject.AddComponent<PlayerLevel>();
    }

    private static CanvasGroup BuildPhasePanel(Image panel, Inventory_UI ui, int phase)
    {
        const float tileW = 210f;
        const float tileH = 176f;
        const float gap = 12f;
        var group = UiBuilder.Group(panel, ModifierPhases.SceneNames[phase] + " Panel");
        // The width drops the gap after the last column. The height keeps it: 4 × (176 + 12) = 752
        // for four rows.
        group.SceneObject.GetComponent<RectTransform>()!.Place(TopLeft, TopLeft, new Vector2(450f, -130f), new Vector2((Inventory_UI.Columns * (tileW + gap)) - gap, 4 * (tileH + gap)), TopLeft);
        // Tiles follow the catalogue's order, so reordering the catalogue moves them on the
        // screen.
        var ids = ModifierCatalogue.Create().Where(m => m.Phase == phase).Select(m => m._iD).ToList();
        var tiles = new List<PassiveModifier_Activation>();
        for (var i = 0; i < ids.Count; i++)
        {
            // Fills row by row: the tile at index Columns starts the second row, at column 0 and y
            // = -188.
            var column = i % Inventory_UI.Columns;
            var row = i / Inventory_UI.Columns;
            var position = new Vector2(column * (tileW + gap), -row * (tileH + gap));
            tiles.Add(BuildTile(group, ids[i], phase, position, new Vector2(tileW, tileH)));
        }

        // A second pass, because a tile's group may include tiles made after it. The search covers
        // this phase's tiles, so partners are linked within one phase.
        foreach (var tile in tiles)
        {
            var others = ModifierGroups.OthersOf(tile.m_KeyCode);
            tile.m_SameCodes = tiles.Where(t => others.Contains(t.m_KeyCode)).ToArray();
        }

        ui.PMA.AddRange(tiles);
        return group;
    }

    private static PassiveModifier_Activation BuildTile(CanvasGroup parent, string id, int phase, Vector2 position, Vector2 size)
    {
        var face = UiBuilder.Image(parent, id, Palette.ColorGuide[0]).At(TopLeft, position, size, TopLeft);
        face.CornerRadius = 12f;
        face.BorderColor = Palette.ColorGuide[phase + 1];
        face.BorderThickness = 3f;
        var tile = face.SceneObject.AddComponent<PassiveModifier_Activation>();
        // Set before the tile is returned, since the group links are worked out from this code.
        tile.m_KeyCode = id;
        tile.num = phase;
        tile.Face = face;

        // The description box stands above the tile's row, or below it on the top row.
        var x = Math.Clamp(450f + position.X + (size.X / 2f), 360f, 1800f - 360f);
        // This point is the box's bottom centre in panel coordinates, with 450 and -130 repeating
        // the phase panel's corner. The x above is held between 360 and 1440, so a box 640 wide
        // stays 40 inside the panel: a tile centred at 1665 gets 1440. On the second row y is -130
        // - 188 + 12 = -306, which is 12 above the tile's top. On the top row the box goes 12
        // below the tile, and its full height is taken off because the point is its bottom.
        tile.m_Description_Pos = new Vector2(x, position.Y < -1f ? -130f + position.Y + 12f : -130f - size.Y - 12f - DescriptionHeight);
        tile.Icon = UiBuilder.Image(face, "Icon", PassiveModifier_Activation.Ink).At(Top, new Vector2(0f, -10f), new Vector2(100f, 100f), Top);
        // The parts on top of a tile ignore the pointer, so a press anywhere on it reaches the
        // face, where the tile's component sits.
        tile.Icon.RaycastTarget = false;
        tile.Caption = UiBuilder.Text(face, "Name", id, 25f, TextAnchor.MiddleCenter, PassiveModifier_Activation.Ink)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(size.X - 10f, 62f), new Vector2(0.5f, 0f));
        tile.Caption.LineSpacing = 0.9f;
        tile.Caption.RaycastTarget = false;
        tile.Mark = UiBuilder.Text(face, "Mark", string.Empty, UiStyle.HeadingSize * 0.8f, TextAnchor.MiddleCenter, PassiveModifier_Activation.Ink)
            .At(new Vector2(1f, 1f), new Vector2(-6f, -4f), new Vector2(44f, 44f), new Vector2(1f, 1f));
        tile.Mark.RaycastTarget = false;
        tile.LockMark = UiBuilder.Image(face, "Lock", Palette.TextDim).At(new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(40f, 40f), new Vector2(1f, 1f));
        tile.LockMark.Sprite = ModifierIcons.Lock();
        tile.LockMark.RaycastTarget = false;
        // A clear fill leaves just the border, and the negative insets push it 8 outside the tile.
        // With 12 between tiles, the frame stops short of its neighbour.
        tile.Focus = UiBuilder.Image(face, "Cursor", Color.Clear);
        tile.Focus.RectTransform.Stretch(-8f, -8f, -8f, -8f);
        tile.Focus.CornerRadius = 16f;
        tile.Focus.BorderColor = UiStyle.TextColor;
        tile.Focus.BorderThickness = 4f;
        tile.Focus.RaycastTarget = false;
        tile.Focus.Enabled = false;
        tile.Icon.Sprite = ModifierIcons.For(id);
        if (ModifierIcons.SwatchOf(id) is { } swatch)
        {
            // What a colour modifier chooses shows in its own colour, locked or not.
            var dot = UiBuilder.Image(face, "Swatch", swatch).At(TopLeft, new Vector2(14f, -14f), new Vector2(34f, 34f), TopLeft);
            // Half of the dot's 34, which turns the square into a circle.
            dot.CornerRadius = 17f;
            dot.BorderColor = PassiveModifier_Activation.Ink;
            dot.BorderThickness = 2f;
            dot.RaycastTarget = false;
        }
        return tile;
    }

    private static void BuildDescription(Image panel, Inventory_UI ui)
    {
        // The pivot at the bottom centre matches how BuildTile works out m_Description_Pos. The
        // zero position is a start value, since the place depends on the tile being described.
        var box = UiBuilder.Panel(panel, "Passive Description", Palette.ColorGuide[0]).At(TopLeft, Vector2.Zero, new Vector2(640f, DescriptionHeight), new Vector2(0.5f, 0f));
        box.Color = new Color(0.05f, 0.07f, 0.12f, 0.97f);
        // The box can cover neighbouring tiles, so neither it nor its texts may take their
        // presses.
        box.RaycastTarget = false;
        var group = box.SceneObject.AddComponent<CanvasGroup>();
        // Hidden until a tile has something to describe.
        group.Hide();
        ui.m_Passive_Description = box.SceneObject;
        // 592 is the box's 640 less a margin of 24 on both sides.
        ui.m_Passive_Description_Name = UiBuilder.Text(box, "Name", string.Empty, UiStyle.HeadingSize * 0.85f, TextAnchor.UpperLeft)
            .At(TopLeft, new Vector2(24f, -16f), new Vector2(592f, 50f), TopLeft);
        ui.m_Passive_Description_Text = UiBuilder.Text(box, "Text", string.Empty, UiStyle.BodySize, TextAnchor.UpperLeft)
            .At(TopLeft, new Vector2(24f, -70f), new Vector2(592f, 104f), TopLeft);
        ui.m_Passive_Description_Name.RaycastTarget = false;
        ui.m_Passive_Description_Text.RaycastTarget = false;
    }
}
