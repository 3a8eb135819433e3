using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>An electron that takes more than one hit: the first one turns its orbit back and weakens its colour.</summary>
public sealed class ShieldElectron : TapableElectron
{
    public Color weakColor = Color.White;

    protected override void Ability()
    {
        if (m_rotate != null)
        {
            m_rotate.rotateSpeed *= -1f;
        }

        CurrentColor = weakColor;
    }
}
