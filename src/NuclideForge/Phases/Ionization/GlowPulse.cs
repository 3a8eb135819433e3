using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Throbs a material's glow between two strengths. The exploding electrons share one material, so one pulse makes
/// them all read as volatile by their flicker as well as their colour.
/// </summary>
public sealed class GlowPulse : Behaviour
{
    public Material? material;
    public Color colour = Color.White;
    public float low = 0.15f;
    public float high = 0.9f;

    /// <summary>Pulses per second.</summary>
    public float rate = 2.5f;

    protected override void Update()
    {
        if (material == null)
        {
            return;
        }

        var wave = 0.5f + (0.5f * MathF.Sin(World.Time.UnscaledTime * rate * MathF.Tau));

        // Sharpened so the flash is brief and the rest of the cycle is dim: a warning light rather than a glow.
        var glow = low + ((high - low) * wave * wave * wave);
        material.SetColor(Material.EmissionColor, (colour * glow).WithAlpha(1f));
    }
}
