using System.Numerics;

namespace NuclideForge.Platform.Ui;

/// <summary>Projects world points to screen pixels (origin bottom left) for world-space canvases; the game's camera implements it.</summary>
public interface IWorldToScreen
{
    /// <summary>The screen position of a world point, or null when it is behind the camera.</summary>
    Vector2? WorldToScreen(Vector3 world);
}
