using System.Globalization;
using System.Text.Json;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Storage;

/// <summary>
/// The preference store in one JSON file. Saving is durable (<see cref="DurableFile"/>). Loading falls back to the
/// backup when the file is damaged and keeps the damaged file (or a folder standing in its place) aside as
/// <c>*.corrupt</c>. A file the system will not let the game read, or one written by a newer version, is left
/// untouched and the store runs read-only. Whatever costs the player progress is said in the log and in
/// <see cref="Notice"/>, which the game shows on screen.
/// </summary>
public sealed class JsonPreferenceStore : MemoryPreferenceStore
{
    /// <summary>The version of the file format this build reads and writes.</summary>
    public const int FormatVersion = 1;

    private readonly Log _log;
    private string? _saveProblem;
    private string? _openNotice;

    private JsonPreferenceStore(string path, Log log)
    {
        Path = path;
        _log = log;
    }

    /// <summary>The store's file.</summary>
    public string Path { get; }

    /// <summary>
    /// True when the file must not be written (the game cannot read it, or a newer version wrote it): the game
    /// plays on, and nothing is saved.
    /// </summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>
    /// What the player needs to know about their saved progress — the store runs read-only, it started fresh
    /// from an unreadable file, or the last save failed — or null when all is well.
    /// </summary>
    public string? Notice => _saveProblem ?? _openNotice;

    /// <summary>Opens the store at <paramref name="path"/>, recovering what can be recovered.</summary>
    public static JsonPreferenceStore Open(string path, Log log)
    {
        var store = new JsonPreferenceStore(path, log);
        store.Load();
        return store;
    }

