using System.Numerics;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// A screen overlay drawn outside the canvases (the console) that covers part of the screen: while it covers the
/// pointer, no widget beneath is hit and the pointer counts as over the user interface. Blockers register in
/// <c>World.Registry&lt;IPointerBlocker&gt;()</c>.
/// </summary>
public interface IPointerBlocker
{
    /// <summary>Whether the overlay covers a screen point (pixels, origin bottom left) this frame.</summary>
    bool BlocksPointerAt(Vector2 screen);
}
