/*
 * Checks the manager that holds the locked and equipped modifiers and keeps both in the preference
 * store. An unlock is saved under the identifier plus "Unlocked", an equipped modifier under the
 * identifier alone, and the presence of the key is what counts. To imitate a return to the menu,
 * tests make a second manager in a new world over the same store and see what it reads back.
 */
using NuclideForge.Modifiers;
using NuclideForge.Platform.Core;
using NuclideForge.Progress;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Modifiers;

public class ModManagerTests : ProgressTest
{
    /// <summary>
    /// Creates the manager in the given world, or in the test's own, with that world current while
    /// the component is added.
    /// </summary>
    private ModManager NewManager(World? world = null)
    {
        world ??= World;
        using var scope = world.MakeCurrent();
        return world.CreateObject(ModManager.ObjectName).AddComponent<ModManager>();
    }

    [Fact]
    public void A_fresh_install_has_every_modifier_locked_and_nothing_equipped()
    {
        var manager = NewManager();
        Assert.Equal(88, manager.lockedModifiers.Count);
        Assert.Empty(manager.activeModifiers);
        // The locked list also keeps the order of the catalogue.
        Assert.Equal(manager.allModifiers, manager.lockedModifiers);
        Assert.Equal(PhaseDataName, manager.currentScene);
    }

    [Fact]
    public void An_unlock_is_saved_and_found_again_by_the_next_menu()
    {
        var manager = NewManager();
        manager.UnlockModifier("I16");
        Assert.True(Store.HasKey("I16Unlocked"));
        // The saved value is 0; the default of 5 shows that it was really read and not filled in.
        Assert.Equal(0, Store.GetInt("I16Unlocked", 5));
        Assert.DoesNotContain(manager.GetModifier("I16")!, manager.lockedModifiers);

        var next = NewManager(new World(prefs: Store));
        Assert.True(next.GetModifier("I16")!._Unlocked);
        Assert.Equal(87, next.lockedModifiers.Count);
        Assert.DoesNotContain(next.lockedModifiers, m => m._iD == "I16");
    }

    /// <summary>
    /// Equipping has to survive a new menu without adding duplicates, and taking the modifier off
    /// has to remove it from the list and the store alike.
    /// </summary>
    [Fact]
    public void An_equipped_modifier_is_saved_and_equipped_again_by_the_next_menu_once()
    {
        var manager = NewManager();
        manager.UnlockModifier("A12");
        Assert.True(manager.Toggle("A12"));
        Assert.True(Store.HasKey("A12"));

        // However often the menu is made and the tiles are refreshed, the list holds one copy.
        var next = NewManager(new World(prefs: Store));
        next.CheckModifierStatus();
        next.ActivateModifer("A12");
        Assert.Equal(["A12"], next.activeModifiers.Select(m => m._iD));

        // Toggle returns whether the modifier is equipped afterwards, so taking it off gives
        // false.
        Assert.False(next.Toggle("A12"));
        Assert.Empty(next.activeModifiers);
        Assert.False(Store.HasKey("A12"));
        Assert.Empty(NewManager(new World(prefs: Store)).activeModifiers);
    }

    /// <summary>
    /// I5 and I6 share a group, I20 does not. Toggling I5, I20, I6 drops I5 when I6 arrives and
    /// leaves I20 before I6.
    /// </summary>
    [Fact]
    public void Equipping_a_group_member_takes_the_others_off_and_deletes_their_keys()
    {
        var manager = NewManager();
        manager.UnlockModifier("I5");
        manager.UnlockModifier("I6");
        manager.UnlockModifier("I20");
        manager.Toggle("I5");
        manager.Toggle("I20");
        manager.Toggle("I6");
        Assert.Equal(["I20", "I6"], manager.activeModifiers.Select(m => m._iD));
        Assert.False(Store.HasKey("I5"));
        Assert.True(Store.HasKey("I6"));
        Assert.True(Store.HasKey("I20"));
    }

