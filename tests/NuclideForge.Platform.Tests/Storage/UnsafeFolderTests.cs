/*
 * Checks how JsonPreferenceStore opens and saves a progress file when something unusable,
 * unreadable or newer stands in its place, and how DataDirectories accepts or refuses a data
 * folder. xUnit builds a new instance for each test case, so each has its own temporary folder,
 * log and captured lines, and Dispose removes the folder. The store tests save through a store
 * that logs into those lines. What reached the disk is then judged from the raw file or by
 * reopening it with a throwaway Log, which keeps the check's own messages out of the captured
 * lines.
 */
using System.Runtime.Versioning;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Platform.Tests.Storage;

/// <summary>Progress files that a hostile machine or a newer game leaves behind: nothing is lost, and the player is told.</summary>
public sealed class UnsafeFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nf-unsafe-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    /// <summary>
    /// Filled by the sink the constructor adds. That happens before a test opens its store, so
    /// messages logged during Open are captured too.
    /// </summary>
    private readonly List<(LogLevel Level, string Line)> _lines = [];

    public UnsafeFolderTests()
    {
        Directory.CreateDirectory(_dir);
        _log.AddSink((level, line) => _lines.Add((level, line)));
    }

    private string FilePath => Path.Combine(_dir, "progress.json");

    /// <summary>
    /// Recursive, because tests leave files and non-empty folders behind, some under the progress
    /// file's own name.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, bool> FoldersInAFilesPlace => new()
    {
        // (which name holds a folder, whether the main file is damaged as well)
        { "progress.json", false },
        { "progress.json.bak", false },
        { "progress.json.bak", true },
        { "progress.json.tmp", false },
    };

    [Theory]
    [MemberData(nameof(FoldersInAFilesPlace))]
    public void AFolderInAFilesPlaceIsSetAsideAndSavesWork(string name, bool damagedMain)
    {
        // Skipped for the main name, because the folder created below needs that path free:
        // CreateDirectory throws where a file already stands.
        if (name != "progress.json")
        {
            var before = JsonPreferenceStore.Open(FilePath, _log);
            before.SetInt("Level", 3);
            before.Save();
        }

        if (damagedMain)
        {
            File.WriteAllText(FilePath, "garbage");
        }

        Directory.CreateDirectory(Path.Combine(_dir, name));
        // The marker file proves that the folder was moved with its contents, not deleted and made
        // again.
        File.WriteAllText(Path.Combine(_dir, name, "keep.txt"), "mine");

        var store = JsonPreferenceStore.Open(FilePath, _log);
        store.SetInt("Level", 5);
        store.Save();
        // The second save finds the first one's file in place, so replacing a file is covered as
        // well as creating one. The reopened store must then give 6, not 5.
        store.SetInt("Level", 6);
        store.Save();

        Assert.Equal(6, JsonPreferenceStore.Open(FilePath, new Log()).GetInt("Level"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(_dir, name + ".corrupt", "keep.txt")));
        // Path.Exists is true for folders as well as files, so this catches both the planted
        // folder and a leftover temporary file.
        Assert.False(Path.Exists(DurableFile.TempOf(FilePath)));
        Assert.Contains(_lines, l => l.Level >= LogLevel.Warning && l.Line.Contains(name + ".corrupt"));
        if (damagedMain)
        {
            // Neither copy could be used: the player is told that this is a fresh start.
            Assert.Contains(_lines, l => l.Line.Contains("fresh progress"));
            Assert.NotNull(store.Notice);
        }
        else if (name != "progress.json")
        {
            Assert.Equal(6, store.GetInt("Level"));
        }
    }

    [Fact]
    public void ASaveFromANewerVersionIsReadButNeverWrittenOver()
    {
        // Mixes entries this version can read (int, string) with ones it does not know ("colour",
        // "cloudSync"). The text is kept in a variable so that the file can be compared with it
        // exactly after the saves.
        var text = """
            {
              "version": 2,
              "values": {
                "Level": { "int": 4 },
                "Helium_VoxMenuData": { "string": "2,380" },
                "Shiny": { "colour": "#F0E442" }
              },
              "cloudSync": { "id": 7 }
            }
            """;
        File.WriteAllText(FilePath, text);

        var store = JsonPreferenceStore.Open(FilePath, _log);
        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal("2,380", store.GetString("Helium_VoxMenuData"));
        Assert.True(store.IsReadOnly);
        Assert.Contains("newer version", store.Notice);
        Assert.Contains(_lines, l => l.Level == LogLevel.Error);

        // Setting and saving on a read-only store must not throw. Neither save may change the
        // file, make a backup or set the file aside as corrupt.
        store.SetInt("Level", 5);
        store.Save();
        store.SetInt("Level", 6);
        store.Save();

        Assert.Equal(text, File.ReadAllText(FilePath));
        Assert.False(File.Exists(DurableFile.BackupOf(FilePath)));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt"));
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void AFileTheUserMayNotReadIsLeftInPlaceAndNotOverwritten()
    {
        Skip.If(Environment.UserName == "root", "root reads every file, so a permission cannot be denied here");
        WriteSave(3);
        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        // Declared outside the try so that it can be checked after the finally block has made the
        // file readable again.
        JsonPreferenceStore store;
        try
        {
            store = JsonPreferenceStore.Open(FilePath, _log);
            store.SetInt("Level", 9);
            store.Save();
            // Existence can be checked without read permission on the file itself, so this works
            // while its mode is still None.
            Assert.True(File.Exists(FilePath));
        }
        finally
        {
            File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        AssertLeftUntouched(store);
    }

    [Fact]
    public void AFileTheSystemRefusesToReadIsLeftInPlaceAndNotOverwritten()
    {
        // Another process holding the file exclusively makes the read fail the way a permission does.
        WriteSave(3);
        JsonPreferenceStore store;
        // FileShare.None refuses a second open even from this same process. The handle is released
        // at the end of the block, before AssertLeftUntouched reads the file.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            store = JsonPreferenceStore.Open(FilePath, _log);
            store.SetInt("Level", 9);
            store.Save();
        }

        AssertLeftUntouched(store);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveThatFailsLaterIsAnErrorAndANoticeUntilASaveWorksAgain(bool inBackground)
    {
        var store = JsonPreferenceStore.Open(FilePath, _log);
        store.WritesInBackground = inBackground;
        var world = new World(1, store, _log);
        store.SetInt("Level", 1);
        world.SavePrefs();
        // Waiting after the save keeps the assertions from racing a background write, so the same
        // steps serve both cases.
        store.WaitForWrites();
        Assert.Null(store.Notice);

        // The file's place is taken after the start (as a removed or full folder would make writes fail).
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        store.SetInt("Level", 2);
        world.SavePrefs();
        store.WaitForWrites();

        Assert.Contains("could not be saved", store.Notice);
        Assert.Contains(_lines, l => l.Level == LogLevel.Error && l.Line.Contains("Could not save progress"));
        Assert.False(File.Exists(DurableFile.TempOf(FilePath)));
        Assert.True(store.IsDirty);

        // No value is set again before the next save: the store stayed dirty after the failure, so
        // the pending 2 is what gets written.
        Directory.Delete(FilePath);
        world.SavePrefs();
        store.WaitForWrites();
        Assert.Null(store.Notice);
        Assert.Equal(2, JsonPreferenceStore.Open(FilePath, new Log()).GetInt("Level"));

        // Saves one after another reach the file in order: the newest is what stays.
        store.SetInt("Level", 3);
        world.SavePrefs();
        // There is no wait between these two saves, so in the background case the second can be
        // requested before the first is written.
        store.SetInt("Level", 4);
        world.SavePrefs();
        store.WaitForWrites();
        Assert.False(store.IsDirty);
        Assert.Equal(4, JsonPreferenceStore.Open(FilePath, new Log()).GetInt("Level"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void AnEmptyDataFolderNameIsRefused(string root) =>
        Assert.Throws<ArgumentException>(() => new DataDirectories(root));

    [Theory]
    [InlineData("/proc")]
    [InlineData("/proc/self")]
    public void ADataFolderThatCannotBeWrittenIsRefusedAtStart(string root)
    {
        // The constructor accepts the path and only Ensure touches the disk. Throws matches the
        // exact type, so a subclass of IOException or an UnauthorizedAccessException would fail
        // the test.
        var dirs = new DataDirectories(root);
        var ex = Assert.Throws<IOException>(dirs.Ensure);
        Assert.Contains("cannot be written", ex.Message);
    }

    [Fact]
    public void AWritableDataFolderIsMadeAndLeftClean()
    {
        // The parent "fresh" does not exist either, so Ensure has to create both levels and leave
        // nothing inside the new folder.
        var dirs = new DataDirectories(Path.Combine(_dir, "fresh", "NuclideForge"));
        dirs.Ensure();
        Assert.Empty(Directory.GetFileSystemEntries(dirs.Root));
    }

    private void WriteSave(int level)
    {
        var s = JsonPreferenceStore.Open(FilePath, new Log());
        s.SetInt("Level", level);
        s.Save();
    }

    /// <summary>
    /// Call only once the file can be read again, because the last check reopens it. The level must
    /// still be the 3 from WriteSave, not the 9 the test tried to save.
    /// </summary>
    private void AssertLeftUntouched(JsonPreferenceStore store)
    {
        Assert.True(store.IsReadOnly);
        Assert.Contains("cannot be read", store.Notice);
        Assert.Contains(_lines, l => l.Level == LogLevel.Error);
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt"));
        Assert.Equal(3, JsonPreferenceStore.Open(FilePath, new Log()).GetInt("Level"));
    }
}
