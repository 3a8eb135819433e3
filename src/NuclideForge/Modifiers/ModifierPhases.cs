using NuclideForge.Loaders;
namespace NuclideForge.Modifiers;

/// <summary>
/// The phase of a modifier read from its identifier, and the phase's names: a first "I" is Ionization, "C"
/// Collision, "A" followed by "c" Acceleration, any other "A" Assembly. Phase numbers are those of the screens.
/// </summary>
public static class ModifierPhases
{
    public const int Ionization = 0;
    public const int Acceleration = 1;
    public const int Collision = 2;
    public const int Assembly = 3;

    /// <summary>The phase scene names, by phase number.</summary>
    public static readonly string[] SceneNames = PhaseOrder.Scored;

    /// <summary>The phase numbers' entries in the colour guide (0 is neutral).</summary>
    public static int ColorGuideEntry(int phase) => phase + 1;

    /// <summary>The phase of an identifier; an identifier of no phase reads as Assembly, as the first build had it.</summary>
    public static int Of(string id)
    {
        if (id.StartsWith('I'))
        {
            return Ionization;
        }

        if (id.StartsWith('C'))
        {
            return Collision;
        }

        return id.Length > 1 && id[0] == 'A' && id[1] == 'c' ? Acceleration : Assembly;
    }
}
