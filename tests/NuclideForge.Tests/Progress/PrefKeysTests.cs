using System.Reflection;
using NuclideForge.Progress;

namespace NuclideForge.Tests.Progress;

public class PrefKeysTests
{
    [Fact]
    public void No_two_keys_of_the_catalogue_share_a_name()
    {
        var names = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null))
            .Select(k => k switch
            {
                IntPrefKey i => i.Name,
                FloatPrefKey f => f.Name,
                StringPrefKey s => s.Name,
                _ => null,
            })
            .OfType<string>()
            .ToList();

        Assert.NotEmpty(names);
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Built_keys_follow_their_names_without_separators()
    {
        Assert.Equal("Helium_VoxMenuData", PrefKeys.ElementRecord("Helium").Name);
        Assert.Equal("I16Unlocked", PrefKeys.ModifierUnlocked("I16").Name);
        Assert.Equal("Ac1", PrefKeys.ModifierEquipped("Ac1").Name);
        Assert.Equal("error", PrefKeys.RowGoalElementCurrent.Default);
    }
}
