using System.Collections;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Ui;
using NuclideForge.Run;

namespace NuclideForge.Loaders;

/// <summary>
/// Takes the run from the ionization phase on: stops its overlay, plays the end of the phase when asked to, and
/// loads the acceleration scene. Until that scene exists the run ends here and goes back to the chart.
/// </summary>
public sealed class PhaseAccelerationLoader : PhaseLoaderBase
{
    public const string AccelerationSceneName = "Acceleration";

    public float atomColliderFactor = 0.7f;
    public float atomScale = 1.5f;
    public SceneLoadOperation? Aop;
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

    /// <summary>Seconds the result stays on the display before the run returns to the chart.</summary>
    public float resultSeconds = 2f;

    public PhaseAccelerationLoader()
    {
        levelName = AccelerationSceneName;
    }

    public override IEnumerator LoadPhase()
    {
        var world = World;
        FindObjectOfType<ProgressionHQ>()?.StopIonizationOverlay();
        if (PhaseData.Instance is { } phases)
        {
            phases._CurrentLevel = AccelerationSceneName;
        }

        electrons = ElectronManager.Instance;
        end = LiveInCurrentWorld(IonizationEndManager.instance);
        playerControl = FindObjectOfType<PlayerTapElectron>();
        atomControl = FindObjectOfType<AtomController>();
        if (world.Scenes.IsRegistered(levelName))
        {
            Aop = world.Scenes.LoadSceneAsync(levelName, LoadSceneMode.Additive);
            Aop.AllowSceneActivation = false;
        }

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

        if (Aop == null)
        {
            // No acceleration phase in this build yet: show the ionization result and go back to the chart.
            var hud = PhaseInfoUI.Live;
            if (hud != null)
            {
                hud.Activate(4);
                hud.setTextStatus(true);
                hud.UpdateScoreText(Scorekeeper.Instance?.m_gpoints.ionizationPoints ?? 0);
                hud.UpdateSlider(1f);
                hud.keepOn();
            }

            yield return Wait.Seconds(resultSeconds);
            world.Log.Info("[PhaseAccelerationLoader] No acceleration phase yet: back to the chart.");
            world.Scenes.LoadScene(PhaseData.MainMenu);
        }
    }
}
