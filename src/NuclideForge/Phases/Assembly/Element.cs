/*
 * Holds one immutable set of element data: the fields are filled only during construction and read
 * through get-only properties, so an instance can be shared without a reader changing it. Values
 * are stored as given, with no check that the neutron count lies between the minimum and maximum.
 */
namespace NuclideForge.Phases.Assembly;

/// <summary>An element record of the assembly phase: name, symbol, a nuclide's counts and the element's neutron range.</summary>
public sealed class Element
{
    private readonly string m_Name = string.Empty;
    private readonly string m_Symbol = string.Empty;
    private readonly int m_Protons;
    private readonly int m_Neutrons;
    private readonly int m_MinNeutrons;
    private readonly int m_MaxNeutrons;

    public Element()
    {
    }

    public Element(string name, string symbol, int protons, int neutrons, int minNeutrons, int maxNeutrons)
    {
        m_Name = name;
        m_Symbol = symbol;
        m_Protons = protons;
        m_Neutrons = neutrons;
        m_MinNeutrons = minNeutrons;
        m_MaxNeutrons = maxNeutrons;
    }

    /// <summary>
    /// Copies through the main constructor; a null argument throws here, since its properties are
    /// read first.
    /// </summary>
    public Element(Element other)
        : this(other.Name, other.Symbol, other.Protons, other.Neutrons, other.MinNeutrons, other.MaxNeutrons)
    {
    }

    public string Name => m_Name;

    public string Symbol => m_Symbol;

    public int Protons => m_Protons;

    public int Neutrons => m_Neutrons;

    public int MinNeutrons => m_MinNeutrons;

    public int MaxNeutrons => m_MaxNeutrons;
}
