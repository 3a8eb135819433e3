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

    /// <summary>How many of each template to make before play starts, so play itself creates none.</summary>
    public List<(Template Template, int Count)> prewarm = new();

    /// <summary>How many copies of <paramref name="template"/> wait to be handed out.</summary>
    public int FreeCount(Template template) => _free.TryGetValue(template, out var list) ? list.Count : 0;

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
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPooledReset reset)
            {
                reset.OnTakenFromPool();
            }
        }

        return obj;
    }

    /// <summary>Makes <paramref name="count"/> copies of <paramref name="template"/> and keeps them, inactive, for later.</summary>
    public void Prewarm(Template template, int count)
    {
        var made = new List<SceneObject>(count);
        for (var i = 0; i < count; i++)
        {
            made.Add(Get(template, Transform.Position, Quaternion.Identity));
        }

        foreach (var obj in made)
        {
            Release(obj);
        }
    }

    protected override void Start()
    {
        foreach (var (template, count) in prewarm)
        {
            Prewarm(template, count);
        }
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
