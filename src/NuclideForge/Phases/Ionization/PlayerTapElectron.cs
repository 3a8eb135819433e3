using System.Collections;
using System.Numerics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// The tap input of the ionization phase (on "Main Camera"): a press fires one beam from <see cref="BeamStart"/>
/// towards the tapped spot, and every electron that moves onto the beam while it lasts takes a hit.
/// </summary>
public sealed class PlayerTapElectron : Behaviour
{
    public const string LaserBeamSound = "LaserBeam";

    public LineRenderer? LaserBeam;
    public Vector3 BeamStart;
    public BeamSparks? particleEffect;
    public float beamLife = 0.3f;

    /// <summary>Length of the aim ray in world units; the back wall must lie within it.</summary>
    public float aimRayLength = 100f;

    public bool fireLock;
    public bool touchOn = true;
    public bool touched;

    /// <summary>Number of beams fired so far.</summary>
    public int BeamsFired { get; private set; }

    /// <summary>Fires a beam at <paramref name="pos"/> unless one is live (then the tap is dropped).</summary>
    public IEnumerator FireTheLaser(Vector3 pos)
    {
        if (fireLock)
        {
            yield break;
        }

        fireLock = true;
        BeamsFired++;
        World.Services.Get<AudioSystem>()?.PlaySound(LaserBeamSound, 1f);
        if (LaserBeam != null)
        {
            LaserBeam.Enabled = true;
            LaserBeam.SetPosition(0, BeamStart);
            LaserBeam.SetPosition(1, pos);
        }

        particleEffect?.SetVelocityRange(VectorMath.Forward * -100f, VectorMath.Forward * -90f);
        particleEffect?.Play(BeamStart, pos);
        var direction = pos - BeamStart;
        var elapsed = 0f;
        while (elapsed <= beamLife)
        {
            yield return Wait.FixedStep;
            if (World.Physics.Raycast(BeamStart, direction, out var hit, float.PositiveInfinity, PhysicsWorld.DefaultRaycastLayers) &&
                hit.SceneObject.CompareTag(IonizationNames.ElectronTag))
            {
                var electron = hit.SceneObject.GetComponent<TapableElectron>();
                if (electron is { deactive: false })
                {
                    electron.Hit(true, false);
                }
            }

            elapsed += World.Time.FixedDeltaTime;
        }

        var n = IsotopeManager.Instance?.ElectronStart ?? 0;
        var r = ElectronManager.Instance?.m_electrons.Count ?? 0;
        particleEffect?.SetVelocityRange(VectorMath.Forward * (-50f - n - r), VectorMath.Forward * (-20f - n - r));
        particleEffect?.Stop();
        if (LaserBeam != null)
        {
            LaserBeam.Enabled = false;
        }

        fireLock = false;
    }

    /// <summary>Fires a beam at a world point (the keyboard's aim), as a tap there would.</summary>
    public void FireAt(Vector3 point)
    {
        if (touchOn)
        {
            StartRoutine(FireTheLaser(point));
        }
    }

    protected override void Start()
    {
        if (LaserBeam != null)
        {
            LaserBeam.SetPosition(0, BeamStart);
            LaserBeam.Enabled = false;
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        var pressed = input.GetMouseButtonDown(0);
        var touchEnded = input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended;
        if (pressed && UiEventSystem.IsPointerOverUi(World))
        {
            // A press on an overlay belongs to it; marking it as used also keeps its release from firing.
            touched = true;
        }

        if ((pressed || touchEnded) && touchOn && !touched)
        {
            Vector2 screen;
            if (pressed)
            {
                touched = true;
                screen = input.PointerPosition;
            }
            else
            {
                screen = input.GetTouch(0).Position;
            }

            var camera = GetComponent<Camera>() ?? Camera.Main;
            var ray = camera?.ScreenPointToRay(screen);
            if (ray == null)
            {
                return;
            }

            var aim = ray.Value;
            if (World.Physics.Raycast(aim.Origin, aim.Direction, out var hit, aimRayLength, PhysicsWorld.DefaultRaycastLayers))
            {
                StartRoutine(FireTheLaser(hit.Point));
            }
        }

        if (input.GetMouseButtonUp(0))
        {
            touched = false;
        }
    }
}
