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

    private Vector3 _direction;
    private float _elapsed;
    private bool _beamLive;
    private Routine? _beams;

    /// <summary>Number of beams fired so far.</summary>
    public int BeamsFired { get; private set; }

    /// <summary>
    /// Fires a beam at <paramref name="pos"/> unless one is live (then the tap is dropped). The beam's hit test runs
    /// after each physics step of its life in <see cref="Beams"/>, the one routine every shot uses, so a shot
    /// starts nothing new.
    /// </summary>
    public void FireTheLaser(Vector3 pos)
    {
        if (fireLock)
        {
            return;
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
        _direction = pos - BeamStart;
        _elapsed = 0f;
        _beamLive = true;
    }

    /// <summary>Fires a beam at a world point (the keyboard's aim), as a tap there would.</summary>
    public void FireAt(Vector3 point)
    {
        if (touchOn)
        {
            FireTheLaser(point);
        }
    }

    protected override void OnEnable()
    {
        // The routine dies with the object's activity, not with the component's.
        if (_beams is not { IsRunning: true })
        {
            _beams = StartRoutine(Beams());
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
                FireTheLaser(hit.Point);
            }
        }

        if (input.GetMouseButtonUp(0))
        {
            touched = false;
        }
    }

    // The live beam's life: after every physics step it casts its ray and hits the first electron on it; once its
    // life is over it goes out.
    private IEnumerator Beams()
    {
        while (true)
        {
            yield return Wait.FixedStep;
            if (!_beamLive)
            {
                continue;
            }

            if (World.Physics.Raycast(BeamStart, _direction, out var hit, float.PositiveInfinity, PhysicsWorld.DefaultRaycastLayers) &&
                hit.SceneObject.CompareTag(IonizationNames.ElectronTag))
            {
                var electron = hit.SceneObject.GetComponent<TapableElectron>();
                if (electron is { deactive: false })
                {
                    electron.Hit(true, false);
                }
            }

            _elapsed += World.Time.FixedDeltaTime;
            if (_elapsed <= beamLife)
            {
                continue;
            }

            _beamLive = false;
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
    }
}
