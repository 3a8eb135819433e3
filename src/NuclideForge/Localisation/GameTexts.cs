using System.Globalization;
using System.Reflection;
using NuclideForge.Data;
using NuclideForge.Platform.Core;

namespace NuclideForge.Localisation;

/// <summary>
/// The texts one world shows: the chosen language's table over the built-in English. A text the chosen table
/// lacks, or cannot give (a broken line, placeholders that differ from the English), is shown in English, and the
/// log says which; nothing a player reads is ever blank.
/// </summary>
public sealed class GameTexts
{
    /// <summary>The language the game ships and falls back to.</summary>
    public const string English = "en";

    /// <summary>Where the tables live, relative to the game's base directory: one file per language, "en.txt".</summary>
    public const string Directory = "Assets/Strings";

    private const string BuiltInResource = "NuclideForge.Strings.en.txt";

    private static readonly Lazy<StringTable> s_builtIn = new(ReadBuiltIn);

    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StringTable> _formatSource = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Log? _log;

    private GameTexts(StringTable builtIn, StringTable? chosen, Log? log, string language)
    {
        _log = log;
        Language = language;
        foreach (var key in builtIn.Keys)
        {
            builtIn.TryGet(key, out var english);
            var table = builtIn;
            var text = english;
            if (chosen != null && chosen.TryGet(key, out var translated))
            {
                if (StringTable.PlaceholderCount(translated) == StringTable.PlaceholderCount(english))
                {
                    table = chosen;
                    text = translated;
                }
                else
                {
                    Report(LogLevel.Warning, $"Texts: {chosen.Source}: {key} takes {StringTable.PlaceholderCount(translated)} value(s) where the English takes {StringTable.PlaceholderCount(english)}; the English is shown");
                }
            }

            _texts[key] = text;
            if (table.FormatOf(key) != null)
            {
                _formatSource[key] = table;
            }
        }

        if (chosen == null)
        {
            return;
        }

        var lacking = builtIn.Keys.Where(k => !chosen.TryGet(k, out _)).ToList();
        if (lacking.Count > 0)
        {
            Report(LogLevel.Warning, $"Texts: {chosen.Source} lacks {lacking.Count} text(s) ({string.Join(", ", lacking.Take(5))}{(lacking.Count > 5 ? ", …" : string.Empty)}); the English is shown for them");
        }

        foreach (var key in chosen.Keys.Where(k => !builtIn.TryGet(k, out _)))
        {
            Report(LogLevel.Warning, $"Texts: {chosen.Source}: {key} is not a text the game shows; it is ignored");
        }
    }

    /// <summary>The language whose table was asked for.</summary>
    public string Language { get; }

    /// <summary>The built-in English, read once from the game's own assembly.</summary>
    public static StringTable BuiltIn => s_builtIn.Value;

    /// <summary>Texts in the built-in English alone, for code that runs outside a world.</summary>
    public static GameTexts EnglishOnly() => new(BuiltIn, null, null, English);

    /// <summary>
    /// Reads <paramref name="language"/>'s table from <paramref name="directory"/> ("en.txt" for English) over the
    /// built-in English; a missing or unreadable file, and every line that cannot be read, is logged.
    /// </summary>
    public static GameTexts Load(string directory, string language, Log? log)
    {
        var path = Path.Combine(directory, language + ".txt");
        string content;
        try
        {
            content = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "was not found" : "cannot be read (" + e.Message + ")";
            if (log != null)
            {
                DataLines.ReportOnce(log, LogLevel.Warning, $"Texts: {path} {why}; the built-in English is shown");
            }

            return new GameTexts(BuiltIn, null, log, language);
        }

        return FromText(content, path, language, log);
    }

    /// <summary>Texts from a table's <paramref name="content"/> over the built-in English (tests, other sources).</summary>
    public static GameTexts FromText(string content, string source, string language, Log? log)
    {
        var errors = new List<string>();
        var table = StringTable.Parse(content, source, errors);
        if (log != null)
        {
            foreach (var error in errors)
            {
                DataLines.ReportOnce(log, LogLevel.Warning, "Texts: " + error + "; the built-in English is used in its place");
            }
        }

        return new GameTexts(BuiltIn, table, log, language);
    }

    /// <summary>The text of <paramref name="key"/>.</summary>
    public string Get(TextKey key) => Lookup(key.Name);

    /// <summary>The text of a key made at run time (a modifier's "modifier.I1.name"); an unknown key shows itself.</summary>
    public string Get(string key) => Lookup(key);

    /// <summary>Whether the texts hold <paramref name="key"/>.</summary>
    public bool Has(string key) => _texts.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> with its value filled in (numbers in the invariant form).</summary>
    public string Format<T0>(TextKey1 key, T0 a) =>
        FormatOf(key.Name) is { } f ? string.Format(CultureInfo.InvariantCulture, f, a) : Lookup(key.Name);

    /// <summary>The text of <paramref name="key"/> with its two values filled in.</summary>
    public string Format<T0, T1>(TextKey2 key, T0 a, T1 b) =>
        FormatOf(key.Name) is { } f ? string.Format(CultureInfo.InvariantCulture, f, a, b) : Lookup(key.Name);

    /// <summary>The text of <paramref name="key"/> with its three values filled in.</summary>
    public string Format<T0, T1, T2>(TextKey3 key, T0 a, T1 b, T2 c) =>
        FormatOf(key.Name) is { } f ? string.Format(CultureInfo.InvariantCulture, f, a, b, c) : Lookup(key.Name);

    /// <summary>The text of <paramref name="key"/> with its four values filled in.</summary>
    public string Format<T0, T1, T2, T3>(TextKey4 key, T0 a, T1 b, T2 c, T3 d) =>
        FormatOf(key.Name) is { } f ? string.Format(CultureInfo.InvariantCulture, f, a, b, c, d) : Lookup(key.Name);

    private System.Text.CompositeFormat? FormatOf(string key) =>
        _formatSource.TryGetValue(key, out var table) ? table.FormatOf(key) : null;

    private string Lookup(string key)
    {
        if (_texts.TryGetValue(key, out var text))
        {
            return text;
        }

        if (_log != null && _reportedMissing.Add(key))
        {
            Report(LogLevel.Warning, $"Texts: no text has the key {key}; the key is shown");
        }

        return key;
    }

    private void Report(LogLevel level, string message)
    {
        if (_log != null)
        {
            DataLines.ReportOnce(_log, level, message);
        }
    }

    private static StringTable ReadBuiltIn()
    {
        using var stream = typeof(GameTexts).Assembly.GetManifestResourceStream(BuiltInResource)
            ?? throw new InvalidOperationException($"The game was built without its English texts ({BuiltInResource}).");
        using var reader = new StreamReader(stream);
        var errors = new List<string>();
        var table = StringTable.Parse(reader.ReadToEnd(), "built-in " + English + ".txt", errors);
        if (errors.Count > 0)
        {
            throw new InvalidOperationException("The built-in English texts do not read: " + string.Join("; ", errors));
        }

        return table;
    }
}
