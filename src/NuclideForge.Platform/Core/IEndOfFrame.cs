namespace NuclideForge.Platform.Core;

/// <summary>
/// Told at the end of every frame, after drawing and before the frame's destroys are carried out: the place for work
/// that must see the whole frame first, such as handing objects released this frame back to their pool (so counts
/// taken during the frame still include them, as they would a destroyed object). Register with
/// <c>World.Registry&lt;IEndOfFrame&gt;()</c>.
/// </summary>
public interface IEndOfFrame
{
    /// <summary>Called once at the end of each frame while registered.</summary>
    void OnEndOfFrame();
}
