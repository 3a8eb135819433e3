using NuclideForge.Chart;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Phases.Collision;
using NuclideForge.Phases.Assembly;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Ui;

namespace NuclideForge.Run;

/// <summary>
/// The menu-side hub that each phase scene announces itself to: it shows that phase's overlay and runs the phase's
/// difficulty from the playing nuclide's distance from the middle of its row.
/// </summary>
public sealed class ProgressionHQ : Behaviour
{
    public const string Tag = "ProgressionHQ";

    public SceneObject? IUI;
    public SceneObject? AcUI;
    public SceneObject? CUI;
    public SceneObject? AsUI;
    public VoxelMenuData? grid;
    public IonizationProgression? IP;
    public AccelerationProgression? AP;
    public CollisionProgression? CP;
    public int neutronDistance;

    /// <summary>At launch: the playing nuclide's distance from the middle of its row, here and in the score keeper.</summary>
    public void setNeutronDistance()
    {
        var element = VoxProgressionManager.playingElement;
        if (element == null || grid == null)
        {
            return;
        }

        neutronDistance = VoxProgressionManager.DistanceFromCenter(element.Protons, element.Neutrons, grid);
        if (Scorekeeper.Instance is { } keeper)
        {
            keeper.neutronDist = neutronDistance;
        }
    }

    /// <summary>The ionization scene was created: its difficulty, and its overlay.</summary>
    public void SetIonization(ElectronManager EM)
    {
        if (IP != null)
        {
            IP.EM = EM;
            IP.neutronDistance = neutronDistance;
            IP.Enabled = true;
            IP.Activate();
        }

        Show(IUI);
    }

    /// <summary>
    /// The acceleration scene was created: the ionization overlay goes, the difficulty runs on the riders, the
    /// track and the ring modifiers (before they start), and the acceleration overlay starts.
    /// </summary>
    public void SetAcceleration(NewFollowCurvePlayer? mact, NewFollowCurveDanger? MACT_Danger, NewCatmullCurve? ncc, AccelerationModesRings? amr)
    {
        IUI?.SetActive(false);
        if (AP != null)
        {
            AP.neutronDistance = neutronDistance;
            AP.MACT = mact;
            AP.MACT_Danger = MACT_Danger;
            AP.NCC = ncc;
            AP.AMR = amr;
            AP.Enabled = true;
            AP.Activate();
        }

        if (AcUI != null)
        {
            AcUI.SetActive(true);
            AcUI.GetComponent<AccelerationHelpOverlay>()?.Initiate();
        }
    }

    /// <summary>Stops the acceleration overlay (its end or the collision loader does).</summary>
    public void StopAccelerationOverlay()
    {
        if (AcUI is { IsAlive: true } overlay && overlay.ActiveSelf)
        {
            overlay.GetComponent<AccelerationHelpOverlay>()?.Stop();
        }
    }

    /// <summary>The collision scene was created: its difficulty, and its overlay.</summary>
    public void SetCollision(JoystickLikeController? PlayerController, SceneObject? ParticleGenerator, CollisionParticlePool? ParticlePool,
        Platform.Rendering.Camera? cam, CollisionPhaseManager? CPhaseManager)
    {
        AcUI?.SetActive(false);
        if (CP != null)
        {
            CP.PlayerController = PlayerController;
            CP.ParticleGenerator_ = ParticleGenerator;
            CP.ParticlePool = ParticlePool;
            CP.Camera_ = cam;
            CP.CollisionPhaseManager_ = CPhaseManager;
            CP.neutronDistance = neutronDistance;
            CP.Enabled = true;
            CP.Activate();
        }

        CUI?.SetActive(true);
        CUI?.GetComponent<CollisionHelp>()?.Initiate();
    }

    /// <summary>Stops the collision overlay (the hand-over into assembly does).</summary>
    public void StopCollisionOverlay() => CUI?.GetComponent<CollisionHelp>()?.Stop();

    /// <summary>The assembly scene was created: its help overlay.</summary>
    public void SetAssembly()
    {
        IUI?.SetActive(false);
        AcUI?.SetActive(false);
        CUI?.SetActive(false);
        Show(AsUI);
        AsUI?.GetComponent<AssemblyHelpOverlay>()?.Initiate();
    }

    public void SetMenu() => AsUI?.SetActive(false);

    /// <summary>Stops the ionization overlay (its loader or end does at the phase's end).</summary>
    public void StopIonizationOverlay() => IUI?.GetComponent<UIOverlay_Manager>()?.Stop();

    /// <summary>Hides the ionization hints as soon as the phase has ended.</summary>
    public void HideIonizationHints() => IUI?.GetComponent<UIOverlay_Manager>()?.HideHints();

    protected override void Awake()
    {
        IP ??= GetComponent<IonizationProgression>();
        AP ??= GetComponent<AccelerationProgression>();
        CP ??= GetComponent<CollisionProgression>();
        IUI?.SetActive(false);
        AcUI?.SetActive(false);
        CUI?.SetActive(false);
        AsUI?.SetActive(false);
    }

    private static void Show(SceneObject? overlay)
    {
        if (overlay == null)
        {
            return;
        }

        overlay.SetActive(true);
        overlay.GetComponent<UIOverlay_Manager>()?.Initiate();
    }
}
