using System.Collections;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;

namespace NuclideForge.Launch;

/// <summary>The chart's player marker seen through the launch's view of it.</summary>
public sealed class PlayerMarkerLaunch(VoxPlayerNuclidaController marker) : ILaunchMarker
{
    public Behaviour Owner => marker;

    public Vector2Int currentPosition
    {
        get => marker.currentPosition;
        set => marker.currentPosition = value;
    }

    public SceneObject? AtomContent => marker.AtomContent;

    public SceneObject? ElectronContainer => marker.ElectronContainer;

    public bool fallstop
    {
        get => marker.fallstop;
        set => marker.fallstop = value;
    }

    public void FakePosition() => marker.FakePosition();

    public IEnumerator Fall() => marker.Fall();

    public IEnumerator Rise() => marker.Rise();

    /// <summary>The launch's view of the marker on an object: its own, or the chart marker's.</summary>
    public static ILaunchMarker? Of(SceneObject? obj)
    {
        if (obj == null)
        {
            return null;
        }

        if (obj.GetComponent<ILaunchMarker>() is { } own)
        {
            return own;
        }

        return obj.GetComponent<VoxPlayerNuclidaController>() is { } chart ? new PlayerMarkerLaunch(chart) : null;
    }
}
