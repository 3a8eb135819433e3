using System.Diagnostics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Progress;

namespace NuclideForge.Tests.Launch;

/// <summary>Runs the built game as a child process, the way a player starts it.</summary>
public sealed class CommandLineTests : IDisposable
{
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
        Assert.Equal(2, code);
        Assert.Contains("no display: run under a desktop session or xvfb-run, or use --headless", err);
    }

    [Fact]
    public void AHeadlessRunPlaysItsFramesAndSavesTheStore()
    {
        var (code, output, err) = Run(withoutDisplay: true, "--headless", "--frames", "60");
        Assert.True(code == 0, err);
        Assert.Contains("after 60 frames", output);

        // The menu's first start marks the game as played; the store on disk must hold that after the run.
        var saved = Path.Combine(_dataDir, "progress.json");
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
        Assert.False(string.IsNullOrWhiteSpace(output + err));
    }

    private (int Code, string Output, string Error) Run(bool withoutDisplay, params string[] args)
    {
        var game = typeof(GameOptions).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(game);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(_dataDir);
        if (withoutDisplay)
        {
            psi.Environment.Remove("DISPLAY");
        }

        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within 60 s.");
        }

        return (p.ExitCode, output.Result, error.Result);
    }
}
