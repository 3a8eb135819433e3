using System.Collections;
using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The break-up at the end of the collision phase: the player's particle vanishes in an explosion, a burst of
/// protons and neutrons flies out, the collision overlay stops and the assembly scene is loaded on top. The
/// collision phase starts it with <see cref="Begin"/> when its particle touches the target.
/// </summary>
public sealed class AssemblyTransition : Behaviour
{
    public const string ImportantTag = "ImportantTag";
    public const string ParticlePoolTag = "ParticlePool";
    public const string PlayerTag = "Player";
    public const string CollisionRoot = "Collision";

    private static readonly WorldLocal<List<Collider>> s_pushed = new(() => new List<Collider>());
    private static readonly WorldLocal<AssemblyTransition> s_instance = new();

    private readonly List<MeshRenderer> _meshes = new();

    public string levelName = AssemblyNames.SceneName;
    public SceneLoadOperation? async;
    public SceneObject? TransitionThing;
    public Template? ProtonPrefab;
    public Template? NeutronPrefab;
    /// <summary>
    /// At 0.3 the burst comes before LoadSoon's one-second wait ends, while the player's molecule
    /// is still there to supply the parent for the new particles.
    /// </summary>
    public float WaitSecondsBeforeSpawningParticles = 0.3f;
    public ParticleEmitter? ExplosionEffect;
    public float ParticleExplosionRadius = 10f;
    public float ParticleExplosionForce = 300f;
    public float LowerRangeOfParticlesSpawn = 6f;
    public float UpperRangeOfParticlesSpawn = 12f;
    public SceneObject? PlayerMolecule;
    public SceneObject? ParticleSpawn;
    public bool CollisionHappened;
    /// <summary>
    /// Seconds counted from the moment LoadSoon starts the load, not from the impact.
    /// </summary>
    public float TimeToRemoveCollision = 110f;
    public bool AssemblyLoaded;
    public Vector3 ImpactPosition;
    public UIOverlay_Manager? overlay;

    /// <summary>Where the burst's particles come from when set (made before play, so the impact creates nothing).</summary>
    public TemplatePool? BurstPool;

    /// <summary>The live transition of the current world, or null.</summary>
    public static AssemblyTransition? Instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>
    /// The one entry from the collision phase: runs the transition of the live <see cref="AssemblyTransition"/> (the
    /// collision scene's, when it has one), or of a new one. Only the first call of a run acts.
    /// </summary>
    public static AssemblyTransition Begin(World world)
    {
        // A newly created transition has no templates or effects assigned; the null checks further
        // on skip those parts, and the scene is still loaded.
        var transition = Instance ?? world.CreateObject("Assembly Transition").AddComponent<AssemblyTransition>();
        transition.TransitioningBehavior();
        return transition;
    }

    public void TransitioningBehavior()
    {
        if (CollisionHappened)
        {
            return;
        }

        if (PhaseData.Instance is { } phases)
        {
            phases._CurrentLevel = AssemblyNames.SceneName;
        }

        CollisionHappened = true;
        var impact = FindWithTag(ImportantTag);
        ImpactPosition = impact?.Transform.Position ?? PlayerMolecule?.Transform.Position ?? Vector3.Zero;
        FindWithTag(ParticlePoolTag)?.SetActive(false);
        if (CollisionPlayer() is { } player)
        {
            // The particle vanishes in the explosion.
            player.GetComponentsInChildren(_meshes, includeInactive: true);
            foreach (var m in _meshes)
            {
                m.Enabled = false;
            }

            _meshes.Clear();
        }

        StartRoutine(SpawnSoon());
        if (PlayerMolecule?.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }

        PlayerMolecule?.GetComponent<JoystickLikeController>()?.ReduceSpeed(10000f);

        if (ExplosionEffect != null)
        {
            ExplosionEffect.Transform.Position = ImpactPosition;
            ExplosionEffect.Burst(80);
        }

        StartRoutine(LoadSoon(impact));
    }

    /// <summary>Lets the pending load activate (the load is started with activation allowed).</summary>
    public void ActivateScene()
    {
        if (async != null)
        {
            async.AllowSceneActivation = true;
        }
    }

