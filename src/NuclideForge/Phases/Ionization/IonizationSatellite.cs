using NuclideForge.Audio;
using NuclideForge.Run;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Ionization;

/// <summary>Announces the ionization scene when it is created: to the menu's progression hub and to usage statistics.</summary>
public sealed class IonizationSatellite : Behaviour
{
    public ElectronManager? ElectronManager;
    public ProgressionHQ? HQ;

    protected override void Awake()
    {
        HQ = FindWithTag(ProgressionHQ.Tag)?.GetComponent<ProgressionHQ>();
        if (HQ != null && ElectronManager != null)
        {
            HQ.SetIonization(ElectronManager);
        }

        AudioHQ.instance?.Gameplay();
        UsageEvents.IonizationCreated(World);
    }
}
