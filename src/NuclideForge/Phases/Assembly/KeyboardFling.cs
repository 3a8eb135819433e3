using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The slingshot without a mouse. Tab (a gamepad's X) rings the next loose particle; the aim starts at the nucleus
/// and the arrows or A / D (the pad, the stick) turn it; holding Space or Enter (a gamepad's A) pulls the sling back
/// further the longer it is held, the flight preview showing where it goes, and letting go flings. R (a gamepad's Y)
/// lets a neutron go from the nucleus. It plays through <see cref="DragObject.Drive"/>, the same path as a touch.
/// </summary>
public sealed class KeyboardFling : Behaviour, IScreenDrawer
{
    /// <summary>Pull, in pixels, at the start of a hold and at its fullest.</summary>
    public const float MinPull = 60f;

    /// <inheritdoc cref="MinPull"/>
    public const float MaxPull = 420f;

    /// <summary>Seconds a hold takes to pull from the least to the most.</summary>
    public const float PullSeconds = 1.1f;

    /// <summary>Fastest the particle flung last may move, in units a second, and be ringed again (faster, it is still in flight).</summary>
    public const float MaxRestingSpeed = 4f;

    /// <summary>Degrees a second the aim turns while a direction is held.</summary>
    public const float TurnSpeed = 110f;

    private readonly List<SceneObject> _loose = new();
    private SceneObject? _target;
    private SceneObject? _flung;
    private float _aimOffset;
    private float _held = -1f;
    private Vector2 _start;
    private bool _active;

    /// <summary>The particle the ring is on, or null.</summary>
    public SceneObject? Target => Usable(_target) ? _target : null;

    /// <summary>Whether a fling is being pulled back.</summary>
    public bool Pulling => _held >= 0f;

    /// <summary>The aim on the screen: a unit vector from the particle the way it will fly.</summary>
    public Vector2 Aim { get; private set; }

    /// <inheritdoc />
    public int SortOrder => 2;

    /// <summary>Rings the next loose particle (-1: the previous): the first assembly's marked one, then the nearest the nucleus.</summary>
    public void Cycle(int step)
    {
        _active = true;
        Gather();
        if (_loose.Count == 0)
        {
            _target = null;
            return;
        }

        var at = _loose.IndexOf(Target!);
        at = at < 0 ? 0 : (at + step + _loose.Count) % _loose.Count;
        _target = _loose[at];
        _aimOffset = 0f;
    }

    protected override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

    protected override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);

    protected override void Update()
    {
        var input = World.Input;
        var drag = DragObject.Instance;
        var camera = View;
        if (drag is null || !drag.Enabled || camera is null)
        {
            return;
        }

        if (input.GetMouseButtonDown(0))
        {
            _active = false;
            _held = -1f;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            Cycle(1);
        }

        if ((input.GetKeyDown(Key.R) || input.GetPadButtonDown(GamepadButton.North)) && CenterParticle.Instance is { } nucleus)
        {
            _active = true;
            var p = camera.WorldToScreenPoint(nucleus.Transform.Position);
            drag.Drive(new Vector2(p.X, p.Y), TouchPhase.Began);
            _releaseNext = true;
            return;
        }

        if (_releaseNext)
        {
            _releaseNext = false;
            drag.Drive(drag.prevTouchPosition, TouchPhase.Ended);
            return;
        }

        var turn = -input.Horizontal;
        if (turn != 0f && _active)
        {
            _aimOffset += turn * TurnSpeed * World.Time.UnscaledDeltaTime;
        }

        var fire = input.GetKey(Key.Space) || input.GetKey(Key.Enter);
        if (!Pulling && fire && (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)))
        {
            _active = true;
            if (Target is null)
            {
                Cycle(0);
            }

            if (Target is { } t)
            {
                var s = camera.WorldToScreenPoint(t.Transform.Position);
                _start = new Vector2(s.X, s.Y);
                _held = 0f;
                UpdateAim(camera);
                drag.Drive(_start, TouchPhase.Began);
            }

            return;
        }

        if (!Pulling)
        {
            if (_active)
            {
                UpdateAim(camera);
            }

            return;
        }

        if (drag.dragObject is null)
        {
            // The particle was taken (a fusion, the nucleus) before or while pulling: the ring moves on.
            _held = -1f;
            Cycle(1);
            return;
        }

        _held += World.Time.UnscaledDeltaTime;
        UpdateAim(camera);
        var pull = MinPull + ((MaxPull - MinPull) * Math.Clamp(_held / PullSeconds, 0f, 1f));
        var at = _start - (Aim * pull);
        drag.Drive(at, fire ? TouchPhase.Moved : TouchPhase.Ended);
        if (!fire)
        {
            _held = -1f;
            _flung = _target;
            _target = null;
        }
    }

    private bool _releaseNext;

    // The assembly's own camera (the sling's): the chart's camera is still there under the additive scene.
    private Camera? View => GetComponent<Camera>() ?? Camera.Main;

    /// <inheritdoc />
    public void DrawScreen(IPainter2D painter)
    {
        var target = Target;
        var camera = View;
        if (!_active || target is null || camera is null)
        {
            return;
        }

        var p = camera.WorldToScreenPoint(target.Transform.Position);
        if (p.Z <= 0f)
        {
            return;
        }

        var centre = new Vector2(p.X, p.Y);
        var radius = MathF.Max(20f, painter.Height * 0.04f);
        var thickness = MathF.Max(2f, painter.Height / 300f);
        var colour = Palette.ColorGuide[4].WithAlpha(0.95f);
        TargetSight.Draw(painter, centre, radius, thickness, colour);

        // The aim, until the sling's own preview takes over while pulling.
        if (!Pulling)
        {
            painter.Line(centre + (Aim * radius * 1.2f), centre + (Aim * radius * 3.2f), colour, thickness);
        }
    }

    // Towards the nucleus, turned by what the player added.
    private void UpdateAim(Camera camera)
    {
        var target = Target;
        var nucleus = CenterParticle.Instance;
        if (target is null)
        {
            return;
        }

        var from = camera.WorldToScreenPoint(target.Transform.Position);
        var to = nucleus is null ? from + new Vector3(0f, 1f, 0f) : camera.WorldToScreenPoint(nucleus.Transform.Position);
        var direction = new Vector2(to.X - from.X, to.Y - from.Y);
        var angle = MathF.Atan2(direction.Y, direction.X) + (_aimOffset * MathF.PI / 180f);
        Aim = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    // What the sling would take: a loose particle, shown, awake and free, drifting or not (the first assembly's
    // proton never rests), but not the one just flung while it is still in flight.
    private bool Usable(SceneObject? obj) =>
        !AssemblyParticlePool.IsGone(obj) && obj.ActiveInHierarchy && StickyCenter.IsLoose(obj) &&
        obj.GetComponent<Rigidbody>() is { IsKinematic: false } body && (obj != _flung || body.Velocity.Length() < MaxRestingSpeed) &&
        obj.GetComponent<Collider>() is { Enabled: true };

    private static bool Marked(SceneObject particle) => particle.GetComponentInChildren<AssemblyTutorial_Prefab>() is { IsAlive: true };

    // The loose particles on the play plane and in view, the tutorial's marked one and then the nearest first.
    private void Gather()
    {
        _loose.Clear();
        var registry = ParticleManager.Instance;
        var camera = View;
        if (registry is null || camera is null)
        {
            return;
        }

        foreach (var list in new[] { registry.m_Protons, registry.m_Neutrons, registry.m_Alphas })
        {
            foreach (var obj in list)
            {
                var s = camera.WorldToScreenPoint(obj.Transform.Position);
                var inView = s.Z > 0f && s.X > 0f && s.Y > 0f && s.X < World.Screen.Width && s.Y < World.Screen.Height;
                if (Usable(obj) && inView && MathF.Abs(obj.Transform.Position.Z) < 0.5f)
                {
                    _loose.Add(obj);
                }
            }
        }

        var centre = CenterParticle.Instance?.Transform.Position ?? Vector3.Zero;
        // The first assembly's marked particle (the one its prompt asks for) comes first, then the nearest.
        _loose.Sort((a, b) =>
        {
            var marked = Marked(b).CompareTo(Marked(a));
            return marked != 0 ? marked : Vector3.DistanceSquared(a.Transform.Position, centre).CompareTo(Vector3.DistanceSquared(b.Transform.Position, centre));
        });
    }
}
