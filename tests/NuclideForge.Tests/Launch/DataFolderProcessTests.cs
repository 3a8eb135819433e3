/*
 * Starts the built game as real child processes to check what it does with its data folder:
 * locking, links, pipes and devices in place of its files, and exit codes for bad flags. Each test
 * prepares the folder, calls Run for a game that should end by itself, or Start for one that must
 * keep running, and then reads the exit code, the output and the files left behind. The child
 * processes share nothing with the test but that folder and their streams.
 */
using System.Diagnostics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Progress;

namespace NuclideForge.Tests.Launch;

/// <summary>The built game as child processes on one data folder, and on a folder laid with traps.</summary>
public sealed class DataFolderProcessTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and
    /// leftovers or locks cannot reach another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "nf-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderProcessTests() => Directory.CreateDirectory(Data);

    private string Data => Path.Combine(_root, "data");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void ASecondGameOnTheFolderSaysItIsInUseAndLeavesItAloneAndAKilledGameNeverKeepsTheNextOut()
    {
        // So many frames that the game is still running, and holding the folder, when the second
        // one starts.
        using var first = Start("--headless", "--frames", "100000000", "--scene", "Main Menu");
        // Drained, so the long run never blocks on a full pipe.
        first.OutputDataReceived += (_, _) => { };
        first.ErrorDataReceived += (_, _) => { };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        // The save file is the sign that the first game is up and has the folder; starting the
        // second sooner would leave open which of them gets it.
        WaitFor(() => File.Exists(Path.Combine(Data, "progress.json")), "the first game's first save");
        var log = File.ReadAllText(Path.Combine(Data, "nuclideforge.log"));

        var (code, output, err) = Run("--headless", "--frames", "5");

        Assert.Equal(3, code);
        Assert.Contains("is in use by another Nuclide Forge", err);
        Assert.DoesNotContain("starting", output);
        // A prefix and not an equal text, because the first game is still running and may add
        // lines of its own.
        Assert.StartsWith(log, File.ReadAllText(Path.Combine(Data, "nuclideforge.log")));

        // Killed, the first game leaves its lock file behind; the lock itself died with it.
        first.Kill(entireProcessTree: true);
        // Kill does not wait, so without this the next game could start while the old process
        // still holds the lock.
        first.WaitForExit();
        (code, _, err) = Run("--headless", "--frames", "5", "--scene", "Main Menu");
        Assert.True(code == 0, err);
        Assert.Equal(1, PrefKeys.FirstPlay.Read(JsonPreferenceStore.Open(Path.Combine(Data, "progress.json"), new Log())));
    }

    [SkippableFact]
    public void LinksAtEveryNameTheGameWritesAreSetAsideAndNothingOutsideIsWritten()
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need rights on Windows");
        var outside = Path.Combine(_root, "outside");
        Directory.CreateDirectory(outside);
        var victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // The log and analytics links lead to a file that exists, so writing through them would
        // change its text. The links below lead to names that do not exist outside, so writing
        // through them would create files there, which the listing of the outside folder would
        // show.
        File.CreateSymbolicLink(Path.Combine(Data, "nuclideforge.log"), victim);
        File.CreateSymbolicLink(Path.Combine(Data, "analytics.jsonl"), victim);
        foreach (var name in new[] { "progress.json.tmp", "settings.json.tmp", "nuclideforge.lock", "progress.json" })
        {
            File.CreateSymbolicLink(Path.Combine(Data, name), Path.Combine(outside, name));
        }

        var (code, _, err) = Run("--headless", "--frames", "120", "--scene", "Main Menu");

        Assert.True(code == 0, err);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(["victim.txt"], Directory.EnumerateFileSystemEntries(outside).Select(Path.GetFileName));
        Assert.Contains("'nuclideforge.log' in the data folder was a link", File.ReadAllText(Path.Combine(Data, "nuclideforge.log")));
        Assert.Contains("'analytics.jsonl' in the data folder was a link", err);
        Assert.Equal(1, PrefKeys.FirstPlay.Read(JsonPreferenceStore.Open(Path.Combine(Data, "progress.json"), new Log())));
    }

    [SkippableTheory]
    [InlineData("progress.json", "/dev/zero")]
    [InlineData("settings.json", "/dev/zero")]
    [InlineData("progress.json", "fifo")]
    [InlineData("settings.json", "fifo")]
    [InlineData("analytics.jsonl", "fifo")]
    public void APipeOrADeviceInAFilesPlaceNeitherBlocksNorCrashesTheStart(string name, string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and /dev/zero are Linux's");
        var path = Path.Combine(Data, name);
        // Opening a pipe for reading can wait forever for a writer, and /dev/zero never reaches an
        // end. A start that simply read them would hang until Run gives up with a
        // TimeoutException.
        if (kind == "fifo")
        {
            using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]))!;
            p.WaitForExit();
            Skip.If(p.ExitCode != 0, "mkfifo is not available here");
        }
        else
        {
            File.CreateSymbolicLink(path, kind);
        }

        var (code, output, err) = Run("--headless", "--frames", "60", "--scene", "Main Menu");

        Assert.True(code == 0, err);
        Assert.Contains("Headless run ended", output);
        Assert.DoesNotContain("Unhandled", err);
        Assert.Contains(name, err);
        Assert.True(File.Exists(path) && !SafeFile.IsLink(path), $"{name} is an ordinary file again");
        // The old entry may be kept under either suffix, and the link checks also accept one that
        // is itself a link.
        Assert.True(Path.Exists(path + ".corrupt") || SafeFile.IsLink(path + ".corrupt") || SafeFile.IsLink(path + ".link"), "what stood there is kept");
    }

    [Theory]
    [InlineData("--seed", "abc", "--seed: 'abc' is not a whole number")]
    [InlineData("--frames", "1.5", "--frames: '1.5' is not a whole number of frames")]
    public void ANumberFlagThatIsNoNumberIsAnsweredInWords(string flag, string value, string message)
    {
        var (code, output, err) = Run("--headless", flag, value);
        Assert.Equal(1, code);
        Assert.Contains(message, err);
        // An exception's type name or stack trace would contain this text, so its absence shows
        // that the user gets just the message.
        Assert.DoesNotContain("System.", output + err);
    }

    private (int Code, string Output, string Error) Run(params string[] args)
    {
        using var p = Start(args);
        // Both reads start before the wait; a child that filled a pipe nobody was reading would
        // block and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            // Disposing a Process does not end it, so a hung game has to be killed or it would
            // outlive the test and keep the folder in use.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within 60 s.");
        }

        return (p.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Runs the game's own assembly through dotnet, with the test's data folder added after the
    /// caller's flags so that no child touches the real one. The caller owns the process and must
    /// read both redirected streams.
    /// </summary>
    private Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(typeof(GameOptions).Assembly.Location);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(Data);
        psi.Environment.Remove("DISPLAY");
        return Process.Start(psi)!;
    }

    /// <summary>
    /// Polls every 50 ms and throws after 60 s. The condition is tested before the clock, so one
    /// that already holds returns at once.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new TimeoutException($"Waited 60 s for {what}.");
            }

            Thread.Sleep(50);
        }
    }
}
