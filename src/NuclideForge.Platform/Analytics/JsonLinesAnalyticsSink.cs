using System.Text.Json;

namespace NuclideForge.Platform.Analytics;

/// <summary>
/// The default sink: one JSON object per line in a local file in the data folder. Safe to write from several threads
/// (a line is never interleaved with another); events after <see cref="Dispose"/> are dropped.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private bool _closed;

    /// <summary>Opens (or appends to) the log at <paramref name="path"/>, creating its folder when missing.</summary>
    public JsonLinesAnalyticsSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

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
                _writer.WriteLine(line);
            }
        }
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
