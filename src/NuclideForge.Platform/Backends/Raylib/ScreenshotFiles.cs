using System.Globalization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Names numbered screenshots "Screenshot_&lt;W&gt;x&lt;H&gt;_&lt;n&gt;.png": one running number over every size, continuing
/// after the highest one already in the folder and skipping numbers taken since, so a new picture never replaces an
/// old one.
/// </summary>
internal sealed class ScreenshotFiles
{
    private const string Prefix = "Screenshot_";
    private readonly string _directory;
    private readonly Log? _log;
    private int _next;

    public ScreenshotFiles(string directory, Log? log = null)
    {
        _directory = directory;
        _log = log;
        _next = HighestNumber(directory) + 1;
    }

    /// <summary>
    /// The path for the next screenshot of this size, made as an empty file of the game's own (exclusively, so never
    /// through a link); the folder is made when missing, and a link in the folder's place is moved aside first.
    /// </summary>
    public string NextPath(int width, int height)
    {
        SafeFile.EnsureFolder(_directory, _log);
        while (true)
        {
            var path = Path.Combine(_directory, string.Create(CultureInfo.InvariantCulture, $"{Prefix}{width}x{height}_{_next}.png"));
            _next++;
            if (!Directory.EnumerateFiles(_directory, string.Create(CultureInfo.InvariantCulture, $"{Prefix}*_{_next - 1}.png")).Any())
            {
                try
                {
                    new FileStream(path, FileMode.CreateNew, FileAccess.Write).Dispose();
                    return path;
                }
                catch (IOException) when (Path.Exists(path) || SafeFile.IsLink(path))
                {
                    // Taken meanwhile: the next number.
                }
            }
        }
    }

    /// <summary>
    /// <see cref="NextPath"/> for the frame loop: false, with the reason, when the folder cannot be made or read (a
    /// file in its place, no permission), so a failed screenshot never ends the game.
    /// </summary>
    public bool TryNextPath(int width, int height, out string path, out string error)
    {
        try
        {
            path = NextPath(width, height);
            error = string.Empty;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            path = string.Empty;
            error = ex.Message;
            return false;
        }
    }

    /// <summary>The highest running number among the folder's screenshots, or 0.</summary>
    public static int HighestNumber(string directory)
    {
        if (!Directory.Exists(directory))
        {
            return 0;
        }

        var highest = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory, Prefix + "*.png"))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var underscore = name.LastIndexOf('_');
                if (underscore > Prefix.Length - 1 &&
                    int.TryParse(name.AsSpan(underscore + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                {
                    highest = Math.Max(highest, n);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder is found again when a screenshot is taken; NextPath still never overwrites.
        }

        return highest;
    }
}
