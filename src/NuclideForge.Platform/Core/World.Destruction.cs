namespace NuclideForge.Platform.Core;

/// <summary>Deferred and immediate destruction of objects and components.</summary>
public sealed partial class World
{
    /// <summary>Destroys an object and its children at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || !obj.IsAlive)
        {
            return;
        }

        if (delay > 0f)
        {
            // The object is not marked pending yet; EndFrame calls Destroy again when it is due. A
            // delay of 2 set at time 10 falls due at the first frame end with the clock at 12 or
            // later.
            _timedDestroys.Add((obj, Time.Time + delay));
            return;
        }

        if (!obj.IsPendingDestroy)
        {
            obj.IsPendingDestroy = true;
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>Whether any object waits to be destroyed at the end of this frame.</summary>
    internal bool HasPendingDestroys => _destroyQueue.Count > 0;

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || !component.IsAlive || component.PendingRemoval)
        {
            return;
        }

        component.PendingRemoval = true;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys an object now, running its hooks (for scene unloads and shutdown).</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive)
        {
            return;
        }

        if (obj.ActiveInHierarchy)
        {
            // Deactivation first so every component gets OnDisable and routines stop.
            DisableTree(obj);
        }

        DestroyTree(obj);
        obj.Transform.Parent?.RemoveChildOnDestroy(obj.Transform);
        obj.Transform.ClearParentOnDestroy();
        _objectsDied = true;
    }

    /// <summary>
    /// The loops reread Count, so entries that hooks append to the queue being walked are handled
    /// in the same pass. A component queued while objects are dying waits for the next call.
    /// </summary>
    private void ProcessDestroyQueues()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (!c.IsAlive)
            {
                continue;
            }

            if (c.EnableCalled)
            {
                CallDisable(c);
            }

            FinishComponent(c);
            c.SceneObject.ComponentList.Remove(c);
        }

        _componentDestroyQueue.Clear();

        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyImmediate(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    private void DisableTree(SceneObject obj)
    {
        OnDeactivated(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].SceneObject);
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].SceneObject);
        }

        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            FinishComponent(list[i]);
        }

        // Children made while the tree was being destroyed (by a destroy hook) go with it too.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].SceneObject.IsAlive)
            {
                DestroyTree(children[i].SceneObject);
            }
        }

        obj.MarkDead();
    }

    private void FinishComponent(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        if (c.Awoken)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception ex)
            {
                ReportException(c, nameof(Component.OnDestroy), ex);
            }
        }

        c.Destroyed = true;
        _objectsDied = true;
    }

    /// <summary>
    /// Removal waits until here because RunHook walks these lists by index; RemoveAll keeps the
    /// remaining order.
    /// </summary>
    private void Compact()
    {
        if (!_objectsDied)
        {
            return;
        }

        _objectsDied = false;
        _objects.RemoveAll(static o => !o.IsAlive);
        _fixedUpdaters.RemoveAll(static c => c.Destroyed);
        _updaters.RemoveAll(static c => c.Destroyed);
        _lateUpdaters.RemoveAll(static c => c.Destroyed);
    }
}
