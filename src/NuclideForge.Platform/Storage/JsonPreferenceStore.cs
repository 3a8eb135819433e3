using System.Globalization;
using System.Text.Json;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Storage;

/// <summary>
/// The preference store in one JSON file. Saving is durable (<see cref="DurableFile"/>). Loading falls back to the
/// backup when the file is unreadable and keeps the unreadable file aside as <c>*.corrupt</c>; with neither readable
/// the store starts empty, with a warning.
/// </summary>
public sealed class JsonPreferenceStore : MemoryPreferenceStore
{
    private const int FormatVersion = 1;
    private readonly Log _log;

    private JsonPreferenceStore(string path, Log log)
    {
        Path = path;
        _log = log;
    }

    /// <summary>The store's file.</summary>
    public string Path { get; }

    /// <summary>Opens the store at <paramref name="path"/>, recovering what can be recovered.</summary>
    public static JsonPreferenceStore Open(string path, Log log)
    {
        var store = new JsonPreferenceStore(path, log);
        store.Load();
        return store;
    }

    /// <summary>Writes the store to its file when it has changed.</summary>
    public override void Save()
    {
        if (!IsDirty && File.Exists(Path))
        {
            return;
        }

        DurableFile.Write(Path, Serialize(Values));
        base.Save();
    }

    /// <summary>The store's values as the file's JSON text.</summary>
    public static string Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("values");
            foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                var v = values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PreferenceKind.Int:
                        w.WriteNumber("int", v.Int);
                        break;
                    case PreferenceKind.Float:
                        // Written as text in round-trip form so every float (including NaN) survives exactly.
                        w.WriteString("float", v.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("string", v.Text ?? string.Empty);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Parses the file's JSON text; throws <see cref="FormatException"/> when it is not a store.</summary>
    public static Dictionary<string, PreferenceValue> Parse(string text)
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            var values = doc.RootElement.GetProperty("values");
            foreach (var entry in values.EnumerateObject())
            {
                var e = entry.Value;
                if (e.TryGetProperty("int", out var i))
                {
                    result[entry.Name] = PreferenceValue.Of(i.GetInt32());
                }
                else if (e.TryGetProperty("float", out var f))
                {
                    result[entry.Name] = PreferenceValue.Of(float.Parse(f.GetString() ?? "", NumberStyles.Float, CultureInfo.InvariantCulture));
                }
                else if (e.TryGetProperty("string", out var s))
                {
                    result[entry.Name] = PreferenceValue.Of(s.GetString() ?? string.Empty);
                }
                else
                {
                    throw new FormatException($"Key '{entry.Name}' has no value.");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new FormatException($"Not a progress file: {ex.Message}", ex);
        }

        return result;
    }

    private void Load()
    {
        // A temp file left by a write that died before the rename is not trusted: the main file or backup is.
        var temp = DurableFile.TempOf(Path);
        if (File.Exists(temp))
        {
            _log.Warning($"Found an unfinished save '{temp}'; using the last complete one.");
            TryDelete(temp);
        }

        if (TryRead(Path, out var values))
        {
            ReplaceAll(values);
            return;
        }

        var backup = DurableFile.BackupOf(Path);
        if (File.Exists(Path))
        {
            KeepAside(Path, "Progress file was unreadable");
        }

        if (TryRead(backup, out values))
        {
            _log.Warning($"Restored progress from the backup '{backup}'.");
            ReplaceAll(values);
            IsDirty = true;
            return;
        }

        if (File.Exists(backup))
        {
            KeepAside(backup, "Backup was unreadable too");
            _log.Warning("Starting with fresh progress.");
        }

        ReplaceAll(Array.Empty<KeyValuePair<string, PreferenceValue>>());
    }

    private bool TryRead(string path, out Dictionary<string, PreferenceValue> values)
    {
        values = new Dictionary<string, PreferenceValue>();
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            values = Parse(File.ReadAllText(path));
            return true;
        }
        catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not read '{path}': {ex.Message}");
            return false;
        }
    }

    private void KeepAside(string path, string why)
    {
        try
        {
            _log.Warning($"{why}; kept it as '{DurableFile.SetAside(path)}'.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left where it is: the game still starts, and the file is not lost.
            _log.Warning($"{why} and could not be moved aside ({ex.Message}).");
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not delete '{path}': {ex.Message}");
        }
    }
}