    /// <summary>
    /// Neither a locked nor an unknown identifier may throw, change the list or write a key. Lookup
    /// is case-sensitive, so "i5" finds nothing.
    /// </summary>
    [Fact]
    public void Locked_or_unknown_modifiers_cannot_be_equipped_by_the_player()
    {
        var manager = NewManager();
        Assert.False(manager.Toggle("I5"));
        Assert.False(manager.Toggle("Nope"));
        manager.ActivateModifer("Nope");
        manager.DeactivateModifer("Nope");
        manager.UnlockModifier("Nope");
        Assert.Empty(manager.activeModifiers);
        Assert.Empty(Store.Values);
        Assert.Null(manager.GetModifier("i5"));
    }

    /// <summary>
    /// The tier changes above 30 and above 80. Offers add up over the tiers: 24, then 31 more for
    /// 55, then 33 more for 88.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 24)]
    [InlineData(29, 0, 24)]
    [InlineData(30, 0, 24)]
    [InlineData(31, 1, 55)]
    [InlineData(80, 1, 55)]
    [InlineData(81, 2, 88)]
    [InlineData(118, 2, 88)]
    public void The_tier_follows_the_highest_completed_proton_count(int? highest, int tier, int offerable)
    {
        // Null leaves the key unwritten, the case of a player who has completed nothing yet.
        if (highest is { } h)
        {
            Store.SetInt("HighestUnlocked", h);
        }

        var manager = NewManager();
        Assert.Equal(tier, manager.Tier);
        var usable = manager.GetRandomModifier();
        Assert.Equal(offerable, usable.Count);
        Assert.All(usable, m => Assert.True(m._tableSection <= tier));
        Assert.Equal(manager.lockedModifiers.Where(m => m._tableSection <= tier), usable);
    }

    [Fact]
    public void With_every_offerable_modifier_unlocked_nothing_is_offered_until_the_tier_rises()
    {
        var manager = NewManager();
        foreach (var m in manager.allModifiers.Where(m => m._tableSection == 0).ToList())
        {
            manager.UnlockModifier(m._iD);
        }

        Assert.False(manager.checkLockedModifiers());
        Assert.Empty(manager.GetRandomModifier());
        // Written after the manager was made, so the tier must be read anew. The 55 modifiers up
        // to tier 1 less the 24 unlocked leave 31.
        Store.SetInt("HighestUnlocked", 40);
        Assert.True(manager.checkLockedModifiers());
        Assert.Equal(31, manager.GetRandomModifier().Count);
    }

    /// <summary>
    /// The flag is handled in the next frame and then clears itself. It empties the locked list in
    /// memory only, so the store stays empty and a new manager has all 88 locked again.
    /// </summary>
    [Fact]
    public void Unlocking_all_lasts_until_the_menu_is_made_again()
    {
        var manager = NewManager();
        manager.UnlockAll = true;
        using (World.MakeCurrent())
        {
            new Platform.Backends.Headless.HeadlessHost(World).RunFrame();
        }

        Assert.Empty(manager.lockedModifiers);
        Assert.False(manager.UnlockAll);
        Assert.False(manager.checkLockedModifiers());
        Assert.Empty(Store.Values);
        Assert.Equal(88, NewManager(new World(prefs: Store)).lockedModifiers.Count);
    }

    /// <summary>
    /// The board replaces the whole list: I1 goes because no slot holds it, empty slots and unknown
    /// names are skipped, and "(Clone)" is cut from a name before the lookup.
    /// </summary>
    [Fact]
    public void The_slot_board_rebuilds_the_equipped_list_from_slot_names()
    {
        var manager = NewManager();
        manager.ActivateModifer("I1");
        using var scope = World.MakeCurrent();
        var slots = new SceneObject?[12];
        slots[0] = World.CreateObject("C4(Clone)");
        slots[3] = World.CreateObject("NotAModifier");
        slots[5] = World.CreateObject("A12");
        manager.pullModifiersFromUI(slots);
        Assert.Equal(["C4", "A12"], manager.activeModifiers.Select(m => m._iD));
    }

    private const string PhaseDataName = "Main Menu";
}
