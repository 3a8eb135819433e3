using NuclideForge.Localisation;
namespace NuclideForge.Modifiers;

/// <summary>One catalogue entry: an upgrade or handicap of one phase, named by an identifier with the phase's prefix.</summary>
public sealed class Modifier
{
    public string _iD;
    public string _name;

    /// <summary>The one-line pitch of the level-up offers and the inventory's description box.</summary>
    public string _detailedDescription;

    /// <summary>A plain statement of the rule; kept with the record, no screen shows it.</summary>
    public string _summaryDescription;

    /// <summary>Tier 0, 1 or 2: from which progress on the modifier may be offered.</summary>
    public int _tableSection;
    public bool _Unlocked;

    /// <summary>The entry <paramref name="ID"/> of tier <paramref name="Section"/>, its texts from the current world's string table.</summary>
    public Modifier(string ID, int Section)
        : this(ID, Strings.Get(StringKeys.ModifierName(ID)), Strings.Get(StringKeys.ModifierPitch(ID)), Strings.Get(StringKeys.ModifierRule(ID)), Section)
    {
    }

    public Modifier(string ID, string Name, string DetailedDescription, string SummaryDescription, int Section)
    {
        _iD = ID;
        _name = Name;
        _detailedDescription = DetailedDescription;
        _summaryDescription = SummaryDescription;
        _tableSection = Section;
    }

    /// <summary>The phase number the identifier names (0 Ionization, 1 Acceleration, 2 Collision, 3 Assembly).</summary>
    public int Phase => ModifierPhases.Of(_iD);

    public override string ToString() => _iD;
}
