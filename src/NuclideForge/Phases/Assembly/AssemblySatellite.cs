using NuclideForge.Chart;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Core;
using NuclideForge.Run;

namespace NuclideForge.Phases.Assembly;

/// <summary>Announces the assembly scene when it is created: to the menu's progression hub and to usage statistics.</summary>
public sealed class AssemblySatellite : Behaviour
{
    public const string ScreenPrefix = "Assembly - ";

    protected override void Awake()
    {
        FindWithTag(ProgressionHQ.Tag)?.GetComponent<ProgressionHQ>()?.SetAssembly();
        var element = VoxProgressionManager.playingElement;
        if (element != null && World.Services.Get<IAnalytics>() is { } analytics)
        {
            analytics.ScreenView(ScreenPrefix + element.Name + (element.Protons + element.Neutrons));
        }
    }
}
