using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// Places the field's particles: after a start delay it starts the hunters and then, every <see cref="fillInterval"/>
/// seconds, puts a pooled particle at its next spawn point (its children, ahead of the player).
/// </summary>
public sealed class ParticleGenerator : Behaviour
{
    public float fillInterval = 0.45f;
    public float startDelay = 3f;
    public float bounds_x;
    public float bounds_y;
    public float bounds_z;
    public int LastChild;
    public bool readyToSpawn;

    /// <summary>
    /// Least distance, in units, between a target and the line straight ahead of the player: targets stand off the
    /// line, so reaching one takes a steer.
    /// </summary>
    public float targetClearance = 9f;

    /// <summary>The hunter spawner it starts (on the collision camera).</summary>
    public OtherSpawn? hunters;

    private float _elapsed;
    private float _sinceSpawn;
    private bool _running;

    /// <summary>Particles placed so far.</summary>
    public int Spawned { get; private set; }

    public void SetReadyToFill(bool ready)
    {
        readyToSpawn = ready;
        World.Log.Info("Set ready to fill");
    }

    /// <summary>Puts one particle from the pool at the next spawn point.</summary>
    public void SpawnParticle()
    {
        var obj = CollisionParticlePool.Instance.GetObj();
        if (obj == null)
        {
            return;
        }

        obj.Transform.Position = obj.Name == CollisionNames.BerryliumClone ? TargetPosition() : GetRandomPosition();
        Spawned++;
    }

    /// <summary>The next spawn point's position (the spawn points are used in turn).</summary>
    public Vector3 GetRandomPosition()
    {
        var t = Transform;
        if (LastChild + 1 >= t.ChildCount)
        {
            LastChild = 0;
        }

        var position = t.ChildCount > 0 ? t.GetChild(LastChild).Position : Vector3.Zero;
        LastChild++;
        return position;
    }

    /// <summary>The next spawn point (in turn, as <see cref="GetRandomPosition"/>) that lies off the player's line.</summary>
    public Vector3 TargetPosition()
    {
        var t = Transform;
        for (var tries = 0; tries < t.ChildCount; tries++)
        {
            var index = LastChild + 1 >= t.ChildCount ? 0 : LastChild;
            var local = t.GetChild(index).LocalPosition;
            if ((local.X * local.X) + (local.Y * local.Y) >= targetClearance * targetClearance)
            {
                return GetRandomPosition();
            }

            LastChild = index + 1;
        }

        return GetRandomPosition();
    }

    protected override void Awake()
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            bounds_x = box.Size.X;
            bounds_y = box.Size.Y;
            bounds_z = box.Size.Z;
        }

        readyToSpawn = true;
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        _elapsed += dt;
        if (!_running)
        {
            if (_elapsed < startDelay)
            {
                return;
            }

            _running = true;
            if (CollisionPhaseManager.Instance?.ModifierVariables.TheOneAndOnlyModifier != true)
            {
                hunters?.StartSpawn();
            }

            SpawnParticle();
            _sinceSpawn = 0f;
            return;
        }

        _sinceSpawn += dt;
        while (_sinceSpawn >= fillInterval && fillInterval > 0f)
        {
            _sinceSpawn -= fillInterval;
            SpawnParticle();
        }
    }
}
