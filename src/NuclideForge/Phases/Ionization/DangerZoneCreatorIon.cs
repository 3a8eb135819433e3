using NuclideForge.Phases.Shared;

namespace NuclideForge.Phases.Ionization;

/// <summary>The swerve source of the ionization track.</summary>
public sealed class DangerZoneCreatorIon : SwerveSource
{
    public IonCatmullCurve? theNewCurve;

    protected override TubeTrack? Track => theNewCurve;
}
