using NuclideForge.Run;
using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>Tells the progression hub, when the menu is made, that the chart is showing (it hides the phase overlays).</summary>
public sealed class MenuSatellite : Behaviour
{
    public ProgressionHQ? HQ;

    protected override void Awake()
    {
        HQ = FindWithTag(ProgressionHQ.Tag)?.GetComponent<ProgressionHQ>();
        HQ?.SetMenu();
    }
}
