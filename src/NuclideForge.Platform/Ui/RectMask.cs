using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Ui;

/// <summary>Clips the drawing and the pointer hits of this object's descendants to its rectangle (scroll views).</summary>
public sealed class RectMask : Component
{
}
