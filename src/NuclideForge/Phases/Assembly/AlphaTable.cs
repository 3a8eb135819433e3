namespace NuclideForge.Phases.Assembly;

/// <summary>The contents, name plates and spawn lines of the alpha particle types.</summary>
public static class AlphaTable
{
    /// <summary>Protons (and as many neutrons) of the type.</summary>
    public static int Count(AlphaTypes type) => type switch
    {
        AlphaTypes.Helium => 2,
        AlphaTypes.Carbon => 6,
        AlphaTypes.Sillicon => 14,
        AlphaTypes.Iron => 28,
        AlphaTypes.Tin => 60,
        AlphaTypes.Lead => 104,
        _ => 0,
    };

    /// <summary>The name plate for a neutron count, or null for a count no type has.</summary>
    public static string? Plate(int neutrons) => neutrons switch
    {
        104 => "Pb",
        60 => "Sn",
        28 => "Fe",
        14 => "Si",
        6 => "C",
        2 => "He",
        _ => null,
    };

    /// <summary>The diagnostic line written when the type is spawned, if any.</summary>
    public static string? SpawnLine(AlphaTypes type) => type switch
    {
        AlphaTypes.Helium => "Spawn Helium 4",
        AlphaTypes.Carbon => "Spawn Carbon 12",
        AlphaTypes.Sillicon => "Spawn Sillicon 28",
        AlphaTypes.Iron => "Spawn Iron 56",
        _ => null,
    };
}
