using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The slingshot: press a loose particle that has reached the play plane, pull the finger away and let go, and the
/// particle flies the opposite way with a force that grows with the pull. A press on the nucleus releases its excess
/// neutrons instead. Sits on the assembly camera and is switched on when the camera has flown in.
/// </summary>
public sealed class DragObject : Behaviour
{
    private static readonly WorldLocal<DragObject> s_instance = new();

    public float flingForce = 50f;
    public Vector2 deltaPosition;
    public Vector2 prevTouchPosition;
    public Template? PointArrow;
    public SceneObject? PointArrowInstance;
    public Vector2[] deltaForce = [];
    public int deltaForceCount = 3;
    public int forceIndex;
    public SceneObject? dragObject;

    /// <summary>How far from a loose particle, in pixels of a 720-pixel-high view, a press still takes it.</summary>
    public float grabTolerance = 28f;

    /// <summary>Longest flight preview, in world units (past it the particle leaves the view anyway).</summary>
    private const float MaxPreview = 30f;

    private Camera? _camera;

    // The indicator of the last hold, hidden, kept for the next one: a hold creates nothing.
    private SceneObject? _spareArrow;
    private bool _hasScripted;
    private Touch _scripted;

    /// <summary>The live controller of the current world, or null.</summary>
    public static DragObject? Instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>The last force a release gave (zero when nothing was flung).</summary>
    public Vector3 LastFling { get; private set; }

    /// <summary>
    /// Plays one touch this frame in place of the pointer (the built-in player's hand): it takes the same path as a
    /// player's touch.
    /// </summary>
    public void Drive(Vector2 position, TouchPhase phase)
    {
        _hasScripted = true;
        _scripted = new Touch(position, Vector2.Zero, phase, 1);
    }

    protected override void Awake() => s_instance.Set(World, this);

    protected override void Start()
    {
        deltaForce = new Vector2[deltaForceCount];
        _camera = GetComponent<Camera>();
    }

    protected override void Update()
    {
        ReleaseIfGone();
        int count;
        Touch touch;
        if (_hasScripted)
        {
            _hasScripted = false;
            count = 1;
            touch = _scripted;
        }
        else
        {
            var input = World.Input;
            count = input.TouchCount;
            if (count != 1)
            {
                return;
            }

            touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began && UiEventSystem.IsPointerOverUi(World))
            {
                return;
            }
        }

        if (count != 1)
        {
            return;
        }

