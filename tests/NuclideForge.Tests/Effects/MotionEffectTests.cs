/*
 * Steps a small world by hand at a sixtieth of a second and checks two motion components by where
 * their objects end up: a shake must end at its starting position, and a circling object must keep
 * its radius.
 */
using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;

namespace NuclideForge.Tests.Effects;

public class MotionEffectTests
{
    [Fact]
    public void AShakeLastsAboutFiftyFramesAndReturnsToRest()
    {
        var w = new World(3);
        using var _ = w.MakeCurrent();
        var o = w.CreateObject("atom");
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        var shake = o.AddComponent<Shake>();
        w.Step(1f / 60f, 0);
        shake.PlayShake();
        Assert.False(shake.CanShake());
        var frames = 0;
        // The cap of 200 keeps a shake that doesn't end from hanging the test; the range check
        // then fails instead.
        while (!shake.CanShake() && frames < 200)
        {
            w.Step(1f / 60f, 0);
            frames++;
        }

        Assert.InRange(frames, 50, 51);
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void CirclingKeepsTheDistanceAndTheSenseFollowsTheDirection(int direction)
    {
        var w = new World(3);
        using var _ = w.MakeCurrent();
        var centre = w.CreateObject("centre");
        var e = w.CreateObject("electron");
        e.Transform.Position = new Vector3(2, 0, 0);
        e.AddComponent(new Rotate { target = centre, rotateSpeed = 90f, direction = direction });
        for (var i = 0; i < 30; i++)
        {
            w.Step(1f / 60f, 0);
        }

        // At 90 degrees a second, 30 steps turn 45 degrees, so at radius 2 the height is about 2 ×
        // 0.707 = 1.41, clear of the limit of 1.
        var p = e.Transform.Position;
        Assert.Equal(2f, p.Length(), 2);
        // About 45 degrees of circle in the vertical plane through the centre; the two senses go opposite ways.
        Assert.True(MathF.Abs(p.Y) > 1f);
        // Direction 1 ends below the centre, hence the minus sign.
        Assert.Equal(direction, -MathF.Sign(p.Y));
    }
}
