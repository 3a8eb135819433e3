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

    private Camera? _camera;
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
            PointArrowInstance.GetComponent<ArrowScript>()?.Follow(touch.Position);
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
        if (!World.Physics.Raycast(ray, out var hit))
        {
            return;
        }

        var obj = hit.SceneObject;
        var body = hit.Rigidbody;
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
                PointArrowInstance = World.Instantiate(PointArrow, obj.Transform.Position, Quaternion.Identity);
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
        if (dragObject == null || (dragObject.IsAlive && !dragObject.IsPendingDestroy))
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

    private void RemoveArrow()
    {
        if (PointArrowInstance != null)
        {
            World.DestroyImmediate(PointArrowInstance);
            PointArrowInstance = null;
        }
    }
}
