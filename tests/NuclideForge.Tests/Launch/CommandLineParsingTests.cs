/*
 * Feeds argument lists to GameCommandLine.Invoke with a callback that merely keeps the options and
 * returns 0, so no game starts. A refusal shows as a callback that never ran, a non-zero code and
 * a message in the captured error writer.
 */
using System.CommandLine;

namespace NuclideForge.Tests.Launch;

/// <summary>The flags as the game reads them, in process: what is refused is refused before anything runs.</summary>
public sealed class CommandLineParsingTests
{
    [Fact]
    public void AnArgumentNamingAFileIsNotReadAsMoreFlags()
    {
        // "@FILE" once pulled flags out of any file it named (and a path the system refuses crashed the parse).
        var file = Path.GetTempFileName();
        // These would be valid flags if the file were expanded, so the parse would then succeed
        // and the callback would run.
        File.WriteAllText(file, "--frames\n5\n");
        try
        {
            foreach (var args in new[] { new[] { "@" + file }, ["--headless", "@" + file], ["@bad\0path"] })
            {
                GameOptions? ran = null;
                var error = new StringWriter();
                // With the default exception handler off, an exception in the parse fails the test
                // instead of passing as a non-zero exit code.
                var code = GameCommandLine.Invoke(args, o => { ran = o; return 0; }, new InvocationConfiguration { Output = TextWriter.Null, Error = error, EnableDefaultExceptionHandler = false });
                Assert.NotEqual(0, code);
                Assert.Null(ran);
                Assert.Contains("Unrecognized command or argument", error.ToString());
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// A null language means refused: path separators, a dot and an empty name are turned down,
    /// while a hyphen as in pt-BR is accepted.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "en")]
    [InlineData(new[] { "--lang", "fr" }, "fr")]
    [InlineData(new[] { "--lang", "pt-BR" }, "pt-BR")]
    [InlineData(new[] { "--lang", "../../etc/passwd" }, null)]
    [InlineData(new[] { "--lang", "fr.txt" }, null)]
    [InlineData(new[] { "--lang", "" }, null)]
    public void The_language_is_a_plain_name_because_it_names_a_table_file(string[] args, string? language)
    {
        GameOptions? ran = null;
        var error = new StringWriter();
        var code = GameCommandLine.Invoke(args, o => { ran = o; return 0; }, new InvocationConfiguration { Output = TextWriter.Null, Error = error, EnableDefaultExceptionHandler = false });

        // A refused list leaves ran null, so this one comparison covers both outcomes.
        Assert.Equal(language, ran?.Language);
        Assert.Equal(language is null ? 1 : 0, code);
        if (language is null)
        {
            Assert.Contains("--lang: LANG must be a plain name", error.ToString());
        }
    }
}
