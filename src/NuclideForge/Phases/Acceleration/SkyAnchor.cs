using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Acceleration;

/// <summary>Keeps the far star field centred on the camera, so the stars stay at the sky's distance however far the ride goes.</summary>
public sealed class SkyAnchor : Behaviour
{
    public Transform? follow;

    protected override void LateUpdate()
    {
        if (follow is { SceneObject.IsAlive: true } f)
        {
            Transform.Position = f.Position;
        }
    }
}
