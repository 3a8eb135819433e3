/*
 * Runs a composite particle from waking through drifting to leaving play. Awake records the tuned
 * values and dresses the particle, and SetUp applies the polarity modifier. Update then either
 * eases the particle onto the z = 0 plane or sets its drift force there, and calls Respawn once it
 * strays too far. Trigger contacts go to MeetNucleus or MeetAlpha, both of which can hand the
 * object back to the pool. OnReused undoes the state those paths leave behind, so it must cover
 * every flag they clear.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// An alpha particle (helium to lead): it drifts like a proton or neutron, adds all its protons and neutrons to the
/// nucleus at once, and carries its element symbol on a name plate.
/// </summary>
public sealed class AlphaParticle : ComposedParticle, IReusedParticle
{
    public float SlowForceFactor = 1f;
    public float HowFastApproachPie = 0.01f;
    public float HowFarItShouldGoToRespawn = 100f;
    public bool DoNormalBehavior = true;
    public AlphaTypes Type;
    public float DistanceFromCenter = 1f;
    public TextMesh? m_NamePlate;
    public Template? ExplosionParticleEffect;
    public float ExplosionRadius = 10f;
    public float ExplosionForce = 20f;

    private ConstantForce? _drift;
    /// <summary>
    /// Captured once in Awake, before SetUp can flip the sign of SlowForceFactor; reuse and SetUp
    /// both work from this copy.
    /// </summary>
    private (float Slow, float Approach, float RespawnDistance) _made;

    /// <summary>
    /// Growth is linear in the particle count: 2 protons and 2 neutrons with a scaleChange of 0.2
    /// add 0.2 * 5 = 1 to each axis before clamping.
    /// </summary>
    public override void SetSize() =>
        Transform.LocalScale = ClampScale(initialScale + Vector3.One * scaleChange * (protonNum + 1 + neutronNum));

    public override void UpdateNamePlate()
    {
        // Only the neutron count picks the symbol; a count outside the table leaves the old text
        // standing.
        if (m_NamePlate != null && AlphaTable.Plate(neutronNum) is { } plate)
        {
            m_NamePlate.Text = plate;
        }
    }

    /// <summary>An alpha particle never takes in another particle.</summary>
    public override bool AbsorbParticle(SceneObject other) => false;

    /// <summary>Back in play from the pool: the values it was made with, and its waking and start again.</summary>
    public void OnReused()
    {
        (SlowForceFactor, HowFastApproachPie, HowFarItShouldGoToRespawn) = _made;
        // Update clears this flag before Respawn, and a merge clears allowParticleAbsorption; left
        // false, they would keep a reused particle from drifting or reacting to contacts.
        DoNormalBehavior = true;
        DistanceFromCenter = 1f;
        allowParticleAbsorption = true;
        Initialize();
        SetUp();
    }

    protected override void Awake()
    {
        base.Awake();
        _made = (SlowForceFactor, HowFastApproachPie, HowFarItShouldGoToRespawn);
        SceneObject.Tag = AssemblyNames.AlphaTag;
        _drift = GetComponent<ConstantForce>();
        Initialize();
        // Must be set before SetSize, which multiplies by it.
        scaleChange = 0.2f;
        SetSize();
        m_NamePlate = Transform.Find(AssemblyNames.NamePlate)?.SceneObject.GetComponent<TextMesh>();
        allowParticleAbsorption = true;
        SetColor();
        UpdateNamePlate();
        if (Transform.Find(AssemblyNames.InnerAtom)?.SceneObject.GetComponent<Effects.Rotate>() is { } spin)
        {
            spin.rotateSpeed = 1f;
        }
    }

    protected override void Start() => SetUp();

    // What it takes from the phase when it comes into play (from the value it was made with, so a second call
    // changes nothing).
    private void SetUp() =>
        SlowForceFactor = AssemblyPhaseManager.Instance is { ModifierVariables.InvertedPolarityModifier: true } ? -_made.Slow : _made.Slow;

    protected override void Update()
    {
        if (!DoNormalBehavior || Body == null)
        {
            return;
        }

        // On false the rest of the frame is skipped, including the range check; otherwise p serves
        // as the position for all that follows.
        if (!PlaneDrift.SnapOrHold(this, Body, _drift, out var p))
        {
            return;
        }

        DistanceFromCenter = p.Length();
        if (p.Z == 0f)
        {
            if (_drift != null && AssemblyPhaseManager.Instance is not { ModifierVariables.GravityBreakerModifier: true })
            {
                // The force lies along the line from the origin and grows with distance: at (6, 0,
                // 0) a factor of 3 gives 2 along +x, and -3 gives 2 back towards the origin. A
                // larger factor means a weaker force.
                _drift.Force = p / SlowForceFactor;
            }
        }
        else
        {
            // With the default 0.01 the random step closes 1 to 8 percent of the remaining depth
            // each frame. The clamp keeps the particle from overshooting the plane; X and Y stay
            // as they are.
            var factor = Math.Clamp(HowFastApproachPie * World.Random.RangeInclusive(1, 8), 0f, 1f);
            Transform.Position = Vector3.Lerp(p, new Vector3(p.X, p.Y, 0f), factor);
        }

        // Either limit is enough, but only on the plane, so a particle still easing in is never
        // respawned here. Without a manager only the distance counts.
        if (p.Z == 0f && (DistanceFromCenter > HowFarItShouldGoToRespawn || AssemblyPhaseManager.Instance is { } manager && !manager.InPlayArea(p)))
        {
            DoNormalBehavior = false;
            Respawn();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!allowParticleAbsorption)
        {
            return;
        }

        // The tag is read from the object that owns the rigidbody, so a hit on a child collider
        // still resolves to the whole particle.
        var obj = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        if (BasicParticle.OutOfPlay(SceneObject) || BasicParticle.OutOfPlay(obj))
        {
            return;
        }

        if (obj.CompareTag(AssemblyNames.CenterTag))
        {
            MeetNucleus(obj);
        }
        else if (obj.CompareTag(AssemblyNames.AlphaTag))
        {
            MeetAlpha(obj);
        }
    }

    private void MeetNucleus(SceneObject other)
    {
        var manager = AssemblyPhaseManager.Instance;
        // One short pool is enough to trigger the spawn, and it happens whether or not the nucleus
        // then accepts this particle.
        if (manager != null && (Count(manager.protonPool) < 2 || Count(manager.neutronPool) < 2))
        {
            SpawnAProtonAndNeutron();
        }

        var nucleus = other.GetComponent<CenterParticle>();
        // A refused absorption leaves the particle registered, in play and able to try again on a
        // later contact.
        if (nucleus != null && nucleus.AbsorbParticle(SceneObject) && ParticleManager.Instance is { } registry)
        {
            allowParticleAbsorption = false;
            registry.RemoveParticle(SceneObject, ParticleTypes.Alpha);
            AssemblyParticlePool.Release(SceneObject);
        }
    }

    // Both partners run this handler; the first one to act takes the other out of play, so the pair adds its halves once.
    private void MeetAlpha(SceneObject other)
    {
        var partner = other.GetComponent<AlphaParticle>();
        var speed = Body?.Velocity.Length() ?? 0f;
        // Speed is this particle's own and must exceed 5, so a slow particle's handler does
        // nothing while a fast partner's may still act.
        if (AssemblyPhaseManager.Instance is not { ModifierVariables.TheAlphaExplosion: true } || speed <= 5f || partner is not { allowParticleAbsorption: true })
        {
            return;
        }

        // Both flags drop before anything else happens, so the partner's handler for the same
        // contact returns at its first check.
        allowParticleAbsorption = false;
        partner.allowParticleAbsorption = false;
        if (ExplosionParticleEffect != null)
        {
            AssemblyParticlePool.Release(AssemblyParticlePool.Take(World, ExplosionParticleEffect, Transform.Position, Quaternion.Identity), 10f);
        }

        // The push scales with impact speed: at speed 6 the default force of 20 becomes 120.
        BasicParticle.Push(World, Transform.Position, ExplosionRadius, ExplosionForce * speed);

        if (Find(AssemblyNames.PieChart)?.GetComponent<CenterParticle>() is { } nucleus)
        {
            // Only this particle's contents count, halved as integers: an iron with 28 and 28 adds
            // 14 protons and 14 neutrons. The chart is refreshed after both sums.
            nucleus.protonNum += protonNum / 2;
            nucleus.neutronNum += neutronNum / 2;
            nucleus.UpdateProtonsAndNeutronsPieChart();
        }

        SpawnAProtonAndNeutron();
        SpawnAProtonAndNeutron();
        if (ParticleManager.Instance is { } registry)
        {
            registry.RemoveParticle(SceneObject, ParticleTypes.Alpha);
            registry.RemoveParticle(other, ParticleTypes.Alpha);
            AssemblyParticlePool.Release(SceneObject);
            AssemblyParticlePool.Release(other);
        }
    }

    /// <summary>
    /// A missing pool counts as empty, which makes MeetNucleus spawn.
    /// </summary>
    private static int Count(SceneObject? pool) => pool?.Transform.ChildCount ?? 0;
}
