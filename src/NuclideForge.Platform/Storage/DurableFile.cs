using System.Text;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Storage;

/// <summary>
/// Writes and reads a text file so that a crash at any moment leaves either the old or the new contents: the new
/// text goes to a temporary file that is flushed to disk, the old file becomes the backup, and the temporary file
/// replaces it in one rename.
/// </summary>
public static class DurableFile
{
    /// <summary>The backup kept beside a file.</summary>
    public static string BackupOf(string path) => path + ".bak";

    /// <summary>The temporary file a write goes through.</summary>
    public static string TempOf(string path) => path + ".tmp";

    /// <summary>
    /// Writes <paramref name="text"/> to <paramref name="path"/> durably. No link is ever written through: a link at
    /// the temporary name is removed (its target untouched) and the file is made exclusively; a link at the file's
    /// own name is kept aside (<see cref="SafeFile.SetLinkAside"/>) and an ordinary file takes its place.
    /// </summary>
    public static void Write(string path, string text, Log? log = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var temp = TempOf(path);
        try
        {
            if (SafeFile.IsLink(temp))
            {
                File.Delete(temp);
            }

            using (var stream = SafeFile.CreateNew(temp, log))
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }

            SafeFile.SetLinkAside(path, log);
            if (File.Exists(path))
            {
                File.Replace(temp, path, BackupOf(path), ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failed write (a full disk, a folder in the file's place) leaves no half-written temp file behind.
            if (File.Exists(temp))
            {
                try
                {
                    File.Delete(temp);
                }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
                {
                    throw new IOException($"{ex.Message} (and the temporary file '{temp}' could not be removed: {cleanup.Message})", ex);
                }
            }

            throw;
        }
    }

    /// <summary>
    /// Moves an unreadable file, or a folder standing where a file belongs, aside as <c>name.corrupt</c> (numbered
    /// when one exists), so it is never silently lost. Returns the new name.
    /// </summary>
    public static string SetAside(string path)
    {
        var target = path + ".corrupt";
        // A folder can hold a name as well as a file can.
        for (var n = 1; Path.Exists(target) || SafeFile.IsLink(target); n++)
        {
            target = $"{path}.{n}.corrupt";
        }

        if (UnixFiles.TryRenameEntry(path, target))
        {
            return target;
        }

        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }

        return target;
    }
}
