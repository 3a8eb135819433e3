/*
 * Points the menu at a temporary data folder whose chart is missing or malformed, then tries to
 * start a run by waiting and by calling the launcher. The chart must report the reason, and the
 * ionization scene must stay unloaded. The data directory is static, so it is swapped before the
 * rig is built and put back at the end.
 */
using NuclideForge.Debug;
using NuclideForge.Launch;
using NuclideForge.Phases.Ionization;
using NuclideForge.Scenes;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Launch;

/// <summary>A chart data file that cannot be read: the chart says why, and no run starts on an empty chart.</summary>
public sealed class NoChartTests : ProgressTest
{
    public static TheoryData<string?, string> BrokenCharts => new()
    {
        { null, "the file is missing" },
        { "empty,n,0,0,0\nHydrogen,H,1,0,6\nCarbon,C,1,2,16", "line 3: proton count 1 does not match" },
    };

    [Theory]
    [MemberData(nameof(BrokenCharts))]
    public void NoRunIsLaunchedWithoutAChart(string? chartText, string reason)
    {
        var dir = Path.Combine(Path.GetTempPath(), "nf-nochart-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Assets", "Data"));
        if (chartText != null)
        {
            File.WriteAllText(Path.Combine(dir, "Assets", "Data", "chart_data.txt"), chartText);
        }

        var shipped = MainMenuScene.DataDirectory;
        MainMenuScene.DataDirectory = dir;
        try
        {
            // A new player: the menu would start the first run by itself after two seconds.
            var rig = new MenuRig(World);
            var auto = World.CreateObject("Autoplayer").AddComponent<Autoplayer>();
            World.DontDestroyOnLoad(auto.SceneObject);
            // Three seconds beyond the autoplayer's pause gives both it and the menu's own first
            // start time to try.
            rig.Host.RunSeconds(auto.menuPause + 3f);
            RunLauncher.Instance!.Launch();
            rig.Host.RunSeconds(1f);
            World.Scenes.LoadNow(MainMenuScene.Name);
            rig.Host.RunSeconds(1f);

            Assert.Contains(reason, rig.Chart.ReadError);
            Assert.Equal(0, auto.Launches);
            Assert.False(World.Scenes.IsLoaded(IonizationNames.SceneName));
            // The menu has been loaded twice by now, yet the error may stand in the log only once.
            Assert.Single(Log, l => l == rig.Chart.ReadError);
        }
        finally
        {
            // Restoring in finally keeps a failed assertion from leaving later tests with a
            // deleted data folder.
            MainMenuScene.DataDirectory = shipped;
            Directory.Delete(dir, recursive: true);
        }
    }
}
