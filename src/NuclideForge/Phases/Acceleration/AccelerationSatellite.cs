using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Run;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// Announces the acceleration scene when it is created: to the menu's progression hub, which runs the difficulty
/// on the riders, the generator and the ring modifiers before they start, and to usage statistics.
/// </summary>
public sealed class AccelerationSatellite : Behaviour
{
    public const string ScreenPrefix = "Acceleration - ";

    public NewFollowCurvePlayer? m_MoveAlongCurveTimerPlayer;
    public NewFollowCurveDanger? m_MoveAlongCurveTimerDanger;
    public NewCatmullCurve? m_NewCatmullCurve;
    public AccelerationModesRings? m_AccelerationModesRings;
    public ProgressionHQ? HQ;

    protected override void Awake()
    {
        HQ = FindWithTag(ProgressionHQ.Tag)?.GetComponent<ProgressionHQ>();
        HQ?.SetAcceleration(m_MoveAlongCurveTimerPlayer, m_MoveAlongCurveTimerDanger, m_NewCatmullCurve, m_AccelerationModesRings);

        UsageEvents.AccelerationCreated(World);
    }
}
