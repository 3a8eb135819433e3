namespace NuclideForge.Chart;

/// <summary>What a search for a nuclide came to: a nuclide, an element without a mass, a choice of elements, or why not.</summary>
public sealed class NuclideQueryResult
{
    private NuclideQueryResult(NuclideQueryKind kind, VoxElement? element, int neutrons, string message, IReadOnlyList<VoxElement> candidates)
    {
        Kind = kind;
        Element = element;
        Neutrons = neutrons;
        Message = message;
        Candidates = candidates;
    }

    /// <summary>Which of the outcomes this is.</summary>
    public NuclideQueryKind Kind { get; }

    /// <summary>The element found (for <see cref="NuclideQueryKind.Nuclide"/> and <see cref="NuclideQueryKind.Element"/>).</summary>
    public VoxElement? Element { get; }

    /// <summary>The nuclide's neutrons (for <see cref="NuclideQueryKind.Nuclide"/>).</summary>
    public int Neutrons { get; }

    /// <summary>What to tell the player when nothing was found, or which elements the text could mean.</summary>
    public string Message { get; }

    /// <summary>The elements an ambiguous name could mean.</summary>
    public IReadOnlyList<VoxElement> Candidates { get; }

    internal static NuclideQueryResult Found(VoxElement element, int neutrons) =>
        new(NuclideQueryKind.Nuclide, element, neutrons, string.Empty, Array.Empty<VoxElement>());

    internal static NuclideQueryResult ElementOnly(VoxElement element) =>
        new(NuclideQueryKind.Element, element, 0, string.Empty, Array.Empty<VoxElement>());

    internal static NuclideQueryResult Ambiguous(string message, IReadOnlyList<VoxElement> candidates) =>
        new(NuclideQueryKind.Ambiguous, null, 0, message, candidates);

    internal static NuclideQueryResult Failed(string message) =>
        new(NuclideQueryKind.Unknown, null, 0, message, Array.Empty<VoxElement>());
}
