/*
 * Checks the string table at three levels. StringTable.Parse is fed small fixtures to pin its
 * errors and escapes, GameTexts is given broken, partial and missing tables to show that English
 * fills in and the log says why, and the shipped file is compared with the built-in table and with
 * the keys the code names. Parse reports into a list its caller passes, while GameTexts reports to
 * a Log, which Recording captures.
 */
using System.Reflection;
using NuclideForge.Localisation;
using NuclideForge.Modifiers;
using NuclideForge.Platform.Core;
using NuclideForge.Tests.Data;

namespace NuclideForge.Tests.Localisation;

/// <summary>The string table: how a table file reads, what a broken one falls back to, and that the shipped English holds every key the game uses.</summary>
public sealed class StringTableTests
{
    private static string ShippedPath => Path.Combine(RepoFiles.Root, "src", "NuclideForge", GameTexts.Directory, GameTexts.English + ".txt");

    public static TheoryData<string, string> BrokenLines => new()
    {
        { "no equals sign here", "line 2: no '=' between a key and its text" },
        { "= a text without a key", "line 2: no key before '='" },
        { "bad key! = text", "line 2: 'bad key!' is not a key" },
        { "k.empty =   ", "line 2: k.empty has no text" },
        { "k.brace = Score {0", "line 2: the text of k.brace has a broken placeholder" },
        { "k.escape = a \\q b", "line 2: the text of k.escape has an unknown escape '\\q'" },
        { "k.lone = ends in \\", "line 2: the text of k.lone ends in a lone '\\'" },
        { "k.good = again", "line 2: k.good is given twice; the first is kept" },
    };

    [Theory]
    [MemberData(nameof(BrokenLines))]
    public void A_broken_line_is_named_by_its_line_and_left_out_while_the_rest_reads(string line, string error)
    {
        var errors = new List<string>();
        // The comment and the blank line after the broken one must raise no error of their own,
        // and k.after shows that reading goes on to the end.
        var table = StringTable.Parse("k.good = Good\n" + line + "\n# a comment\n\nk.after = After\n", "fixture.txt", errors);

        // Exactly one error is allowed, and only its beginning is compared, so a message may say
        // more after the expected words. One that is shorter makes the range throw, which fails
        // the test too.
        Assert.Equal("fixture.txt " + error, Assert.Single(errors)[..("fixture.txt " + error).Length]);
        Assert.True(table.TryGet("k.good", out var good));
        Assert.Equal("Good", good);
        Assert.True(table.TryGet("k.after", out _));
    }

    /// <summary>
    /// Spaces next to the equals sign are dropped, so a text that begins with one writes it as \s.
    /// Doubled braces come back unchanged, because they belong to the later filling of placeholders
    /// and not to the escapes.
    /// </summary>
    [Theory]
    [InlineData("a\\nb", "a\nb")]
    [InlineData("\\s- Goal Missed", " - Goal Missed")]
    [InlineData("12\\u00A0Sec", "12\u00A0Sec")]
    [InlineData("back\\\\slash", "back\\slash")]
    [InlineData("{{literal}} {0}", "{{literal}} {0}")]
    public void Escapes_give_line_breaks_kept_spaces_and_any_character(string written, string text)
    {
        var errors = new List<string>();
        // The byte order mark and the carriage return must both vanish: otherwise the key would
        // not be found as "k", or the text would end in a stray \r.
        var table = StringTable.Parse("\uFEFFk = " + written + "\r\n", "fixture.txt", errors);

        Assert.Empty(errors);
        Assert.True(table.TryGet("k", out var read));
        Assert.Equal(text, read);
    }

    [Fact]
    public void A_broken_or_partial_table_is_logged_and_the_English_fills_every_gap()
    {
        var (log, lines) = Recording();
        // The four lines are a good text, a line without an equals sign, a text with two
        // placeholders where English has one, and an unknown key. Most other keys, such as Back,
        // are simply absent.
        var texts = GameTexts.FromText(
            "pause.title = Pausé\npause.resume\ntitle.completion = {0} {1} %\nno.such.key = ?\n", "xx.txt", "xx", log);

        Assert.Equal("Pausé", texts.Get(StringKeys.PauseTitle));
        Assert.Equal("Resume", texts.Get(StringKeys.PauseResume));
        // The caller supplies one value, so the table's "{0} {1} %" could not be filled. The
        // English text is used for this key although the line itself parses.
        Assert.Equal("12.50% Completion", texts.Format(StringKeys.TitleCompletion, "12.50"));
        Assert.Equal("Back", texts.Get(StringKeys.Back));
        var said = string.Join("\n", lines.Select(e => e.Message));
        Assert.Contains("Texts: xx.txt line 2: no '=' between a key and its text; the built-in English is used in its place", said);
        Assert.Contains("Texts: xx.txt: title.completion takes 2 value(s) where the English takes 1; the English is shown", said);
        Assert.Contains("Texts: xx.txt: no.such.key is not a text the game shows; it is ignored", said);
        // Only the start is matched, so the test does not depend on which keys are missing or how
        // many.
        Assert.Contains("Texts: xx.txt lacks ", said);
    }

