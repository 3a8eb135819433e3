using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The field's particle pool: it makes its particles in turn from the templates it currently produces (speed
/// particles in the distance section, targets after it) and reuses the ones the clean-up volume handed back.
/// </summary>
public sealed class CollisionParticlePool : GenericObjectPool<CollisionParticlePool, SceneObject>
{
    public List<Template> prefabsToSpawn = new();

    /// <summary>The templates produced now (only the speed particle, or only the target).</summary>
    public new List<Template> spawnList = new();

    public float prefabSize = 3f;
    public int indexLastSpawned;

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

        var obj = World.Instantiate(spawnList[indexLastSpawned], Vector3.Zero, Quaternion.Identity, Transform);
        obj.Transform.LocalScale = new Vector3(prefabSize);
        obj.SetActive(false);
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
    }

    private void SetOnly(string name)
    {
        ResetSpawnList();
        spawnList.Clear();
        var template = prefabsToSpawn.Find(t => t.Name == name);
        if (template != null)
        {
            spawnList.Add(template);
        }
    }
}
