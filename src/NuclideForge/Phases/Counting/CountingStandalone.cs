using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Counting;

/// <summary>
/// Lets the counting scene run on its own (started by name, with no chart under it): it counts a made-up nuclide,
/// or one the world was given, and makes the particle pool and the sound hub the chart would have brought.
/// </summary>
public sealed class CountingStandalone : Behaviour
{
    public string defaultName = "Carbon";
    public string defaultSymbol = "C";
    public int defaultProtons = 6;
    public int defaultNeutrons = 6;
    public bool defaultStable = true;

    /// <summary>Whether the scene runs without a chart under it.</summary>
    public bool IsStandalone { get; private set; }

    protected override void Awake()
    {
        IsStandalone = MenuObjectPoolManager.Instance == null;
        if (!IsStandalone)
        {
            return;
        }

        var goal = World.Services.Get<VoxElement>() ?? new VoxElement(defaultName, defaultSymbol, defaultProtons, defaultNeutrons);
        VoxProgressionManager.playingElement = goal;
        World.Log.Info("[CountingStandalone] No run: counting " + goal.Name + " " + (goal.Protons + goal.Neutrons) + ".");
        // The carrier a launch would have made, living only as long as this scene.
        if (Find(DataSaverData.ObjectName) == null)
        {
            var carrier = World.CreateObject(DataSaverData.ObjectName, Transform).AddComponent<DataSaverData>();
            carrier.elementName = goal.Name;
            carrier.atomicNumber = goal.Protons;
            carrier.number = goal.Protons + goal.Neutrons;
            // The default nuclide's stability is known (carbon-12 is stable); a made-up goal counts as unstable.
            carrier.isStable = defaultStable && goal.Protons == defaultProtons && goal.Neutrons == defaultNeutrons;
        }

        if (AudioHQ.instance == null)
        {
            World.CreateObject("AudioHQ", Transform).AddComponent<AudioHQ>();
        }

        World.CreateObject("MenuObjectPoolManager", Transform).AddComponent(new MenuObjectPoolManager
        {
            protonMat = Palette.ProtonLook(),
            neutronMat = Palette.NeutronLook(),
            electronMat = Palette.ElectronLook(),
            numberOfElectrons = 0,
            ParticleMesh = Primitives.FacingSphere,
        });
    }
}
