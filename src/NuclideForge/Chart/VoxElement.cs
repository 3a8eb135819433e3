/*
 * Holds one nuclide's identity, fixed at construction; as a plain class it compares by reference,
 * which ChartView uses, along with the counts, to notice a new row goal.
 */
namespace NuclideForge.Chart;

/// <summary>A nuclide: element name and symbol with its proton and neutron counts.</summary>
public sealed class VoxElement
{
    private readonly string m_Name;
    private readonly string m_Symbol;
    private readonly int m_Protons;
    private readonly int m_Neutrons;
    /// <summary>
    /// Stays empty, because the constructor takes no description.
    /// </summary>
    private readonly string m_Description = string.Empty;

    public VoxElement(string name, string symbol, int protons, int neutrons)
    {
        m_Name = name;
        m_Symbol = symbol;
        m_Protons = protons;
        m_Neutrons = neutrons;
    }

    public string Name => m_Name;

    public string Symbol => m_Symbol;

    public int Protons => m_Protons;

    public int Neutrons => m_Neutrons;

    public string Description => m_Description;

    /// <summary>
    /// Protons come before neutrons, so 26 protons and 34 neutrons end the text with "26,34".
    /// </summary>
    public override string ToString() => $"{m_Name},{m_Symbol},{m_Protons},{m_Neutrons}";
}
