using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The field's particle pool: it makes its particles in turn from the templates it currently produces (speed
/// particles in the distance section, targets after it) and reuses the ones the clean-up volume handed back. The
/// targets are made at load, inactive, and handed over at the switch to them, so the switch makes nothing.
/// </summary>
public sealed class CollisionParticlePool : GenericObjectPool<CollisionParticlePool, SceneObject>
{
    public List<Template> prefabsToSpawn = new();

    /// <summary>The templates produced now (only the speed particle, or only the target).</summary>
    public new List<Template> spawnList = new();

    public float prefabSize = 3f;
    public int indexLastSpawned;

    /// <summary>How many targets are made at load for the goal section (more are made only if a hunt needs them).</summary>
    public int targetPoolSize;

    // The targets made at load, until the goal section takes them.
    private readonly List<SceneObject> _targets = new();

    public CollisionParticlePool()
    {
        grow = true;
    }

    public override SceneObject CreateObj()
    {
        if (spawnList.Count == 0)
        {
            throw new InvalidOperationException("The collision pool has no template to make particles from.");
        }

        if (indexLastSpawned >= spawnList.Count)
        {
            indexLastSpawned = 0;
        }

        var obj = Make(spawnList[indexLastSpawned]);
        indexLastSpawned++;
        return obj;
    }

    public override bool IsValid(SceneObject obj) => obj.IsAlive && !obj.ActiveInHierarchy && !obj.IsPendingDestroy;

    public override void Enable(SceneObject obj)
    {
        obj.SetActive(true);
        obj.GetComponent<MoleculeCollideDetection>()?.ShowMeshes(true);
    }

    public override void Disable(SceneObject obj) => obj.SetActive(false);

    /// <summary>The distance section: speed particles only.</summary>
    public void SetOnlySpeed() => SetOnly(CollisionNames.Speed);

    /// <summary>The goal section: targets only.</summary>
    public void SetOnlyBerrylium() => SetOnly(CollisionNames.Berrylium);

    /// <summary>Destroys every particle made so far.</summary>
    public void ResetSpawnList()
    {
        foreach (var obj in pool)
        {
            Destroy(obj);
        }

        pool.Clear();
        indexLastSpawned = 0;
    }

    protected override void Start()
    {
        if (spawnList.Count == 0)
        {
            SetOnlySpeed();
        }

        base.Start();
        if (_targets.Count == 0 && Named(CollisionNames.Berrylium) is { } target)
        {
            for (var i = 0; i < targetPoolSize; i++)
            {
                _targets.Add(Make(target));
            }
        }
    }

    private SceneObject Make(Template template)
    {
        var obj = World.Instantiate(template, Vector3.Zero, Quaternion.Identity, Transform);
        obj.Transform.LocalScale = new Vector3(prefabSize);
        obj.SetActive(false);
        return obj;
    }

    private Template? Named(string name)
    {
        foreach (var t in prefabsToSpawn)
        {
            if (t.Name == name)
            {
                return t;
            }
        }

        return null;
    }

    private void SetOnly(string name)
    {
        ResetSpawnList();
        spawnList.Clear();
        var template = Named(name);
        if (template != null)
        {
            spawnList.Add(template);
        }

        if (name == CollisionNames.Berrylium)
        {
            // Made at load: the goal section hands them out in the order it would have made them.
            foreach (var target in _targets)
            {
                if (target.IsAlive)
                {
                    pool.Add(target);
                }
            }

            _targets.Clear();
        }
    }
}
