namespace NuclideForge.Modifiers;

/// <summary>
/// The inventory's exclusive groups: equipping one member takes the others off. They hold the modifiers that set
/// one value (beam colour, beam type, the ring sections), bonuses of which only one counts, and the particle-count
/// multipliers, which would compound.
/// </summary>
public static class ModifierGroups
{
    public static readonly string[][] All =
    [
        ["I5", "I6", "I7", "I8", "I9", "I10", "I11"],
        ["I20", "I21", "I22", "I23", "I24"],
        ["I16", "I17", "I18"],
        ["Ac1", "Ac2", "Ac5", "Ac6"],
        ["Ac9", "Ac10"],
        ["Ac13", "Ac14"],
        ["Ac15", "Ac16"],
        ["Ac20", "Ac21", "Ac22"],
        ["C7", "C15"],
        ["C9", "C10", "C11"],
        ["C12", "C13", "C14"],
        ["C16", "C17"],
        ["C20", "C21", "C22"],
        ["A10", "A11", "A12"],
        ["A21", "A22", "A23"],
    ];

    /// <summary>The other members of the group of <paramref name="id"/>; empty when it has none.</summary>
    public static IReadOnlyList<string> OthersOf(string id)
    {
        foreach (var group in All)
        {
            if (Array.IndexOf(group, id) >= 0)
            {
                return group.Where(other => other != id).ToArray();
            }
        }

        return [];
    }
}
