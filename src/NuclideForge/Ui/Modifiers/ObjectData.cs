using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// Data an object carries for the screens: a slot board icon's phase type (0 Ionization to 3 Assembly), and a
/// tile's two hooks for when its modifier is switched on and off.
/// </summary>
public sealed class ObjectData : Behaviour
{
    public int m_ModifierType;
    public Action? m_Additions;
    public Action? m_Removals;

    public void EnableModifier() => m_Additions?.Invoke();

    public void DisableModifier() => m_Removals?.Invoke();
}
