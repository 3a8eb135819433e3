using System.Collections;
using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Loaders;

/// <summary>
/// Takes the run from the acceleration phase into the collision phase: loads the collision scene additively, carries
/// the run's atom into the player's atom holder and clears away what is left of the acceleration scene. It also holds
/// the collision modifier flags, which the phase copies when it starts.
/// </summary>
public sealed class PhaseCollisionLoaderBeta : PhaseLoaderBase
{
    /// <summary>The scene left behind by the acceleration phase.</summary>
    public const string AccelerationRoot = "Acceleration";

    /// <summary>Children of the carried atom that come along; everything else stays behind with the old scene.</summary>
    public static readonly string[] KeptChildren = ["Neutron", "Proton", "Electrons"];

    /// <summary>The tag of the run's atom as the acceleration phase leaves it.</summary>
    public const string AtomTag = "Atom";

    public static readonly Vector3 ArrivalPosition = new(0f, 0f, 7f);

    private static readonly WorldLocal<PhaseCollisionLoaderBeta> s_instance = new();

    public Vector3 phase2CamPos;
    public float scaleMultiplier = 2f;
    public SceneLoadOperation? Aop;

    public bool AbsenceOfMagnetism;
    public bool AbsenceOfBlack;
    public bool AbsenceOfSpeed;
    public bool SpeedMastery;
    public bool SpeedMasteryII;
    public bool AugmentedSpeedBoost;
    public bool StrongSpeedBoost;
    public bool RecklessSpeedBoost;
    public bool AugmentedMagnestismBoost;
    public bool StrongMagnetismBoost;
    public bool RecklessMagnetismBoost;
    public bool AugmentedBlackholeBoost;
    public bool StrongBlackholeBoost;
    public bool GetThatFatty;
    public bool TheOneAndOnly;
    public bool NoNeedForHelp;
    public bool SpeedCatcher;
    public bool Hardcore;
    public bool SecondWind;
    public bool YellowSmokeTrail;
    public bool BlueSmokeTrail;
    public bool RedSmokeTrail;
    public bool darkness;

    public PhaseCollisionLoaderBeta()
    {
        levelName = CollisionNames.SceneName;
    }

    /// <summary>The loader of the live menu scene, or null.</summary>
    public static PhaseCollisionLoaderBeta? Instance => LiveOrFind(s_instance);

    public override IEnumerator LoadPhase()
    {
        var world = World;
        FindObjectOfType<ProgressionHQ>()?.StopAccelerationOverlay();
        AccelerationHud.Live?.Deactivate();
        if (world.Scenes.IsRegistered(levelName))
        {
            Aop = world.Scenes.LoadSceneAsync(levelName, LoadSceneMode.Additive);
            Aop.AllowSceneActivation = false;
        }

        if (PhaseData.Instance is { } phases)
        {
            phases._CurrentLevel = CollisionNames.SceneName;
        }

        m_atom = FindWithTag(AtomTag);
        var acceleration = Find(AccelerationRoot);
        yield return null;

        if (Aop != null)
        {
            Aop.AllowSceneActivation = true;
        }

        if (PhaseInfoUI.Live is { } hud)
        {
            hud.Activate(2);
            hud.UpdateSlider(0f);
            hud.setTextStatus(false);
            hud.UpdateScoreText(0);
        }

        SceneObject? holder;
        while ((holder = FindWithTag(CollisionNames.CollisionAtomTag)) == null)
        {
            yield return null;
        }

        if (m_atom != null && m_atom.IsAlive)
        {
            CarryAtom(m_atom, holder, acceleration);
        }

        if (acceleration != null)
        {
            Destroy(acceleration);
        }

        yield return null;
        yield return Wait.Seconds(2f);
    }

    /// <summary>Puts the run's atom into the collision scene's atom holder, sliding in from ahead.</summary>
    public void CarryAtom(SceneObject atom, SceneObject holder, SceneObject? leftBehind)
    {
        var t = atom.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (Array.IndexOf(KeptChildren, child.SceneObject.Name) < 0)
            {
                if (leftBehind != null)
                {
                    child.SetParent(leftBehind.Transform);
                }
                else
                {
                    Destroy(child.SceneObject);
                }
            }
        }

        Destroy(atom.GetComponent<Rigidbody>());
        foreach (var c in atom.Components)
        {
            if (c is Behaviour b && c is not Rotate)
            {
                b.Enabled = false;
            }
        }

        t.SetParent(holder.Transform, false);
        t.LocalPosition = ArrivalPosition;
        t.LocalRotation = Quaternion.Identity;
        if (atom.GetComponent<Rotate>() == null)
        {
            atom.AddComponent<Rotate>();
        }

        atom.AddComponent<AtomSlideBack>();
        Find(CollisionNames.Root)?.GetComponent<AccelerationDataAdder>()?.AddBeams();
        atom.Tag = CollisionNames.CollisionAtomTag;
    }

    protected override void Awake() => s_instance.Set(World, this);
}
