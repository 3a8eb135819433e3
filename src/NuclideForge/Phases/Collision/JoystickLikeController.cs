using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The player's flight: it flies forward on its own and turns by a floating joystick (the point where the pointer
/// went down is the centre; the offset from it steers) or by the arrow keys and WASD. Speed particles raise its
/// speed ceiling, which sinks back on its own; the green power-up dashes it through the nearest particles ahead.
/// </summary>
public sealed class JoystickLikeController : Behaviour
{
    private const float NoHit = 9999999f;

    private static readonly WorldLocal<JoystickLikeController> s_instance = new();

    private readonly List<RaycastHit> _hits = new();
    private readonly List<Vector3> _dashTargets = new();
    private readonly List<float> _dashDistances = new();

    public float startSpeed = 50f;
    public float maxSpeed = 80f;
    public float acceleration = 1f;
    public float speedCap = 150f;
    public float startRotationSpeed = 10f;
    public float maxRotationSpeed = 15f;
    public int joystickOffset = 20;
    public bool isTouching;
    public float joystickCenter_x;
    public float joystickCenter_y;
    public float joystickCenter_z;
    public float currentTouchPosition_x;
    public float currentTouchPosition_y;
    public float currentTouchPosition_z;
    public Vector3 rotateForce;
    public float rotatePercentage;
    public float speed;
    public float rotationSpeed;
    public bool StopMoving;
    public ParticleEmitter? speedTrailParticleRight;
    public ParticleEmitter? speedTrailParticleLeft;
    public ParticleEmitter? system1Particles;
    public float DriftBoostAreaOfReach = 7f;
    public float DriftBoostDepthOfReach = 800000f;
    public int DriftLeaps = 3;
    public SmoothFollow4ThisTimeItsPersonal? smoothFollow;

    /// <summary>Whether the keyboard may steer (the pointer wins while it is down).</summary>
    public bool keyboardSteering = true;

    private bool _trailsPlaying;
    private int _dashIndex = -1;
    private bool _scripted;
    private bool _scriptedDown;
    private Vector2 _scriptedPosition;

    /// <summary>The live controller, or null.</summary>
    public static JoystickLikeController? Instance => LiveOrFind(s_instance);

    /// <summary>Whether a dash is running.</summary>
    public bool Dashing => _dashIndex >= 0;

    /// <summary>The positions the running (or last) dash visits, in order.</summary>
    public IReadOnlyList<Vector3> DashTargets => _dashTargets;

    /// <summary>Whether the speed trails are on.</summary>
    public bool TrailsPlaying => _trailsPlaying;

    /// <summary>The joystick's centre and the pointer, in pixels (for the on-screen joystick).</summary>
    public Vector2 JoystickCenter => new(joystickCenter_x, joystickCenter_y);

    public Vector2 TouchPosition => new(currentTouchPosition_x, currentTouchPosition_y);

    /// <summary>Raises the speed ceiling, unless that would pass the cap (then nothing happens).</summary>
    public void increaseSpeed(float amount)
    {
        if (maxSpeed + amount > speedCap)
        {
            return;
        }

        maxSpeed += amount;
        smoothFollow?.increaseDistance((int)(amount / 20f));
        _trailsPlaying = true;
    }

    public void ReduceSpeed(float ratio)
    {
        if (speed <= speedCap)
        {
            speed /= ratio;
        }
    }

    /// <summary>The green power-up: a dash through the nearest speed particles or targets ahead.</summary>
    public void LaunchToSpeedBooster()
    {
        GetListOfClosestSpeedBusters(DriftLeaps);
        if (Dashing)
        {
            return;
        }

        StopMoving = true;
        system1Particles?.Burst(40);
        if (system1Particles != null)
        {
            system1Particles.Rate = 80f;
        }

        World.Log.Info("Start Dash");
        _dashIndex = 0;
    }

