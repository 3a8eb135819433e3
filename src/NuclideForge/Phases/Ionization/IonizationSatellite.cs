using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Run;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Ionization;

/// <summary>Announces the ionization scene when it is created: to the menu's progression hub and to usage statistics.</summary>
public sealed class IonizationSatellite : Behaviour
{
    public const string ScreenPrefix = "Ionization - ";
    public const string GameplayStart = "Gameplay Start";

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

        var element = VoxProgressionManager.playingElement;
        var analytics = World.Services.Get<IAnalytics>();
        if (element != null && analytics != null)
        {
            var action = element.Name + (element.Protons + element.Neutrons);
            analytics.Event(GameplayStart, action);
            analytics.ScreenView(ScreenPrefix + action);
        }
    }
}
