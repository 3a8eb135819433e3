using NuclideForge.Progress;
using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>Clears "reload" when it starts, so a fresh process never takes the menu start for a return from a run.</summary>
public sealed class UnsetPlayerPref : Behaviour
{
    protected override void Start() => PrefKeys.Reload.Write(World.Prefs, 0);
}
