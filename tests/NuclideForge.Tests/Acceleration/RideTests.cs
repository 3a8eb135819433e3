using NuclideForge.Phases.Acceleration;

namespace NuclideForge.Tests.Acceleration;

public class RideTests : AccelerationRig
{
    [Fact]
    public void Riding_through_rings_counts_passes()
    {
        LoadRide();
        Host.RunSeconds(12f);
        Assert.True(Score.totalRingsTouched > 0, $"no ring was touched; index {Player.m_Index}, rings at {string.Join(",", Curve.ringSamples)}");
    }
}
