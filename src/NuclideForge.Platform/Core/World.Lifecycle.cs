/*
 * Carries a component from being added through Awake, OnEnable and Start to its per-frame calls.
 * OnComponentAdded and OnActivated lead to Wake, which calls Awake once and then CallEnable, and
 * that queues an unstarted component in _pendingStart. World.Update drains this queue through
 * RunPendingStarts ahead of each round of hooks, and RunHook passes over anything not yet started.
 * An exception from Awake, OnEnable or OnDisable is only logged, while one from Start or a
 * per-frame hook also disables the component through SwitchOff.
 */
namespace NuclideForge.Platform.Core;

/// <summary>Calling the components' lifecycle hooks: waking, enabling, starting and the per-frame hooks.</summary>
public sealed partial class World
{
    internal void OnComponentAdded(Component c)
    {
        _lookups.ComponentAdded(c);
        if (c.SceneObject.ActiveInHierarchy)
        {
            // Inside a batch the wake waits for the outermost EndBatch, so Awake runs when the
            // whole hierarchy has been built.
            if (_batchDepth > 0)
            {
                _wakeQueue.Add(c);
            }
            else
            {
                Wake(c);
            }
        }
    }

    internal void OnActivated(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (_batchDepth > 0)
            {
                _wakeQueue.Add(list[i]);
            }
            else
            {
                Wake(list[i]);
            }
        }
    }

    internal void OnDeactivated(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].EnableCalled)
            {
                CallDisable(list[i]);
            }
        }

        Routines.StopAllOn(obj);
    }

    internal void CallEnable(Component c)
    {
        if (c.EnableCalled)
        {
            return;
        }

        // Set before the call, so a nested enable returns early and an OnEnable that throws is
        // still paired with OnDisable.
        c.EnableCalled = true;
        try
        {
            c.OnEnable();
        }
        catch (Exception ex)
        {
            ReportException(c, nameof(Component.OnEnable), ex);
        }

        // Enabling, disabling and enabling again before the first start queues the component
        // twice; RunPendingStarts skips the second entry because Started is set by then.
        if (!c.Started)
        {
            _pendingStart.Add(c);
        }
    }

    internal void CallDisable(Component c)
    {
        if (!c.EnableCalled)
        {
            return;
        }

        c.EnableCalled = false;
        try
        {
            c.OnDisable();
        }
        catch (Exception ex)
        {
            ReportException(c, nameof(Component.OnDisable), ex);
        }
    }

    private void Wake(Component c)
    {
        if (c.Destroyed || !c.SceneObject.IsAlive || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (!c.Awoken)
        {
            c.Awoken = true;
            // Joining the hook lists under the Awoken check keeps a component from being listed,
            // and so called, twice per pass.
            if ((c.Hooks & HookMask.FixedUpdate) != 0)
            {
                _fixedUpdaters.Add(c);
            }

            if ((c.Hooks & HookMask.Update) != 0)
            {
                _updaters.Add(c);
            }

            if ((c.Hooks & HookMask.LateUpdate) != 0)
            {
                _lateUpdaters.Add(c);
            }

            try
            {
                c.Awake();
            }
            catch (Exception ex)
            {
                ReportException(c, nameof(Component.Awake), ex);
            }
        }

        // Tested afresh because Awake may have disabled, deactivated or destroyed the component,
        // or already enabled it.
        if (c.Enabled && !c.EnableCalled && c.SceneObject.ActiveInHierarchy && !c.Destroyed)
        {
            CallEnable(c);
        }
    }

    private void RunPendingStarts()
    {
        // Starts may enable more components; those start in the same pass. Components that are not active and
        // enabled drop out and come back when they are enabled.
        while (_pendingStart.Count > 0)
        {
            (_pendingStart, _pendingStartSwap) = (_pendingStartSwap, _pendingStart);
            var batch = _pendingStartSwap;
            for (var i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (c.Started || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                // Stays true even if Start throws, so enabling the component later resumes its
                // per-frame hooks without a second Start.
                c.Started = true;
                try
                {
                    c.Start();
                }
                catch (Exception ex)
                {
                    SwitchOff(c, nameof(Component.Start), ex);
                }
            }

            batch.Clear();
        }
    }

    private void RunHook(List<Component> list, HookMask hook)
    {
        // The count is fixed up front, so components woken by a hook wait for the next pass.
        // Destroyed ones keep their place until Compact, which keeps the indexes steady.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || c.Destroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case HookMask.FixedUpdate:
                        c.FixedUpdate();
                        break;
                    case HookMask.Update:
                        c.Update();
                        break;
                    default:
                        c.LateUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                SwitchOff(c, hook.ToString(), ex);
            }
        }
    }
}
