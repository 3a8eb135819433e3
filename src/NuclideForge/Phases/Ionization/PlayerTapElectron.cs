using System.Collections;
using System.Numerics;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// The tap input of the ionization phase (on "Main Camera"): a press fires one beam from <see cref="BeamStart"/>
/// towards the tapped spot, and every electron that moves onto the beam while it lasts takes a hit.
/// </summary>
public sealed class PlayerTapElectron : Behaviour
{
    public const string LaserBeamSound = "LaserBeam";

    public BeamLine? LaserBeam;
    public Vector3 BeamStart;
    public BeamSparks? particleEffect;
    public float beamLife = 0.3f;

    /// <summary>Length of the aim ray in world units; the back wall must lie within it.</summary>
    public float aimRayLength = 100f;

    /// <summary>Vertical field of view of the view the taps are aimed through, in degrees.</summary>
    public float fieldOfView = 60f;

    public bool fireLock;
    public bool touchOn = true;
    public bool touched;

    /// <summary>Number of beams fired so far.</summary>
    public int BeamsFired { get; private set; }

    /// <summary>The ray from this camera through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = World.Screen;
        var height = Math.Max(1, size.Height);
        var aspect = Math.Max(1, size.Width) / (float)height;
        var tan = MathF.Tan(fieldOfView * 0.5f * Rotation.DegToRad);
        var x = ((screen.X / Math.Max(1, size.Width) * 2f) - 1f) * tan * aspect;
        var y = ((screen.Y / height * 2f) - 1f) * tan;
        var direction = Transform.TransformDirection(Vector3.Normalize(new Vector3(x, y, 1f)));
        return new Ray(Transform.Position, direction);
    }

    /// <summary>Where a world point shows on the screen (pixels, origin bottom left).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        var size = World.Screen;
        var tan = MathF.Tan(fieldOfView * 0.5f * Rotation.DegToRad);
        var aspect = Math.Max(1, size.Width) / (float)Math.Max(1, size.Height);
        var z = MathF.Max(local.Z, 1e-4f);
        return new Vector2(
            ((local.X / (z * tan * aspect)) + 1f) * 0.5f * size.Width,
            ((local.Y / (z * tan)) + 1f) * 0.5f * size.Height);
    }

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
            LaserBeam.Visible = true;
            LaserBeam.SetPosition(0, BeamStart);
            LaserBeam.SetPosition(1, pos);
        }

        particleEffect?.SetVelocityRange(VectorMath.Forward * -100f, VectorMath.Forward * -90f);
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
        if (LaserBeam != null)
        {
            LaserBeam.Visible = false;
        }

        fireLock = false;
    }

    protected override void Start()
    {
        if (LaserBeam != null)
        {
            LaserBeam.SetPosition(0, BeamStart);
            LaserBeam.Visible = false;
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        var pressed = input.GetMouseButtonDown(0);
        var touchEnded = input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended;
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

            var ray = ScreenPointToRay(screen);
            if (World.Physics.Raycast(ray.Origin, ray.Direction, out var hit, aimRayLength, PhysicsWorld.DefaultRaycastLayers))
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
