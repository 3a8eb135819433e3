using System.Collections;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Core;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The start of the hand-over into the assembly phase once a target is touched: the phase's help and display are put
/// away and the break-up (<see cref="AssemblyTransition"/>) stops the atom and loads the assembly scene on top. A build without the assembly
/// scene shows the collision result and ends the run at the chart, storing nothing.
/// </summary>
public sealed class CollisionToAssembly : Behaviour
{
    public const string AssemblySceneName = "Assembly";

    private static readonly WorldLocal<CollisionToAssembly> s_instance = new();

    /// <summary>Seconds the result stays on the display before the run returns to the chart.</summary>
    public float resultSeconds = 2.5f;

    public static CollisionToAssembly? Instance => LiveOrFind(s_instance);

    /// <summary>Whether the target has been touched and the hand-over started.</summary>
    public bool CollisionHappened { get; private set; }

    public void TransitioningBehavior()
    {
        if (CollisionHappened)
        {
            return;
        }

        CollisionHappened = true;
        FindObjectOfType<ProgressionHQ>()?.StopCollisionOverlay();
        // The distance and the joystick belong to the flight; the next phase brings its own display.
        FindObjectOfType<CollisionHud>()?.SceneObject.SetActive(false);
        StartRoutine(HandOver());
    }

    protected override void Awake() => s_instance.Set(World, this);

    private IEnumerator HandOver()
    {
        var world = World;
        if (world.Scenes.IsRegistered(AssemblySceneName))
        {
            // The assembly's side of the hand-over loads its scene and brings the atom in.
            AssemblyTransition.Begin(world);
            yield break;
        }

        JoystickLikeController.Instance?.ReduceSpeed(10000f);

        // The timer ends in the same touch, right after this starts: the score is in one frame later.
        yield return null;
        var hud = PhaseInfoUI.Live;
        if (hud != null)
        {
            hud.Activate(4);
            hud.setTextStatus(true);
            hud.UpdateScoreText(Scorekeeper.Instance?.m_gpoints.collisionPoints ?? 0);
            hud.UpdateSlider(1f);
        }

        yield return Wait.Seconds(resultSeconds);
        world.Log.Info("[CollisionToAssembly] No assembly phase yet: back to the chart.");
        world.Scenes.LoadScene(PhaseData.MainMenu);
    }
}
