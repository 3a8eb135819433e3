using NuclideForge.Loaders;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// The ring modifiers: how many sections of every ring are good, and whether the good arcs glow, written to the
/// generator before it builds.
/// </summary>
public sealed class AccelerationModesRings : Behaviour
{
    public NewCatmullCurve? curve;
    public int ringGoodSections = 4;
    public bool expandRings;
    public bool reduceRings;
    public bool rotateRings;

    /// <summary>"Glowing Magnets": the good arcs glow.</summary>
    public bool glowingRings;

    /// <summary>The good sections for the flags: 8 or 6 expanded, 1 or 2 reduced (the first of each with "large").</summary>
    public static int GoodSections(int sections, bool expand, bool reduce, bool large)
    {
        sections = Math.Clamp(sections, 1, 16);
        if (expand)
        {
            return large ? 8 : 6;
        }

        return reduce ? (large ? 1 : 2) : sections;
    }

    protected override void Awake()
    {
        var loader = PhaseLoaderBase.Loader<PhaseAccelerationLoader>(World);
        var large = false;
        if (loader != null)
        {
            large = loader.large;
            glowingRings = loader.glowingMagnets;
            if (loader.expandMagnets)
            {
                expandRings = true;
            }
            else if (loader.reduceMagnets)
            {
                reduceRings = true;
            }
        }

        ringGoodSections = GoodSections(ringGoodSections, expandRings, reduceRings, large);
        if (curve != null)
        {
            curve.ringGoodSections = ringGoodSections;
            curve.ringsGlow = glowingRings;
        }
    }
}
