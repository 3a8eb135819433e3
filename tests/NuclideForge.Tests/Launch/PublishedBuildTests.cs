using System.Diagnostics;
using NuclideForge.Tests.Data;

namespace NuclideForge.Tests.Launch;

/// <summary>
/// The folder tools/publish.sh makes (dist/NuclideForge), started as a player would start it on a machine without
/// .NET: no dotnet on the PATH, no .NET variables, from another working folder. Skipped where it has not been made.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    private static readonly string Folder = Path.Combine(RepoFiles.Root, "dist", "NuclideForge");

    private readonly string _work = Directory.CreateTempSubdirectory("nf-published-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [SkippableFact]
    public void ThePublishedFolderPlaysHeadlessWithoutDotnetAndWritesNothingIntoItself()
    {
        var game = Path.Combine(Folder, "NuclideForge");
        Skip.IfNot(File.Exists(game), $"no published build at {Folder}: make it with tools/publish.sh");
        var before = Listing();

        var data = Path.Combine(_work, "data");
        var psi = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _work };
        foreach (var name in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k is "MSBuildSDKsPath" or "MSBuildExtensionsPath").ToList())
        {
            psi.Environment.Remove(name);
        }

        psi.Environment["PATH"] = "/nonexistent";
        foreach (var arg in new[] { "--headless", "--autoplay", "--frames", "120", "--seed", "3", "--data-dir", data, "--scene", "Main Menu" })
        {
            psi.ArgumentList.Add(arg);
        }

        using var process = Process.Start(psi)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the published game did not finish its frames within a minute");
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {error.Result}");
        Assert.Contains("Headless run ended after 120 frames", output.Result);
        // The chart and its facts were found beside the program, not in the working folder.
        Assert.DoesNotContain("chart_data.txt", error.Result);
        Assert.DoesNotContain("nuclide_facts.txt", error.Result);
        Assert.True(File.Exists(Path.Combine(data, "progress.json")), "no progress was saved in the data folder");

        Assert.Equal(before, Listing());
        Assert.Equal([data], Directory.GetFileSystemEntries(_work));
    }

    // Every file of the published folder with its size and time of change.
    private static List<string> Listing() =>
        Directory.EnumerateFileSystemEntries(Folder, "*", SearchOption.AllDirectories)
            .Select(p => $"{Path.GetRelativePath(Folder, p)} {(File.Exists(p) ? new FileInfo(p).Length : -1)} {File.GetLastWriteTimeUtc(p):O}")
            .Order(StringComparer.Ordinal)
            .ToList();
}
