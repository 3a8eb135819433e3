using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Storage;

/// <summary>
/// Opens the files the game writes in its data folder without ever following a symbolic link: a link standing at
/// such a name (one pointing out of the folder, a dangling one, one onto another of the game's files) is moved
/// aside as <c>name.link</c>, its target untouched, and the move is logged; then an ordinary file is made. New files
/// are created exclusively, so a link slipped in between is refused by the system instead of being followed.
/// </summary>
public static class SafeFile
{
    /// <summary>Whether a symbolic link stands at <paramref name="path"/> (a dangling one included).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Opens a new, empty file at <paramref name="path"/> for writing. An ordinary file there is replaced, a link
    /// is moved aside first.
    /// </summary>
    public static FileStream CreateNew(string path, Log? log, FileShare share = FileShare.None)
    {
        SetLinkAside(path, log);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
    }

    /// <summary>Opens <paramref name="path"/> to add to its end (made when missing); a link there is moved aside first.</summary>
    public static FileStream OpenAppend(string path, Log? log, FileShare share = FileShare.Read)
    {
        SetLinkAside(path, log);
        if (!File.Exists(path))
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
        }

        SetUnusualAside(path, log);
        if (!File.Exists(path))
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
        }

        var stream = new FileStream(path, FileMode.Open, FileAccess.Write, share);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Makes sure <paramref name="path"/> is a real folder: a link standing there is moved aside and a folder made.
    /// </summary>
    public static void EnsureFolder(string path, Log? log)
    {
        SetLinkAside(path, log);
        Directory.CreateDirectory(path);
    }

    /// <summary>Moves a link at <paramref name="path"/> aside as <c>name.link</c> (numbered when taken); false when none stood there.</summary>
    public static bool SetLinkAside(string path, Log? log)
    {
        if (!IsLink(path))
        {
            return false;
        }

        var target = new FileInfo(path).LinkTarget;
        var aside = path + ".link";
        for (var n = 1; Path.Exists(aside) || IsLink(aside); n++)
        {
            aside = $"{path}.{n}.link";
        }

        // rename(2) moves the link itself; .NET's moves look through it first.
        if (!UnixFiles.TryRenameEntry(path, aside))
        {
            File.Move(path, aside);
        }

        log?.Warning($"'{Path.GetFileName(path)}' in the data folder was a link to '{target}'. The game never writes through a link, so it was kept aside as '{Path.GetFileName(aside)}' and a file of its own made in its place.");
        return true;
    }

    // A pipe or a device in the place of an ordinary file would block the write or swallow it without a word.
    private static void SetUnusualAside(string path, Log? log)
    {
        var (kind, _) = UnixFiles.KindOf(path, followLinks: false);
        if (kind is FileKind.Pipe or FileKind.Device or FileKind.Socket)
        {
            var aside = DurableFile.SetAside(path);
            log?.Warning($"'{Path.GetFileName(path)}' in the data folder was not an ordinary file; it was kept aside as '{Path.GetFileName(aside)}' and a file made in its place.");
        }
    }
}
