using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// Sends hunter particles into the field from above or below the camera: the first a second after it starts, then
/// one every <see cref="spawnRate"/> seconds.
/// </summary>
public sealed class OtherSpawn : Behaviour
{
    public Template? prefab;
    public CollisionParticlePool? particlePool;
    public TemplatePool? hunterPool;
    public float spawnRate = 1f;

    private bool _spawning;
    private float _untilNext;

    /// <summary>Hunters sent so far.</summary>
    public int Fired { get; private set; }

    public bool Spawning => _spawning;

    public void StartSpawn()
    {
        _spawning = true;
        _untilNext = 1f;
    }

    public void StopSpawn() => _spawning = false;

    /// <summary>Sends one hunter from 15 units above or below, a little to either side.</summary>
    public void Fire()
    {
        if (prefab == null || hunterPool == null)
        {
            return;
        }

        var random = World.Random;
        var above = random.Coin();
        var offset = new Vector3(random.Range(-10f, 11f), above ? 15f : -15f, 0f);
        var hunter = hunterPool.Get(prefab, Transform.Position + offset, Quaternion.Identity);
        if (hunter.GetComponent<Berylihavior>() is { } behaviour)
        {
            behaviour.particlePool = particlePool;
            behaviour.PickTarget();
        }

        Fired++;
    }

    protected override void Update()
    {
        if (!_spawning)
        {
            return;
        }

        _untilNext -= World.Time.DeltaTime;
        if (_untilNext <= 0f)
        {
            _untilNext += spawnRate;
            Fire();
        }
    }
}
