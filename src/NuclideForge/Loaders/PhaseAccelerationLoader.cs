using System.Collections;
using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;
using NuclideForge.Run;

namespace NuclideForge.Loaders;

/// <summary>
/// Takes the run from the ionization phase on: stops its overlay, plays the end of the phase when asked to, loads
/// the acceleration scene and carries the run's atom into it (with the size modifiers), then clears the ionization.
/// </summary>
public sealed class PhaseAccelerationLoader : PhaseLoaderBase
{
    /// <summary>Where the nucleus sits under the ionization atom.</summary>
    private const string NucleusPath = "Nucleus Holder/" + IonizationNames.AtomContent;

    public float atomColliderFactor = 0.7f;
    public float atomScale = 1.5f;
    public SceneLoadOperation? Aop;
    public SceneObject? newAtom;
    public SceneObject? oldCamera;
    public ElectronManager? electrons;
    public IonizationEndManager? end;
    public PlayerTapElectron? playerControl;
    public AtomController? atomControl;
    public bool stop;

    public bool expandMagnets;
    public bool reduceMagnets;
    public bool large;
    public bool increaseScore;
    public bool doubleOrNothing;
    public bool easyControl;
    public bool easierControl;
    public bool inertiaOff;
    public bool clockCheater;
    public bool clockCharlatan;
    public bool small;
    public bool smaller;
    public bool hardcore;
    public bool secondWind;
    public bool timeMinion;
    public bool timeMaster;
    public bool timeLord;
    public bool darkness;
    public bool fade;

    /// <summary>"Glowing Magnets": the good arcs of the rings glow.</summary>
    public bool glowingMagnets;

    public PhaseAccelerationLoader()
    {
        levelName = AccelerationNames.SceneName;
    }

    public override IEnumerator LoadPhase()
    {
        var world = World;
        FindObjectOfType<ProgressionHQ>()?.StopIonizationOverlay();
        if (PhaseData.Instance is { } phases)
        {
            phases._CurrentLevel = AccelerationNames.SceneName;
        }

        electrons = ElectronManager.Instance;
        end = LiveInCurrentWorld(IonizationEndManager.instance);
        playerControl = FindObjectOfType<PlayerTapElectron>();
        atomControl = FindObjectOfType<AtomController>();
        Aop = world.Scenes.LoadSceneAsync(levelName, LoadSceneMode.Additive);
        Aop.AllowSceneActivation = false;

        if (end is { loadInPhaseLoader: true })
        {
            end.startEnd = true;
            if (playerControl != null)
            {
                playerControl.touchOn = false;
            }

            if (stop)
            {
                electrons?.StopElectrons();
            }

            if (atomControl != null)
            {
                atomControl.finalSize = 0.5f;
            }

            yield return Wait.Seconds(1f);
            atomControl?.startMoving();
            yield return Wait.Seconds(2f);
            yield return Wait.Seconds(2f);
            if (atomControl is { IsAlive: true })
            {
                atomControl.moving = false;
            }
        }

        newAtom = GatherAtom(world);
        yield return null;
        yield return null;

        Aop.AllowSceneActivation = true;
        PhaseInfoUI.Live?.Deactivate();
        AccelerationHud.Live?.Activate(1);

        SceneObject? placeholder;
        while ((placeholder = FindWithTag(AccelerationNames.AtomTag)) == null)
        {
            yield return null;
        }

        CarryAtom(newAtom, placeholder, small, smaller);
        m_atom = newAtom;
        while (FindWithTag(AccelerationNames.PlayerTag) == null)
        {
            yield return null;
        }

        Destroy(Find(IonizationNames.Root));
        Destroy(oldCamera);
        yield return null;
        yield return null;
        yield return Wait.Seconds(2f);
    }

    /// <summary>
    /// The box that the atom's collider gets: the combined world bounds of its children's first renderers (the
    /// camera excluded), in the atom's units, centred on it; zero when it has none.
    /// </summary>
    internal static Vector3 ColliderSize(SceneObject atom, SceneObject? camera)
    {
        var any = false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var t = atom.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child == camera)
            {
                continue;
            }

            var renderer = child.GetComponent<MeshRenderer>() ?? child.GetComponentInChildren<MeshRenderer>();
            if (renderer?.Mesh is not { } mesh)
            {
                continue;
            }

