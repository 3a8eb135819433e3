/*
 * Uses real folders to check the lock that keeps a second game out of a data folder, and the
 * recovery once that folder is deleted. DataFolderWatch, run by the world's frames, restores the
 * saved files and the lock, while a DataFileWriter reopens its own file when a later line is
 * written. Each test gets a folder of its own, made in the constructor and removed in Dispose.
 */
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Platform.Tests.Storage;

/// <summary>One game per data folder, and a folder removed under a running game made whole again.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nf-lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A test that fails midway can leave no folder, or a file, at this path; deleting it
        // unchecked would throw over the real failure.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void ASecondLockOnTheFolderIsRefusedUntilTheFirstIsGiven()
    {
        var dirs = new DataDirectories(_dir);
        using (var first = DataFolderLock.TryTake(dirs, null, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(dirs, null, out var reason));
            Assert.Contains("is in use by another Nuclide Forge", reason);
        }

        // The lock file stays behind, as after a killed game; it keeps nobody out.
        Assert.True(File.Exists(dirs.LockFile));
        using var again = DataFolderLock.TryTake(dirs, null, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void AFolderRemovedWhileTheGameRunsIsMadeAgainWithEverythingItHeld()
    {
        var dirs = new DataDirectories(_dir);
        var log = new Log();
        var store = JsonPreferenceStore.Open(dirs.PrefsFile, log);
        var world = new World(1, store, log);
        using var logFile = new DataFileWriter(dirs.LogFile, append: false);
        log.AddSink((_, line) => logFile.WriteLine(line));
        var events = new JsonLinesAnalyticsSink(dirs.AnalyticsFile, log.Warning);
        var folderLock = DataFolderLock.TryTake(dirs, log, out _)!;
        // The test does not save these settings itself, so Muted can reach the file only through
        // the watch, from memory.
        var settings = new Settings { Muted = true };
        var host = new HeadlessHost(world);
        DataFolderWatch watch;
        using (world.MakeCurrent())
        {
            watch = world.CreateObject("Watch").AddComponent(new DataFolderWatch { Folder = dirs, Lock = folderLock, Settings = settings });
        }

        store.SetInt("Level", 3);
        world.SavePrefs();
        host.RunFrames(2);
        Directory.Delete(_dir, recursive: true);
        // Half a second past the interval, so that a check of the watch falls due after the
        // deletion.
        host.RunSeconds((float)DataFolderWatch.Interval + 0.5f);
        events.Write(new AnalyticsEvent(DateTimeOffset.UnixEpoch, "event", "Gameplay Start", "Carbon12", "", -1));

        Assert.Equal(1, watch.Restored);
        Assert.Equal(3, JsonPreferenceStore.Open(dirs.PrefsFile, new Log()).GetInt("Level"));
        Assert.True(Settings.Load(dirs.SettingsFile, new Log()).Muted);
        Assert.Contains("was removed while the game ran", File.ReadAllText(dirs.LogFile));
        Assert.Contains("Gameplay Start", File.ReadAllText(dirs.AnalyticsFile));
        // The restored folder is locked again too: a second taker is still refused.
        Assert.Null(DataFolderLock.TryTake(dirs, null, out _));
        events.Dispose();
        folderLock.Dispose();
    }

    [Fact]
    public void ALogWhoseFolderCannotBeMadeDropsItsLinesAndGoesOnOnceItCan()
    {
        var path = Path.Combine(_dir, "nuclideforge.log");
        var notes = new List<string>();
        using var writer = new DataFileWriter(path, append: false, notes.Add);
        writer.WriteLine("before");

        Directory.Delete(_dir, recursive: true);
        // A plain file at the folder's path makes creating the folder fail, so both lines below
        // are dropped, with one note for the two.
        File.WriteAllText(_dir, "a file where the folder was");
        writer.WriteLine("lost");
        writer.WriteLine("lost too");
        Assert.Single(notes, n => n.Contains("cannot be made again"));

        File.Delete(_dir);
        writer.WriteLine("after");
        Assert.EndsWith("after" + Environment.NewLine, File.ReadAllText(path));
        // Only the reopening that worked counts, not the two failed tries.
        Assert.Equal(1, writer.Reopened);
    }
}
