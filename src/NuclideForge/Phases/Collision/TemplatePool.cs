using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// Keeps the phase's short-lived objects (hunters, power-ups, rings, spheres) for reuse: an object handed back is
/// deactivated and handed out again for the next copy of its template, so steady play creates nothing.
/// </summary>
public sealed class TemplatePool : Behaviour
{
    private readonly Dictionary<Template, List<SceneObject>> _free = new();

    /// <summary>Objects made so far (all templates).</summary>
    public int Created { get; private set; }

    /// <summary>
    /// A copy of <paramref name="template"/> at a place, active, under this pool's object; handed back by itself
    /// after <paramref name="lifetime"/> seconds when that is positive.
    /// </summary>
    public SceneObject Get(Template template, Vector3 position, Quaternion rotation, float lifetime = 0f, Transform? parent = null)
    {
        if (!_free.TryGetValue(template, out var list))
        {
            list = new List<SceneObject>(8);
            _free[template] = list;
        }

        SceneObject? obj = null;
        while (list.Count > 0 && obj == null)
        {
            var last = list[^1];
            list.RemoveAt(list.Count - 1);
            if (last.IsAlive)
            {
                obj = last;
            }
        }

        if (obj == null)
        {
            obj = World.Instantiate(template, position, rotation, parent ?? Transform);
            obj.AddComponent(new PooledObject { pool = this, template = template });
            Created++;
        }
        else
        {
            obj.Transform.SetParent(parent ?? Transform, false);
            obj.Transform.SetPositionAndRotation(position, rotation);
        }

        var pooled = obj.GetComponent<PooledObject>()!;
        pooled.lifetime = lifetime;
        pooled.age = 0f;
        obj.SetActive(true);
        foreach (var c in obj.Components)
        {
            if (c is IPooledReset reset)
            {
                reset.OnTakenFromPool();
            }
        }

        return obj;
    }

    /// <summary>Takes an object back (or destroys one that came from no pool).</summary>
    public static void Release(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive)
        {
            return;
        }

        var pooled = obj.GetComponent<PooledObject>();
        if (pooled?.pool is not { IsAlive: true } pool || pooled.template == null)
        {
            obj.World.Destroy(obj);
            return;
        }

        if (!obj.ActiveSelf)
        {
            return;
        }

        obj.SetActive(false);
        pool._free[pooled.template].Add(obj);
    }
}
