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

    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    private readonly Log _log;
    private readonly object _writeGate = new();
    private volatile string? _saveProblem;
    private Dictionary<string, PreferenceValue>? _nextWrite;
    private bool _writing;
    private Task _writer = Task.CompletedTask;
    private string? _openNotice;

    private JsonPreferenceStore(string path, Log log)
    {
        Path = path;
        _log = log;
        Log = log;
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
    /// Whether <see cref="Save"/> hands the file's writing to a worker (the window's game: a durable write waits for
    /// the disk, often several milliseconds and at times tens, in the frame of a scene load or an automatic save).
    /// The values are taken when <see cref="Save"/> is called (their text, some 2 ms of work, is made on the worker
    /// too); the writes follow one another in order, a newer one replacing one not yet begun. A write that fails is
    /// kept in <see cref="Notice"/> and logged, and leaves the store dirty, so the next automatic save tries again.
    /// <see cref="WaitForWrites"/> before the game exits.
    /// </summary>
    public bool WritesInBackground { get; set; }

    /// <summary>
    /// Writes the store to its file when it has changed; a read-only store writes nothing. A failed write throws
    /// and is kept in <see cref="Notice"/> until a later save succeeds (in the background, see
    /// <see cref="WritesInBackground"/>).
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

        if (WritesInBackground)
        {
            // A copy of the values (immutable entries), turned into the file's text on the worker as well.
            var values = new Dictionary<string, PreferenceValue>(Values, StringComparer.Ordinal);
            base.Save();
            lock (_writeGate)
            {
                _nextWrite = values;
                if (!_writing)
                {
                    _writing = true;
                    _writer = Task.Run(WriteQueued);
                }
            }

            return;
        }

        Write(Serialize(Values));
        base.Save();
    }

    /// <summary>Waits until every save handed to the background has reached the file (or failed).</summary>
    public void WaitForWrites()
    {
        Task writer;
        lock (_writeGate)
        {
            writer = _writer;
        }

        writer.Wait();
    }

    private void Write(string text)
    {
        try
        {
            DurableFile.Write(Path, text, _log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _saveProblem = $"Progress could not be saved ({ex.Message.TrimEnd('.')}). It is kept while the game runs and saved as soon as saving works again; quitting before then loses it.";
            throw;
        }

        _saveProblem = null;
    }

    // The background writer: the newest values handed over, until none wait.
    private void WriteQueued()
    {
        while (true)
        {
            Dictionary<string, PreferenceValue>? values;
            lock (_writeGate)
            {
                values = _nextWrite;
                _nextWrite = null;
                if (values == null)
                {
                    _writing = false;
                    return;
                }
            }

            try
            {
                Write(Serialize(values));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Said as the frame-thread save says it; dirty again, so the next automatic save tries again.
                _log.RepeatableError("prefs-save", $"Could not save progress: {ex.Message}");
                IsDirty = true;
            }
        }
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
    public static Dictionary<string, PreferenceValue> Parse(string text) =>
        ParseVersioned(System.Text.Encoding.UTF8.GetBytes(text)).Values;

    /// <summary>
    /// Parses the file's JSON with its format version. A value that cannot be read (of the wrong type, out of its
    /// type's range, or longer than <see cref="StoredFile.MaxValueBytes"/>) is dropped alone and named in
    /// <c>Dropped</c>; only a file that is not a store at all is damage. A file of a newer version is read as far as
    /// this version understands it: values of kinds it does not know are skipped, not taken for damage.
    /// </summary>
    internal static (Dictionary<string, PreferenceValue> Values, int Version, List<string> Dropped) ParseVersioned(ReadOnlyMemory<byte> json)
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var dropped = new List<string>();
        if (json.Span.StartsWith(Bom))
        {
            json = json[3..];
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("It is not an object.");
            }

            var version = FormatVersion;
            if (root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d > FormatVersion)
            {
                version = d >= int.MaxValue ? int.MaxValue : (int)Math.Ceiling(d);
            }

            var newer = version > FormatVersion;
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            {
                return newer ? (result, version, dropped) : throw new FormatException("It has no values.");
            }

            foreach (var entry in values.EnumerateObject())
            {
                if (entry.Name.Contains(StoredFile.DroppedMark, StringComparison.Ordinal))
                {
                    dropped.Add($"a key longer than {StoredFile.MaxValueBytes / 1024} KB");
                    continue;
                }

                switch (TryReadValue(entry.Value, out var value))
                {
                    case ValueRead.Read:
                        result[entry.Name] = value;
                        break;
                    case ValueRead.Unknown when newer:
                        break;
                    case ValueRead.Oversized:
                        dropped.Add($"'{Printable(entry.Name)}' (longer than {StoredFile.MaxValueBytes / 1024} KB)");
                        break;
                    default:
                        dropped.Add($"'{Printable(entry.Name)}' ({Printable(entry.Value.GetRawText())} is not a value of its type)");
                        break;
                }
            }

            return (result, version, dropped);
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            throw new FormatException($"Not a progress file: {ex.Message}", ex);
        }
    }

    private enum ValueRead
    {
        Read,
        Unknown,
        Wrong,
        Oversized,
    }

    private static ValueRead TryReadValue(JsonElement e, out PreferenceValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object)
        {
            return ValueRead.Wrong;
        }

        if (e.TryGetProperty("int", out var i))
        {
            if (i.ValueKind == JsonValueKind.Null)
            {
                return ValueRead.Oversized;
            }

            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out var n))
            {
                return ValueRead.Wrong;
            }

            value = PreferenceValue.Of(n);
        }
        else if (e.TryGetProperty("float", out var f))
        {
            if (f.ValueKind != JsonValueKind.String)
            {
                return ValueRead.Wrong;
            }

            var text = f.GetString() ?? string.Empty;
            if (text.Contains(StoredFile.DroppedMark, StringComparison.Ordinal))
            {
                return ValueRead.Oversized;
            }

            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x))
            {
                return ValueRead.Wrong;
            }

            value = PreferenceValue.Of(x);
        }
        else if (e.TryGetProperty("string", out var s))
        {
            if (s.ValueKind != JsonValueKind.String)
            {
                return ValueRead.Wrong;
            }

            var text = s.GetString() ?? string.Empty;
            if (text.Contains(StoredFile.DroppedMark, StringComparison.Ordinal))
            {
                return ValueRead.Oversized;
            }

            value = PreferenceValue.Of(text);
        }
        else
        {
            return ValueRead.Unknown;
        }

        return ValueRead.Read;
    }

    // A key or value as a log line may show it: control characters escaped, and cut short.
    private static string Printable(string text)
    {
        var b = new System.Text.StringBuilder();
        foreach (var c in text)
        {
            if (b.Length >= 60)
            {
                b.Append('…');
                break;
            }

            if (char.IsControl(c))
            {
                b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                b.Append(c);
            }
        }

        return b.ToString();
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
                IsDirty &= !IsReadOnly;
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
        if (copy.Dropped.Count > 0)
        {
            KeepCopy(from, copy.Dropped);
        }

        if (copy.IsNewer)
        {
            GoReadOnly($"Your progress was saved by a newer version of Nuclide Forge (format {copy.Version}). It is kept as it is; nothing you do now will be saved.");
            _log.Error($"'{from}' has format version {copy.Version}; this version writes {FormatVersion} and will not write over it.");
        }
    }

    // The values that could not be read are dropped alone; the file as it was is copied aside first, so nothing of
    // it is lost, and the rest is written back clean at the next save.
    private void KeepCopy(string from, List<string> dropped)
    {
        var aside = from + ".corrupt";
        for (var n = 1; System.IO.Path.Exists(aside) || SafeFile.IsLink(aside); n++)
        {
            aside = $"{from}.{n}.corrupt";
        }

        var kept = string.Empty;
        try
        {
            File.Copy(from, aside);
            kept = $" The file as it was is kept as '{System.IO.Path.GetFileName(aside)}'.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            kept = $" (The file as it was could not be copied aside: {ex.Message}.)";
        }

        _log.Warning($"Saved progress '{from}' held {dropped.Count} value(s) that could not be read; only they were dropped, the rest is kept: {string.Join(", ", dropped)}.{kept}");
        IsDirty = true;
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

        byte[] json;
        try
        {
            json = StoredFile.ReadJson(path);
        }
        catch (FileNotFoundException)
        {
            return StoredCopy.Missing;
        }
        catch (UnusableFileException ex)
        {
            // A pipe, a device or a monster file is not a save: treated like damage, so the backup is used.
            _log.Warning($"Could not read '{path}': {ex.Message}");
            return new StoredCopy(StoredCopyState.Damaged, new(), 0, ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not read '{path}': {ex.Message}");
            return new StoredCopy(StoredCopyState.Unreadable, new(), 0, ex.Message);
        }

        try
        {
            var (values, version, dropped) = ParseVersioned(json);
            return new StoredCopy(StoredCopyState.Read, values, version, string.Empty) { Dropped = dropped };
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
