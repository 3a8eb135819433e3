using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Effects;
using NuclideForge.Loaders;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Platform.Core;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Lets the ionization scene run on its own (started by name or by the console's loadlevel, without the menu): it
/// plays a default nuclide with a nucleus of its own, and makes what a run brings from the chart — the sound hub,
/// the score keeper, "Load Controller" with the phase loaders, the progression hub with the help card, and the
/// phase display — so the phase plays as in a run and its end goes back to the chart.
/// </summary>
public sealed class IonizationStandalone : Behaviour
{
    public string defaultName = "Carbon";
    public string defaultSymbol = "C";
    public int defaultProtons = 6;
    public int defaultNeutrons = 6;

    /// <summary>Gives the stand-alone nucleus its look (set by the scene).</summary>
    public Action<SceneObject>? Dress;

    /// <summary>Whether the scene runs without a menu to hand the atom over.</summary>
    public bool IsStandalone { get; private set; }

    protected override void Awake()
    {
        IsStandalone = Find(PhaseLoaderBase.LoadControllerName) == null;
        if (!IsStandalone)
        {
            return;
        }

        World.Log.Info("[IonizationStandalone] No menu: playing " + defaultName + " " + (defaultProtons + defaultNeutrons) + ".");
        VoxProgressionManager.playingElement = new VoxElement(defaultName, defaultSymbol, defaultProtons, defaultNeutrons);

        // Made before the scene's satellite wakes, which announces the phase to the hub and starts the music.
        if (AudioHQ.instance == null)
        {
            World.CreateObject("AudioHQ").AddComponent<AudioHQ>();
        }

        if (Scorekeeper.Instance == null)
        {
            World.CreateObject(Scorekeeper.ObjectName).AddComponent<Scorekeeper>();
        }

        // Without the chart the sky's hues were never set; start them on the chart's blues.
        if (ColorHelper.bg1.v <= 0f && ColorHelper.bg2.v <= 0f)
        {
            ColorHelper.bg1 = new HSV(0.6f, 1f, 0.9f);
            ColorHelper.bg2 = new HSV(0.68f, 1f, 0.9f);
        }

        MenuLaunchObjects.Build(World, grid: null);
        if (PhaseData.Instance is { } phases)
        {
            phases._CurrentLevel = IonizationNames.SceneName;
        }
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
