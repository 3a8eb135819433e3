using NuclideForge.Data;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Assembly;

/// <summary>The element records of the assembly phase, read from the element table.</summary>
public sealed class ElementsHelper : Behaviour
{
    private static readonly WorldLocal<ElementsHelper> s_instance = new();

    /// <summary>The element table's text (set by the scene).</summary>
    public string m_TableOfElementsText = string.Empty;

    /// <summary>Name of the table for error messages.</summary>
    public string TableFileName = "element_table.txt";

    public Element[] m_Elements = [];

    /// <summary>The live helper of the current world, or null.</summary>
    public static ElementsHelper? Instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>The element with <paramref name="protons"/> protons, or an empty record outside the table.</summary>
    public Element GetElementFromTable(int protons) =>
        protons >= 1 && protons <= m_Elements.Length ? new Element(m_Elements[protons - 1]) : CreateNullElement(protons, 0);

    public static Element CreateNullElement(int protons, int neutrons) => new(string.Empty, string.Empty, protons, neutrons, 0, 0);

    /// <summary>A nuclide with the element's name, symbol and neutron range from the table.</summary>
    public Element CreateElement(int protons, int neutrons)
    {
        if (protons < 1 || protons > m_Elements.Length)
        {
            return CreateNullElement(protons, neutrons);
        }

        var e = m_Elements[protons - 1];
        return new Element(e.Name, e.Symbol, protons, neutrons, e.MinNeutrons, e.MaxNeutrons);
    }

    protected override void Awake()
    {
        s_instance.Set(World, this);
        try
        {
            var table = ElementTable.Parse(m_TableOfElementsText, TableFileName);
            m_Elements = new Element[table.Entries.Count];
            for (var i = 0; i < m_Elements.Length; i++)
            {
                var e = table.Entries[i];
                m_Elements[i] = new Element(e.Name, e.Symbol, e.Protons, e.Neutrons, e.MinNeutrons, e.MaxNeutrons);
            }
        }
        catch (DataFileException ex)
        {
            // The phase only needs the counts: without the table the records carry no names.
            World.Log.Warning(ex.Message);
            m_Elements = [];
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this)
        {
            s_instance.Set(World, null);
        }
    }
}
