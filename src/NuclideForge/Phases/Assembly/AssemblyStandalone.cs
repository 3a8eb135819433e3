using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Loaders;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Platform.Core;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// Lets the assembly scene run on its own (started by name, without a run behind it): it plays a made-up goal and
/// makes what a run brings from the chart — the sound hub, the score keeper, "Load Controller" with the loaders,
/// the progression hub with the help overlay, and the phase display — so the barrier's close goes back to the chart.
/// </summary>
public sealed class AssemblyStandalone : Behaviour
{
    public string defaultName = "Carbon";
    public string defaultSymbol = "C";
    public int defaultProtons = 6;
    public int defaultNeutrons = 6;

    /// <summary>Whether the scene runs without a run behind it.</summary>
    public bool IsStandalone { get; private set; }

    protected override void Awake()
    {
        IsStandalone = Find(PhaseLoaderBase.LoadControllerName) == null;
        if (!IsStandalone)
        {
            return;
        }

        // A goal the world was given (by a test or the bench) is played; otherwise the made-up one.
        var goal = World.Services.Get<VoxElement>() ?? new VoxElement(defaultName, defaultSymbol, defaultProtons, defaultNeutrons);
        VoxProgressionManager.playingElement = goal;
        World.Log.Info("[AssemblyStandalone] No run: building " + goal.Name + " " + (goal.Protons + goal.Neutrons) + ".");
        if (AudioHQ.instance == null)
        {
            World.CreateObject("AudioHQ", Transform).AddComponent<AudioHQ>();
        }

        if (Scorekeeper.Instance == null)
        {
            var keeper = World.CreateObject(Scorekeeper.ObjectName, Transform).AddComponent<Scorekeeper>();
            // The most points the earlier phases would have set, so a built goal scores.
            keeper.m_TotalPoints = ScoreFormulas.IonizationMultiplier(0f) * goal.Protons;
        }

        MenuLaunchObjects.Build(World, grid: null);
        if (PhaseData.Instance is { } phases)
        {
            phases._CurrentLevel = AssemblyNames.SceneName;
        }

        AudioHQ.instance?.Gameplay();
        PhaseInfoUI.Live?.Assembly();
    }
}