    [Fact]
    public void A_missing_table_file_is_logged_and_the_built_in_English_is_shown()
    {
        var (log, lines) = Recording();
        // The folder is only named, never created, so the load is certain to find no file.
        var folder = Path.Combine(Path.GetTempPath(), "nf-texts-" + Guid.NewGuid().ToString("N"));

        var texts = GameTexts.Load(folder, "fr", log);

        Assert.Equal("Paused", texts.Get(StringKeys.PauseTitle));
        Assert.Contains(lines, e => e.Level == LogLevel.Warning && e.Message == $"Texts: {Path.Combine(folder, "fr.txt")} was not found; the built-in English is shown");
        // A key that English lacks too comes back as its own name, which keeps the gap visible on
        // screen instead of throwing.
        Assert.Equal("no.such.key", texts.Get("no.such.key"));
        Assert.Contains(lines, e => e.Message == "Texts: no text has the key no.such.key; the key is shown");
    }

    [Fact]
    public void The_shipped_English_reads_cleanly_and_is_the_built_in_table()
    {
        var errors = new List<string>();
        var shipped = StringTable.Parse(File.ReadAllText(ShippedPath), "en.txt", errors);

        Assert.Empty(errors);
        // Both sides are sorted, so the order of lines in the file does not matter, but a key
        // found on one side alone fails.
        Assert.Equal(shipped.Keys.Order(StringComparer.Ordinal), GameTexts.BuiltIn.Keys.Order(StringComparer.Ordinal));
        foreach (var key in shipped.Keys)
        {
            shipped.TryGet(key, out var text);
            Assert.False(string.IsNullOrWhiteSpace(text), key);
        }
    }

    [Fact]
    public void Every_key_the_code_names_is_in_the_table_with_as_many_placeholders_as_its_type_fills_and_every_line_is_used()
    {
        var table = GameTexts.BuiltIn;
        var used = new HashSet<string>(StringComparer.Ordinal);
        // Each public static field of StringKeys is taken to be a key object. A plain string
        // constant added there would break this loop, as a string has no Name property.
        foreach (var field in typeof(StringKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = field.GetValue(null)!;
            var name = (string)value.GetType().GetProperty("Name")!.GetValue(value)!;
            // Arity is read without an instance, and GetField with its default flags does not find
            // inherited statics, so it must stay a public static field declared on the key's own
            // type.
            var arity = (int)value.GetType().GetField("Arity")!.GetValue(null)!;
            Assert.True(table.TryGet(name, out var text), $"{field.Name} names {name}, which the table lacks");
            Assert.True(arity == StringTable.PlaceholderCount(text), $"{name} takes {StringTable.PlaceholderCount(text)} value(s), but {field.Name} fills {arity}");
            // Add returns false for a name already seen, which is how two constants for the same
            // key are caught.
            Assert.True(used.Add(name), $"{name} has two constants");
        }

        // Modifier keys are built from the modifier's _iD and have no constant, so they are
        // gathered here. Without this loop the last check would report their lines as unused.
        // Their texts may hold no placeholders.
        foreach (var modifier in ModifierCatalogue.Create())
        {
            foreach (var key in new[] { StringKeys.ModifierName(modifier._iD), StringKeys.ModifierPitch(modifier._iD), StringKeys.ModifierRule(modifier._iD) })
            {
                Assert.True(table.TryGet(key, out var text) && StringTable.PlaceholderCount(text) == 0, key);
                used.Add(key);
            }
        }

        // The opposite direction: a line in the table that neither loop reached is dead text and
        // fails the test.
        Assert.DoesNotContain(table.Keys, k => !used.Contains(k));
    }

    /// <summary>
    /// The returned list is live: the sink adds to it whenever the log is written to, so it can be
    /// read after the code under test has run.
    /// </summary>
    private static (Log Log, List<(LogLevel Level, string Message)> Lines) Recording()
    {
        var log = new Log();
        var lines = new List<(LogLevel Level, string Message)>();
        log.AddSink((level, message) => lines.Add((level, message)));
        return (log, lines);
    }
}
