/*
 * Checks that HeadlessHost plays a world repeatably and turns scripted input into touches,
 * gestures and keys. Tests either step frame by frame and poll the world, or let RunFrames and
 * RunUntil drive it.
 */
using System.Numerics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;

namespace NuclideForge.Platform.Tests.Core;

public class HeadlessHostTests
{
    [Fact]
    public void SameSeedAndInputGiveTheSameFrames()
    {
        Assert.Equal(Play(5), Play(5));
        Assert.NotEqual(Play(5), Play(6));
    }

    [Fact]
    public void RunUntilFailsClearlyAtTheCap()
    {
        var host = new HeadlessHost(new World(1));
        // The condition never holds, so the cap of 30 frames ends the wait, and the message
        // carries the description passed in.
        var ex = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 30, "the atom"));
        Assert.Contains("the atom", ex.Message);
        Assert.Equal(30, host.Frame);
        // A condition that already holds gives 0.
        Assert.Equal(0, host.RunUntil(() => true, 30));
    }

    [Fact]
    public void ScriptedTapsDragsAndFlingsBecomeTouchesAndGestures()
    {
        var w = new World(1);
        var host = new HeadlessHost(w);
        var seen = new List<GestureKind>();
        var phases = new List<TouchPhase>();
        host.Input.Tap(new Vector2(100, 100)).Idle(30).Fling(new Vector2(100, 100), new Vector2(500, 100)).Idle(2).Press(Key.Space);
        var space = false;
        // 50 frames must be enough to play the whole script, the 30 idle frames included.
        for (var i = 0; i < 50; i++)
        {
            host.RunFrame();
            // Polled after each frame. A gesture that stayed set for longer than one frame would
            // be listed twice and break the exact list below.
            if (w.Input.Gesture != GestureKind.None)
            {
                seen.Add(w.Input.Gesture);
            }

            if (w.Input.TouchCount > 0)
            {
                phases.Add(w.Input.GetTouch(0).Phase);
            }

            space |= w.Input.GetKeyDown(Key.Space);
        }

        Assert.Equal(new[] { GestureKind.Tap, GestureKind.Fling }, seen);
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Contains(TouchPhase.Moved, phases);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
        Assert.True(space);
    }

    /// <summary>
    /// Builds a new world per call, so the random sequence starts again from the seed. The final
    /// position sums up 120 random moves, so a differing draw shows in the text.
    /// </summary>
    private static string Play(int seed)
    {
        var w = new World(seed);
        var host = new HeadlessHost(w);
        using var _ = w.MakeCurrent();
        var o = w.CreateObject("wanderer");
        o.AddComponent<Wanderer>();
        host.RunFrames(120);
        return o.Transform.Position.ToString();
    }

    private sealed class Wanderer : Behaviour
    {
        protected internal override void Update() =>
            Transform.Position += World.Random.InsideUnitSphere() * World.Time.DeltaTime;
    }
}
