namespace NuclideForge.Phases.Ionization;

/// <summary>The beam colours a modifier can choose.</summary>
public enum Colors
{
    Green = 0,
    Blue = 1,
    Yellow = 2,
    Red = 3,
    Orange = 4,
    Pink = 5,
    Purple = 6,
}
