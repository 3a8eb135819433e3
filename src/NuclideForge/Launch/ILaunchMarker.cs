using System.Collections;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;

namespace NuclideForge.Launch;

/// <summary>The player's chart marker as the launch sees it: its cell, its atom model, the fall and the rise.</summary>
public interface ILaunchMarker : IFallingMarker
{
    /// <summary>The marker's cell (x = neutrons, y = protons).</summary>
    Vector2Int currentPosition { get; set; }

    /// <summary>The parent of the marker's proton and neutron models; it becomes the ionization atom's nucleus.</summary>
    SceneObject? AtomContent { get; }

    /// <summary>The parent of the marker's electrons.</summary>
    SceneObject? ElectronContainer { get; }

    /// <summary>Rebuilds the model for <see cref="currentPosition"/> without touching the playing nuclide.</summary>
    void FakePosition();

    /// <summary>A routine that brings the marker back out towards the viewer, slowing down.</summary>
    IEnumerator Rise();
}
