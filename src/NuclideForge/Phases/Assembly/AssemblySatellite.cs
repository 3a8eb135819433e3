using NuclideForge.Audio;
using NuclideForge.Chart;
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
        UsageEvents.AssemblyCreated(World);
    }
}
