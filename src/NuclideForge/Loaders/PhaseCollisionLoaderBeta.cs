using System.Collections;
using System.Numerics;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Core;
using NuclideForge.Run;

namespace NuclideForge.Loaders;

/// <summary>
/// Takes the run from the acceleration phase on. The collision phase is not part of the game yet, so after the
/// hand-over it shows the acceleration's result and the run ends by loading the chart alone, storing nothing.
/// </summary>
public sealed class PhaseCollisionLoaderBeta : PhaseLoaderBase
{
    private static PhaseCollisionLoaderBeta? instance;

    public Vector3 phase2CamPos;
    public float scaleMultiplier = 2f;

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

    /// <summary>Seconds the acceleration's result stays on the display before the run returns to the chart.</summary>
    public float resultSeconds = 2f;

    public PhaseCollisionLoaderBeta()
    {
        levelName = PhaseData.Collision;
    }

    /// <summary>The collision loader of the current world, or null.</summary>
    public static PhaseCollisionLoaderBeta? Instance => LiveInCurrentWorld(instance);

    public override IEnumerator LoadPhase()
    {
        FindObjectOfType<ProgressionHQ>()?.StopAccelerationOverlay();
        m_atom = FindWithTag(AccelerationNames.AtomTag);
        AccelerationHud.Live?.ShowResult(Scorekeeper.Instance?.m_gpoints.accelerationPoints ?? 0);
        yield return Wait.Seconds(resultSeconds);
        World.Log.Info("[PhaseCollisionLoaderBeta] No collision phase yet: back to the chart.");
        World.Scenes.LoadScene(PhaseData.MainMenu);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
