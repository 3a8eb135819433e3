using System.Text.Json;

namespace NuclideForge.Platform.Analytics;

/// <summary>
/// The default sink: one JSON object per line in a local file in the data folder. Safe to write from several threads
/// (a line is never interleaved with another); events after <see cref="Dispose"/> are dropped. The file does not
/// grow without end: when the next line would take it past <see cref="MaxBytes"/>, it becomes <c>PATH.1</c>
/// (replacing the one before) and a new file is begun, so the events of the last one to two such spans are kept.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    /// <summary>Size at which the file is set aside and a new one begun (4 MB by default).</summary>
    public const long DefaultMaxBytes = 4L << 20;

    private readonly object _gate = new();
    private readonly string _path;
    private StreamWriter _writer;
    private bool _closed;

    /// <summary>Opens (or appends to) the log at <paramref name="path"/>, creating its folder when missing.</summary>
    public JsonLinesAnalyticsSink(string path, long maxBytes = DefaultMaxBytes)
    {
        _path = Path.GetFullPath(path);
        MaxBytes = Math.Max(1, maxBytes);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _writer = Open();
        if (_writer.BaseStream.Length >= MaxBytes)
        {
            // A full log from an earlier run is set aside before this run writes.
            Roll();
        }
    }

    /// <summary>Size at which the file is set aside as <c>PATH.1</c> and a new one begun.</summary>
    public long MaxBytes { get; }

    /// <inheritdoc />
    public void Write(AnalyticsEvent e)
    {
        var line = JsonSerializer.Serialize(new
        {
            time = e.Time.ToString("O"),
            kind = e.Kind,
            name = e.Name,
            action = e.Action,
            label = e.Label,
            value = e.Value,
        });
        lock (_gate)
        {
            if (!_closed)
            {
                // A line that would take the file past its limit starts the next file instead.
                var length = _writer.BaseStream.Length;
                if (length > 0 && length + System.Text.Encoding.UTF8.GetByteCount(line) + 1 > MaxBytes)
                {
                    Roll();
                }

                _writer.WriteLine(line);
            }
        }
    }

    private StreamWriter Open() =>
        new(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };

    private void Roll()
    {
        _writer.Dispose();
        try
        {
            File.Move(_path, _path + ".1", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Kept appending where it is rather than losing events.
        }

        _writer = Open();
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
            _writer.Dispose();
        }
    }
}
