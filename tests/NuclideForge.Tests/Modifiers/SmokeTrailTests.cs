using System.Numerics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Tests.Collision;

namespace NuclideForge.Tests.Modifiers;

/// <summary>The smoke-trail modifiers give the flying atom a ribbon that grows in behind it.</summary>
public class SmokeTrailTests : CollisionRig
{
    [Fact]
    public void The_blue_smoke_trail_grows_in_behind_the_flying_atom_and_the_others_stay_off()
    {
        Start(l => l.BlueSmokeTrail = true);
        EmptyField();
        var trail = Manager.BlueTrail!;
        Assert.True(trail.PointCount <= 1);

        Host.RunFrames(30);
        var early = Behind(trail);
        Host.RunFrames(90);
        var grown = Behind(trail);

        Assert.True(grown > early + 1f && early > 0f, $"the ribbon grows in: {early} then {grown} behind the atom");
        Assert.Equal(0, Manager.YellowTrail!.PointCount);
        Assert.Equal(0, Manager.RedTrail!.PointCount);
    }

    // How far the ribbon's oldest point lies behind the trail's end at the atom, along the flight.
    private float Behind(TrailRenderer trail) =>
        trail.PointCount == 0 ? 0f : Vector3.Dot(trail.Transform.Position - trail.GetPosition(0), Player.Transform.Forward);
}
