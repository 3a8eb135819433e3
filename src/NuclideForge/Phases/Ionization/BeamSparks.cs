using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Ionization;

/// <summary>The sparks that stream along the beam: the range of their starting velocity.</summary>
public sealed class BeamSparks : Component
{
    public Vector3 VelocityMin { get; set; } = new(0f, 0f, -50f);

    public Vector3 VelocityMax { get; set; } = new(0f, 0f, -20f);

    /// <summary>Sets the starting velocity range (minimum and maximum).</summary>
    public void SetVelocityRange(Vector3 min, Vector3 max)
    {
        VelocityMin = min;
        VelocityMax = max;
    }
}
