/*
 * Drives the upgrade offers, the modifier inventory and the player level without the rest of the
 * game. A test writes unlocked modifiers into the store, then calls Open, which stores the
 * experience, builds the screens in a small scene, creates the host and runs the first level
 * check. From there Choose and Tap act through the pointer, while other steps call Clicked,
 * Upgrade or OpenPhase directly. The accessors for Mods, Level, Upgrade and Inventory read static
 * instances, so they are of use only after Open.
 */
using System.Numerics;
using NuclideForge.Loaders;
using NuclideForge.Modifiers;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Run;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Modifiers;

/// <summary>The modifier screens and the player level in a headless world of their own.</summary>
public class LevelUpTests : ProgressTest
{
    private const string SceneName = "Modifier Screens";

    /// <summary>
    /// Null until Open has run, so a test that uses Host earlier fails with a null reference.
    /// </summary>
    private HeadlessHost? _host;

    private HeadlessHost Host => _host!;

    private ModManager Mods => ModManager.Instance!;

    private PlayerLevel Level => PlayerLevel.Instance!;

    private Upgrade_UI Upgrade => Upgrade_UI.Instance!;

    private Inventory_UI Inventory => Inventory_UI.Instance!;

    /// <summary>
    /// From level 1 on the bounds are 25 times the squares of level + 1 and level + 2: level 10
    /// gives 25 × 121 = 3025 and 25 × 144 = 3600. Each level's top is the next one's bottom.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(1, 100, 225)]
    [InlineData(2, 225, 400)]
    [InlineData(3, 400, 625)]
    [InlineData(4, 625, 900)]
    [InlineData(10, 3025, 3600)]
    [InlineData(88, 198025, 202500)]
    public void Level_bounds(int level, int low, int high) => Assert.Equal((low, high), LevelBounds.Of(level));

    [Fact]
    public void Level_bounds_match_the_single_precision_formula_for_every_reachable_level()
    {
        // Starts at 1 because level 0 does not follow the formula, which would give a bottom of 25
        // where LevelBounds gives 0.
        for (var level = 1; level <= 88; level++)
        {
            // The power is taken in float and then floored, so a result a hair under a whole
            // number would lose 1. The equality shows that LevelBounds agrees with it at each
            // level tried.
            var low = (int)MathF.Floor(MathF.Pow((level + 1) / 0.2f, 2f));
            var high = (int)MathF.Floor(MathF.Pow((level + 2) / 0.2f, 2f));
            Assert.Equal((low, high), LevelBounds.Of(level));
        }
    }

    /// <summary>
    /// The top is inclusive: 100 opens the screen, 99 does not. The stored level is 0 in both
    /// cases, since it rises only after an offer is confirmed; the default of -1 would reveal a
    /// level that was not stored.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_upgrade_opens_when_the_experience_reaches_the_top_of_the_level(int experience, bool opens)
    {
        Open(experience);
        Assert.Equal(opens, Upgrade.IsOpen);
        Assert.Equal(0, Store.GetInt("Level", -1));
    }

    [Fact]
    public void Level_ups_due_together_follow_each_other_and_the_next_waits_for_its_bound()
    {
        // 500 passes the tops 100, 225 and 400 but not 625, hence three rounds. Choose gets 1, 2
        // and 0 in turn, so each card position is used once.
        Open(500);
        var unlocked = new List<string>();
        for (var expected = 1; expected <= 3; expected++)
        {
            Host.RunUntil(() => Upgrade.IsOpen && Upgrade.OfferCount == 3, 120, $"offers for level {expected}");
            unlocked.Add(Choose(expected % 3));
            Host.RunUntil(() => Level.m_Level == expected, 5, $"level {expected}");
            // Gives the next offer time to open; after the third round it gives a wrong fourth one
            // time to show.
            Host.RunFrames(40);
        }

        Assert.Equal(3, Store.GetInt("Level"));
        Assert.Equal((400, 625), Level.m_LevelBounds);
        Assert.False(Upgrade.IsOpen);
        Assert.Equal(3, unlocked.Distinct().Count());
        Assert.All(unlocked, id => Assert.True(Store.HasKey(id + "Unlocked")));
        Assert.Equal(85, Mods.lockedModifiers.Count);

        // The chain ended past level 1, so no tutorial inventory.
        Assert.False(Inventory.IsOpen);
    }

