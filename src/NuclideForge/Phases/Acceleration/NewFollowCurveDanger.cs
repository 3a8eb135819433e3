namespace NuclideForge.Phases.Acceleration;

/// <summary>The look-ahead rider: starts ten samples ahead of the player with the same speeds, and meets the rings first.</summary>
public sealed class NewFollowCurveDanger : NewFollowCurveBase
{
    public int dangerStart = 13;

    protected override void Start()
    {
        m_Index = dangerStart;
        base.Start();
    }
}
