using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Run;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// A particle of the assembly phase: its kind, whether the finger holds it, and the spawning, replacing and
/// repositioning that every kind shares.
/// </summary>
public abstract class Particle : Behaviour
{
    public ParticleTypes particleType = ParticleTypes.Proton;
    /// <summary>
    /// DragObject sets this when a press picks the particle up and clears it on release.
    /// </summary>
    public bool Clicked;
    /// <summary>
    /// Neutron compares its speed with this before it bounces off a neutron or fuses with a proton;
    /// slower contacts do neither.
    /// </summary>
    public float MinimumSpeedToCollide = 10f;

    // Game times add up in floats: a little slack keeps a 3 s wait from slipping a frame, as the routines' waits do.
    private const float TimeSlack = 1e-4f;

    private static readonly WorldLocal<List<MeshRenderer>> s_renderers = new(() => new List<MeshRenderer>());
    private float _replaceAt = float.PositiveInfinity;
    private ParticleTypes _replaceWith;

    /// <summary>The particle's rigid body (taken when it wakes).</summary>
    public Rigidbody? Body { get; private set; }

    /// <summary>Creates a proton or a neutron behind the play plane; null for any other kind or without a phase.</summary>
    public static SceneObject? SpawnABasicParticle(ParticleTypes type)
    {
        var manager = AssemblyPhaseManager.Instance;
        if (type is not (ParticleTypes.Proton or ParticleTypes.Neutron))
        {
            manager?.World.Log.Error("Wrong particle type are you sure you're spawning a basic particle?");
            return null;
        }

        if (manager == null)
        {
            return null;
        }

        var world = manager.World;
        var xy = RandomOnUnitCircle(world, manager.m_SpawnRadius);
        var position = new Vector3(xy, manager.CameraZ * manager.SpwnFromBehindFactor);
        var proton = type == ParticleTypes.Proton;
        var template = proton ? manager.m_Proton : manager.m_Neutron;
        var pool = proton ? manager.protonPool : manager.neutronPool;
        if (template == null)
        {
            return null;
        }

        var obj = AssemblyParticlePool.Take(world, template, position, Quaternion.Identity, pool?.Transform);
        if (manager.isTutorialLevel && AssemblyTutorial.instance is { } tutorial)
        {
            var step = manager.TutorialLevel;
            if (proton && step is 1 or 3 or 5)
            {
                tutorial.Go(step, obj, true);
            }
            else if (!proton && step == 4)
            {
                tutorial.Go(4, obj, false);
            }
            else if (!proton && step == 5 && !tutorial.weDoneHere)
            {
                tutorial.Go(5, obj, false);
            }
        }

        ParticleManager.Instance?.AddParticle(obj, type);
        return obj;
    }

    public static void SpawnAProtonAndNeutron()
    {
        SpawnABasicParticle(ParticleTypes.Neutron);
        SpawnABasicParticle(ParticleTypes.Proton);
    }

    /// <summary>Creates an alpha particle of the given type; a value outside the table creates nothing.</summary>
    public static SceneObject? SpawnAnAlpha(AlphaTypes alpha)
    {
        var manager = AssemblyPhaseManager.Instance;
        if (manager?.m_Alpha == null || alpha < AlphaTypes.Helium || alpha > AlphaTypes.Lead)
        {
            return null;
        }

        var world = manager.World;
        var count = AlphaTable.Count(alpha);
        if (AlphaTable.SpawnLine(alpha) is { } line)
        {
            world.Log.Info(line);
        }

        if (Scorekeeper.Instance is { } keeper)
        {
            keeper.startingAlphaNum = count;
        }

        var xy = RandomOnUnitCircle(world, manager.m_SpawnRadius);
        var z = manager.CameraZ * manager.SpwnFromBehindFactor * world.Random.RangeInclusive(1, 2);
        var obj = AssemblyParticlePool.Take(world, manager.m_Alpha, new Vector3(xy, z), Quaternion.Identity, manager.alphaPool?.Transform);
        if (obj.GetComponent<AlphaParticle>() is { } a)
        {
            a.protonNum = count;
            a.neutronNum = count;
            a.Type = alpha;
            a.DrawInternalSilhouette();
            a.SetSize();
            a.SetColor();
        }

        ParticleManager.Instance?.AddParticle(obj, ParticleTypes.Alpha);
        manager.LastSpawnedAlpha = alpha;
        if (manager.isTutorialLevel && manager.TutorialLevel == 5)
        {
            AssemblyTutorial.instance?.Go(5, obj, false);
        }

        return obj;
    }

    /// <summary>A random point on the circle of <paramref name="radius"/> (a point in the disc, pushed out to the rim).</summary>
    public static Vector2 RandomOnUnitCircle(World world, float radius)
    {
        var p = world.Random.InsideUnitCircle();
        var length = p.Length();
        // A point almost at the centre has no usable direction, so it falls back to the X axis
        // rather than dividing by zero. Otherwise (0.3, 0.4) has length 0.5, becomes (0.6, 0.8),
        // and a radius of 10 gives (6, 8).
        var unit = length > 1e-6f ? p / length : Vector2.UnitX;
        return unit * radius;
    }

