using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Storage;

/// <summary>
/// A text file of the data folder that the game writes line by line (the log, the usage events). It is opened
/// through <see cref="SafeFile"/>, so never through a link; when the file (or the whole folder) is removed while
/// the game runs, the next line makes it again instead of going on into the removed file. Thread-safe: a line is
/// written whole.
/// </summary>
public sealed class DataFileWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly Action<string>? _note;
    private StreamWriter? _writer;
    private bool _closed;
    private bool _waiting;

    /// <summary>
    /// Opens <paramref name="path"/>: emptied first when <paramref name="append"/> is false, else added to.
    /// <paramref name="note"/> hears what was found on the way (a link moved aside, the file made again); it is
    /// called outside the writer's lock, so it may write to a log that writes here.
    /// </summary>
    public DataFileWriter(string path, bool append, Action<string>? note = null)
    {
        Path = path;
        _note = note;
        var notes = new List<string>();
        _writer = Open(append, notes);
        Tell(notes);
    }

    /// <summary>The file.</summary>
    public string Path { get; }

    /// <summary>How often the file was made again after it had been removed.</summary>
    public int Reopened { get; private set; }

    /// <summary>Writes one line (dropped once the writer is closed).</summary>
    public void WriteLine(string line)
    {
        List<string>? notes = null;
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            if (!File.Exists(Path))
            {
                notes = [];
                _writer?.Dispose();
                _writer = null;
                try
                {
                    Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                    _writer = Open(append: true, notes);
                    Reopened++;
                    _waiting = false;
                    notes.Add($"'{System.IO.Path.GetFileName(Path)}' was removed while the game ran (with its folder?); it was made again and goes on here.");
                    _writer.WriteLine($"[{notes[^1]}]");
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // The folder cannot be made now (a file in its place, a full disk): lines wait for it, dropped.
                    if (!_waiting)
                    {
                        notes.Add($"'{System.IO.Path.GetFileName(Path)}' cannot be made again ({ex.Message}); its lines are dropped until it can.");
                    }

                    _waiting = true;
                }
            }

            _writer?.WriteLine(line);
        }

        if (notes != null)
        {
            Tell(notes);
        }
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _writer?.Dispose();
            _writer = null;
        }
    }

    private StreamWriter Open(bool append, List<string> notes)
    {
        var log = new Log();
        log.AddSink((_, line) => notes.Add(line));
        var stream = append ? SafeFile.OpenAppend(Path, log) : SafeFile.CreateNew(Path, log, FileShare.Read);
        return new StreamWriter(stream) { AutoFlush = true };
    }

    private void Tell(List<string> notes)
    {
        foreach (var n in notes)
        {
            _note?.Invoke(n);
        }
    }
}
