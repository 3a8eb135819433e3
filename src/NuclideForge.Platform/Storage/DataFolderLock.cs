using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Storage;

/// <summary>
/// Keeps a second game off a data folder that one game is using: the lock file is held open exclusively, which the
/// system turns into a file lock (flock on Linux) that belongs to the open file, so it ends with the game — also when
/// the game is killed, and a stale lock file never keeps the next game out. Two locks on one folder conflict inside
/// one process as well as between processes.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "nuclideforge.lock";

    private FileStream? _stream;

    private DataFolderLock(string path, FileStream stream)
    {
        Path = path;
        _stream = stream;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>
    /// Takes the lock of <paramref name="dirs"/>' folder, or returns null with <paramref name="reason"/> saying why
    /// (another game holds it, or the lock file cannot be made).
    /// </summary>
    public static DataFolderLock? TryTake(DataDirectories dirs, Log? log, out string reason)
    {
        var path = dirs.LockFile;
        try
        {
            SafeFile.SetLinkAside(path, log);
            var stream = new FileStream(path, File.Exists(path) ? FileMode.Open : FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
            reason = string.Empty;
            return new DataFolderLock(path, stream);
        }
        catch (IOException ex) when (File.Exists(path) && ex is not FileNotFoundException and not UnusableFileException)
        {
            reason = $"the data folder '{dirs.Root}' is in use by another Nuclide Forge. Close that game first, or give this one a folder of its own with --data-dir.";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = $"the data folder '{dirs.Root}' cannot be locked for this game ({ex.Message}).";
            return null;
        }
    }

    /// <summary>
    /// Takes the lock again when the data folder was removed (and re-made) while the game ran, so a game started on
    /// the new folder is kept off it too; true while this game holds a lock on the folder.
    /// </summary>
    public bool Renew()
    {
        if (_stream != null && File.Exists(Path))
        {
            return true;
        }

        _stream?.Dispose();
        _stream = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            _stream = new FileStream(Path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Gives the folder free.</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
