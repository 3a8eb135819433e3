using System.Globalization;
using System.Text;

namespace NuclideForge.Localisation;

/// <summary>
/// One language's texts as read from a string table file: one <c>key = text</c> a line, UTF-8, lines starting
/// with <c>#</c> and blank lines ignored. In a text, <c>\n</c> is a line break, <c>\s</c> a space that trimming keeps,
/// <c>\\</c> a backslash, <c>\uXXXX</c> any character (e.g. <c>\u00A0</c>, the no-break space between a number and
/// its unit); <c>{0}</c>, <c>{1}</c>… are the values the game fills in, with an optional format (<c>{0:0.00}</c>).
/// A table never changes once read.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _texts;
    private readonly Dictionary<string, CompositeFormat> _formats;

    private StringTable(string source, Dictionary<string, string> texts)
    {
        Source = source;
        _texts = texts;
        _formats = new Dictionary<string, CompositeFormat>(StringComparer.Ordinal);
        foreach (var (key, text) in texts)
        {
            if (text.Contains('{') || text.Contains('}'))
            {
                _formats[key] = CompositeFormat.Parse(text);
            }
        }
    }

    /// <summary>Where the table was read from, as the log names it.</summary>
    public string Source { get; }

    /// <summary>Every key the table holds.</summary>
    public IEnumerable<string> Keys => _texts.Keys;

    /// <summary>How many texts the table holds.</summary>
    public int Count => _texts.Count;

    /// <summary>The text of <paramref name="key"/>, when the table has it.</summary>
    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    /// <summary>The parsed form of a text with placeholders (null for a text shown as it stands).</summary>
    internal CompositeFormat? FormatOf(string key) => _formats.GetValueOrDefault(key);

    /// <summary>
    /// Reads a table from <paramref name="content"/>. Every line that cannot be read is left out and described in
    /// <paramref name="errors"/> as "<paramref name="source"/> line N: why", so the caller can name it and use
    /// another text in its place.
    /// </summary>
    public static StringTable Parse(string content, string source, List<string> errors)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = content.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (i == 0 && line.Length > 0 && line[0] == '\uFEFF')
            {
                line = line[1..];
            }

            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#')
            {
                continue;
            }

            var where = source + " line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": ";
            var equals = trimmed.IndexOf('=');
            if (equals < 0)
            {
                errors.Add(where + "no '=' between a key and its text");
                continue;
            }

            var key = trimmed[..equals].Trim();
            if (!IsKey(key))
            {
                errors.Add(where + (key.Length == 0 ? "no key before '='" : "'" + Quoted(key) + "' is not a key (letters, digits, '.' and '_')"));
                continue;
            }

            if (!TryUnescape(trimmed[(equals + 1)..].Trim(), out var text, out var why))
            {
                errors.Add(where + "the text of " + key + " " + why);
                continue;
            }

            if (text.Length == 0)
            {
                errors.Add(where + key + " has no text");
                continue;
            }

            if (PlaceholderCount(text) < 0)
            {
                errors.Add(where + "the text of " + key + " has a broken placeholder (write {0}, {1}…, and {{ or }} for a brace)");
                continue;
            }

            if (!texts.TryAdd(key, text))
            {
                errors.Add(where + key + " is given twice; the first is kept");
            }
        }

        return new StringTable(source, texts);
    }

    /// <summary>
    /// How many values a text takes: one more than its highest placeholder number (0 for none), or -1 when its
    /// braces are broken.
    /// </summary>
    public static int PlaceholderCount(string text)
    {
        try
        {
            return CompositeFormat.Parse(text).MinimumArgumentCount;
        }
        catch (FormatException)
        {
            return -1;
        }
    }

    private static bool IsKey(string key)
    {
        if (key.Length == 0)
        {
            return false;
        }

        foreach (var c in key)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_'))
            {
                return false;
            }
        }

        return true;
    }

    private static string Quoted(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static bool TryUnescape(string raw, out string text, out string why)
    {
        why = string.Empty;
        if (raw.IndexOf('\\') < 0)
        {
            text = raw;
            return true;
        }

        var b = new StringBuilder(raw.Length);
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (c != '\\')
            {
                b.Append(c);
                continue;
            }

            if (i + 1 >= raw.Length)
            {
                text = string.Empty;
                why = "ends in a lone '\\'";
                return false;
            }

            var e = raw[++i];
            switch (e)
            {
                case 'n': b.Append('\n'); break;
                case 's': b.Append(' '); break;
                case '\\': b.Append('\\'); break;
                case 'u' when i + 4 < raw.Length && int.TryParse(raw.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    b.Append((char)code);
                    i += 4;
                    break;
                default:
                    text = string.Empty;
                    why = "has an unknown escape '\\" + e + "' (use \\n, \\s, \\\\ or \\uXXXX)";
                    return false;
            }
        }

        text = b.ToString();
        return true;
    }
}
