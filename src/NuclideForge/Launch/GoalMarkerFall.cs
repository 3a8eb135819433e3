using System.Collections;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;

namespace NuclideForge.Launch;

/// <summary>The chart's goal marker seen as a marker that falls at launch.</summary>
public sealed class GoalMarkerFall(VoxPhantomGoal goal) : IFallingMarker
{
    public Behaviour Owner => goal;

    public bool fallstop
    {
        get => goal.fallstop;
        set => goal.fallstop = value;
    }

    public IEnumerator Fall() => goal.Fall();
}
