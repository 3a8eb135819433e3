using System.Collections;

namespace NuclideForge.Platform.Core;

/// <summary>A running routine: an iterator owned by a behaviour, resumed by the frame loop when its wait is over.</summary>
public sealed class Routine
{
    // Frame times are sums of floats; without a little slack a 1 s wait at 60 fps could slip to frame 61.
    private const float TimeEpsilon = 1e-4f;

    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The behaviour that started the routine; the routine dies with its object.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until the routine ends, is stopped, or its owner dies or is deactivated.</summary>
    public bool IsRunning { get; private set; } = true;

    internal object? Current { get; private set; }

    internal float Deadline { get; private set; }

    internal int YieldFrame { get; private set; }

    internal int YieldFixedStep { get; private set; }

    /// <summary>Ends the routine where it stands.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        Current = null;
    }

    /// <summary>Runs the routine until it yields a wait that is not yet over, or ends.</summary>
    internal void Step(World world)
    {
        while (IsRunning)
        {
            if (!Owner.IsAlive || !Owner.SceneObject.ActiveInHierarchy)
            {
                Stop();
                return;
            }

            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                world.ReportException(Owner, "routine", ex);
                Stop();
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsRunning = false;
                    Current = null;
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            Current = yielded;
            YieldFrame = world.Time.FrameCount;
            YieldFixedStep = world.FixedStepCount;
            if (yielded is Wait.WaitSeconds ws)
            {
                Deadline = (ws.Unscaled ? world.Time.UnscaledTime : world.Time.Time) + ws.Duration;
            }

            return;
        }
    }

    /// <summary>Whether the current wait is over at a frame's resume point (after the updates).</summary>
    internal bool ReadyAfterUpdate(World world)
    {
        var frameLater = world.Time.FrameCount > YieldFrame;
        return Current switch
        {
            null => frameLater,
            Wait.WaitSeconds ws => frameLater && (ws.Unscaled ? world.Time.UnscaledTime : world.Time.Time) >= Deadline - TimeEpsilon,
            Wait.WaitUntil wu => frameLater && wu.IsSatisfied(),
            Wait.WaitFixedStep => false,
            Routine r => !r.IsRunning,
            SceneLoadOperation op => op.IsDone,
            _ => frameLater,
        };
    }

    /// <summary>Whether the routine waits for a physics step that has now run.</summary>
    internal bool ReadyAfterFixedStep(World world) =>
        Current is Wait.WaitFixedStep && world.FixedStepCount > YieldFixedStep;
}