        deltaPosition = touch.Position - prevTouchPosition;
        if (PointArrowInstance != null && PointArrowInstance.IsAlive && touch.Phase != TouchPhase.Began)
        {
            if (PointArrowInstance.GetComponent<ArrowScript>() is { } arrow)
            {
                arrow.Follow(touch.Position);
                PreviewFling(arrow);
            }
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Began(touch.Position);
                break;
            case TouchPhase.Moved when dragObject != null:
                deltaForce[forceIndex % deltaForceCount] = -deltaPosition;
                forceIndex += 1;
                break;
            case TouchPhase.Ended when dragObject != null:
                Ended();
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this)
        {
            s_instance.Set(World, null);
        }
    }

    private void Began(Vector2 position)
    {
        prevTouchPosition = position;
        if (_camera == null)
        {
            return;
        }

        var ray = _camera.ScreenPointToRay(position);
        SceneObject? obj = null;
        Rigidbody? body = null;
        if (World.Physics.Raycast(ray, out var hit))
        {
            obj = hit.SceneObject;
            body = hit.Rigidbody;
        }

        // A press that just misses a small, drifting particle still takes it: a finger is wider than the ray.
        if ((obj == null || !(StickyCenter.IsLoose(obj) || obj.CompareTag(AssemblyNames.CenterTag))) && NearestLoose(position) is { } near)
        {
            obj = near;
            body = near.GetComponent<Rigidbody>();
        }

        if (obj == null)
        {
            return;
        }

        if (StickyCenter.IsLoose(obj) && body is { IsKinematic: false })
        {
            dragObject = obj;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            if (obj.GetComponent<Particle>() is { } particle)
            {
                particle.Clicked = true;
            }

            if ((PointArrowInstance == null || !PointArrowInstance.IsAlive) && PointArrow != null)
            {
                PointArrowInstance = TakeArrow(obj.Transform.Position);
                if (PointArrowInstance.GetComponent<ArrowScript>() is { } arrow)
                {
                    arrow.Begin(position, obj, _camera);
                }
            }

            obj.GetComponentInChildren<AssemblyTutorial_Prefab>()?.PointerDown();
        }
        else if (obj.CompareTag(AssemblyNames.CenterTag))
        {
            dragObject = obj;
            var nucleus = obj.GetComponent<CenterParticle>();
            if (nucleus is { neutronNum: >= 1 })
            {
                var percentage = AssemblyPhaseManager.Instance?.PercentageOfNeutronsToRemoveWhenTappingOnPie ?? 20;
                nucleus.RemoveNeutronLaunchAtScreen(percentage);
            }

            if (AssemblyTutorial_Center.instance is { Shown: true } panel)
            {
                panel.Clicked();
            }
        }
    }

    // The flight the release would give now: the ring's sum is the force, the body's mass and drag how far it goes.
    private void PreviewFling(ArrowScript arrow)
    {
        var s = Vector2.Zero;
        for (var i = 0; i < deltaForce.Length; i++)
        {
            s += deltaForce[i];
        }

        if (dragObject?.GetComponent<Rigidbody>() is not { } body || body.Mass <= 0f)
        {
            arrow.Preview(Vector2.Zero, 0f);
            return;
        }

        var speed = s.Length() * flingForce * World.Time.FixedDeltaTime / body.Mass;
        arrow.Preview(s, body.Drag > 0f ? Math.Min(speed / body.Drag, MaxPreview) : MaxPreview);
    }

    private SceneObject? NearestLoose(Vector2 position)
    {
        var registry = ParticleManager.Instance;
        if (registry == null || _camera == null)
        {
            return null;
        }

        var reach = grabTolerance * _camera.PixelHeight / 720f;
        SceneObject? best = null;
        var bestDistance = reach * reach;
        Nearest(registry.m_Protons, position, ref best, ref bestDistance);
        Nearest(registry.m_Neutrons, position, ref best, ref bestDistance);
        Nearest(registry.m_Alphas, position, ref best, ref bestDistance);
        return best;
    }

    private void Nearest(List<SceneObject> list, Vector2 position, ref SceneObject? best, ref float bestDistance)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var obj = list[i];
            if (AssemblyParticlePool.IsGone(obj) || obj.GetComponent<Rigidbody>() is not { IsKinematic: false } || obj.GetComponent<Collider>() is not { Enabled: true })
            {
                continue;
            }

            var s = _camera!.WorldToScreenPoint(obj.Transform.Position);
            var d = new Vector2(s.X - position.X, s.Y - position.Y).LengthSquared();
            if (s.Z > 0f && d < bestDistance)
            {
                bestDistance = d;
                best = obj;
            }
        }
    }

    private void Ended()
    {
        var s = Vector2.Zero;
        for (var i = 0; i < deltaForce.Length; i++)
        {
            s += deltaForce[i];
            deltaForce[i] = Vector2.Zero;
        }

        var obj = dragObject!;
        if (StickyCenter.IsLoose(obj))
        {
            if (obj.GetComponent<Particle>() is { } particle)
            {
                particle.Clicked = false;
            }

            RemoveArrow();
            AudioHQ.instance?.Throw();
            obj.GetComponentInChildren<AssemblyTutorial_Prefab>()?.PointerUp();
        }

        var force = new Vector3(s.X * flingForce, s.Y * flingForce, 0f);
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AddForce(force);
        }

        LastFling = force;
        dragObject = null;
        prevTouchPosition = Vector2.Zero;
    }

    // A held particle that a collision destroyed: let go of it cleanly, with no action on the dead object.
    private void ReleaseIfGone()
    {
        if (dragObject == null || !AssemblyParticlePool.IsGone(dragObject))
        {
            return;
        }

        dragObject = null;
        for (var i = 0; i < deltaForce.Length; i++)
        {
            deltaForce[i] = Vector2.Zero;
        }

        prevTouchPosition = Vector2.Zero;
        RemoveArrow();
    }

    private SceneObject TakeArrow(Vector3 position)
    {
        var spare = _spareArrow;
        _spareArrow = null;
        if (spare == null || !spare.IsAlive)
        {
            return World.Instantiate(PointArrow!, position, Quaternion.Identity);
        }

        spare.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        spare.GetComponent<ArrowScript>()?.Clear();
        spare.SetActive(true);
        return spare;
    }

    private void RemoveArrow()
    {
        if (PointArrowInstance != null)
        {
            if (PointArrowInstance.IsAlive)
            {
                PointArrowInstance.SetActive(false);
                _spareArrow = PointArrowInstance;
            }

            PointArrowInstance = null;
        }
    }
}
