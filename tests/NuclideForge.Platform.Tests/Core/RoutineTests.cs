/*
 * Checks how routines, written as iterators, are run by the World's steps. Make supplies a world
 * and a Probe that owns the routines; StartRoutine runs a body up to its first yield, and later
 * steps resume it when its wait is over. The bodies are local functions that note what ran, and in
 * which frame, in lists captured from the test.
 */
using System.Collections;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Core;

public class RoutineTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void ARoutineRunsSynchronouslyToItsFirstWait()
    {
        var (w, host) = Make();
        using var _ = w.MakeCurrent();
        var steps = new List<string>();
        // The body runs up to its first yield inside this call, so "first" is noted before "after
        // start"; the step then resumes it.
        host.StartRoutine(Body());
        steps.Add("after start");
        w.Step(Frame, 0);
        Assert.Equal(new[] { "first", "after start", "second" }, steps);

        IEnumerator Body()
        {
            steps.Add("first");
            yield return null;
            steps.Add("second");
        }
    }

    [Fact]
    public void WaitsForSecondsRealSecondsConditionsAndPhysicsSteps()
    {
        var (w, host) = Make();
        using var _ = w.MakeCurrent();
        var log = new List<(string, int)>();
        var flag = false;
        host.StartRoutine(Seconds());
        host.StartRoutine(Real());
        host.StartRoutine(Until());
        host.StartRoutine(Fixed());
        // Set after the routines have begun to wait, so a scaled wait must follow the current time
        // scale and not one fixed at its start.
        w.Time.TimeScale = 0.5f;
        // Ten frames more than the longest wait, which ends at frame 120.
        for (var i = 1; i <= 130; i++)
        {
            if (i == 10)
            {
                // Raised between steps 9 and 10, so the waiting routine sees it in step 10.
                flag = true;
            }

            // The second argument stays 0, so even the real-time wait has only the frame lengths
            // to go by: 60 * 1/60 s.
            w.Step(Frame, 0);
        }

        // Scaled: 1 s at half speed is 120 frames; real 1 s is 60; the condition the frame after it holds;
        // the first physics step needs 0.02 s of scaled time (three frames at half speed).
        Assert.Contains(("seconds", 120), log);
        Assert.Contains(("real", 60), log);
        Assert.Contains(("until", 10), log);
        Assert.Contains(("fixed", 3), log);

        IEnumerator Seconds()
        {
            yield return Wait.Seconds(1f);
            log.Add(("seconds", w.Time.FrameCount));
        }

        IEnumerator Real()
        {
            yield return Wait.RealSeconds(1f);
            log.Add(("real", w.Time.FrameCount));
        }

        IEnumerator Until()
        {
            yield return Wait.Until(() => flag);
            log.Add(("until", w.Time.FrameCount));
        }

        IEnumerator Fixed()
        {
            yield return Wait.FixedStep;
            log.Add(("fixed", w.Time.FrameCount));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineDiesWithItsOwnerDestroyedOrDeactivated(bool destroy)
    {
        var (w, host) = Make();
        using var _ = w.MakeCurrent();
        var ticks = 0;
        host.StartRoutine(Forever());
        w.Step(Frame, 0);
        if (destroy)
        {
            w.Destroy(host.SceneObject);
        }
        else
        {
            host.SceneObject.SetActive(false);
        }

        // Destroy takes effect at the end of a frame, so the routine may still tick in this one.
        // The count is therefore taken after it.
        w.Step(Frame, 0);
        var seen = ticks;
        for (var i = 0; i < 5; i++)
        {
            w.Step(Frame, 0);
        }

        Assert.Equal(seen, ticks);
        // The routine is removed, not merely paused.
        Assert.Equal(0, w.Routines.Count);

        // Has no end of its own, so only the loss of its owner can stop it.
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void NestedEnumeratorsAndRoutinesAreAwaited()
    {
        var (w, host) = Make();
        using var _ = w.MakeCurrent();
        var order = new List<string>();
        host.StartRoutine(Outer());
        for (var i = 0; i < 10; i++)
        {
            w.Step(Frame, 0);
        }

        Assert.Equal(new[] { "inner 1", "inner 2", "other", "outer" }, order);

        IEnumerator Outer()
        {
            // A yielded enumerator runs to its end before Outer goes on; the next line waits in
            // the same way for a routine that was started separately.
            yield return Inner();
            yield return host.StartRoutine(Other());
            order.Add("outer");
        }

        IEnumerator Inner()
        {
            order.Add("inner 1");
            yield return null;
            order.Add("inner 2");
        }

        IEnumerator Other()
        {
            yield return null;
            yield return null;
            order.Add("other");
        }
    }

    /// <summary>
    /// The world is current here only while the object is made. That scope ends on return, so the
    /// caller must make the world current again.
    /// </summary>
    private static (World, Probe) Make()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var p = w.CreateObject("host").AddComponent<Probe>();
        return (w, p);
    }
}
