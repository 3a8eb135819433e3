using NuclideForge.Audio;
using NuclideForge.Loaders;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Run;
using NuclideForge.Ui;
using NuclideForge.Phases.Shared;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// Lets the collision scene run on its own (started by name, without the menu): it plays a default nuclide, makes
/// what a run brings from the chart — the sound hub, the score keeper, "Load Controller" with the phase loaders, the
/// progression hub and the phase display — and hands the collision loader a made-up atom to carry in, so the phase
/// plays as in a run and its end goes back to the chart.
/// </summary>
public sealed class CollisionStandalone : PhaseStandalone
{
    /// <summary>Gives the made-up nucleus its look (set by the scene).</summary>
    public Action<SceneObject>? Dress;

    protected override void Awake()
    {
        if (!BeginStandalone(nameof(CollisionStandalone), "No menu: playing", DefaultElement))
        {
            return;
        }

        EnsureSoundHub(Transform);
        if (EnsureScorekeeper(Transform) is { } keeper)
        {
            // The most points a phase can give come from the ionization score in a run.
            keeper.m_TotalPoints = ScoreFormulas.IonizationMultiplier(ScoreFormulas.DistanceFactor(defaultProtons, 0)) * defaultProtons;
        }

        BuildLaunchObjects(CollisionNames.SceneName);

        // In a run the gameplay loop has played since the ionization and plays on; alone, the phase starts it.
        AudioHQ.instance?.Gameplay();
    }

    protected override void Start()
    {
        if (!IsStandalone)
        {
            return;
        }

        var holder = FindWithTag(CollisionNames.CollisionAtomTag);
        var loader = PhaseCollisionLoaderBeta.Instance;
        if (holder == null || loader == null)
        {
            return;
        }

        // Built the way the acceleration phase leaves the run's atom: an "Atom" holding its protons and neutrons.
        var atom = World.CreateObject(PhaseCollisionLoaderBeta.AtomTag, Transform);
        var content = NucleusModel.Build(World, defaultProtons, defaultNeutrons, atom.Transform);
        while (content.Transform.ChildCount > 0)
        {
            content.Transform.GetChild(0).SetParent(atom.Transform, false);
        }

        Destroy(content);
        Dress?.Invoke(atom);
        loader.m_startedLoading = true;
        loader.CarryAtom(atom, holder, null);
        var hud = PhaseInfoUI.Live;
        hud?.Activate(2);
        hud?.UpdateSlider(0f);
        hud?.setTextStatus(false);
    }
}
