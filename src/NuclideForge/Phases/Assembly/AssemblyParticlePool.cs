using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The assembly's particles and flashes, made when the scene loads and reused, so a replacement, a fusion, a throw
/// back or an expelled particle creates nothing in play. A released object stays where it is, reading as gone
/// (<see cref="IsGone"/>), until the frame ends, so counts taken in that frame still include it as they would a
/// destroyed one; then it waits, switched off, at least a frame before it is taken again, so no check that holds it
/// mistakes its next life for the old one. Taken again, it is reset as a new copy of its template. The pool grows
/// only when more are in play at once than it was made for.
/// </summary>
public sealed class AssemblyParticlePool : Behaviour, IEndOfFrame
{
    private static readonly WorldLocal<AssemblyParticlePool> s_instance = new();

    private readonly Dictionary<Template, Queue<SceneObject>> _free = new();
    private readonly List<PooledParticle> _releasing = new(64);
    private readonly List<PooledParticle> _timed = new(64);
    private readonly List<Component> _components = new(16);
    private readonly List<AssemblyTutorial_Prefab> _markers = new(4);
    private SceneObject? _holder;

    /// <summary>
    /// How many of each template to make at load: a count, and more for each nucleon of the goal played (a heavy
    /// nucleus throws out more at once).
    /// </summary>
    public List<(Template Template, int Count, float PerGoalNucleon)> prewarm = new();

    /// <summary>The live pool of the current world, or null.</summary>
    public static AssemblyParticlePool? Instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>Objects made so far, at load and after.</summary>
    public int Created { get; private set; }

    /// <summary>
    /// A copy of <paramref name="template"/> at a place under <paramref name="parent"/>: from the pool of the current
    /// world when there is one, else made new.
    /// </summary>
    public static SceneObject Take(World world, Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instance is { } pool ? pool.Get(template, position, rotation, parent) : world.Instantiate(template, position, rotation, parent);

    /// <summary>
    /// Hands an object back at the end of this frame, or after <paramref name="delay"/> seconds of game time; an
    /// object not of the pool is destroyed instead.
    /// </summary>
    public static void Release(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || !obj.IsAlive)
        {
            return;
        }

        if (obj.GetComponent<PooledParticle>() is not { } marker || Instance is not { } pool)
        {
            obj.World.Destroy(obj, delay);
            return;
        }

        if (delay > 0f)
        {
            marker.ReleaseAt = obj.World.Time.Time + delay;
            if (!pool._timed.Contains(marker))
            {
                pool._timed.Add(marker);
            }

            return;
        }

        if (!marker.Released)
        {
            marker.Released = true;
            pool._releasing.Add(marker);
        }
    }

    /// <summary>Whether a particle is out of the game: missing, destroyed or about to be, or released to the pool.</summary>
    public static bool IsGone([NotNullWhen(false)] SceneObject? obj) =>
        obj == null || !obj.IsAlive || obj.IsPendingDestroy || obj.GetComponent<PooledParticle>() is { Released: true };

    /// <summary>A copy of <paramref name="template"/> from this pool (made new when none is free).</summary>
    public SceneObject Get(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var free = FreeOf(template);
        var frame = World.Time.FrameCount;
        while (free.Count > 0 && free.Peek().GetComponent<PooledParticle>() is { } head && head.FreeSince < frame)
        {
            var obj = free.Dequeue();
            if (!obj.IsAlive)
            {
                continue;
            }

            head.Released = false;
            head.Parked = false;
            head.ReleaseAt = float.PositiveInfinity;
            obj.Transform.SetParent(parent, false);
            obj.Transform.LocalScale = head.madeScale;
            obj.Transform.SetPositionAndRotation(position, rotation);
            ResetAsNew(obj, head);
            return obj;
        }

        return Make(template, position, rotation, parent);
    }

    /// <summary>
    /// Gives every free alpha particle its inner cluster of <paramref name="spheres"/> spheres, made now (as the
    /// phase sets up, the last of its load) rather than in play.
    /// </summary>
    public void PrepareAlphas(int spheres)
    {
        var built = false;
        foreach (var queue in _free.Values)
        {
            foreach (var obj in queue)
            {
                if (obj.GetComponent<AlphaParticle>() is { } alpha)
                {
                    var before = alpha.Transform.Find(AssemblyNames.InnerAtom);
                    built |= alpha.PrepareCluster(spheres) != before;
                }
            }
        }

        if (built)
        {
            World.Scenes.ContinueLoad();
        }
    }

