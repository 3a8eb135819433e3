/*
 * Starts the game's assembly in a separate dotnet process and judges it by exit code, terminal
 * output and the files it leaves. Run uses a data folder unique to the test, while RunIn takes the
 * folder from the caller for tests of bad folders. Both wait for the process to end before
 * returning, so the saved store can be read straight afterwards.
 */
using System.Diagnostics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Progress;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Launch;

/// <summary>Runs the built game as a child process, the way a player starts it.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own folder
    /// name. The folder is not created here, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "nf-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void WithoutADisplayTheWindowRefusesCleanlyInsteadOfCrashing()
    {
        var (code, _, err) = Run(withoutDisplay: true, "--frames", "5");
        // A missing display has its own exit code, 2; the refused data folder and the zero frame
        // count below give 1.
        Assert.Equal(2, code);
        Assert.Contains("no display: run under a desktop session or xvfb-run, or use --headless", err);
    }

    [Fact]
    public void AHeadlessRunPlaysItsFramesAndSavesTheStore()
    {
        var (code, output, err) = Run(withoutDisplay: true, "--headless", "--frames", "60", "--scene", "Main Menu");
        Assert.True(code == 0, err);
        Assert.Contains("after 60 frames", output);

        // The menu's first start marks the game as played; the store on disk must hold that after the run.
        var saved = Path.Combine(_dataDir, "progress.json");
        // Checking for the file first gives a clear message, since opening a store on a missing
        // path would hide whether the run had saved.
        Assert.True(File.Exists(saved), "the store was not written to " + saved);
        var store = JsonPreferenceStore.Open(saved, new Log());
        Assert.Equal(1, PrefKeys.FirstPlay.Read(store));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "12x")]
    [InlineData("--frames", "-3")]
    [InlineData("--scene", "Nowhere", "--headless")]
    public void BadFlagsExitNonZeroWithAMessage(params string[] args)
    {
        var (code, output, err) = Run(withoutDisplay: true, args);
        Assert.NotEqual(0, code);
        // The message may come on either stream, so the two are joined before the check.
        Assert.False(string.IsNullOrWhiteSpace(output + err));
    }

    [Theory]
    [InlineData("", "folder name is empty")]
    [InlineData("/proc", "cannot be written")]
    public void ADataFolderThatCannotHoldProgressIsRefusedAtStart(string dataDir, string reason)
    {
        // RunIn is called directly because the folder itself is under test. The empty string still
        // reaches the game as a separate argument, and /proc is a Linux file system where ordinary
        // folders cannot be made.
        var (code, output, err) = RunIn(dataDir, withoutDisplay: true, "--headless", "--frames", "5");
        Assert.Equal(1, code);
        Assert.Contains("cannot use data folder", err);
        Assert.Contains(reason, err);
        // The .NET runtime prints "Unhandled exception" when a process crashes, so its absence
        // shows the refusal was a handled one.
        Assert.DoesNotContain("Unhandled", err);
        Assert.DoesNotContain("Headless run ended", output);
    }

    [Fact]
    public void ZeroFramesIsRefusedRatherThanTakenForTheDefault()
    {
        var (code, output, err) = Run(withoutDisplay: true, "--headless", "--frames", "0");
        Assert.Equal(1, code);
        Assert.Contains("--frames: N must be 1 or more", err);
        Assert.DoesNotContain("Headless run ended", output);
    }

    [SkippableFact]
    public void TheWindowWithSoundLeavesNoAudioLibraryLinesInTheTerminal()
    {
        // Without a sound card ALSA writes its own lines to stderr when the device is opened; with one it is quiet anyway.
        WindowGuard.RequireDisplay();
        var (code, _, err) = Run(withoutDisplay: false, "--frames", "5");
        Assert.True(code == 0, err);
        Assert.DoesNotContain("ALSA lib", err);
    }

    private (int Code, string Output, string Error) Run(bool withoutDisplay, params string[] args) =>
        RunIn(_dataDir, withoutDisplay, args);

    private static (int Code, string Output, string Error) RunIn(string dataDir, bool withoutDisplay, params string[] args)
    {
        // The assembly that holds GameOptions is the game itself, and its path is passed as the
        // first argument to dotnet.
        var game = typeof(GameOptions).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(game);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        if (withoutDisplay)
        {
            // This changes only the child's copy of the environment; the test process keeps its
            // display.
            psi.Environment.Remove("DISPLAY");
        }

        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs. If they were read only after the wait, a
        // child that filled a pipe would block on writing and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            // The whole process tree is killed so that nothing started by the game outlives the
            // timeout.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within 60 s.");
        }

        return (p.ExitCode, output.Result, error.Result);
    }
}
