/*
 * Checks that JsonPreferenceStore keeps values and types across a reopen and recovers from damaged
 * files. Tests write through one store, alter the files on disk where needed, then open a second
 * store on the same path, so what they read comes from disk. The last test has a World do the
 * saving. xUnit makes a new instance per test, so each gets its own folder, created in the
 * constructor and deleted in Dispose.
 */
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nf-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    public PreferenceStoreTests() => Directory.CreateDirectory(_dir);

    private string FilePath => Path.Combine(_dir, "progress.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ValuesKeepTheirTypeAndSurviveAReopen()
    {
        var s = JsonPreferenceStore.Open(FilePath, _log);
        s.SetInt("PlayerExperience", 380);
        s.SetFloat("currentPosX", 4.5f);
        s.SetString("Helium_VoxMenuData", "2,380,1,150");
        // JSON has no number literal for NaN, so this value needs its own way through the file.
        s.SetFloat("odd", float.NaN);
        s.Save();

        var t = JsonPreferenceStore.Open(FilePath, _log);
        Assert.Equal(380, t.GetInt("PlayerExperience"));
        Assert.Equal(4.5f, t.GetFloat("currentPosX"));
        Assert.Equal("2,380,1,150", t.GetString("Helium_VoxMenuData", "error"));
        Assert.True(float.IsNaN(t.GetFloat("odd")));
        // Another type's getter gives that getter's default.
        Assert.Equal(7, t.GetInt("currentPosX", 7));
        // A missing key yields the caller's default, which is also how a lost string would show up
        // above.
        Assert.Equal("error", t.GetString("missing", "error"));
        t.DeleteKey("PlayerExperience");
        Assert.False(t.HasKey("PlayerExperience"));
        t.DeleteAll();
        Assert.False(t.HasKey("currentPosX"));
    }

    [Theory]
    [InlineData("{ \"version\": 1, \"values\": { \"a\": ")]
    [InlineData("garbage")]
    [InlineData("")]
    public void AnUnreadableFileFallsBackToTheBackupAndIsKeptAside(string damage)
    {
        var s = JsonPreferenceStore.Open(FilePath, _log);
        s.SetInt("Level", 3);
        s.Save();
        // The second save turns the first into the backup: the main file holds 4 and the backup 3,
        // so reading 3 later proves the backup was used.
        s.SetInt("Level", 4);
        s.Save();
        File.WriteAllText(FilePath, damage);

        var t = JsonPreferenceStore.Open(FilePath, _log);
        Assert.Equal(3, t.GetInt("Level"));
        Assert.True(File.Exists(FilePath + ".corrupt"));
        // Recovery must leave a trace in the log as well as return a value.
        Assert.True(_log.ProblemCount > 0);
    }

    [Fact]
    public void AFolderHoldingTheAsideNameDoesNotStopTheStoreOpening()
    {
        var s = JsonPreferenceStore.Open(FilePath, _log);
        s.SetInt("Level", 3);
        s.Save();
        s.SetInt("Level", 4);
        s.Save();
        File.WriteAllText(FilePath, "garbage");
        // A folder now occupies the first aside name, so the damaged file must move to the next
        // one, .1.corrupt, with its content intact.
        Directory.CreateDirectory(FilePath + ".corrupt");

        var t = JsonPreferenceStore.Open(FilePath, _log);
        Assert.Equal(3, t.GetInt("Level"));
        Assert.Equal("garbage", File.ReadAllText(FilePath + ".1.corrupt"));
    }

    [Fact]
    public void AWriteThatDiedBeforeTheReplaceLeavesTheLastCompleteSave()
    {
        var s = JsonPreferenceStore.Open(FilePath, _log);
        s.SetInt("Level", 2);
        s.Save();
        // A crash mid-write leaves a half-written temp file behind.
        File.WriteAllText(DurableFile.TempOf(FilePath), "{ \"version\": 1, \"val");

        var t = JsonPreferenceStore.Open(FilePath, _log);
        Assert.Equal(2, t.GetInt("Level"));
        // Opening reads the complete main file and also clears the leftover temp file.
        Assert.False(File.Exists(DurableFile.TempOf(FilePath)));
    }

    [Fact]
    public void BothCopiesUnreadableStartsFreshWithoutLosingTheFiles()
    {
        File.WriteAllText(FilePath, "nope");
        File.WriteAllText(DurableFile.BackupOf(FilePath), "nope either");
        var t = JsonPreferenceStore.Open(FilePath, _log);
        Assert.False(t.HasKey("Level"));
        // Both damaged files are set aside under separate names, so neither overwrites the other.
        Assert.Equal(2, Directory.GetFiles(_dir, "*.corrupt").Length);
    }

    [Fact]
    public void TheWorldSavesAChangedStoreOnSceneLoadsAndShutdown()
    {
        var store = JsonPreferenceStore.Open(FilePath, _log);
        var w = new World(1, store);
        using var _ = w.MakeCurrent();
        w.Scenes.Register("Menu", 1, (_, _) => { });
        // Changes the store without calling Save, so the value reaches the disk through the scene
        // load.
        store.SetInt("firstPlay", 1);
        w.Scenes.LoadNow("Menu");
        Assert.False(store.IsDirty);
        // A separate store reads the file again, which shows that the data was written and not
        // just the dirty flag cleared.
        Assert.Equal(1, JsonPreferenceStore.Open(FilePath, _log).GetInt("firstPlay"));

        // Makes the store dirty again, so that Shutdown has something new to save.
        store.SetInt("reload", 1);
        w.Shutdown();
        Assert.Equal(1, JsonPreferenceStore.Open(FilePath, _log).GetInt("reload"));
    }
}
