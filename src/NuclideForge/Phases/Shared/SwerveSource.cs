using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Shared;

/// <summary>
/// The swerves of a tube track: the track takes this range for every <see cref="dangerZoneNum"/>-th control point;
/// every frame it also writes the range into the track's working range (for a later build), or resets that range
/// while <see cref="createDanger"/> is off.
/// </summary>
public abstract class SwerveSource : Behaviour
{
    public bool createDanger;
    public float dangerValue;
    public float dangerMaxValue;
    public int dangerDirection;
    public int dangerZoneNum = 10;

    /// <summary>The track this source steers, if any.</summary>
    protected abstract TubeTrack? Track { get; }

    protected override void Update()
    {
        var track = Track;
        if (track == null)
        {
            return;
        }

        if (!createDanger)
        {
            track.resetCurveRanges();
            return;
        }

        track.ApplySwerve(dangerDirection, dangerValue, dangerMaxValue);
    }
}
