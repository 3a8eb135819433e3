using NuclideForge.Launch;
using NuclideForge.Platform.Core;

namespace NuclideForge.Tests.Ionization;

/// <summary>A menu camera for tests: arrives after a few snap steps and records what the launch asked of it.</summary>
public sealed class StandInCamera : Behaviour, ILaunchCamera, ILaunchListener
{
    public int snapStepsNeeded = 5;

    public int SnapCalls { get; private set; }

    public bool Launched { get; private set; }

    public bool Following { get; private set; }

    public bool ControlsLocked { get; private set; }

    public bool Snap() => ++SnapCalls >= snapStepsNeeded;

    public void Launch() => Launched = true;

    public void FollowMarker() => Following = true;

    public void OnLaunch() => ControlsLocked = true;
}
