using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>The phase type of a slot board icon (0 Ionization to 3 Assembly).</summary>
public sealed class ObjectData : Behaviour
{
    public int m_ModifierType;
}
