using NuclideForge.Platform.Core;

namespace NuclideForge.Modifiers;

/// <summary>The level-up's offers: up to three distinct modifiers drawn uniformly from those that may be offered.</summary>
public static class UpgradeOffers
{
    public const int Count = 3;

    /// <summary>Draws from a copy of <paramref name="usable"/>, so the caller's list is left as it was.</summary>
    public static List<Modifier> Draw(IReadOnlyList<Modifier> usable, GameRandom random)
    {
        var left = usable.ToList();
        var offers = new List<Modifier>(Count);
        while (offers.Count < Count && left.Count > 0)
        {
            var i = random.RangeExclusive(0, left.Count);
            offers.Add(left[i]);
            left.RemoveAt(i);
        }

        return offers;
    }
}
