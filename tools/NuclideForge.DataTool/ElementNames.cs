/*
 * Maps a proton count to an English element name and a symbol through two parallel arrays, where
 * count Z sits at index Z - 1. Past the end of the arrays the lookups part ways: NameOf builds a
 * systematic name from the decimal digits, while SymbolOf returns null and leaves the fallback to
 * its caller. DataFileWriter labels its rows from here, and NubaseParser checks the symbol on a
 * line against SymbolOf.
 */
namespace NuclideForge.DataTool;

/// <summary>English element names (IUPAC spelling) and symbols by proton count.</summary>
internal static class ElementNames
{
    /// <summary>
    /// Position is the only link to the proton count: carbon, with 6 protons, must be at index 5.
    /// An entry added or dropped in the middle would rename all elements after it.
    /// </summary>
    private static readonly string[] Names =
    [
        "Hydrogen", "Helium", "Lithium", "Beryllium", "Boron", "Carbon", "Nitrogen", "Oxygen", "Fluorine", "Neon",
        "Sodium", "Magnesium", "Aluminium", "Silicon", "Phosphorus", "Sulfur", "Chlorine", "Argon", "Potassium", "Calcium",
        "Scandium", "Titanium", "Vanadium", "Chromium", "Manganese", "Iron", "Cobalt", "Nickel", "Copper", "Zinc",
        "Gallium", "Germanium", "Arsenic", "Selenium", "Bromine", "Krypton", "Rubidium", "Strontium", "Yttrium", "Zirconium",
        "Niobium", "Molybdenum", "Technetium", "Ruthenium", "Rhodium", "Palladium", "Silver", "Cadmium", "Indium", "Tin",
        "Antimony", "Tellurium", "Iodine", "Xenon", "Caesium", "Barium", "Lanthanum", "Cerium", "Praseodymium", "Neodymium",
        "Promethium", "Samarium", "Europium", "Gadolinium", "Terbium", "Dysprosium", "Holmium", "Erbium", "Thulium", "Ytterbium",
        "Lutetium", "Hafnium", "Tantalum", "Tungsten", "Rhenium", "Osmium", "Iridium", "Platinum", "Gold", "Mercury",
        "Thallium", "Lead", "Bismuth", "Polonium", "Astatine", "Radon", "Francium", "Radium", "Actinium", "Thorium",
        "Protactinium", "Uranium", "Neptunium", "Plutonium", "Americium", "Curium", "Berkelium", "Californium", "Einsteinium", "Fermium",
        "Mendelevium", "Nobelium", "Lawrencium", "Rutherfordium", "Dubnium", "Seaborgium", "Bohrium", "Hassium", "Meitnerium", "Darmstadtium",
        "Roentgenium", "Copernicium", "Nihonium", "Flerovium", "Moscovium", "Livermorium", "Tennessine", "Oganesson",
    ];

    /// <summary>
    /// Must keep the order and length of the names above. A wrong symbol here also makes
    /// NubaseParser reject that element's lines as mismatched.
    /// </summary>
    private static readonly string[] Symbols =
    [
        "H", "He", "Li", "Be", "B", "C", "N", "O", "F", "Ne",
        "Na", "Mg", "Al", "Si", "P", "S", "Cl", "Ar", "K", "Ca",
        "Sc", "Ti", "V", "Cr", "Mn", "Fe", "Co", "Ni", "Cu", "Zn",
        "Ga", "Ge", "As", "Se", "Br", "Kr", "Rb", "Sr", "Y", "Zr",
        "Nb", "Mo", "Tc", "Ru", "Rh", "Pd", "Ag", "Cd", "In", "Sn",
        "Sb", "Te", "I", "Xe", "Cs", "Ba", "La", "Ce", "Pr", "Nd",
        "Pm", "Sm", "Eu", "Gd", "Tb", "Dy", "Ho", "Er", "Tm", "Yb",
        "Lu", "Hf", "Ta", "W", "Re", "Os", "Ir", "Pt", "Au", "Hg",
        "Tl", "Pb", "Bi", "Po", "At", "Rn", "Fr", "Ra", "Ac", "Th",
        "Pa", "U", "Np", "Pu", "Am", "Cm", "Bk", "Cf", "Es", "Fm",
        "Md", "No", "Lr", "Rf", "Db", "Sg", "Bh", "Hs", "Mt", "Ds",
        "Rg", "Cn", "Nh", "Fl", "Mc", "Lv", "Ts", "Og",
    ];

    /// <summary>
    /// Indexed by the digit itself, so "nil" stands for 0 and "enn" for 9.
    /// </summary>
    private static readonly string[] DigitRoots = ["nil", "un", "bi", "tri", "quad", "pent", "hex", "sept", "oct", "enn"];

    public static int NamedCount => Names.Length;

    /// <summary>The element's name; beyond the named elements, its systematic name (119 = Ununennium).</summary>
    public static string NameOf(int protons)
    {
        // Zero fails this check as well and gets the systematic name "Nilium".
        if (protons >= 1 && protons <= Names.Length)
        {
            return Names[protons - 1];
        }

        // The count must not be negative, because a minus sign has no entry among the digit roots.
        string digits = protons.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // For 120 this gives "un" + "bi" + "nil" + "ium" = "unbinilium". For 122 it gives
        // "unbibiium", and for 190 "unennnilium", which the replacements below shorten to
        // "unbibium" and "unennilium".
        string name = string.Concat(digits.Select(d => DigitRoots[d - '0'])) + "ium";
        // The systematic rules elide doubled letters: "bi" + "ium" and "enn" + "nil".
        name = name.Replace("iium", "ium", StringComparison.Ordinal).Replace("nnn", "nn", StringComparison.Ordinal);
        return char.ToUpperInvariant(name[0]) + name[1..];
    }

    /// <summary>The standard symbol, or null beyond the named elements.</summary>
    public static string? SymbolOf(int protons) =>
        protons >= 1 && protons <= Symbols.Length ? Symbols[protons - 1] : null;
}
