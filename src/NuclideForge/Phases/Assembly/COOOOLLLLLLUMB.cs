using System.Numerics;
using NuclideForge.Loaders;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Run;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The Coulomb barrier: a sphere that shrinks towards the nucleus over the phase's time, pulls the particles inside
/// it inwards, and ends the phase once it has become smaller than the nucleus: by time, or by a fast close once the
/// goal is built. The phase then goes on to the counting, built or not.
/// </summary>
public sealed class COOOOLLLLLLUMB : Behaviour
{
    private static readonly WorldLocal<COOOOLLLLLLUMB> s_instance = new();

    public float minSize = 0.5f;
    public float levelTime = 30f;
    public float timer;
    public Vector3 initialScale;
    public bool canChangeScenes;
    public bool hasViewedParticle;
    public bool finishedShrinking;
    public float inwardForce = 3f;
    public readonly List<Rigidbody> particlesInCoulomb = new(256);
    public SceneObject? PieChart;

    /// <summary>The live barrier of the current world, or null.</summary>
    public static COOOOLLLLLLUMB? Instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>Whether the barrier has closed and started the counting.</summary>
    public bool Closed { get; private set; }

    /// <summary>Share of the barrier's time used, 0..1.</summary>
    public float TimeShare => levelTime > 0f ? Math.Clamp(timer / levelTime, 0f, 1f) : 1f;

    public void EndEarly() => timer = levelTime;

    public void FinishedViewing() => canChangeScenes = true;

    protected override void Awake() => s_instance.Set(World, this);

    protected override void Start() => initialScale = Transform.LocalScale;

    protected override void Update()
    {
        var manager = AssemblyPhaseManager.Instance;
        var built = manager is { m_FinishedBuilding: true };
        var dt = World.Time.DeltaTime;
        var small = Vector3.One * minSize;
        if (timer < levelTime && !built)
        {
            // The first run's tutorial waits for the player: its steps do not use up the barrier's time.
            if (manager is not { isTutorialLevel: true })
            {
                timer += dt;
            }

            Transform.LocalScale = Vector3.Lerp(initialScale, small, Math.Clamp(timer / levelTime, 0f, 1f));
        }
        else if (!canChangeScenes && finishedShrinking && !hasViewedParticle)
        {
            Close();
            return;
        }

        var own = Transform.LocalScale.Length();
        var nucleus = PieChart != null ? PieChart.Transform.LocalScale.Length() : 0f;
        if (own > nucleus && built && !finishedShrinking)
        {
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, small, Math.Clamp(5f * dt, 0f, 1f));
        }
        else if (own < nucleus)
        {
            finishedShrinking = true;
        }
        else if (built && finishedShrinking)
        {
            timer = levelTime;
        }

        if (Transform.LocalScale.Length() < nucleus && !built)
        {
            finishedShrinking = true;
            timer = levelTime;
        }
    }

    protected override void FixedUpdate() => StickyCenter.Pull(particlesInCoulomb, Transform.Position, inwardForce);

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body != null && StickyCenter.IsLoose(body.SceneObject) && !particlesInCoulomb.Contains(body))
        {
            particlesInCoulomb.Add(body);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.AttachedRigidbody is { } body)
        {
            particlesInCoulomb.Remove(body);
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this)
        {
            s_instance.Set(World, null);
        }
    }

    // The counting loader sits on the phase data's object ("Load Controller").
    private void Close()
    {
        Closed = true;
        var loader = PhaseData.Instance?.GetComponent<CountingTransition>();
        if (loader == null)
        {
            World.Log.Warning("[COOOOLLLLLLUMB] No counting loader on the phase data's object.");
        }

        EndOfRun.BarrierClosed(World);
        loader?.StartLoading();
        Enabled = false;
    }
}
