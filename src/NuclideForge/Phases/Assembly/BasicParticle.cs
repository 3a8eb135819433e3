using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// A proton or neutron: it glides from behind the play plane into it, drifts outward there, is replaced when it
/// gets lost, and acts on the particles it touches by the rules of its kind.
/// </summary>
public abstract class BasicParticle : Particle, IReusedParticle
{
    public float GameStartTime;
    public bool CombineWithOthers;
    public float HowFastApproachPie = 0.01f;
    public float HowFarItShouldGoToRespawn = 100f;
    public float HowFastWillMoveAwayFromPie = 0.1f;
    public bool DoNormalBehavior = true;
    public Template? ExplosionParticleEffect;
    public float DistanceFromCenter = 1f;
    public float ExplosionRadius = 10f;
    public float ExplosionForce = 20f;
    public bool WaitAndRespawnTrigged;
    public bool AllowCollision = true;
    public float FlyToCameraSpeed = 0.5f;

    /// <summary>
    /// The nucleus refused this particle (or it is one shown flying off): it is on its way to the camera and takes
    /// part in no contact until it is replaced.
    /// </summary>
    public bool ThrownOut;

    private static readonly WorldLocal<List<Collider>> s_pushed = new(() => new List<Collider>(128));
    private ConstantForce? _drift;
    private bool _nucleusWaiting;

    // The flight to the camera of a particle thrown out, stepped once a frame; and the wait before a lost one is
    // replaced. Kept here rather than in routines, so neither starts anything new.
    private bool _flying;
    private int _flightFrame = -1;
    private Vector3 _flightTarget;
    private SceneObject? _flightCamera;
    private float _respawnAt = float.PositiveInfinity;
    private Tuning _made;

    /// <summary>Speed of this particle (the length of its velocity).</summary>
    public float Speed => Body?.Velocity.Length() ?? 0f;

    /// <summary>Runs when a proton or neutron touches the nucleus.</summary>
    public abstract void CollisionWithCenterAtomBehavior(SceneObject other);

    public abstract void CollisionWithNeutronBehavior(SceneObject other);

    public abstract void CollisionWithProtonBehavior(SceneObject other);

    public abstract void CollisionWithAlphaBehavior(SceneObject other);

    /// <summary>Stops normal movement and throws the particle at the camera; it is replaced when it gets there.</summary>
    public void FlyToCamera()
    {
        DoNormalBehavior = false;
        ThrownOut = true;
        if (_drift != null)
        {
            _drift.Force = Vector3.Zero;
        }

        if (Body != null)
        {
            Body.Velocity = Vector3.Zero;
        }

        var cam = AssemblyPhaseManager.Instance?.m_Camera;
        _flightCamera = cam;
        _flightTarget = new Vector3(RandomOnUnitCircle(World, 2f), cam?.Transform.Position.Z ?? -30f);
        _flying = true;
        StepFlight();
    }

    /// <summary>Back in play from the pool: the values it was made with, and its waking and start again.</summary>
    public void OnReused()
    {
        (HowFastApproachPie, HowFarItShouldGoToRespawn, HowFastWillMoveAwayFromPie, ExplosionRadius, ExplosionForce, FlyToCameraSpeed, MinimumSpeedToCollide) = _made;
        CombineWithOthers = false;
        DoNormalBehavior = true;
        DistanceFromCenter = 1f;
        WaitAndRespawnTrigged = false;
        AllowCollision = true;
        ThrownOut = false;
        _nucleusWaiting = false;
        _flying = false;
        _respawnAt = float.PositiveInfinity;
        CancelReplacement();
        GameStartTime = World.Time.Time;
        Initialize();
        SetUp();
    }

    protected override void Awake()
    {
        base.Awake();
        _made = (HowFastApproachPie, HowFarItShouldGoToRespawn, HowFastWillMoveAwayFromPie, ExplosionRadius, ExplosionForce, FlyToCameraSpeed, MinimumSpeedToCollide);
        GameStartTime = World.Time.Time;
        _drift = GetComponent<ConstantForce>();
        Initialize();
    }

    protected override void Start() => SetUp();

    // What the particle takes from the phase when it comes into play (from the values it was made with, so a
    // second call changes nothing).
    private void SetUp()
    {
        CombineWithOthers = true;
        var variables = AssemblyPhaseManager.Instance?.ModifierVariables;
        HowFastWillMoveAwayFromPie = variables is { InvertedPolarityModifier: true } ? -_made.Away : _made.Away;
        ExplosionForce = variables is { ViolentExplosioyModifier: true } ? 4f * _made.Force : _made.Force;
    }

