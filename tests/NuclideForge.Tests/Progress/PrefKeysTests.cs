/*
 * Guards the catalogue of preference keys, whose names and value types decide what is found in the
 * player's store. Reflection compares the names of the fixed keys, and a memory store checks typed
 * reads, writes, defaults and deletion. Keys built from an element or modifier id are methods, so
 * they are checked by example.
 */
using System.Reflection;
using NuclideForge.Platform.Storage;
using NuclideForge.Progress;

namespace NuclideForge.Tests.Progress;

public class PrefKeysTests
{
    [Fact]
    public void No_two_keys_of_the_catalogue_share_a_name()
    {
        // New public static key fields are picked up without editing the test. Fields of other
        // types map to null and are dropped by OfType. The comparison is ordinal, so names that
        // differ only in case count as different.
        var names = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null))
            .Select(k => k switch
            {
                PrefKey<int> i => i.Name,
                PrefKey<float> f => f.Name,
                PrefKey<string> s => s.Name,
                _ => null,
            })
            .OfType<string>()
            .ToList();

        Assert.NotEmpty(names);
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Each_key_type_writes_and_reads_its_own_store_type_and_its_default_when_missing()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal((0, 0f, "error"), (PrefKeys.FirstPlay.Read(store), PrefKeys.IonScore.Read(store), PrefKeys.RowGoalElementDone.Read(store)));

        PrefKeys.FirstPlay.Write(store, 1);
        PrefKeys.IonScore.Write(store, 41.5f);
        PrefKeys.RowGoalElementDone.Write(store, "6");

        // Reading through the raw store getters first proves the literal name and the stored type;
        // reading through the keys alone would miss a renamed key.
        Assert.Equal((1, 41.5f, "6"), (store.GetInt("firstPlay"), store.GetFloat("IonScore"), store.GetString("RowGoalElementDone")));
        Assert.Equal((1, 41.5f, "6"), (PrefKeys.FirstPlay.Read(store), PrefKeys.IonScore.Read(store), PrefKeys.RowGoalElementDone.Read(store)));

        PrefKeys.IonScore.Delete(store);
        Assert.False(PrefKeys.IonScore.Exists(store));
    }

    /// <summary>
    /// Creating the key must succeed, since that line is outside the assertion; only the read
    /// throws.
    /// </summary>
    [Fact]
    public void A_key_of_a_type_the_store_cannot_keep_fails_when_used()
    {
        var key = new PrefKey<double>("x");
        Assert.Throws<TypeInitializationException>(() => key.Read(new MemoryPreferenceStore()));
    }

    /// <summary>
    /// The id is joined directly to its suffix, and an equipped key is the bare id. Changing a name
    /// would orphan values already stored under it.
    /// </summary>
    [Fact]
    public void Built_keys_follow_their_names_without_separators()
    {
        Assert.Equal("Helium_VoxMenuData", PrefKeys.ElementRecord("Helium").Name);
        Assert.Equal("I16Unlocked", PrefKeys.ModifierUnlocked("I16").Name);
        Assert.Equal("Ac1", PrefKeys.ModifierEquipped("Ac1").Name);
        Assert.Equal("error", PrefKeys.RowGoalElementCurrent.Default);
    }
}
