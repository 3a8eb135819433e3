/*
 * Plays the first-start run in a real folder on disk and breaks that folder just as the counting
 * begins, so the save at the run's end has nowhere to go. The built-in player drives the phases
 * while the test watches scene loads to know where the run stands. The result must first be held
 * in memory with a notice on screen, then reach the disk through the automatic save once the path
 * is usable again.
 */
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Progress;
using NuclideForge.Scenes;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Counting;

/// <summary>A whole run whose save at the end fails: the run still comes back to the chart and nothing is lost.</summary>
public sealed class FailedSaveRunTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance a root of its own, so parallel or repeated runs
    /// don't share files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "nf-failsave-" + Guid.NewGuid().ToString("N"));

    public FailedSaveRunTests() => Directory.CreateDirectory(_root);

    /// <summary>
    /// This path is a folder at first, then a plain file, then nothing at all, so the last save
    /// also has to create the folder again.
    /// </summary>
    private string Folder => Path.Combine(_root, "data");

    public void Dispose()
    {
        if (File.Exists(Folder))
        {
            File.Delete(Folder);
        }

        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void ARunWhoseSaveFailsReturnsToTheChartKeepsItsResultAndSavesItWhenSavingWorksAgain()
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, "progress.json");
        var log = new Log();
        var lines = new List<string>();
        log.AddSink((_, line) => lines.Add(line));
        var store = JsonPreferenceStore.Open(path, log);
        var world = new World(7, store, log);
        // The static progress calls below take no world, so this one has to be current for the
        // whole test.
        using var current = world.MakeCurrent();
        var notice = ProgressNotice.Ensure(world);
        var rig = new MenuRig(world);
        var player = world.CreateObject("Autoplayer");
        world.DontDestroyOnLoad(player);
        // The huge pause keeps the built-in player from launching another run from the chart while
        // the results are checked.
        player.AddComponent<Autoplayer>().menuPause = 1e6f;
        // Collected only after the rig is built, so a menu entry in this list means the run came
        // back, not the first load.
        var loads = new List<string>();
        world.Scenes.SceneLoaded += scene => loads.Add(scene.Name);

        // The folder goes (a removed folder, a full or read-only disk): a file in its place makes every save fail.
        rig.Host.RunUntil(() => TutorialBarrier.Lengthen() && loads.Contains(SceneCatalog.Counting), 60 * 400, "the first-start run at its counting");
        Directory.Delete(Folder, recursive: true);
        File.WriteAllText(Folder, "not a folder");

        rig.Host.RunUntil(() => loads.Contains(MainMenuScene.Name), 60 * 120, "the run back on the chart after the failed save");
        rig.Host.RunFrames(3);
        Assert.True(VoxProgressionManager.CheckElement("Hydrogen", 4), "the result is kept in memory");
        Assert.Equal(RowGoalFormat.FormatDone(1), PrefKeys.RowGoalElementDone.Read(store));
        // Still dirty means the values are waiting to be written, which the later automatic save
        // depends on.
        Assert.True(store.IsDirty);
        Assert.Contains("saved as soon as saving works again", notice.Showing);
        Assert.NotNull(VoxPlayerNuclidaController.Instance);

        // Saving works again: the next automatic save writes the run, and the notice goes.
        File.Delete(Folder);
        rig.Host.RunSeconds((float)world.AutoSaveSeconds + 1f);
        Assert.Null(notice.Showing);
        // A second store opened on the same path sees only what reached the disk, not what the
        // first one holds in memory.
        var saved = JsonPreferenceStore.Open(path, new Log());
        // Four neutrons and a score of 0, since a one-proton run keeps no points.
        Assert.Equal("4,0", saved.GetString("Hydrogen" + PrefKeys.ElementRecordSuffix, "missing"));
        Assert.Equal(RowGoalFormat.FormatDone(1), PrefKeys.RowGoalElementDone.Read(saved));
    }
}
