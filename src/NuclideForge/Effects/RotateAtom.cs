using NuclideForge.Platform.Core;

namespace NuclideForge.Effects;

/// <summary>Tumbles an atom about a tilted axis of its own (half up, half forward).</summary>
public sealed class RotateAtom : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 100f;

    /// <summary>Spinning is on.</summary>
    public bool rotate = true;

    protected override void Update()
    {
        if (!rotate)
        {
            return;
        }

        var axis = (Transform.Up / 2f) + (Transform.Forward / 2f);
        Transform.RotateAround(Transform.Position, axis, World.Time.DeltaTime * rotateSpeed);
    }
}