    protected override void Update()
    {
        if (ReplaceWhenDue() || (_flying && !StepFlight()) || RespawnWhenDue())
        {
            return;
        }

        if (!DoNormalBehavior || Body == null)
        {
            return;
        }

        if (!PlaneDrift.SnapOrHold(this, Body, _drift, out var p))
        {
            return;
        }

        DistanceFromCenter = p.Length();
        if (p.Z == 0f)
        {
            Body.IsKinematic = false;
            if (_drift != null && AssemblyPhaseManager.Instance is not { ModifierVariables.GravityBreakerModifier: true })
            {
                _drift.Force = p / HowFastWillMoveAwayFromPie;
            }
        }
        else
        {
            var factor = Math.Clamp(HowFastApproachPie * World.Random.RangeInclusive(1, 8), 0f, 1f);
            Transform.Position = Vector3.Lerp(p, new Vector3(p.X, p.Y, 0f), factor);
        }

        if (p.Z == 0f && !WaitAndRespawnTrigged && AssemblyPhaseManager.Instance is { } manager && !manager.InPlayArea(p))
        {
            // Out of the player's reach (off screen, or under the goal or the instruction): replaced at once, so
            // what is on screen can always be played.
            WaitAndRespawnTrigged = true;
            Respawn();
            return;
        }

        if (DistanceFromCenter > HowFarItShouldGoToRespawn && p.Z == 0f && !WaitAndRespawnTrigged)
        {
            WaitAndRespawnTrigged = true;
            _respawnAt = World.Time.Time + 1f;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        if (!CombineWithOthers || World.Time.Time <= GameStartTime + 2f)
        {
            _nucleusWaiting |= obj.CompareTag(AssemblyNames.CenterTag);
            return;
        }

        if (OutOfPlay(SceneObject) || OutOfPlay(obj))
        {
            return;
        }

        switch (obj.Tag)
        {
            case AssemblyNames.CenterTag: CollisionWithCenterAtomBehavior(obj); break;
            case AssemblyNames.ProtonTag: CollisionWithProtonBehavior(obj); break;
            case AssemblyNames.NeutronTag: CollisionWithNeutronBehavior(obj); break;
            case AssemblyNames.AlphaTag: CollisionWithAlphaBehavior(obj); break;
        }
    }

    // A particle that came to lie inside the nucleus while its contacts were still ignored (its first two
    // seconds) would otherwise never meet it: that contact counts once the two seconds are over.
    protected override void OnTriggerStay(Collider other)
    {
        if (!_nucleusWaiting || !CombineWithOthers || World.Time.Time <= GameStartTime + 2f)
        {
            return;
        }

        var obj = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        if (obj.CompareTag(AssemblyNames.CenterTag))
        {
            _nucleusWaiting = false;
            if (!OutOfPlay(SceneObject))
            {
                CollisionWithCenterAtomBehavior(obj);
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_nucleusWaiting && (other.AttachedRigidbody?.SceneObject ?? other.SceneObject).CompareTag(AssemblyNames.CenterTag))
        {
            _nucleusWaiting = false;
        }
    }

    /// <summary>The nucleus's side of a contact: absorbed, or held back a while when its pool runs short.</summary>
    protected void MeetNucleus(SceneObject other, SceneObject? pool, ParticleTypes type, bool needsAbsorbed)
    {
        var nucleus = other.GetComponent<CenterParticle>();
        if (nucleus == null)
        {
            return;
        }

        var c = pool?.Transform.ChildCount ?? 0;
        var a = nucleus.AbsorbParticle(SceneObject);
        if (c < 3)
        {
            HideAndReplace(type);
        }
        else if ((a || !needsAbsorbed) && ParticleManager.Instance is { } manager)
        {
            manager.RemoveParticle(SceneObject, particleType);
            AssemblyParticlePool.Release(SceneObject);
            nucleus.AbsorbFeedback();
        }
    }

    /// <summary>
    /// A proton and a neutron fuse: the flash, an alpha of the phase's type in their place, and both taken out of
    /// play as <paramref name="mine"/> and <paramref name="theirs"/>.
    /// </summary>
    protected void FuseIntoAlpha(SceneObject other, AssemblyPhaseManager? manager, ParticleTypes mine, ParticleTypes theirs)
    {
        PlayCollisionSound();
        MarkCollided(SceneObject, other);
        Explosion();
        if (manager != null)
        {
            SpawnAnAlpha(manager.GetAlphaTypeForThisPhase());
        }

        if (ParticleManager.Instance != null)
        {
            RemoveAndDestroy(SceneObject, mine);
            RemoveAndDestroy(other, theirs);
        }
    }

    /// <summary>
    /// Two of a kind bounce apart. Where the other kind's <paramref name="otherPool"/> is crowded two of it become
    /// two of <paramref name="mine"/>, and a thin field gets two more of <paramref name="mine"/>, so the field
    /// keeps both kinds to play with.
    /// </summary>
    protected void BounceAndTopUp(SceneObject other, AssemblyPhaseManager? manager, SceneObject? otherPool, ParticleTypes mine)
    {
        MarkCollided(SceneObject, other);
        if (otherPool is { } crowded && Count(crowded) > 3)
        {
            DestroyFirstTwo(crowded);
            SpawnABasicParticle(mine);
            SpawnABasicParticle(mine);
        }

        if (manager != null && Count(manager.neutronPool) + Count(manager.protonPool) + 2 * Count(manager.alphaPool) <= 8)
        {
            SpawnABasicParticle(mine);
            SpawnABasicParticle(mine);
        }

        Explosion();
        other.GetComponent<Particle>()?.Reposition();
        Reposition();
    }

    /// <summary>The flash of a collision and the push it gives the particles around.</summary>
    protected void Explosion()
    {
        var position = Transform.Position;
        if (ExplosionParticleEffect != null)
        {
            AssemblyParticlePool.Release(AssemblyParticlePool.Take(World, ExplosionParticleEffect, position, Quaternion.Identity), 10f);
        }

        Push(World, position, ExplosionRadius, ExplosionForce * Speed);
    }

    /// <summary>
    /// The push of a collision at <paramref name="position"/>: every proton and neutron within
    /// <paramref name="radius"/> (and anything tagged "Alpha"; alpha particles carry another tag) gets the explosion
    /// force of <paramref name="strength"/>, falling to zero at twice the radius.
    /// </summary>
    public static void Push(World world, Vector3 position, float radius, float strength)
    {
        var scratch = s_pushed.Get(world)!;
        scratch.Clear();
        world.Physics.OverlapSphere(position, radius, scratch, PhysicsWorld.AllLayers, QueryTriggers.Collide);
        foreach (var c in scratch)
        {
            var tag = c.SceneObject.Tag;
            if (tag is AssemblyNames.ProtonTag or AssemblyNames.NeutronTag or AssemblyNames.PushAlphaTag)
            {
                c.AttachedRigidbody?.AddExplosionForce(strength, position, 2f * radius);
            }
        }

        scratch.Clear();
    }

    /// <summary>
    /// Whether a particle takes no further part in the rules: an earlier rule of this step destroyed it (destruction
    /// takes effect only at the end of the frame), or it is being thrown out.
    /// </summary>
    public static bool OutOfPlay(SceneObject obj) =>
        AssemblyParticlePool.IsGone(obj) || obj.GetComponent<BasicParticle>() is { ThrownOut: true };

    protected static void PlayCollisionSound() => AudioHQ.instance?.Explosion2();

    protected static bool AllowsCollision(SceneObject other) => other.GetComponent<BasicParticle>() is { AllowCollision: true };

    protected static bool IsHeld(SceneObject other) => other.GetComponent<Particle>() is { Clicked: true };

    protected static void MarkCollided(SceneObject a, SceneObject b)
    {
        if (a.GetComponent<BasicParticle>() is { } pa)
        {
            pa.AllowCollision = false;
        }

        if (b.GetComponent<BasicParticle>() is { } pb)
        {
            pb.AllowCollision = false;
        }
    }

    /// <summary>Removes the pool's first two children from the registry and destroys them.</summary>
    protected static void DestroyFirstTwo(SceneObject pool)
    {
        var world = pool.World;
        var manager = ParticleManager.Instance;
        for (var i = 0; i < 2 && i < pool.Transform.ChildCount; i++)
        {
            var child = pool.Transform.GetChild(i).SceneObject;
            if (child.GetComponent<Particle>() is { } p)
            {
                manager?.RemoveParticle(child, p.particleType);
            }

            AssemblyParticlePool.Release(child);
        }
    }

    /// <summary>Children of a pool, counting those destroyed this frame.</summary>
    protected static int Count(SceneObject? pool) => pool?.Transform.ChildCount ?? 0;

    protected void RemoveAndDestroy(SceneObject obj, ParticleTypes type)
    {
        if (ParticleManager.Instance is { } manager)
        {
            manager.RemoveParticle(obj, type);
            AssemblyParticlePool.Release(obj);
        }
    }

    // The tunable values as the template made them (a reused particle starts from them again).
    private readonly record struct Tuning(float Approach, float RespawnDistance, float Away, float Radius, float Force, float FlySpeed, float MinSpeed)
    {
        public static implicit operator Tuning((float, float, float, float, float, float, float) t) => new(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5, t.Item6, t.Item7);
    }

    // A second after it went out of reach, a lost particle is replaced; true when it was.
    private bool RespawnWhenDue()
    {
        if (World.Time.Time < _respawnAt - 1e-4f)
        {
            return false;
        }

        _respawnAt = float.PositiveInfinity;
        Respawn();
        WaitAndRespawnTrigged = false;
        return true;
    }

    // One frame of the flight to the camera (at most one a frame: the first at the throw, then one each update);
    // false once it has arrived and been replaced.
    private bool StepFlight()
    {
        var frame = World.Time.FrameCount;
        if (_flightFrame == frame)
        {
            return true;
        }

        _flightFrame = frame;
        var cam = _flightCamera;
        if (cam != null && cam.IsAlive && cam.Transform.Position.Z <= Transform.Position.Z - 1f)
        {
            var factor = Math.Clamp(FlyToCameraSpeed * World.Random.RangeInclusive(1, 8), 0f, 1f);
            Transform.Position = Vector3.Lerp(Transform.Position, _flightTarget, factor);
            return true;
        }

        _flying = false;
        Respawn();
        DoNormalBehavior = true;
        return false;
    }
}