    [Fact]
    public void The_first_level_up_opens_the_inventory_on_the_new_modifiers_phase_without_the_back_button()
    {
        // 150 lies between 100 and 225, so one level-up is due and the chain ends at level 1, the
        // case that brings up the tutorial inventory.
        Open(150);
        Host.RunUntil(() => Upgrade.OfferCount == 3, 60, "the offers");
        var id = Choose(1);
        Host.RunUntil(() => Inventory.IsOpen, 60, "the tutorial inventory");
        Assert.True(Inventory.isTutorial);
        Assert.Equal(ModifierPhases.Of(id), Inventory.OpenPhaseNumber);
        Assert.False(Inventory.m_Back_Button!.Interactable);

        var tile = Inventory.PMA.Single(t => t.m_KeyCode == id);
        Assert.True(tile.m_Unlocked);
        Host.RunFrames(30);
        // A press of 6 frames is short enough to toggle the tile, and equipping it is what ends
        // the tutorial and frees the back button.
        Tap(tile, 6);
        Assert.True(Mods.IsEquipped(id));
        Assert.False(Inventory.isTutorial);
        Assert.True(Inventory.m_Back_Button.Interactable);
    }

    [Fact]
    public void Offers_are_three_distinct_locked_modifiers_of_the_tier_and_the_same_seed_draws_the_same()
    {
        // This manager has an empty store of its own, so unlocks in the test's store cannot thin
        // out the list.
        var usable = NewWorldManager().GetRandomModifier();
        var first = UpgradeOffers.Draw(usable, new GameRandom(11));
        Assert.Equal(3, first.Count);
        Assert.Equal(3, first.Distinct().Count());
        Assert.All(first, m => Assert.True(m._tableSection == 0 && !m._Unlocked));
        // Equal seeds give equal draws in the same order. The count of 24 checked next shows that
        // drawing takes nothing out of the list it is given.
        Assert.Equal(first, UpgradeOffers.Draw(usable, new GameRandom(11)));
        Assert.Equal(24, usable.Count);

        // Forty seeds make 120 picks, so reaching no more than 12 different modifiers would mean
        // that the draw favours a few.
        var draws = Enumerable.Range(0, 40).SelectMany(seed => UpgradeOffers.Draw(usable, new GameRandom(seed))).Select(m => m._iD).Distinct().Count();
        Assert.True(draws > 12, $"forty draws should reach most of the 24 offerable modifiers, reached {draws}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void With_fewer_offerable_modifiers_only_those_cards_show_and_hidden_cards_take_no_choice(int left)
    {
        Store.SetInt("PlayerExperience", 100);
        // Unlocks the section's modifiers except the first one or two. The value 0 does not mean
        // locked: the presence of the key marks a modifier as unlocked.
        foreach (var m in NewWorldManager().allModifiers.Where(m => m._tableSection == 0).Skip(left))
        {
            Store.SetInt(m._iD + "Unlocked", 0);
        }

        Open(100);
        Host.RunUntil(() => Upgrade.OfferCount == left, 60, "the offers");
        Host.RunFrames(5);
        Assert.Equal(left, Upgrade.Cards.Count(c => c.SceneObject.ActiveSelf));
        Assert.Equal(left, Upgrade.ModTitles.Count(t => t.Length > 0));
        // Index 2 is a hidden card in both cases, so the choice is ignored and the upgrade that
        // follows has nothing to confirm.
        Upgrade.Clicked(2);
        Upgrade.Upgrade();
        Assert.Equal(0, Level.m_Level);
        Assert.True(Upgrade.IsOpen);
    }

    [Fact]
    public void With_nothing_to_offer_the_level_waits()
    {
        foreach (var m in NewWorldManager().allModifiers.Where(m => m._tableSection == 0))
        {
            Store.SetInt(m._iD + "Unlocked", 0);
        }

        // 1000 would pass five tops, the last at 900, yet without an offer to choose the level
        // stays at 0.
        Open(1000);
        Assert.False(Upgrade.IsOpen);
        Assert.Equal(0, Level.m_Level);
    }

    [Fact]
    public void A_second_press_of_the_upgrade_button_unlocks_nothing_more()
    {
        Open(100);
        Host.RunUntil(() => Upgrade.OfferCount == 3, 60, "the offers");
        // No frame runs between the two presses, so the second one arrives before the screen has
        // had a frame to close in.
        Upgrade.Clicked(0);
        Upgrade.Upgrade();
        Upgrade.Clicked(1);
        Upgrade.Upgrade();
        Assert.Equal(1, Level.m_Level);
        Assert.Equal(87, Mods.lockedModifiers.Count);
    }

    [Fact]
    public void Choosing_an_offer_colours_it_and_names_its_phase()
    {
        Open(100);
        Host.RunUntil(() => Upgrade.OfferCount == 3, 60, "the offers");
        Assert.False(Upgrade.m_UpgradeButton!.Interactable);
        Upgrade.Clicked(1);
        var phase = ModifierPhases.Of(Upgrade.ModCodes[1]);
        Assert.StartsWith(ModifierPhases.SceneNames[phase] + " - ", Upgrade.m_ModTitles[1].Value);
        // Entry 0 of the guide is the colour of a card that is not chosen, so the phases begin at
        // entry 1.
        Assert.Equal(Palette.ColorGuide[phase + 1], Upgrade.m_Modifiers[1].Color);
        Assert.Equal(Palette.ColorGuide[0], Upgrade.m_Modifiers[0].Color);
        Assert.Equal(1f, Upgrade.m_DescriptionPanels[1].Alpha);
        Assert.Equal(0f, Upgrade.m_DescriptionPanels[0].Alpha);
        Assert.True(Upgrade.m_UpgradeButton.Interactable);
    }

    [Fact]
    public void A_short_tap_toggles_a_tile_and_a_hold_only_shows_its_description()
    {
        Store.SetInt("I5Unlocked", 0);
        Store.SetInt("I6Unlocked", 0);
        Open(0);
        Inventory.InitiateInventory();
        Inventory.OpenPhase(0);
        Host.RunFrames(30);
        var green = Inventory.PMA.Single(t => t.m_KeyCode == "I5");
        var blue = Inventory.PMA.Single(t => t.m_KeyCode == "I6");

        // Twelve frames count as a tap and the eighteen used below as a hold. The limit lies
        // between them, so changing it can turn one case into the other.
        Tap(green, 12);
        Assert.True(Mods.IsEquipped("I5"));
        Assert.True(green.Equipped);
        Assert.False(Inventory.DescriptionShown);

        Tap(blue, 18);
        Assert.False(Mods.IsEquipped("I6"));
        Assert.True(Inventory.DescriptionShown);
        Assert.Equal("Change Color Blue", Inventory.m_Passive_Description_Name!.Value);

        Tap(blue, 6);
        // Equipping I6 has taken I5 off. The equipped state is stored under the bare identifier,
        // the unlocked state under the identifier plus "Unlocked".
        Assert.Equal(["I6"], Mods.activeModifiers.Select(m => m._iD));
        Assert.False(Store.HasKey("I5"));
        Assert.True(Store.HasKey("I6"));
        Assert.False(green.Equipped);

        // Opening the screen again and again keeps one copy; unequipping removes it.
        for (var i = 0; i < 3; i++)
        {
            // The first call leaves the phase panel, the second closes the screen.
            Inventory.BackButton();
            Inventory.BackButton();
            Host.RunFrames(20);
            Assert.False(Inventory.IsOpen);
            Inventory.InitiateInventory();
            Inventory.OpenPhase(0);
            Host.RunFrames(20);
        }

        Assert.Single(Mods.activeModifiers);
        Tap(blue, 6);
        Assert.Empty(Mods.activeModifiers);
    }

    [Fact]
    public void The_keyboard_moves_over_the_tiles_and_toggles_the_one_under_the_cursor()
    {
        Store.SetInt("I1Unlocked", 0);
        var analytics = new Ionization.RecordingAnalytics();
        World.Services.Set<Platform.Analytics.IAnalytics>(analytics);
        Open(0);
        // M opens it from the chart (a chart test presses it); here the screen stands alone.
        Inventory.InitiateInventory();
        Host.RunFrames(30);
        Assert.True(Inventory.IsOpen);
        Assert.Equal(["event: Open Inventory|Inventory"], analytics.Lines);
        Assert.False(Inventory.m_In, "the screen opens on the phase list");
        // Enter goes into the phase, and after two idle frames Right puts the cursor on I1. That
        // shows the description but equips nothing; the next Enter does that.
        Host.Input.Press(Platform.Input.Key.Enter).Idle(2).Press(Platform.Input.Key.Right);
        Host.RunFrames(6);
        Assert.Equal("I1", Inventory.CursorTile!.m_KeyCode);
        Assert.True(Inventory.DescriptionShown);
        Host.Input.Press(Platform.Input.Key.Enter);
        Host.RunFrames(3);
        Assert.True(Mods.IsEquipped("I1"));
        Host.Input.Press(Platform.Input.Key.Digit3);
        Host.RunFrames(3);
        Assert.Equal(ModifierPhases.Collision, Inventory.OpenPhaseNumber);
        // Back is one level at a time: the description, the phase panel, then the screen.
        Host.Input.Press(Platform.Input.Key.Backspace);
        Host.RunFrames(3);
        Assert.True(Inventory.IsOpen);
        Assert.False(Inventory.m_In);
        // The press before this one already left the phase panel, so only the screen remains to be
        // closed.
        Host.Input.Press(Platform.Input.Key.Backspace);
        Host.RunFrames(3);
        Assert.False(Inventory.IsOpen);
    }

    [Fact]
    public void The_cards_rise_in_and_a_chosen_card_lights_its_link_while_the_hint_runs_again()
    {
        Open(100);
        Host.RunUntil(() => Upgrade.OfferCount == 3, 60, "the offers");
        var driver = Upgrade.Driver!;
        Host.RunFrames(60);
        Assert.All(driver.m_ModifierPanels, a => Assert.Equal("Risen", a.CurrentState!.Name));
        Assert.True(driver.m_Modifiers_Panel!.BlocksPointer, "the offers take touches once they are in");

        // Cards are counted from 0 but the driver's fields from 1, so offer 1 goes with m_Link_2
        // and m_Mod_2.
        Host.Input.Tap(Centre(Upgrade.Cards[1].RectTransform.ScreenRect));
        Host.RunFrames(3);
        Assert.Equal(1, Upgrade.selected);
        Assert.Equal("Lit", driver.m_Link_2[0].CurrentState!.Name);
        Assert.Equal(0f, driver.m_Link_1_CG!.Alpha);
        Assert.False(driver.m_Mod_2!.BlocksPointer, "the chosen card takes no second tap");
        Assert.True(driver.m_Mod_1!.BlocksPointer);

        // The link's glow ends, the hint line runs again and the other cards' links come back.
        Host.RunFrames(60);
        Assert.Equal(1f, driver.m_Info!.Alpha);
        Assert.Equal(1f, driver.m_Link_1_CG.Alpha);
        Assert.True(driver.m_Modifiers_Panel.BlocksPointer);

        // Choosing another puts the first link out.
        Upgrade.Clicked(0);
        Host.RunFrames(30);
        Assert.Equal("Dark", driver.m_Link_2[0].CurrentState!.Name);
        Assert.Equal("Lit", driver.m_Link_1[0].CurrentState!.Name);
    }

    [Fact]
    public void The_inventory_hint_says_hold_while_a_press_lasts_and_goes_when_the_player_drags()
    {
        Store.SetInt("I5Unlocked", 0);
        Open(0);
        Inventory.InitiateInventory();
        Inventory.OpenPhase(0);
        Host.RunFrames(30);
        var swap = Inventory.HintSwap!;
        Assert.True(swap.Enabled);
        var tile = Inventory.PMA.Single(t => t.m_KeyCode == "I5");
        // The press lasts 20 frames. After five it is still down and the hold hint shows; after 25
        // it has been released.
        Host.Input.Tap(Centre(tile.Face!.RectTransform.ScreenRect), 20);
        Host.RunFrames(5);
        Assert.True(swap.swapped, "a held press shows the hold hint");
        Assert.False(swap.tapText[0].ActiveSelf);
        Host.RunFrames(20);
        Assert.False(swap.swapped, "letting go brings the tap hint back");

        var from = Centre(tile.Face.RectTransform.ScreenRect);
        Host.Input.Drag(from, from + new Vector2(60f, 0f), 10);
        Host.RunFrames(15);
        Assert.Equal(0f, swap.thisCanvas!.Alpha);
        Inventory.BackButton();
        Inventory.BackButton();
        Host.RunFrames(5);
        Assert.False(swap.Enabled, "a closed screen's hint does not read the pointer");
    }

    private ModManager NewWorldManager()
    {
        // The world is made current for adding the manager, and the using scope ends only after
        // the return expression has run.
        var world = new World(prefs: new Platform.Storage.MemoryPreferenceStore());
        using var scope = world.MakeCurrent();
        return world.CreateObject(ModManager.ObjectName).AddComponent<ModManager>();
    }

    /// <summary>Builds the screens with this much experience and lets the level check run.</summary>
    private void Open(int experience)
    {
        // Stored before the load, as the level check in the first frames compares it with the
        // bounds. Modifiers a test wants unlocked have to be stored before this call too.
        Store.SetInt("PlayerExperience", experience);
        World.Scenes.Register(SceneName, 50, (world, _) =>
        {
            world.CreateObject(PhaseLoaderBase.LoadControllerName).AddComponent<PhaseData>();
            ModifierScreens.Build(world);
        });
        _host = new HeadlessHost(World);
        World.Scenes.LoadNow(SceneName);
        Host.RunFrames(3);
    }

    /// <summary>Chooses offer <paramref name="offer"/> and confirms it with a press of the upgrade button; returns its identifier.</summary>
    private string Choose(int offer)
    {
        // The cards rise in once the screen has opened.
        Host.RunFrames(60);
        // Read before confirming, because a level-up that follows puts new offers in the same
        // slots.
        var id = Upgrade.ModCodes[offer];
        Host.Input.Tap(Centre(Upgrade.Cards[offer].RectTransform.ScreenRect));
        Host.RunFrames(4);
        Assert.Equal(offer, Upgrade.selected);
        // Tapping the button instead of calling Upgrade also checks that it is interactable and
        // that the pointer can reach it.
        Host.Input.Tap(Centre(Upgrade.m_UpgradeButton!.RectTransform.ScreenRect));
        Host.RunFrames(4);
        return id;
    }

    private void Tap(PassiveModifier_Activation tile, int holdFrames)
    {
        Host.Input.Tap(Centre(tile.Face!.RectTransform.ScreenRect), holdFrames);
        // Runs the whole hold and four frames more, so that the release is handled too: a hold of
        // 18 runs 22.
        Host.RunFrames(holdFrames + 4);
    }

    private static Vector2 Centre(Platform.Rendering.Rect r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
}
