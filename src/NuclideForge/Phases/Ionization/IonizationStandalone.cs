using NuclideForge.Effects;
using NuclideForge.Platform.Core;
using NuclideForge.Ui;
using NuclideForge.Phases.Shared;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Lets the ionization scene run on its own (started by name or by the console's loadlevel, without the menu): it
/// plays a default nuclide with a nucleus of its own, and makes what a run brings from the chart — the sound hub,
/// the score keeper, "Load Controller" with the phase loaders, the progression hub with the help card, and the
/// phase display — so the phase plays as in a run and its end goes back to the chart.
/// </summary>
public sealed class IonizationStandalone : PhaseStandalone
{
    /// <summary>Gives the stand-alone nucleus its look (set by the scene).</summary>
    public Action<SceneObject>? Dress;

    protected override void Awake()
    {
        if (!BeginStandalone(nameof(IonizationStandalone), "No menu: playing", DefaultElement))
        {
            return;
        }

        // Made before the scene's satellite wakes, which announces the phase to the hub and starts the music.
        EnsureSoundHub(null);
        EnsureScorekeeper(null);

        // Without the chart the sky's hues were never set; start them on the chart's blues.
        if (ColorHelper.bg1.v <= 0f && ColorHelper.bg2.v <= 0f)
        {
            ColorHelper.bg1 = new HSV(0.6f, 1f, 0.9f);
            ColorHelper.bg2 = new HSV(0.68f, 1f, 0.9f);
        }

        BuildLaunchObjects(IonizationNames.SceneName);
    }

    protected override void Start()
    {
        if (!IsStandalone)
        {
            return;
        }

        var atom = Find(IonizationNames.IonizationAtom);
        var isotope = atom?.GetComponent<IsotopeManager>();
        if (atom == null || isotope == null)
        {
            return;
        }

        var holder = atom.Transform.ChildCount > 0 ? atom.Transform.GetChild(0) : atom.Transform;
        var content = NucleusModel.Build(World, defaultProtons, defaultNeutrons, holder);
        Dress?.Invoke(content);
        content.AddComponent<RotateAtom>();
        isotope.ElectronStart = defaultProtons;
        isotope.CreateElectrons();
        var hud = PhaseInfoUI.Live;
        hud?.setTextStatus(true);
        hud?.Activate(0);
    }
}