            var (lo, hi) = WorldBox(mesh.Bounds, renderer.Transform.WorldMatrix);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
            any = true;
        }

        if (!any)
        {
            return Vector3.Zero;
        }

        var scale = t.LossyScale;
        return (max - min) / new Vector3(MathF.Max(scale.X, 1e-6f), MathF.Max(scale.Y, 1e-6f), MathF.Max(scale.Z, 1e-6f));
    }

    /// <summary>
    /// Puts the run's atom in place of the acceleration scene's placeholder: its position and parent, its children,
    /// the tag, the ring components, a rigid body, its width (the placeholder's scale) with the size modifiers, and
    /// the spin.
    /// </summary>
    internal static void CarryAtom(SceneObject atom, SceneObject placeholder, bool small, bool smaller)
    {
        var world = atom.World;
        var t = atom.Transform;
        var p = placeholder.Transform;
        t.SetParent(p.Parent, false);
        t.LocalPosition = p.LocalPosition;
        t.LocalRotation = p.LocalRotation;
        atom.Tag = AccelerationNames.AtomTag;
        // The scene's speed rush plays at each good pass.
        var rush = placeholder.GetComponentInParent<NewFollowCurvePlayer>()?.speedParticles;
        atom.AddComponent(new PlayerRingManager { speedPart = rush });
        atom.AddComponent<PlayerRingSlowdown>();
        atom.AddComponent(new AccelerationSpeedParticles { speedParticles = rush });
        while (p.ChildCount > 0)
        {
            p.GetChild(0).SetParent(t, false);
        }

        world.Destroy(placeholder);
        atom.AddComponent(new Rigidbody
        {
            UseGravity = false,
            IsKinematic = false,
            CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic,
        });
        // The nucleus comes in at whatever size the ionization shrank it to; the placeholder's scale says how wide the
        // particle should ride, and the size modifiers work from there.
        var wide = ColliderSize(atom, null);
        var across = MathF.Max(wide.X, MathF.Max(wide.Y, wide.Z)) * t.LocalScale.X;
        if (across > 0f)
        {
            t.LocalScale *= p.LocalScale.X / across;
        }

        if (small)
        {
            t.LocalScale *= 0.7f;
        }
        else if (smaller)
        {
            t.LocalScale *= 0.5f;
        }

        atom.AddComponent(new RotateAtom { rotateSpeed = 90f });
    }

    private static (Vector3 Min, Vector3 Max) WorldBox(Bounds bounds, Matrix4x4 world)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = bounds.Center + new Vector3(
                (i & 1) == 0 ? -bounds.Extents.X : bounds.Extents.X,
                (i & 2) == 0 ? -bounds.Extents.Y : bounds.Extents.Y,
                (i & 4) == 0 ? -bounds.Extents.Z : bounds.Extents.Z);
            var w = Vector3.Transform(corner, world);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return (min, max);
    }

    /// <summary>A new object "Atom" at <paramref name="content"/> holding its particles, with the box collider; null content gives an empty atom.</summary>
    internal static SceneObject GatherAtom(World world, SceneObject? content, float colliderFactor, out SceneObject? camera)
    {
        var atom = world.CreateObject(AccelerationNames.Atom);
        camera = null;
        if (content != null)
        {
            atom.Transform.Position = content.Transform.Position;
            var ct = content.Transform;
            while (ct.ChildCount > 0)
            {
                var child = ct.GetChild(0);
                if (child.SceneObject.Name == IonizationNames.MainCamera)
                {
                    camera = child.SceneObject;
                }

                child.SetParent(atom.Transform, true);
            }
        }

        atom.AddComponent(new BoxCollider { Size = ColliderSize(atom, camera) * colliderFactor, Center = Vector3.Zero });
        return atom;
    }

    /// <summary>Makes the run's atom from the ionization nucleus.</summary>
    private SceneObject GatherAtom(World world)
    {
        var content = world.Find(IonizationNames.IonizationAtom)?.Transform.Find(NucleusPath)?.SceneObject ??
                      world.Find(IonizationNames.AtomContent);
        var atom = GatherAtom(world, content, atomColliderFactor, out var camera);
        oldCamera = camera;
        return atom;
    }
}