    protected override void Awake()
    {
        s_instance.Set(World, this);
        overlay ??= Find("CollisionUI")?.GetComponent<UIOverlay_Manager>();
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this)
        {
            s_instance.Set(World, null);
        }
    }

    // The collision manager's child "Player": the flying particle with its controller and effects.
    private static SceneObject? CollisionPlayer() => CollisionPhaseManager.Instance?.Transform.Find(CollisionNames.Player)?.SceneObject;

    private IEnumerator SpawnSoon()
    {
        yield return Wait.Seconds(WaitSecondsBeforeSpawningParticles);
        SpawnParticles();
    }

    private void SpawnParticles()
    {
        if (TransitionThing != null)
        {
            TransitionThing.Transform.Position = ImpactPosition;
            TransitionThing.SetActive(true);
            TransitionThing.GetComponent<Shake>()?.PlayShake();
        }

        if (CollisionPlayer()?.GetComponent<JoystickLikeController>() is { } controller)
        {
            controller.Enabled = false;
            if (controller.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
            }
        }

        var centre = ParticleSpawn?.Transform.Position ?? ImpactPosition;
        var parent = PlayerMolecule?.Transform.Parent;
        var r = World.Random.Range(LowerRangeOfParticlesSpawn, UpperRangeOfParticlesSpawn);
        while (r >= 0f)
        {
            r -= 1f;
            var template = World.Random.RangeInclusive(1, 9) % 2 == 1 ? NeutronPrefab : ProtonPrefab;
            if (template == null)
            {
                continue;
            }

            var at = centre + World.Random.InsideUnitSphere();
            if (BurstPool != null)
            {
                BurstPool.Get(template, at, Quaternion.Identity, 0f, parent);
            }
            else
            {
                World.Instantiate(template, at, Quaternion.Identity, parent);
            }
        }

        var scratch = s_pushed.Get(World)!;
        scratch.Clear();
        World.Physics.OverlapSphere(ImpactPosition, ParticleExplosionRadius, scratch, PhysicsWorld.AllLayers, QueryTriggers.Collide);
        foreach (var c in scratch)
        {
            if (c.SceneObject.Tag is AssemblyNames.ProtonTag or AssemblyNames.NeutronTag or AssemblyNames.PushAlphaTag)
            {
                c.AttachedRigidbody?.AddExplosionForce(ParticleExplosionForce, centre, 2f * ParticleExplosionRadius);
            }
        }

        scratch.Clear();
    }

    private IEnumerator LoadSoon(SceneObject? impact)
    {
        yield return Wait.Seconds(1f);

        // Looked up first: the object tagged "Player" may be among those switched off here, which lookups no longer see.
        var tagged = FindWithTag(PlayerTag);
        impact?.SetActive(false);
        CollisionPlayer()?.SetActive(false);
        Destroy(tagged);
        overlay?.Stop();
        StartRoutine(LoadAssembly());
        StartRoutine(RemoveCollision());
        PhaseInfoUI.Live?.Assembly();
    }

    private IEnumerator LoadAssembly()
    {
        if (TransitionThing != null)
        {
            // Detached first, so the effect lives out its five seconds whatever happens to its
            // former parent.
            TransitionThing.Transform.SetParent(null);
            Destroy(TransitionThing, 5f);
        }

        // An unknown scene name ends the routine here, leaving async null and AssemblyLoaded
        // false.
        if (!World.Scenes.IsRegistered(levelName))
        {
            World.Log.Error("[AssemblyTransition] No scene named " + levelName + ".");
            yield break;
        }

        async = World.Scenes.LoadSceneAsync(levelName, LoadSceneMode.Additive);
        async.AllowSceneActivation = true;
        yield return Wait.Until(() => async.IsDone);
        World.Log.Info("Done Loading");
        AssemblyLoaded = true;
    }

    private IEnumerator RemoveCollision()
    {
        yield return Wait.Seconds(TimeToRemoveCollision);
        // Removes the root object by name; the collision scene itself is not unloaded here.
        Destroy(Find(CollisionRoot));
    }
}
