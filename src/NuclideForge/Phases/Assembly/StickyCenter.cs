/*
 * Loose particles that enter the trigger join a list, and each physics step pulls the listed
 * bodies towards this object's position until they leave the trigger or are found dead. The
 * trigger is switched off at the start and on again after a delay, which holds back the gathering.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Phases.Assembly;

/// <summary>The pull zone around the nucleus: particles inside it are drawn towards the centre.</summary>
public sealed class StickyCenter : Behaviour
{
    public readonly List<Rigidbody> attractionObjects = new();
    public float centerPullForce = 1f;
    public float startTime = 2f;
    public float Timer;
    public Collider? trigger;

    /// <summary>Pulls each listed body towards <paramref name="centre"/> by strength ÷ distance; a dead one ends the step.</summary>
    public static void Pull(List<Rigidbody> bodies, Vector3 centre, float strength)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsAlive || AssemblyParticlePool.IsGone(body.SceneObject))
            {
                bodies.RemoveAt(i);
                return;
            }

            // A kinematic body keeps its place in the list, so the pull resumes once it stops
            // being kinematic.
            if (body.IsKinematic)
            {
                continue;
            }

            var d = centre - body.Transform.Position;
            var length = d.Length();
            // At the centre itself the divisions below would give no finite force.
            if (length > 1e-4f)
            {
                // The first division gives the direction, the second the falloff: with strength 1,
                // the force is 0.5 at distance 2 and 2 at distance 0.5.
                body.AddForce(d / length * strength / length);
            }
        }
    }

    public static bool IsLoose(SceneObject obj) =>
        obj.Tag is AssemblyNames.NeutronTag or AssemblyNames.ProtonTag or AssemblyNames.AlphaTag;

    protected override void Start()
    {
        trigger ??= GetComponent<Collider>();
        if (trigger != null)
        {
            trigger.Enabled = false;
        }
    }

    protected override void Update()
    {
        Timer += World.Time.DeltaTime;
        // The timer is never reset, so a trigger disabled after the delay is enabled again on the
        // next update.
        if (trigger is { Enabled: false } && Timer > startTime)
        {
            trigger.Enabled = true;
        }
    }

    protected override void FixedUpdate() => Pull(attractionObjects, Transform.Position, centerPullForce);

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        // A body listed twice would be pulled twice per step.
        if (body != null && IsLoose(body.SceneObject) && !attractionObjects.Contains(body))
        {
            attractionObjects.Add(body);
            body.Constraints = RigidbodyConstraints.None;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body != null && attractionObjects.Remove(body))
        {
            var p = body.Transform.Position;
            // Depth -1 lies just outside the open range that PlaneDrift.SnapOrHold snaps to zero.
            body.Transform.Position = new Vector3(p.X, p.Y, -1f);
            body.Constraints = RigidbodyConstraints.FreezePositionZ;
        }
    }
}
