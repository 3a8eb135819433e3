/*
 * Plants a symbolic link at a name the game writes, runs the code that writes that name, and
 * checks that the link's target is untouched and the name is no longer a link. Data and Outside
 * are sibling folders under one root, so a write that escapes shows up in Outside and one delete
 * clears both. WriteAsTheGameDoes maps each name in Links to its writer, and _lines gathers the
 * warnings the checks look for.
 */
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Platform.Tests.Storage;

/// <summary>A symbolic link at a name the game writes: nothing outside the data folder is written, truncated or made.</summary>
public sealed class LinkInDataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "nf-links-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly List<string> _lines = [];

    public LinkInDataFolderTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        _log.AddSink((_, line) => _lines.Add(line));
    }

    private string Data => Path.Combine(_root, "data");

    private string Outside => Path.Combine(_root, "outside");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<string, string> Links => new()
    {
        // (the name in the data folder, where its link points: "file" an existing file outside, "dangling" a
        // missing one outside, or a device)
        { "nuclideforge.log", "file" },
        { "nuclideforge.log", "dangling" },
        { "analytics.jsonl", "file" },
        { "analytics.jsonl", "dangling" },
        { "analytics.jsonl", "/dev/zero" },
        { "progress.json", "file" },
        { "progress.json", "dangling" },
        { "progress.json.tmp", "dangling" },
        { "progress.json.tmp", "file" },
        { "progress.json.bak", "file" },
        { "settings.json", "file" },
        { "settings.json.tmp", "dangling" },
        { "nuclideforge.lock", "dangling" },
    };

    [SkippableTheory]
    [MemberData(nameof(Links))]
    public void NoWriteFollowsALinkOutOfTheDataFolder(string name, string points)
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need rights on Windows");
        var target = points switch
        {
            "file" => Path.Combine(Outside, "victim.txt"),
            "dangling" => Path.Combine(Outside, "created.txt"),
            _ => points,
        };
        // A file outside that is a save of its own (read through the link, never written through it), or anything.
        var outside = name switch
        {
            "progress.json" => "{ \"version\": 1, \"values\": { \"Level\": { \"int\": 9 } } }",
            "settings.json" => "{ \"Muted\": false }",
            _ => "outside",
        };
        // A dangling link gets no target file, so a created.txt found later was made by following
        // the link.
        if (points == "file")
        {
            File.WriteAllText(target, outside);
        }

        var link = Path.Combine(Data, name);
        File.CreateSymbolicLink(link, target);

        WriteAsTheGameDoes(name);

        if (points == "file")
        {
            Assert.Equal(outside, File.ReadAllText(target));
        }
        else if (points == "dangling")
        {
            Assert.False(File.Exists(target), "a file was made outside the data folder");
        }

        // This also catches stray files beside the target, such as a temporary or backup file
        // placed by the link's real path.
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(Outside), p => !p.EndsWith("victim.txt", StringComparison.Ordinal));
        Assert.False(SafeFile.IsLink(link), "the game's file is still a link");
        // Links at .tmp and .bak names only have to be gone. At the other names the link is
        // reported and kept, renamed with .link added, still pointing where it did.
        if (!name.EndsWith(".tmp", StringComparison.Ordinal) && !name.EndsWith(".bak", StringComparison.Ordinal))
        {
            Assert.Contains(_lines, l => l.Contains($"'{name}' in the data folder was a link") && l.Contains("never writes through a link"));
            Assert.Equal(target, new FileInfo(link + ".link").LinkTarget);
        }
    }

    [Fact]
    public void EventsOfALinkedEventFileAreKeptInAFileOfTheGamesOwn()
    {
        var link = Path.Combine(Data, "analytics.jsonl");
        File.CreateSymbolicLink(link, "/dev/zero");
        var client = new AnalyticsClient(_log);
        client.AddSink(new JsonLinesAnalyticsSink(link, _log.Warning));
        client.Event("Gameplay Start", "Carbon12");
        client.Close();

        // The read ends only because a real file has replaced the link; /dev/zero has no end.
        Assert.Contains("Gameplay Start", File.ReadAllText(link));
        Assert.Contains(_lines, l => l.Contains("was a link to '/dev/zero'"));
    }

    private void WriteAsTheGameDoes(string name)
    {
        var progress = Path.Combine(Data, "progress.json");
        var settings = Path.Combine(Data, "settings.json");
        switch (name)
        {
            case "nuclideforge.log":
                using (var w = new DataFileWriter(Path.Combine(Data, name), append: false, _log.Warning))
                {
                    w.WriteLine("a line");
                }

                break;
            case "analytics.jsonl":
                var client = new AnalyticsClient(_log);
                client.AddSink(new JsonLinesAnalyticsSink(Path.Combine(Data, name), _log.Warning));
                client.Event("Gameplay Start", "Carbon12");
                client.Close();
                break;
            case "settings.json" or "settings.json.tmp":
                Settings.Load(settings, _log).Save(settings, _log);
                // Muted is true here and false in the file outside, so a save through the link
                // would change that file.
                new Settings { Muted = true }.Save(settings, _log);
                break;
            case "nuclideforge.lock":
                // Taking the lock is the whole write, so the body is empty. TryTake may return
                // null, which using accepts.
                using (DataFolderLock.TryTake(new DataDirectories(Data), _log, out _))
                {
                }

                break;
            // Serves progress.json with its .tmp and .bak, which are written only as a side effect
            // of saving the store.
            default:
                var store = JsonPreferenceStore.Open(progress, _log);
                store.SetInt("Level", 2);
                store.Save();
                // The .tmp and .bak rows start without a progress.json, so the first save has
                // nothing to back up; the later ones do, and a changed level gives each of them
                // something to write.
                store.SetInt("Level", 3);
                store.Save();
                store.SetInt("Level", 4);
                store.Save();
                break;
        }
    }
}
