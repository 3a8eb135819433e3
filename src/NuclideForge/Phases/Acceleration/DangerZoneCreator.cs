using NuclideForge.Phases.Shared;

namespace NuclideForge.Phases.Acceleration;

/// <summary>The swerves of the acceleration track.</summary>
public sealed class DangerZoneCreator : SwerveSource
{
    public NewCatmullCurve? theNewCurve;

    protected override TubeTrack? Track => theNewCurve;
}
