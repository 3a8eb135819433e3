using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Platform.Analytics;

/// <summary>
/// The default sink: one JSON object per line in a local file in the data folder. Safe to write from several threads
/// (a line is never interleaved with another); events after <see cref="Dispose"/> are dropped. The file is a
/// <see cref="DataFileWriter"/>: never written through a link, and made again when it was removed. It does not grow
/// without end either: when the next line would take it past <see cref="MaxBytes"/>, it becomes <c>PATH.1</c>
/// (replacing the one before) and a new file is begun, so the events of the last one to two such spans are kept.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    /// <summary>Size at which the file is set aside and a new one begun (4 MB unless told).</summary>
    public const long DefaultMaxBytes = 4L << 20;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly Action<string>? _note;
    private DataFileWriter _writer;
    private bool _closed;

    /// <summary>
    /// Opens (or appends to) the log at <paramref name="path"/>, creating its folder when missing; what it finds on
    /// the way (a link moved aside, the file made again) goes to <paramref name="note"/>.
    /// </summary>
    public JsonLinesAnalyticsSink(string path, Action<string>? note = null, long maxBytes = DefaultMaxBytes)
    {
        _path = Path.GetFullPath(path);
        _note = note;
        MaxBytes = Math.Max(1, maxBytes);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _writer = new DataFileWriter(_path, append: true, note);
        if (Length() >= MaxBytes)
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
        var line = Line(e);
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            // A line that would take the file past its limit starts the next file instead.
            var length = Length();
            if (length > 0 && length + Encoding.UTF8.GetByteCount(line) + 1 > MaxBytes)
            {
                Roll();
            }

            _writer.WriteLine(line);
        }
    }

    /// <summary>
    /// The event as one line of JSON (time, kind, name, action, label, value), written field by field: the
    /// reflection-based serializer spent some 20 ms building itself on the first event, in the frame that sent it.
    /// </summary>
    public static string Line(AnalyticsEvent e)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", e.Time.ToString("O", CultureInfo.InvariantCulture));
            WriteText(json, "kind", e.Kind);
            WriteText(json, "name", e.Name);
            WriteText(json, "action", e.Action);
            WriteText(json, "label", e.Label);
            json.WriteNumber("value", e.Value);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _writer.Dispose();
        }
    }

    private static void WriteText(Utf8JsonWriter json, string name, string? value)
    {
        if (value is null)
        {
            json.WriteNull(name);
        }
        else
        {
            json.WriteString(name, value);
        }
    }

    private long Length()
    {
        var file = new FileInfo(_path);
        return file.Exists ? file.Length : 0;
    }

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

        _writer = new DataFileWriter(_path, append: true, _note);
    }
}
