using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Collision;

/// <summary>The arriving atom slides from ahead of the player back into the holder, 0.05 a frame.</summary>
public sealed class AtomSlideBack : Behaviour
{
    public bool slide = true;

    protected override void Update()
    {
        if (!slide)
        {
            return;
        }

        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(0f, 0f, p.Z - 0.05f);
        if (Transform.LocalPosition.Z <= 0f)
        {
            slide = false;
        }
    }
}
