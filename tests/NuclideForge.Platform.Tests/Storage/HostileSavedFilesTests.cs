/*
 * Puts damaged, oversized or special files where the game keeps its progress and settings, then
 * opens them through JsonPreferenceStore and Settings. The checks look at which values survive,
 * which lines reach the log, and what is left on disk, where a damaged file is kept under
 * .corrupt. Log lines are gathered in _lines by a sink set up in the constructor, and each test
 * has its own folder.
 */
using System.Diagnostics;
using System.Text;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Platform.Tests.Storage;

/// <summary>Saved files a hostile or broken machine leaves: never waited on, never read whole, and only the bad value lost.</summary>
public sealed class HostileSavedFilesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nf-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly List<string> _lines = [];

    public HostileSavedFilesTests()
    {
        Directory.CreateDirectory(_dir);
        _log.AddSink((_, line) => _lines.Add(line));
    }

    private string Progress => Path.Combine(_dir, "progress.json");

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void AHundredMegabyteValueIsDroppedAloneAndTheRestIsKept()
    {
        using (var w = new StreamWriter(Progress, false, new UTF8Encoding(false)))
        {
            // Good values stand before and after the huge one, so the reader has to skip it and go
            // on, not stop there.
            w.Write("{ \"version\": 1, \"values\": { \"Level\": { \"int\": 4 }, \"Carbon_VoxMenuData\": { \"string\": \"6,120\" }, \"Huge\": { \"string\": \"");
            w.Write(new string('x', 100 * 1024 * 1024));
            w.Write("\" }, \"PlayerExperience\": { \"int\": 120 } } }");
        }

        // The peak is taken after the test has built its own string (100 M characters, about 200
        // MB in UTF-16), so the difference covers what Open and Save add. It is a high-water mark
        // for the whole process and does not fall again.
        var before = Process.GetCurrentProcess().PeakWorkingSet64;
        var store = JsonPreferenceStore.Open(Progress, _log);

        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal("6,120", store.GetString("Carbon_VoxMenuData"));
        Assert.Equal(120, store.GetInt("PlayerExperience"));
        Assert.False(store.HasKey("Huge"));
        Assert.Contains(_lines, l => l.Contains("'Huge' (longer than 64 KB)"));
        Assert.InRange(new FileInfo(Progress + ".corrupt").Length, 100L * 1024 * 1024, (100L * 1024 * 1024) + 1024);

        // The cleaned store is written back at the next save, so no save carries the value again.
        store.Save();
        Assert.InRange(new FileInfo(Progress).Length, 1, 4096);
        Assert.InRange(Process.GetCurrentProcess().PeakWorkingSet64 - before, 0, 400L * 1024 * 1024);
    }

    /// <summary>
    /// Each row is valid JSON, so the file parses and only the one value is unusable. 99999999999
    /// is above 2147483647, the most a 32-bit int holds, and a float entry is dropped even when it
    /// holds a number.
    /// </summary>
    public static TheoryData<string> WrongTypedValues => new()
    {
        "{ \"int\": \"500\" }",
        "{ \"int\": 1.5 }",
        "{ \"int\": 99999999999 }",
        "{ \"float\": 2.5 }",
        "{ \"float\": \"lots\" }",
        "{ \"string\": 7 }",
        "{ \"string\": null }",
        "{}",
        "12",
    };

    [Theory]
    [MemberData(nameof(WrongTypedValues))]
    public void AWrongTypedValueIsDroppedAloneNotTheWholeStoreRolledBack(string bad)
    {
        // The backup holds an older save: taking it would lose the newer level.
        File.WriteAllText(DurableFile.BackupOf(Progress), "{ \"version\": 1, \"values\": { \"Level\": { \"int\": 1 } } }");
        File.WriteAllText(Progress, "{ \"version\": 1, \"values\": { \"Level\": { \"int\": 5 }, \"Bad\": " + bad + ", \"Name\": { \"string\": \"ok\" } } }");

        var store = JsonPreferenceStore.Open(Progress, _log);

        Assert.Equal(5, store.GetInt("Level"));
        Assert.Equal("ok", store.GetString("Name"));
        Assert.False(store.HasKey("Bad"));
        Assert.Single(_lines, l => l.Contains("'Bad'") && l.Contains("only they were dropped"));
        Assert.True(File.Exists(Progress + ".corrupt"), "the file as it was is kept");
        // Dropping single values is reported in the log alone, so Notice stays null.
        Assert.Null(store.Notice);
    }

    [Fact]
    public void SavesAnEditorWroteWithAByteOrderMarkAreStillRead()
    {
        // UTF8Encoding(true) puts the bytes EF BB BF before the JSON; they must be passed over
        // without a log line.
        File.WriteAllText(Progress, "{ \"version\": 1, \"values\": { \"Level\": { \"int\": 4 } } }", new UTF8Encoding(true));
        File.WriteAllText(SettingsPath, "{ \"Muted\": true }", new UTF8Encoding(true));

        Assert.Equal(4, JsonPreferenceStore.Open(Progress, _log).GetInt("Level"));
        Assert.True(Settings.Load(SettingsPath, _log).Muted);
        Assert.Empty(_lines);
    }

    public static TheoryData<string, string> NotOrdinaryFiles => new()
    {
        // (the saved file, what stands there)
        { "progress.json", "/dev/zero" },
        { "settings.json", "/dev/zero" },
        { "progress.json", "fifo" },
        { "settings.json", "fifo" },
        { "progress.json.bak", "fifo" },
    };

    [SkippableTheory]
    [MemberData(nameof(NotOrdinaryFiles))]
    public void APipeOrADeviceInASavesPlaceIsRefusedAtOnceAndTheGameStarts(string name, string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and /dev/zero are Linux's");
        var goodSave = "{ \"version\": 1, \"values\": { \"Level\": { \"int\": 3 } } }";
        if (name == "progress.json.bak")
        {
            // Garbage in the main file makes Open turn to the backup, which is the pipe in this
            // row. In the other rows the backup is good and holds level 3.
            File.WriteAllText(Progress, "garbage");
        }
        else
        {
            File.WriteAllText(DurableFile.BackupOf(Progress), goodSave);
        }

        var path = Path.Combine(_dir, name);
        if (kind == "fifo")
        {
            MakeFifo(path);
        }
        else
        {
            File.CreateSymbolicLink(path, kind);
        }

        // Opening a pipe that has no writer blocks, and /dev/zero has no end, so loading runs on a
        // task and the wait of 20 seconds turns a hang into a failure.
        var open = Task.Run(() => (Store: JsonPreferenceStore.Open(Progress, _log), Settings: Settings.Load(SettingsPath, _log)));
        Assert.True(open.Wait(TimeSpan.FromSeconds(20)), "the start waited on the pipe or read the device");
        var (store, settings) = open.Result;

        Assert.Contains(_lines, l => l.Contains("not a file; it is not read"));
        // No row leaves a readable settings file, so this is the width Settings starts with.
        Assert.Equal(1280, settings.WindowWidth);
        if (name == "progress.json")
        {
            Assert.Equal(3, store.GetInt("Level"));
        }

        // Nothing was lost: what stood there is kept aside, and saves work.
        Assert.True(Path.Exists(path + ".corrupt") || SafeFile.IsLink(path + ".corrupt"));
        store.SetInt("Level", 6);
        store.Save();
        settings.Save(SettingsPath, _log);
        Assert.Equal(6, JsonPreferenceStore.Open(Progress, new Log()).GetInt("Level"));
        Assert.False(SafeFile.IsLink(SettingsPath));
    }

    internal static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { RedirectStandardError = true })!;
        p.WaitForExit();
        // A skip is thrown as an exception, so callers have to be skippable tests; in a plain Fact
        // it would count as a failure.
        Skip.If(p.ExitCode != 0, "mkfifo is not available here");
    }
}
