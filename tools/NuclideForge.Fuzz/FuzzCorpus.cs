namespace NuclideForge.Fuzz;

/// <summary>
/// The committed inputs of a target, beside the fuzzer's build: <c>Corpus/NAME</c> (the seeds, written by hand) and
/// <c>Finds/NAME</c> (inputs that once broke a parser, kept so the fix stays in).
/// </summary>
public static class FuzzCorpus
{
    public static IEnumerable<string> Folders(string baseDirectory, string target) =>
        new[] { "Corpus", "Finds" }.Select(kind => Path.Combine(baseDirectory, kind, target)).Where(Directory.Exists);

    /// <summary>Every committed input of the target, seeds first, each folder in name order.</summary>
    public static IReadOnlyList<string> Files(string baseDirectory, string target) =>
        Folders(baseDirectory, target).SelectMany(f => Directory.GetFiles(f).OrderBy(n => n, StringComparer.Ordinal)).ToList();

    /// <summary>The seeds of the target, the inputs the mutations start from.</summary>
    public static IReadOnlyList<byte[]> Seeds(string baseDirectory, string target) =>
        Files(baseDirectory, target).Select(File.ReadAllBytes).ToList();
}
