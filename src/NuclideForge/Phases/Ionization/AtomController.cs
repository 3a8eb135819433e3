using System.Collections;
using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Shrinks the nucleus model at the end of the ionization phase and flies it out of the scene with the camera on it.
/// </summary>
public sealed class AtomController : Behaviour
{
    private static readonly Vector3 Down = new(0f, -1f, 0f);

    public float finalSize;
    public float decrementAmount = 0.01f;
    public SceneObject? target;
    public bool moving;
    public bool speed;
    public bool down;
    public SceneObject? camera;

    /// <summary>The scene object destroyed part-way through the flight (the beam's particle effects).</summary>
    public SceneObject? particleManager;

    /// <summary>Starts the flight: the model stops spinning, the camera rides along, and it speeds up and dips.</summary>
    public void startMoving()
    {
        BeginFlight();
        StartRoutine(SpeedUpSoon());
        StartRoutine(DipSoon());
    }

    protected override void Start()
    {
        finalSize = Transform.LocalScale.X;
        StartRoutine(FindTarget());
    }

    protected override void Update()
    {
        // Testing shortcuts, behind Ctrl so they never clash with the player's keys (P also takes screenshots).
        var input = World.Input;
        if (input.ControlHeld && input.GetKeyDown(Key.P))
        {
            finalSize = 0.5f;
        }

        if (input.ControlHeld && input.GetKeyDown(Key.O))
        {
            BeginFlight();
        }

        if (target is not { IsAlive: true })
        {
            return;
        }

        var t = target.Transform;
        if (t.LocalScale.X > finalSize)
        {
            t.LocalScale -= new Vector3(decrementAmount);
        }

        if (!moving)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var forward = VectorMath.Forward;
        if (!speed && !down)
        {
            t.Position += forward * 100f * dt;
        }
        else if (speed && !down)
        {
            t.Position += forward * 1000f * dt;
        }
        else if (down && !speed)
        {
            t.Position += ((0.75f * forward) + (0.25f * Down)) * 100f * dt;
        }
    }

    private void BeginFlight()
    {
        if (target is { IsAlive: true })
        {
            var spin = target.GetComponent<RotateAtom>();
            if (spin != null)
            {
                spin.rotate = false;
            }

            var orbit = target.GetComponent<Rotate>();
            if (orbit != null)
            {
                orbit.Enabled = false;
            }

            camera?.Transform.SetParent(target.Transform, true);
        }

        moving = true;
    }

    private IEnumerator FindTarget()
    {
        yield return Wait.Seconds(0.5f);

        // The nucleus sits under this atom's first child; the menu may hold other objects of that name.
        var holder = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        target = holder.Find(IonizationNames.AtomContent)?.SceneObject ?? Find(IonizationNames.AtomContent);
    }

    private IEnumerator SpeedUpSoon()
    {
        yield return Wait.Seconds(1.5f);
        speed = true;
    }

    private IEnumerator DipSoon()
    {
        yield return Wait.Seconds(2.5f);
        Destroy(particleManager);
        speed = false;
        down = true;
    }
}
