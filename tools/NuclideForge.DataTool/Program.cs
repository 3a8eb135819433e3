using System.Text;

namespace NuclideForge.DataTool;

/// <summary>
/// dotnet run --project tools/NuclideForge.DataTool -- --nubase PATH --out src/NuclideForge/Assets/Data
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? nubase = null;
        string? output = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--nubase" when i + 1 < args.Length:
                    nubase = args[++i];
                    break;
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                default:
                    return Usage($"unexpected argument \"{args[i]}\"");
            }
        }

        if (nubase is null || output is null)
        {
            return Usage("both --nubase and --out are required");
        }

        string text;
        try
        {
            text = File.ReadAllText(nubase, Encoding.UTF8);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"cannot read {nubase}: {e.Message}");
            return 1;
        }

        NubaseParseResult result = NubaseParser.Parse(text);
        foreach (NubaseLineError error in result.Errors)
        {
            Console.Error.WriteLine($"{nubase}: {error} (skipped)");
        }

        if (result.Records.Count == 0)
        {
            Console.Error.WriteLine($"{nubase}: no observed ground state could be read; nothing written");
            return 1;
        }

        GeneratedData data = DataFileWriter.Build(result.Records);
        foreach (string warning in data.Warnings)
        {
            Console.Error.WriteLine($"warning: {warning}");
        }

        DataFileWriter.Write(data, output);
        Console.WriteLine($"{result.Records.Count} nuclides written to {output}");
        return 0;
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine(problem);
        Console.Error.WriteLine("usage: NuclideForge.DataTool --nubase PATH --out DIRECTORY");
        return 2;
    }
}
