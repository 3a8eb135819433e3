/*
 * Turns a NUBASE text file into data files from the command line. Run checks the arguments, reads
 * the source, parses it, builds the data and only then writes, so a source that is unreadable or
 * yields no record stops the run before DataFileWriter.Write is reached. Skipped lines and build
 * warnings go to stderr without changing the exit code. Main only supplies the console streams, so
 * a caller of Run can pass other writers.
 */
using System.Text;

namespace NuclideForge.DataTool;

/// <summary>
/// dotnet run --project tools/NuclideForge.DataTool -- --nubase PATH --out src/NuclideForge/Assets/Data
/// </summary>
internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the tool; 0 on success, 1 when nothing could be read or written, 2 on bad arguments.</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? nubase = null;
        string? output = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a following argument, so a trailing "--nubase" falls through to
                // default and is reported as unexpected. The ++i consumes the value, which keeps
                // the loop from reading it as an option; a repeated option replaces the earlier
                // value.
                case "--nubase" when i + 1 < args.Length:
                    nubase = args[++i];
                    break;
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                default:
                    return Usage(stderr, $"unexpected argument \"{args[i]}\"");
            }
        }

        if (nubase is null || output is null)
        {
            return Usage(stderr, "both --nubase and --out are required");
        }

        string text;
        try
        {
            text = File.ReadAllText(nubase, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"cannot read {nubase}: {e.Message}");
            return 1;
        }

        NubaseParseResult result = NubaseParser.Parse(text);
        foreach (NubaseLineError error in result.Errors)
        {
            stderr.WriteLine($"{nubase}: {error} (skipped)");
        }

        // Line errors alone do not end the run: three bad lines and one good record still produce
        // output, while zero records exit with 1.
        if (result.Records.Count == 0)
        {
            stderr.WriteLine($"{nubase}: no observed ground state could be read; nothing written");
            return 1;
        }

        GeneratedData data = DataFileWriter.Build(result.Records);
        foreach (string warning in data.Warnings)
        {
            stderr.WriteLine($"warning: {warning}");
        }

        try
        {
            DataFileWriter.Write(data, output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"cannot write to {output}: {e.Message}");
            return 1;
        }

        stdout.WriteLine($"{result.Records.Count} nuclides written to {output}");
        return 0;
    }

    private static int Usage(TextWriter stderr, string problem)
    {
        stderr.WriteLine(problem);
        stderr.WriteLine("usage: NuclideForge.DataTool --nubase PATH --out DIRECTORY");
        return 2;
    }
}