    /// <summary>
    /// Fills <see cref="DashTargets"/> with up to <paramref name="sizeOfList"/> particles that a sphere cast ahead
    /// meets, nearest first; slots left over hold the current position, which the dash passes at once.
    /// </summary>
    public IReadOnlyList<Vector3> GetListOfClosestSpeedBusters(int sizeOfList)
    {
        var here = Transform.Position;
        var targets = Dashing ? new List<Vector3>(sizeOfList) : _dashTargets;
        targets.Clear();
        _dashDistances.Clear();
        World.Physics.SphereCastAll(here, DriftBoostAreaOfReach, Transform.Forward, _hits, DriftBoostDepthOfReach, PhysicsWorld.AllLayers, QueryTriggers.Collide);
        foreach (var hit in _hits)
        {
            if (hit.Collider.SceneObject.Name != CollisionNames.TagChild)
            {
                continue;
            }

            var root = hit.Transform.SceneObject;
            if (root.Name is not (CollisionNames.SpeedClone or CollisionNames.BerryliumClone))
            {
                continue;
            }

            var position = root.Transform.Position;
            var d = Vector3.Distance(position, here);
            var at = _dashDistances.Count;
            while (at > 0 && _dashDistances[at - 1] > d)
            {
                at--;
            }

            if (at >= sizeOfList)
            {
                continue;
            }

            _dashDistances.Insert(at, d);
            targets.Insert(at, position);
            if (targets.Count > sizeOfList)
            {
                _dashDistances.RemoveAt(sizeOfList);
                targets.RemoveAt(sizeOfList);
            }
        }

        _hits.Clear();
        while (targets.Count < sizeOfList)
        {
            targets.Add(here);
            _dashDistances.Add(NoHit);
        }

        return targets;
    }

    /// <summary>The pointer went down at <paramref name="screen"/> (pixels): the joystick's centre.</summary>
    public void SetJoystickCenter(Vector2 screen)
    {
        joystickCenter_x = screen.X;
        joystickCenter_y = screen.Y;
        joystickCenter_z = 0f;
        currentTouchPosition_x = screen.X;
        currentTouchPosition_y = screen.Y;
        isTouching = true;
    }

    /// <summary>The pointer is at <paramref name="screen"/> while down: turn by its offset from the centre.</summary>
    public void DragTo(Vector2 screen)
    {
        currentTouchPosition_x = screen.X;
        currentTouchPosition_y = screen.Y;
        RotateObject(new Vector2(screen.X - joystickCenter_x, screen.Y - joystickCenter_y));
    }

    public void Release() => isTouching = false;

    /// <summary>
    /// Stands in for the pointer on the next frame: held down (or not) at a screen point, as a player's finger would
    /// be (the built-in player steers this way).
    /// </summary>
    public void ScriptPointer(bool down, Vector2 position)
    {
        _scripted = true;
        _scriptedDown = down;
        _scriptedPosition = position;
    }

