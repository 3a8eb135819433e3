using System.Text.Json;

namespace NuclideForge.Platform.Analytics;

/// <summary>The default sink: one JSON object per line in a local file in the data folder.</summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    private readonly StreamWriter _writer;

    public JsonLinesAnalyticsSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(AnalyticsEvent e) => _writer.WriteLine(JsonSerializer.Serialize(new
    {
        time = e.Time.ToString("O"),
        kind = e.Kind,
        name = e.Name,
        action = e.Action,
        label = e.Label,
        value = e.Value,
    }));

    public void Dispose() => _writer.Dispose();
}
