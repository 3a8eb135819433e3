/*
 * Opens a real JSON store in a temporary folder and checks the notice that a headless world shows
 * about it. Start reads the file when it builds the world, so a test that needs a special save
 * must write it first. Later failures are provoked by changing what stands at the save path.
 */
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Launch;

/// <summary>What the player is shown when progress is not being kept as usual.</summary>
public sealed class ProgressNoticeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nf-notice-" + Guid.NewGuid().ToString("N"));

    public ProgressNoticeTests() => Directory.CreateDirectory(_dir);

    private string FilePath => Path.Combine(_dir, "progress.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ANewerVersionsSaveIsToldOnScreenAndOkHidesIt()
    {
        // Version 3 is treated as newer than this build can read, which is what raises the notice.
        File.WriteAllText(FilePath, "{ \"version\": 3, \"values\": { \"Level\": { \"int\": 2 } } }");
        var (host, notice) = Start();

        host.RunFrames(2);
        Assert.Contains("newer version", notice.Showing);

        var ok = host.World.Find("OK")!.GetComponent<RectTransform>()!.ScreenRect;
        host.Input.Tap(ok.Center);
        host.RunFrames(6);
        Assert.Null(notice.Showing);
    }

    [Fact]
    public void ASaveThatFailsDuringPlayIsShownAndGoesWhenSavingWorksAgain()
    {
        var (host, notice) = Start();
        host.RunFrames(2);
        Assert.Null(notice.Showing);

        // A directory at the file's own path makes the save fail without depending on permissions.
        // Deleting it below lets the next save succeed.
        Directory.CreateDirectory(FilePath);
        host.World.Prefs.SetInt("Level", 4);
        host.World.SavePrefs();
        host.RunFrames(2);
        Assert.Contains("could not be saved", notice.Showing);

        Directory.Delete(FilePath);
        host.World.SavePrefs();
        host.RunFrames(2);
        Assert.Null(notice.Showing);
    }

    private (HeadlessHost Host, ProgressNotice Notice) Start()
    {
        var log = new Log();
        var world = new World(1, JsonPreferenceStore.Open(FilePath, log), log);
        var host = new HeadlessHost(world);
        // The world is made current while the UI objects are built, and stops being so when the
        // block ends.
        using (world.MakeCurrent())
        {
            UiEventSystem.Ensure(world);
            return (host, ProgressNotice.Ensure(world));
        }
    }
}
