using NuclideForge.Chart;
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
