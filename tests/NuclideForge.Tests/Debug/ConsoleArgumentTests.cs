using NuclideForge.Debug;
using NuclideForge.Platform.Console;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Debug;

/// <summary>Bad arguments to the console's unlock: answered, and nothing is written to the progress.</summary>
public class ConsoleArgumentTests : ProgressTest
{
    [Theory]
    [InlineData("Unobtainium", "7", "No element called \"Unobtainium\" is on the chart")]
    [InlineData("", "7", "\"\" is not an element name")]
    [InlineData("Car\u0001bon", "7", "\"Car\\x01bon\" is not an element name")]
    [InlineData("Carbon\u001b[2J", "7", "\"Carbon\\x1B[2J\" is not an element name")]
    [InlineData("empty", "0", "No element called \"empty\"")]
    [InlineData("Carbon", "200", "Carbon has no isotope with 200 neutrons")]
    [InlineData("Carbon", "seven", ConsoleCommands.GenericOutput)]
    [InlineData("Carbon", "-1", ConsoleCommands.GenericOutput)]
    public void AnUnlockOfSomethingNotOnTheChartWritesNothing(string name, string neutrons, string reply)
    {
        new MenuRig(World, returningPlayer: true);
        var before = Snapshot();

        var answer = ConsoleCommands.UnlockNuclide(World, [name, neutrons]);

        Assert.StartsWith(reply, answer);
        Assert.DoesNotContain(answer, char.IsControl);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void AnUnlockTakesTheChartsSpellingOfTheName()
    {
        new MenuRig(World, returningPlayer: true);
        var repo = new CommandRegistry();
        ConsoleCommands.Register(World, repo);

        Assert.Equal("Carbon7unlocked", repo.Execute("nu carbon 7"));
        Assert.Equal("7,0", Store.GetString("Carbon_VoxMenuData"));
        Assert.False(Store.HasKey("carbon_VoxMenuData"));
    }

    [Fact]
    public void WithoutAChartNothingIsUnlocked()
    {
        var answer = ConsoleCommands.UnlockNuclide(World, ["Carbon", "7"]);

        Assert.Contains("No chart is loaded", answer);
        Assert.False(Store.HasKey("Carbon_VoxMenuData"));
    }

    private string Snapshot() =>
        string.Join(";", Store.Values.Where(kv => kv.Key.EndsWith("_VoxMenuData", StringComparison.Ordinal) || kv.Key.StartsWith("RowGoal", StringComparison.Ordinal))
            .OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key + "=" + kv.Value));
}
