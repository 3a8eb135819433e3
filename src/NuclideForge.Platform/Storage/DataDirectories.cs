namespace NuclideForge.Platform.Storage;

/// <summary>
/// Where the game keeps its files: <c>$XDG_DATA_HOME/NuclideForge</c>, else the platform's local application data
/// folder, unless a folder is given on the command line.
/// </summary>
public sealed class DataDirectories
{
    /// <summary>The folders under <paramref name="root"/>; an empty name is refused with an <see cref="ArgumentException"/>.</summary>
    public DataDirectories(string root)
    {
        if (string.IsNullOrWhiteSpace(root))
        {
            throw new ArgumentException("the folder name is empty", nameof(root));
        }

        Root = Path.GetFullPath(root);
    }

    /// <summary>The data folder.</summary>
    public string Root { get; }

    /// <summary>The saved-progress file.</summary>
    public string PrefsFile => Path.Combine(Root, "progress.json");

    /// <summary>The settings file (window, volumes, consent).</summary>
    public string SettingsFile => Path.Combine(Root, "settings.json");

    /// <summary>The log file of the last run.</summary>
    public string LogFile => Path.Combine(Root, "nuclideforge.log");

    /// <summary>The usage-event log.</summary>
    public string AnalyticsFile => Path.Combine(Root, "analytics.jsonl");

    /// <summary>The lock file that keeps a second game off the folder (<see cref="DataFolderLock"/>).</summary>
    public string LockFile => Path.Combine(Root, DataFolderLock.FileName);

    /// <summary>The folder screenshots go to.</summary>
    public string Screenshots => Path.Combine(Root, "Screenshots");

    /// <summary>The default data folder for this user.</summary>
    public static DataDirectories Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return new DataDirectories(Path.Combine(baseDir, "NuclideForge"));
    }

    /// <summary>
    /// Creates the data folder when it does not exist and checks that a file can be made and removed in it, so a
    /// folder that cannot hold the progress is refused at start instead of losing every save. Throws an
    /// <see cref="IOException"/> saying why.
    /// </summary>
    public void Ensure()
    {
        Directory.CreateDirectory(Root);
        var probe = Path.Combine(Root, $".write-check-{Environment.ProcessId}");
        try
        {
            using (var stream = SafeFile.CreateNew(probe, null))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }

            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"files cannot be written there ({ex.Message})", ex);
        }
    }
}
