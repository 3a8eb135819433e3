using System.Text.Json;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Platform.Analytics;

/// <summary>
/// The default sink: one JSON object per line in a local file in the data folder. Safe to write from several threads
/// (a line is never interleaved with another); events after <see cref="Dispose"/> are dropped. The file is a
/// <see cref="DataFileWriter"/>: never written through a link, and made again when it was removed.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    private readonly DataFileWriter _writer;

    /// <summary>
    /// Opens (or appends to) the log at <paramref name="path"/>, creating its folder when missing; what it finds on
    /// the way (a link moved aside, the file made again) goes to <paramref name="note"/>.
    /// </summary>
    public JsonLinesAnalyticsSink(string path, Action<string>? note = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new DataFileWriter(path, append: true, note);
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
        _writer.WriteLine(line);
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose() => _writer.Dispose();
}