    /// <summary>
    /// Writes the store to its file when it has changed; a read-only store writes nothing. A failed write throws
    /// and is kept in <see cref="Notice"/> until a later save succeeds.
    /// </summary>
    public override void Save()
    {
        if (IsReadOnly)
        {
            base.Save();
            return;
        }

        if (!IsDirty && File.Exists(Path))
        {
            return;
        }

        try
        {
            DurableFile.Write(Path, Serialize(Values));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _saveProblem = $"Progress could not be saved: {ex.Message}";
            throw;
        }

        _saveProblem = null;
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
    public static Dictionary<string, PreferenceValue> Parse(string text) => ParseVersioned(text).Values;

    /// <summary>
    /// Parses the file's JSON text with its format version. A file of a newer version is read as far as this
    /// version understands it: values of kinds it does not know are skipped, not taken for damage.
    /// </summary>
    internal static (Dictionary<string, PreferenceValue> Values, int Version) ParseVersioned(string text)
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var version = FormatVersion;
            if (root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d > FormatVersion)
            {
                version = d >= int.MaxValue ? int.MaxValue : (int)Math.Ceiling(d);
            }

            var newer = version > FormatVersion;
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            {
                return newer ? (result, version) : throw new FormatException("It has no values.");
            }

            foreach (var entry in values.EnumerateObject())
            {
                if (TryReadValue(entry.Value, out var value))
                {
                    result[entry.Name] = value;
                }
                else if (!newer)
                {
                    throw new FormatException($"Key '{entry.Name}' has no value.");
                }
            }

            return (result, version);
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or OverflowException)
        {
            throw new FormatException($"Not a progress file: {ex.Message}", ex);
        }
    }

    private static bool TryReadValue(JsonElement e, out PreferenceValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        if (e.TryGetProperty("int", out var i))
        {
            value = PreferenceValue.Of(i.GetInt32());
        }
        else if (e.TryGetProperty("float", out var f))
        {
            value = PreferenceValue.Of(float.Parse(f.GetString() ?? "", NumberStyles.Float, CultureInfo.InvariantCulture));
        }
        else if (e.TryGetProperty("string", out var s))
        {
            value = PreferenceValue.Of(s.GetString() ?? string.Empty);
        }
        else
        {
            return false;
        }

        return true;
    }

    private void Load()
    {
        var temp = DurableFile.TempOf(Path);
        var backup = DurableFile.BackupOf(Path);

        // A temp file left by a write that died before the rename is not trusted: the main file or backup is.
        if (File.Exists(temp))
        {
            _log.Warning($"Found an unfinished save '{temp}'; using the last complete one.");
            TryDelete(temp);
        }

        // A folder where a save must write would make every save fail; it is moved aside like a damaged file.
        foreach (var name in new[] { temp, Path, backup })
        {
            if (Directory.Exists(name) && !KeepAside(name, $"A folder stands where the file '{System.IO.Path.GetFileName(name)}' belongs"))
            {
                GoReadOnly($"A folder stands where {System.IO.Path.GetFileName(name)} belongs and cannot be moved aside ({Path}). Nothing you do now will be saved.");
            }
        }

        var main = Read(Path);
        switch (main.State)
        {
            case StoredCopyState.Read:
                Take(main, Path);
                return;
            case StoredCopyState.Unreadable:
                // Not damage: the file stays where it is, untouched, and the game plays without saving over it.
                GoReadOnly($"Your progress file cannot be read ({main.Reason}). It is left as it is; nothing you do now will be saved.");
                TakeBackupForPlay(backup);
                return;
            case StoredCopyState.Damaged:
                KeepAside(Path, "Progress file was unreadable");
                break;
        }

        var copy = Read(backup);
        switch (copy.State)
        {
            case StoredCopyState.Read:
                _log.Warning($"Restored progress from the backup '{backup}'.");
                Take(copy, backup);
                IsDirty = !IsReadOnly;
                return;
            case StoredCopyState.Unreadable:
                GoReadOnly($"Your progress backup cannot be read ({copy.Reason}). It is left as it is; nothing you do now will be saved.");
                ReplaceAll([]);
                return;
            case StoredCopyState.Damaged:
                KeepAside(backup, "Backup was unreadable too");
                break;
        }

        ReplaceAll([]);
        if (main.State != StoredCopyState.Missing || copy.State != StoredCopyState.Missing)
        {
            _log.Warning("Starting with fresh progress.");
            _openNotice ??= "Your saved progress could not be read; it was kept aside as a .corrupt file. Starting with fresh progress.";
        }
    }

    private void Take(StoredCopy copy, string from)
    {
        ReplaceAll(copy.Values);
        if (copy.IsNewer)
        {
            GoReadOnly($"Your progress was saved by a newer version of Nuclide Forge (format {copy.Version}). It is kept as it is; nothing you do now will be saved.");
            _log.Error($"'{from}' has format version {copy.Version}; this version writes {FormatVersion} and will not write over it.");
        }
    }

    private void TakeBackupForPlay(string backup)
    {
        var copy = Read(backup);
        ReplaceAll(copy.State == StoredCopyState.Read ? copy.Values : []);
    }

    private void GoReadOnly(string notice)
    {
        IsReadOnly = true;
        _openNotice ??= notice;
        _log.Error(notice);
    }

    private StoredCopy Read(string path)
    {
        if (!File.Exists(path))
        {
            return StoredCopy.Missing;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not read '{path}': {ex.Message}");
            return new StoredCopy(StoredCopyState.Unreadable, new(), 0, ex.Message);
        }

        try
        {
            var (values, version) = ParseVersioned(text);
            return new StoredCopy(StoredCopyState.Read, values, version, string.Empty);
        }
        catch (FormatException ex)
        {
            _log.Warning($"Could not read '{path}': {ex.Message}");
            return new StoredCopy(StoredCopyState.Damaged, new(), 0, ex.Message);
        }
    }

    private bool KeepAside(string path, string why)
    {
        try
        {
            _log.Warning($"{why}; kept it as '{DurableFile.SetAside(path)}'.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left where it is: the game still starts, and the file is not lost.
            _log.Warning($"{why} and could not be moved aside ({ex.Message}).");
            return false;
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