    /// <summary>Reads the pointer and the keys for this frame.</summary>
    public void ManageInput()
    {
        if (_scripted)
        {
            _scripted = false;
            if (_scriptedDown && !isTouching)
            {
                SetJoystickCenter(_scriptedPosition);
            }
            else if (!_scriptedDown && isTouching)
            {
                Release();
            }

            if (isTouching)
            {
                DragTo(_scriptedPosition);
            }

            return;
        }

        var input = World.Input;
        if (input.GetMouseButtonDown(0) && !UiEventSystem.IsPointerOverUi(World))
        {
            SetJoystickCenter(input.PointerPosition);
        }
        else if (input.GetMouseButtonUp(0))
        {
            Release();
        }

        if (isTouching)
        {
            DragTo(input.PointerPosition);
            return;
        }

        if (keyboardSteering)
        {
            var x = (input.GetKey(Key.Right) || input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.Left) || input.GetKey(Key.A) ? 1f : 0f);
            var y = (input.GetKey(Key.Up) || input.GetKey(Key.W) ? 1f : 0f) - (input.GetKey(Key.Down) || input.GetKey(Key.S) ? 1f : 0f);
            if (x != 0f || y != 0f)
            {
                RotateObject(new Vector2(x, y) * joystickOffset);
            }
        }
    }

    /// <summary>Turns by a joystick offset in pixels: full deflection at <see cref="joystickOffset"/>, no dead zone.</summary>
    public void RotateObject(Vector2 offset)
    {
        var d = offset.Length();
        if (d <= 0f)
        {
            rotatePercentage = 0f;
            return;
        }

        var n = offset / d;
        rotatePercentage = MathF.Min(d, joystickOffset) * 0.1f / joystickOffset;
        rotateForce = new Vector3(-n.Y, n.X, 0f);
        Transform.Rotate(rotateForce * rotatePercentage * rotationSpeed, Space.Self);
    }

    public void AddForces()
    {
        var dt = World.Time.DeltaTime;
        if (speed < maxSpeed)
        {
            speed += acceleration * dt;
            UpdateRotationSpeed();
        }
        else if (speed > maxSpeed)
        {
            speed -= acceleration * dt;
            UpdateRotationSpeed();
        }

        if (!StopMoving)
        {
            Transform.Position += Transform.Forward * (speed * dt);
        }
    }

    protected override void Awake()
    {
        s_instance.Set(World, this);
        speed = startSpeed;
        rotationSpeed = startRotationSpeed;
    }

    protected override void Start()
    {
        var m = CollisionPhaseManager.Instance?.ModifierVariables;
        if (m == null)
        {
            return;
        }

        if (m.SpeedMasteryModifier)
        {
            speedCap *= 1.1f;
        }

        if (m.SpeedMasteryIIModifier)
        {
            speedCap *= 1.25f;
        }

        if (m.AugmentedSpeedBoostModifier)
        {
            DriftBoostAreaOfReach *= 1.2f;
            DriftBoostDepthOfReach *= 1.2f;
        }

        if (m.StrongSpeedBoostModifier)
        {
            DriftBoostAreaOfReach *= 1.5f;
            DriftBoostDepthOfReach *= 1.5f;
            DriftLeaps += 1;
        }

        if (m.RecklessSpeedBoostModifier)
        {
            DriftBoostAreaOfReach *= 2f;
            DriftBoostDepthOfReach *= 2f;
            DriftLeaps += 3;
        }
    }

    protected override void Update()
    {
        UpdateTrails();
        if (maxSpeed > 50f)
        {
            maxSpeed -= 0.4f;
        }

        ManageInput();
        AddForces();
        if (Dashing)
        {
            DashStep();
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this)
        {
            s_instance.Set(World, null);
        }
    }

    private void UpdateTrails()
    {
        var rate = maxSpeed / 50f * 10f;
        if (rate < 15f)
        {
            _trailsPlaying = false;
        }

        var shown = _trailsPlaying ? rate : 0f;
        if (speedTrailParticleRight != null)
        {
            speedTrailParticleRight.Rate = shown;
        }

        if (speedTrailParticleLeft != null)
        {
            speedTrailParticleLeft.Rate = shown;
        }
    }

    private void UpdateRotationSpeed()
    {
        var span = maxSpeed - startSpeed;
        var t = span != 0f ? Math.Clamp((speed - startSpeed) / span, 0f, 1f) : 0f;
        rotationSpeed = startRotationSpeed + ((maxRotationSpeed - startRotationSpeed) * t);
    }

    private void DashStep()
    {
        while (_dashIndex < _dashTargets.Count && Vector3.Distance(Transform.Position, _dashTargets[_dashIndex]) < 4f)
        {
            _dashIndex++;
        }

        if (_dashIndex >= _dashTargets.Count)
        {
            _dashIndex = -1;
            StopMoving = false;
            if (system1Particles != null)
            {
                system1Particles.Rate = 0f;
            }

            if (CollisionPhaseManager.Instance is { } manager)
            {
                manager.UnderPowerUp = false;
            }

            return;
        }

        Transform.Position = Vector3.Lerp(Transform.Position, _dashTargets[_dashIndex], 0.2f);
    }
}
