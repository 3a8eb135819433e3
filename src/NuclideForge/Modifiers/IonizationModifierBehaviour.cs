using NuclideForge.Loaders;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Modifiers;

/// <summary>
/// The ionization phase's actions. Their targets live in the phase scene ("Electrons", "Beam", the main camera), which
/// is up when the phase name changes, so they land before the electrons are made and the time bonus is taken.
/// </summary>
public sealed class IonizationModifierBehaviour : ModifierBehaviour
{
    private static readonly WorldLocal<IonizationModifierBehaviour> instance = new();

    private IonizationModifierBehaviour()
        : base(IonizationNames.SceneName)
    {
    }

    public static IonizationModifierBehaviour Instance => instance.Value ??= new IonizationModifierBehaviour();

    protected override void setUpStartActions(Dictionary<string, Action<World>> actions)
    {
        actions["IX"] = world => world.Log.Info("I work!");
        actions["I1"] = OnElectrons(m => m.twofer = true);
        actions["I2"] = OnEnd(e => e.increasePoints = true);
        actions["I3"] = OnEnd(e => e.doubleOrNothing = true);
        actions["I4"] = OnElectrons(m => m.doubleSplosion = true);
        actions["I5"] = BeamColor("G");
        actions["I6"] = BeamColor("B");
        actions["I7"] = BeamColor("Y");
        actions["I8"] = BeamColor("R");
        actions["I9"] = BeamColor("O");
        actions["I10"] = BeamColor("Pi");
        actions["I11"] = BeamColor("Pur");
        actions["I12"] = OnElectrons(m => m.twoForTwo = true);
        actions["I13"] = world =>
        {
            SetSplosion(world);
            OnElectrons(m => m.splode = true)(world);
        };
        actions["I14"] = OnEnd(e => e.hardcore = true);
        actions["I15"] = OnEnd(e => e.secondWind = true);
        actions["I16"] = OnElectrons(m => m.timeMinion = true);
        actions["I17"] = OnElectrons(m => m.timeMaster = true);
        actions["I18"] = OnElectrons(m => m.timeLord = true);
        actions["I19"] = Darkness;
        actions["I20"] = BeamType("L");
        actions["I21"] = BeamType("A");
        actions["I22"] = BeamType("E");
        actions["I23"] = BeamType("S");
        actions["I24"] = BeamType("M");
    }

    // The phase's "Electrons" carries both managers; the chart's marker has an "Electrons" of its own, made earlier,
    // so the managers are found by their type.
    private static Action<World> OnElectrons(Action<ElectronManager> set) => OnComponent(set);

    private static Action<World> OnEnd(Action<IonizationEndManager> set) => OnComponent(set);

    // An unknown code re-applies the beam's current colour.
    private static Action<World> BeamColor(string code) => OnObject<IonizationBeam>(IonizationNames.Beam, beam =>
    {
        beam.m_color = code switch
        {
            "G" => Colors.Green,
            "B" => Colors.Blue,
            "Y" => Colors.Yellow,
            "R" => Colors.Red,
            "O" => Colors.Orange,
            "Pi" => Colors.Pink,
            "Pur" => Colors.Purple,
            _ => beam.m_color,
        };
        beam.SetColor(beam.m_color);
    });

    private static Action<World> BeamType(string code) => OnObject<IonizationBeam>(IonizationNames.Beam, beam =>
    {
        BeamTypes? type = code switch
        {
            "Reg" => BeamTypes.Reg,
            "L" => BeamTypes.L,
            "A" => BeamTypes.A,
            "E" => BeamTypes.E,
            "S" => BeamTypes.S,
            "M" => BeamTypes.M,
            _ => null,
        };
        if (type is { } t)
        {
            beam.m_BeamType = t;
            beam.SetBeamType(t);
        }
    });

    // Both ionization loaders (the play launch and the first start's) carry the flag the atom's start copies.
    private static void SetSplosion(World world)
    {
        var loaders = new List<VoxPhaseIonizationLoader>();
        world.Find(PhaseLoaderBase.LoadControllerName)?.GetComponents(loaders);
        foreach (var loader in loaders)
        {
            loader.splosion = true;
        }
    }

    // The phase's own camera (the chart's, also tagged as the main camera, still lives beneath the phase). It has no
    // sky cycle of its own; the fader is given to it here so the black sky shows.
    private static void Darkness(World world)
    {
        if (world.Find(IonizationNames.Root)?.Transform.Find(IonizationNames.MainCamera)?.SceneObject is not { } cameraObject)
        {
            return;
        }

        var fader = cameraObject.GetComponent<TimeBackgroundLerp>() ??
            cameraObject.AddComponent(new TimeBackgroundLerp { skybox = cameraObject.GetComponent<Camera>()?.SkyMaterial });
        fader.darkness = true;
    }
}
