/*
 * Checks three separate pieces: the end values of the easing curves, a Tween driven by stepping a
 * World, and the replies of CommandRegistry to good, failing, unknown and blank input. After its
 * setup the tween is moved by World.Step alone, so time scale, delay and duration together decide
 * the result.
 */
using System.Numerics;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Tweening;

namespace NuclideForge.Platform.Tests.Tweening;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.Spring)]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 3);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 3);
        Assert.Equal(1f, Easing.Evaluate(ease, 5f), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATweenMovesAfterItsDelayAndCompletesOnce(bool unscaled)
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var o = w.CreateObject("mover");
        var completions = 0;
        var t = Tween.MoveLocal(o, new Vector3(0, 0, 1), 0.5f);
        t.Delay = 0.25f;
        t.Ease = Ease.Linear;
        t.Unscaled = unscaled;
        t.Completed += () => completions++;
        w.Time.TimeScale = unscaled ? 0f : 1f;
        // Sixty steps of 1/60 s make 1 s, past the 0.25 s delay plus the 0.5 s move, so by then
        // the tween has ended and removed itself from the object.
        for (var i = 0; i < 60; i++)
        {
            w.Step(1f / 60f, 0);
        }

        // An unscaled tween runs while the game is paused.
        Assert.Equal(1f, o.Transform.LocalPosition.Z, 3);
        Assert.Equal(1, completions);
        Assert.Null(o.GetComponent<Tween>());
    }

    [Fact]
    public void TheConsoleRunsCommandsAndAnswersUnknownOnesClearly()
    {
        var r = new CommandRegistry();
        r.Register("echo", a => string.Join(" ", a));
        r.Register("boom", _ => throw new InvalidOperationException("bad"));
        // Runs of spaces count as one separator and outer ones are ignored, so echo receives just
        // a and b.
        Assert.Equal("a b", r.Execute("  echo   a b "));
        Assert.Contains("Unknown command 'nope'", r.Execute("nope 1"));
        Assert.Contains("failed", r.Execute("boom"));
        Assert.Equal(string.Empty, r.Execute("   "));
    }
}
