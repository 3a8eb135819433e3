namespace NuclideForge.Chart;

/// <summary>The outcomes of a nuclide search.</summary>
public enum NuclideQueryKind
{
    /// <summary>Nothing matched, or the text was not a nuclide.</summary>
    Unknown,

    /// <summary>An element and a mass: one nuclide.</summary>
    Nuclide,

    /// <summary>An element without a mass.</summary>
    Element,

    /// <summary>A name that fits several elements.</summary>
    Ambiguous,
}
