using NuclideForge.Chart;

namespace NuclideForge.Tests.Support;

/// <summary>The shipped chart data and facts files, and small charts written for a test.</summary>
public static class ChartFiles
{
    private static readonly Lazy<string?> DataDirectory = new(FindDataDirectory);

    /// <summary>The shipped chart data file's text; the file is committed, so a build without it fails the test.</summary>
    public static string RealChart => Read("chart_data.txt");

    /// <summary>Stability by (protons, neutrons) from the shipped facts file's stability field.</summary>
    public static Func<int, int, bool> RealStability()
    {
        var stable = new HashSet<(int, int)>();
        foreach (var line in Read("nuclide_facts.txt").Split('\n'))
        {
            var fields = line.TrimEnd('\r').Split(',');
            if (fields.Length >= 7 && fields[6] == "stable")
            {
                stable.Add((int.Parse(fields[0]), int.Parse(fields[1])));
            }
        }

        return (protons, neutrons) => stable.Contains((protons, neutrons));
    }

    public static VoxelMenuData Grid(string text, VoxGridSection? section = null, Func<int, int, bool>? stability = null) => new()
    {
        dataFile = text,
        DataFileName = "test chart",
        Section = section ?? new VoxGridSection(),
        IsStableNuclide = stability,
    };

    /// <summary>Fails the test at once, saying why, when the build lacks the committed chart data the menu scene reads.</summary>
    public static void RequireShippedChart() => _ = RealChart;

    public static VoxelMenuData RealGrid() => Grid(RealChart, stability: RealStability());

    private static string Read(string fileName)
    {
        var dir = DataDirectory.Value;
        var path = dir is null ? null : Path.Combine(dir, fileName);
        if (path is null || !File.Exists(path))
        {
            Assert.Fail($"the committed data file Assets/Data/{fileName} is missing from the build (looked in {dir ?? "no Assets/Data folder"})");
        }

        return File.ReadAllText(path);
    }

    private static string? FindDataDirectory()
    {
        var output = Path.Combine(AppContext.BaseDirectory, "Assets", "Data");
        if (File.Exists(Path.Combine(output, "chart_data.txt")))
        {
            return output;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "NuclideForge", "Assets", "Data");
            if (File.Exists(Path.Combine(candidate, "chart_data.txt")))
            {
                return candidate;
            }
        }

        return null;
    }
}
