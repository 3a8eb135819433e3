using NuclideForge.Chart;
using NuclideForge.Progress;
using NuclideForge.Scenes;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Progress;

/// <summary>Saved values outside what the chart allows are treated like damaged ones, said once, and left as they stand.</summary>
public sealed class StoredRangeTests : ProgressTest
{
    public static TheoryData<float, float, string> MarkersOffTheChart => new()
    {
        // The saved marker position that froze the chart (it built the marker from that many particles).
        { 100000f, 1.5f, "currentPosX" },
        { 4.5f, 100000f, "currentPosY" },
        { 4.5f, float.PositiveInfinity, "currentPosY" },
        { float.NaN, 1.5f, "currentPosX" },
        { -3f, 1.5f, "currentPosX" },
    };

    [Theory]
    [MemberData(nameof(MarkersOffTheChart))]
    public void AMarkerPositionOffTheChartReadsAsMissingIsLoggedOnceAndKept(float x, float y, string damaged)
    {
        Store.SetInt("firstPlay", 1);
        Store.SetFloat("currentPosX", x);
        Store.SetFloat("currentPosY", y);

        var rig = new MenuRig(World);
        rig.Host.RunFrames(30);
        // Back to the chart a second time: the same damaged value is not said again.
        World.Scenes.LoadScene(MainMenuScene.Name);
        rig.Host.RunFrames(30);

        var cell = rig.Marker.currentPosition;
        Assert.InRange(cell.x, 0, 255);
        Assert.InRange(cell.y, 0, 255);
        Assert.Equal(damaged == "currentPosX" ? 0 : (int)x, cell.x);
        Assert.Equal(damaged == "currentPosY" ? 0 : (int)y, cell.y);
        Assert.Single(Log, l => l.Contains($"'{damaged}' is ignored"));
        Assert.True(Store.HasKey(damaged), "the value is left as it stands");
    }

    [Theory]
    [InlineData("RowGoalElementDone", "100000")]
    [InlineData("RowGoalElementCurrent", "100000,4")]
    [InlineData("Hydrogen_VoxMenuData", "100000,50")]
    public void ChartPlacesOffTheChartInStructuredValuesAreNotTaken(string key, string text)
    {
        Store.SetString(key, text);
        Assert.Equal(0, VoxProgressionManager.RowAmountofGoalCompleted());
        Assert.False(VoxProgressionManager.CheckElement("Hydrogen", 100000));
        Assert.False(RowGoalFormat.TryParseCurrent(Store.GetString("RowGoalElementCurrent", PrefKeys.Missing), out _, out _));
    }

    [Fact]
    public void OtherKeysKeepTheirAllowedValuesAndRefuseTheRest()
    {
        Store.SetInt("Level", 3);
        Store.SetFloat("IonScore", float.NaN);
        Store.SetInt("Assembly Moves", 400);
        Store.SetFloat("GameCompletion", 0.25f);
        Assert.Equal(3, PrefKeys.Level.Read(Store));
        Assert.Equal(0f, PrefKeys.IonScore.Read(Store));
        Assert.Equal(0, PrefKeys.AssemblyMoves.Read(Store));
        Assert.Equal(0.25f, PrefKeys.GameCompletion.Read(Store));

        // A new value written replaces the damaged one and is read again.
        PrefKeys.AssemblyMoves.Write(Store, 7);
        Assert.Equal(7, PrefKeys.AssemblyMoves.Read(Store));
    }
}