    /// <inheritdoc />
    public void OnEndOfFrame()
    {
        var now = World.Time.Time;
        for (var i = _timed.Count - 1; i >= 0; i--)
        {
            var marker = _timed[i];
            if (!marker.IsAlive || marker.Released || marker.Parked)
            {
                _timed.RemoveAt(i);
            }
            else if (now >= marker.ReleaseAt)
            {
                _timed.RemoveAt(i);
                Release(marker.SceneObject);
            }
        }

        for (var i = 0; i < _releasing.Count; i++)
        {
            var marker = _releasing[i];
            if (marker.IsAlive && !marker.SceneObject.IsPendingDestroy && marker.Released)
            {
                Park(marker);
            }
        }

        _releasing.Clear();
    }

    protected override void Awake()
    {
        s_instance.Set(World, this);
        _holder = World.CreateObject("Free Particles", Transform);
        _holder.SetActive(false);
        _holder.Transform.EnsureChildCapacity(512);
    }

    // At the start, when the run (or the scene played on its own) has named the goal; still a frame of the load.
    protected override void Start()
    {
        var goal = AssemblyPhaseManager.ParseGoal(VoxProgressionManager.playingElement?.ToString() ?? string.Empty);
        var nucleons = goal is { } g ? g.Protons + g.Neutrons : 0;
        // All made in the open before any is put away, so each wakes now and the world's lists (updates, renderers,
        // colliders, bodies) grow to hold them all at load rather than when play first brings that many out.
        var made = new List<PooledParticle>();
        foreach (var (template, count, perNucleon) in prewarm)
        {
            var total = count + (int)MathF.Ceiling(perNucleon * nucleons);
            for (var i = 0; i < total; i++)
            {
                made.Add(Make(template, Vector3.Zero, Quaternion.Identity, Transform).GetComponent<PooledParticle>()!);
            }
        }

        foreach (var marker in made)
        {
            Park(marker);
            marker.FreeSince = int.MinValue;
        }
    }

    protected override void OnEnable() => World.Registry<IEndOfFrame>().Add(this);

    protected override void OnDisable() => World.Registry<IEndOfFrame>().Remove(this);

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this)
        {
            s_instance.Set(World, null);
        }
    }

    private SceneObject Make(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var obj = World.Instantiate(template, position, rotation, parent);
        var body = obj.GetComponent<Rigidbody>();
        obj.AddComponent(new PooledParticle
        {
            template = template,
            madeScale = obj.Transform.LocalScale,
            madeKinematic = body?.IsKinematic ?? false,
            madeDrag = body?.Drag ?? 0f,
            madeAngularDrag = body?.AngularDrag ?? 0f,
        });
        Created++;
        return obj;
    }

    // Off the field: the tutorial's markers on it go (as they went with a destroyed particle), and it waits under the
    // switched-off holder, which also stops its routines.
    private void Park(PooledParticle marker)
    {
        var obj = marker.SceneObject;
        _markers.Clear();
        obj.GetComponentsInChildren(_markers, includeInactive: true);
        foreach (var m in _markers)
        {
            World.Destroy(m.SceneObject);
        }

        _markers.Clear();
        if (obj.GetComponent<Particle>() is { } particle)
        {
            ParticleManager.Instance?.RemoveParticle(obj, particle.particleType);
        }

        obj.GetComponent<Rigidbody>()?.ResetMotion();
        marker.Released = true;
        marker.Parked = true;
        marker.FreeSince = World.Time.FrameCount;
        marker.ReleaseAt = float.PositiveInfinity;
        obj.Transform.SetParent(_holder!.Transform, false);
        if (marker.template != null)
        {
            FreeOf(marker.template).Enqueue(obj);
        }
    }

    // What a fresh copy of the template would be: at rest, seen, touchable, and its behaviours set up again.
    private void ResetAsNew(SceneObject obj, PooledParticle marker)
    {
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            body.ResetMotion();
            body.IsKinematic = marker.madeKinematic;
            body.Drag = marker.madeDrag;
            body.AngularDrag = marker.madeAngularDrag;
        }

        if (obj.GetComponent<ConstantForce>() is { } force)
        {
            force.Force = Vector3.Zero;
        }

        _components.Clear();
        obj.GetComponentsInChildren(_components, includeInactive: true);
        foreach (var c in _components)
        {
            switch (c)
            {
                case Collider collider: collider.Enabled = true; break;
                case MeshRenderer renderer: renderer.Enabled = true; break;
                case SlowMovement slow: slow.Enabled = false; break;
            }
        }

        foreach (var c in _components)
        {
            if (c is IReusedParticle reused && c.SceneObject == obj)
            {
                reused.OnReused();
            }
        }

        _components.Clear();
    }

    private Queue<SceneObject> FreeOf(Template template)
    {
        if (!_free.TryGetValue(template, out var queue))
        {
            queue = new Queue<SceneObject>(32);
            _free[template] = queue;
        }

        return queue;
    }
}
