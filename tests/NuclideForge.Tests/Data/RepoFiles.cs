namespace NuclideForge.Tests.Data;

/// <summary>Paths of files in the repository, found from the test binaries upwards.</summary>
internal static class RepoFiles
{
    public static string Root { get; } = FindRoot();

    public static string DataDirectory => Path.Combine(Root, "src", "NuclideForge", "Assets", "Data");

    public static string VoiceDirectory => Path.Combine(Root, "src", "NuclideForge", "Assets", "Voice");

    public static string SoundDirectory => Path.Combine(Root, "src", "NuclideForge", "Assets", "Sounds");

    /// <summary>
    /// The public NUBASE2020 file in a "shared/data" folder beside the repository or beside a folder above it (a
    /// worktree sits deeper than the main checkout), or null when this machine has none.
    /// </summary>
    public static string? Nubase { get; } = FindNubase();

    private static string? FindNubase()
    {
        for (DirectoryInfo? dir = new DirectoryInfo(Root).Parent; dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "shared", "data", "nubase2020.txt");
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    private static string FindRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "NuclideForge.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("NuclideForge.sln not found above " + AppContext.BaseDirectory);
    }
}
