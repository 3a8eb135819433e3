namespace NuclideForge.Fuzz;

/// <summary>
/// A folder of its own under the system's temporary folder, emptied before each input, for the targets
/// that read a file the way the game does. Removed when the process ends.
/// </summary>
public sealed class ScratchFolder
{
    public ScratchFolder()
    {
        Path = Directory.CreateTempSubdirectory("nf-fuzz-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryRemove();
    }

    public string Path { get; }

    /// <summary>Empties the folder and returns the path of <paramref name="fileName"/> in it.</summary>
    public string Fresh(string fileName)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path))
        {
            if (Directory.Exists(entry))
            {
                Directory.Delete(entry, recursive: true);
            }
            else
            {
                File.Delete(entry);
            }
        }

        return System.IO.Path.Combine(Path, fileName);
    }

    private void TryRemove()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
