using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>An electron that takes more than one hit: the first one turns its orbit back and weakens its colour.</summary>
public sealed class ShieldElectron : TapableElectron
{
    public Color weakColor = Color.White;

    /// <summary>The shared material in <see cref="weakColor"/>, so weakened electrons still draw in one batch.</summary>
    public Material? weakMaterial;

    protected override void Ability()
    {
        if (m_rotate != null)
        {
            m_rotate.rotateSpeed *= -1f;
        }

        CurrentColor = weakColor;
        var look = GetComponent<MeshRenderer>();
        if (look != null && weakMaterial != null)
        {
            look.Material = weakMaterial;
        }
    }
}
