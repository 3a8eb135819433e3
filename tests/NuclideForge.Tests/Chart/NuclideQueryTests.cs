/*
 * Checks how typed text is read as a nuclide, an element, an ambiguous name or an error with a
 * reason. Each test passes text and the small element list to NuclideQuery.Parse and inspects the
 * kind of the result and the parts that belong to it; no World or scene is needed.
 */
using NuclideForge.Chart;

namespace NuclideForge.Tests.Chart;

public class NuclideQueryTests
{
    /// <summary>
    /// The arguments are name, symbol, protons and neutrons. Several names share a beginning on
    /// purpose, such as Neon and Neptunium or Californium and Calcium, so removing one can empty a
    /// case of its meaning.
    /// </summary>
    private static readonly VoxElement[] Elements =
    {
        new("Hydrogen", "H", 1, 0), new("Carbon", "C", 6, 6), new("Neon", "Ne", 10, 10), new("Cobalt", "Co", 27, 32),
        new("Copper", "Cu", 29, 34), new("Uranium", "U", 92, 146), new("Neptunium", "Np", 93, 144),
        new("Californium", "Cf", 98, 153), new("Caesium", "Cs", 55, 78), new("Calcium", "Ca", 20, 20),
    };

    [Theory]
    [InlineData("cobalt-60", "Cobalt", 33)]
    [InlineData("Co60", "Cobalt", 33)]
    [InlineData("60Co", "Cobalt", 33)]
    [InlineData("⁶⁰Co", "Cobalt", 33)]
    [InlineData("U-235", "Uranium", 143)]
    [InlineData("  carbon 12 ", "Carbon", 6)]
    [InlineData("CARBON_14", "Carbon", 8)]
    [InlineData("ne20", "Neon", 10)]   // the symbol wins over names beginning "ne"
    [InlineData("h1", "Hydrogen", 0)]
    [InlineData("cob 59", "Cobalt", 32)] // a name cut short that fits one element
    public void Finds_a_nuclide_in_the_usual_spellings(string text, string element, int neutrons)
    {
        var r = NuclideQuery.Parse(text, Elements);
        Assert.Equal(NuclideQueryKind.Nuclide, r.Kind);
        Assert.Equal(element, r.Element!.Name);
        // The typed number is the mass, so the protons are taken off: cobalt-60 gives 60 - 27 =
        // 33.
        Assert.Equal(neutrons, r.Neutrons);
    }

    [Fact]
    public void An_element_alone_is_found_without_a_mass()
    {
        var r = NuclideQuery.Parse("Uranium", Elements);
        Assert.Equal(NuclideQueryKind.Element, r.Kind);
        Assert.Equal(92, r.Element!.Protons);
    }

    [Fact]
    public void A_name_that_fits_several_elements_lists_them()
    {
        var r = NuclideQuery.Parse("cal 40", Elements);
        Assert.Equal(NuclideQueryKind.Ambiguous, r.Kind);
        // Caesium does not begin with "cal" and drops out. The candidates keep the order of the
        // list passed in, not that of atomic number, so Californium (98) precedes Calcium (20).
        Assert.Equal(new[] { "Californium", "Calcium" }, r.Candidates.Select(e => e.Name));
        Assert.Contains("Californium, Calcium", r.Message);
    }

    [Theory]
    [InlineData("", "Type an element")]
    [InlineData("   ", "Type an element")]
    [InlineData(null, "Type an element")]
    [InlineData("60", "Which element?")]
    [InlineData("xenonite 5", "No element is called \"xenonite\"")]
    [InlineData("co x", "No element is called \"cox\"")]
    [InlineData("cx", "No element is called \"cx\"")]  // two letters are a symbol or nothing
    [InlineData("12C13", "One mass number")]
    [InlineData("C 3", "at least 6")]
    [InlineData("C 123456", "not a mass number")]
    [InlineData("C;rm -rf", "has no place")]
    public void Says_why_a_text_is_not_a_nuclide(string? text, string because)
    {
        var r = NuclideQuery.Parse(text, Elements);
        Assert.Equal(NuclideQueryKind.Unknown, r.Kind);
        // Only a fragment of the message is compared. For "C 3" it must give the least possible
        // mass, 6, since carbon has six protons.
        Assert.Contains(because, r.Message);
    }
}
