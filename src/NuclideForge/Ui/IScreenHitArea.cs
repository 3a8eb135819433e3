using System.Numerics;

namespace NuclideForge.Ui;

/// <summary>
/// A part of the screen that takes the pointer (a button, a panel): the menu camera ignores presses that start there.
/// Areas register in <c>World.Registry&lt;IScreenHitArea&gt;()</c>.
/// </summary>
public interface IScreenHitArea
{
    /// <summary>Whether the screen pixel (origin bottom left) is inside the area while it takes the pointer.</summary>
    bool Contains(Vector2 screenPoint);
}
