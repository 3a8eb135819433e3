using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Ionization;

/// <summary>The ionization difficulty: electron orbit speeds from the nuclide's distance from the middle of its row.</summary>
public sealed class IonizationProgression : Behaviour
{
    public ElectronManager? EM;
    public int section;

    /// <summary>The playing nuclide's distance from the middle of its chart row.</summary>
    public int neutronDistance { get; set; }

    /// <summary>Sets the electron speeds for the handed-over manager.</summary>
    public void Activate()
    {
        CheckData();
        if (EM == null)
        {
            return;
        }

        var k = neutronDistance / 39;
        EM.MinMaxSpeed = new Vector2(45 + (20 * k), 50 + (40 * k));
        EM.speedIncrease = new Vector2(1 + (2 * k), 1 + (2 * k));
    }

    public void CheckData() => section = VoxProgressionManager.playingElement?.Protons ?? 0;
}
