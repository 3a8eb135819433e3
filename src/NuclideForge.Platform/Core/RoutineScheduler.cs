/*
 * Runs coroutine-style bodies for behaviours, each held in one list as a routine tied to its
 * owner. Start takes the first step at once and lists the routine only if it is still running
 * afterwards. The two resume entry points share one pass that steps whichever routines report
 * ready. Stopping only marks a routine; its entry stays listed until the sweep that ends the next
 * pass.
 */
using System.Collections;

namespace NuclideForge.Platform.Core;

/// <summary>Keeps the world's routines and resumes them at the frame loop's resume points.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    /// <summary>Number of routines still running.</summary>
    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine not started on inactive or destroyed object '{owner.SceneObject.Name}'.");
            routine.Stop();
            return routine;
        }

        // The first step runs inside this call, before the caller receives the routine, so a body
        // that ends in that step is never listed.
        routine.Step(_world);
        if (routine.IsRunning)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines)
        {
            // Routines whose owner is already dead are passed over here; the next resume pass
            // stops them.
            if (r.Owner.IsAlive && r.Owner.SceneObject == obj)
            {
                r.Stop();
            }
        }
    }

    internal void ResumeAfterUpdate() => Resume(false);

    internal void ResumeAfterFixedStep() => Resume(true);

    private void Resume(bool fixedStep)
    {
        // Routines started while resuming are appended and looked at in the same pass; their own yield frame keeps
        // them from resuming before the next frame.
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning)
            {
                continue;
            }

            // Deactivation ends a routine rather than pausing it, so reactivating the object does
            // not continue it.
            if (!r.Owner.IsAlive || !r.Owner.SceneObject.ActiveInHierarchy)
            {
                r.Stop();
                continue;
            }

            var ready = fixedStep ? r.ReadyAfterFixedStep(_world) : r.ReadyAfterUpdate(_world);
            if (ready)
            {
                r.Step(_world);
            }
        }

        // Removal waits until the loop is over because removing entries mid-pass would shift the
        // indexes and skip routines.
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
