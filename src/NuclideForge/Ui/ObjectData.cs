using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>A tile's two hooks: what to do when its modifier is switched on and off.</summary>
public sealed class ObjectData : Component
{
    public Action? m_Additions;
    public Action? m_Removals;

    public void EnableModifier() => m_Additions?.Invoke();

    public void DisableModifier() => m_Removals?.Invoke();
}
