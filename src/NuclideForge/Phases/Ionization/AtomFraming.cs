using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Keeps the atom's outermost orbit in the part of the screen the phase display leaves free, at every window
/// shape: the camera backs off until the orbits fit below the display and between the sides, and rises so the atom
/// sits in the middle of that free part. It frames the electrons of the current attempt (a new set is measured
/// afresh) and glides to each new framing, taking the beam's start along; it lets go once the camera rides off with
/// the atom.
/// </summary>
public sealed class AtomFraming : Behaviour
{
    /// <summary>
    /// The phase display's lower edge as a share of the screen height from the top: its panel ends 150 px down on
    /// the 1080 px reference and scales with the height.
    /// </summary>
    public const float PhaseDisplayShare = 150f / 1080f;

    /// <summary>The centre the electrons circle.</summary>
    public SceneObject? centre;

    /// <summary>The orbit radius framed before any electron exists: the widest the spawn shell allows.</summary>
    public float outerRadius = 4.9f;

    /// <summary>Radius of the largest electron, added to its orbit.</summary>
    public float electronRadius = 0.35f;

    /// <summary>Room kept between the orbits and the display or a screen edge, as a share of the screen height.</summary>
    public float marginShare = 0.03f;

    /// <summary>The camera never comes nearer than this, so a light atom keeps the usual size.</summary>
    public float minDistance = 10f;

    /// <summary>How fast the camera glides to a new framing, per second.</summary>
    public float glide = 6f;

    /// <summary>The tap input whose beam start moves with the camera, so the beam always enters from below the view.</summary>
    public PlayerTapElectron? tap;

    private Camera? _camera;
    private ElectronManager? _manager;
    private Transform? _home;
    private float _radius;
    private int _lastCount;
    private bool _placed;
    private Vector3 _beamOffset;

    /// <summary>The orbit radius now framed.</summary>
    public float FramedRadius => _radius;

    /// <summary>
    /// Where the camera stands to frame a sphere of <paramref name="radius"/> around <paramref name="middle"/>, looking
    /// along +z with a vertical field of view of <paramref name="fieldOfView"/> degrees on a screen of
    /// <paramref name="aspect"/> (width over height).
    /// </summary>
    public Vector3 PlaceFor(Vector3 middle, float radius, float fieldOfView, float aspect)
    {
        var t = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var top = 1f - (2f * (PhaseDisplayShare + marginShare));
        var bottom = -1f + (2f * marginShare);
        var side = MathF.Max(0.05f, 1f - (2f * marginShare / MathF.Max(aspect, 0.01f)));
        var above = MathF.Atan(top * t);
        var below = MathF.Atan(bottom * t);
        var across = MathF.Atan(side * t * aspect);

        // The sphere fits between two planes through the eye when its centre is its radius inside each; aiming at
        // the middle of the free band leaves the most room above and below.
        var aim = (above + below) / 2f;
        var half = MathF.Max(0.01f, (above - below) / 2f);
        var distance = MathF.Max(minDistance, MathF.Max(radius / MathF.Sin(half), radius / (MathF.Cos(aim) * MathF.Sin(across))));
        return middle - (distance * new Vector3(0f, MathF.Sin(aim), MathF.Cos(aim)));
    }

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _manager = centre?.GetComponent<ElectronManager>();
        _home = Transform.Parent;
        _radius = outerRadius;
        if (tap != null)
        {
            _beamOffset = tap.BeamStart - Transform.Position;
        }
    }

    protected override void LateUpdate()
    {
        if (_camera == null || centre is not { IsAlive: true } || Transform.Parent != _home)
        {
            return;
        }

        var middle = centre.Transform.Position;
        Measure(middle);
        var goal = PlaceFor(middle, _radius + electronRadius, _camera.FieldOfView, _camera.Aspect);
        var k = _placed ? Math.Clamp(glide * World.Time.UnscaledDeltaTime, 0f, 1f) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, k);
        if (tap != null)
        {
            tap.BeamStart = Transform.Position + _beamOffset;
            if (tap.LaserBeam is { Enabled: true } beam)
            {
                beam.SetPosition(0, tap.BeamStart);
            }
        }
    }

    // A fresh set of electrons is framed as it is; within one set the framing only ever widens.
    private void Measure(Vector3 middle)
    {
        var count = _manager?.m_electrons.Count ?? 0;
        if (count > 0)
        {
            var widest = 0f;
            foreach (var e in _manager!.m_electrons)
            {
                widest = MathF.Max(widest, Vector3.Distance(e.Transform.Position, middle));
            }

            if (_lastCount == 0 || widest > _radius)
            {
                _radius = widest;
            }
        }

        _lastCount = count;
    }
}
