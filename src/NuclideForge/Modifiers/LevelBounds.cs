namespace NuclideForge.Modifiers;

/// <summary>
/// The experience range of a player level: [0, 100] for level 0, [25 (L + 1)², 25 (L + 2)²] from level 1 on, so
/// leaving levels 0, 1, 2, 3 takes 100, 225, 400, 625 experience. Whole numbers: they equal the single-precision
/// form ⌊((L + 1) / 0.2)²⌋ for every level the catalogue can reach.
/// </summary>
public static class LevelBounds
{
    public static (int Low, int High) Of(int level) =>
        level <= 0 ? (0, 100) : (25 * (level + 1) * (level + 1), 25 * (level + 2) * (level + 2));
}