    /// <summary>Takes the kind from the tag and registers the particle.</summary>
    public void Initialize()
    {
        Clicked = false;
        var manager = ParticleManager.Instance;
        if (manager == null)
        {
            return;
        }

        switch (SceneObject.Tag)
        {
            case AssemblyNames.ProtonTag: particleType = ParticleTypes.Proton; break;
            case AssemblyNames.NeutronTag: particleType = ParticleTypes.Neutron; break;
            case AssemblyNames.AlphaTag: particleType = ParticleTypes.Alpha; break;
            case AssemblyNames.CenterTag: particleType = ParticleTypes.Center; break;
            // An unknown tag leaves particleType as it was, and the object is still registered
            // under that kind.
            default: World.Log.Error("Could not figure out the particle type!! Object Tag is not valid."); break;
        }

        manager.AddParticle(SceneObject, particleType);
    }

    /// <summary>Replaces this particle with fresh ones behind the plane and destroys it.</summary>
    public void Respawn()
    {
        switch (particleType)
        {
            case ParticleTypes.Proton:
            case ParticleTypes.Neutron:
                SpawnABasicParticle(particleType);
                break;
            case ParticleTypes.Alpha:
                SpawnAProtonAndNeutron();
                break;
            default:
                World.Log.Error("Could not respawn something is wrong with the particle type of this molecule");
                break;
        }

        if (ParticleManager.Instance is { } manager)
        {
            manager.RemoveParticle(SceneObject, particleType);
            AssemblyParticlePool.Release(SceneObject);
        }
    }

    /// <summary>Sends the particle back behind the plane at a random depth, at rest.</summary>
    public void Reposition()
    {
        var manager = AssemblyPhaseManager.Instance;
        // Motion is cleared before the phase check, so the particle stops even when there is no
        // phase to give it a new position.
        if (Body != null)
        {
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
        }

        if (GetComponent<ConstantForce>() is { } force)
        {
            force.Force = Vector3.Zero;
        }

        if (manager == null)
        {
            return;
        }

        // The upper bound doubles with k, from 2 at k = 1 to 512 at k = 9, so near depths come up
        // far more often than in one even draw up to 512. With k = 3, d lies between 1 and 8; d =
        // 5 puts the particle at five times CameraZ, with the sign flipped when SpawnFromBehind is
        // set.
        var k = World.Random.RangeInclusive(1, 9);
        var d = World.Random.Range(1f, MathF.Pow(2f, k));
        var s = manager.SpawnFromBehind ? -1f : 1f;
        Transform.Position = new Vector3(RandomOnUnitCircle(World, manager.m_SpawnRadius), s * d * manager.CameraZ);
    }

    /// <summary>
    /// A particle the nucleus took while its pool ran short: hidden now, and replaced <see cref="HiddenSeconds"/>
    /// later (the particle's update keeps the time, see <see cref="ReplaceWhenDue"/>).
    /// </summary>
    public void HideAndReplace(ParticleTypes type)
    {
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        if (GetComponent<MeshRenderer>() is { } own)
        {
            own.Enabled = false;
        }

        // The tutorial's marker on it goes too ("Tap!" over nothing would point at a particle no longer there).
        if (AssemblyPhaseManager.Instance is { isTutorialLevel: true } && SceneObject.GetComponentInChildren<AssemblyTutorial_Prefab>() is { } marker)
        {
            marker.SceneObject.SetActive(false);
        }

        var scratch = s_renderers.Get(World)!;
        scratch.Clear();
        SceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var r in scratch)
        {
            r.Enabled = false;
        }

        scratch.Clear();
        _replaceAt = World.Time.Time + HiddenSeconds;
        _replaceWith = type;
    }

    /// <summary>Seconds a particle taken while its pool ran short stays hidden before it is replaced.</summary>
    public const float HiddenSeconds = 3f;

    /// <summary>Whether a hidden particle is waiting to be replaced.</summary>
    public bool WaitingToBeReplaced => _replaceAt < float.PositiveInfinity;

    /// <summary>Replaces a hidden particle once its time is up; true when it did (the particle is then out of play).</summary>
    protected bool ReplaceWhenDue()
    {
        if (World.Time.Time < _replaceAt - TimeSlack)
        {
            return false;
        }

        _replaceAt = float.PositiveInfinity;
        SpawnABasicParticle(_replaceWith);
        ParticleManager.Instance?.RemoveParticle(SceneObject, particleType);
        AssemblyParticlePool.Release(SceneObject);
        return true;
    }

    /// <summary>Forgets a replacement still to come (a particle reused from the pool starts afresh).</summary>
    protected void CancelReplacement() => _replaceAt = float.PositiveInfinity;

    protected override void Awake()
    {
        // A subclass that overrides Awake must call this one, or Body stays null and Reposition
        // skips clearing the velocities.
        Body = GetComponent<Rigidbody>();
    }
}
