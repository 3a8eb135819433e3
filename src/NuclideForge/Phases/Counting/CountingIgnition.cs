using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Counting;

/// <summary>Brings the ball in: it starts above its place and eases down onto it, a tenth of the way each frame.</summary>
public sealed class CountingIgnition : Behaviour
{
    public Vector3 IgnitionPosition = Vector3.Zero;
    public Vector3 StartPosition = new(0f, 5f, 0f);
    public SceneObject? Atom;
    public float speedRatio = 0.1f;

    protected override void Start()
    {
        if (Atom != null)
        {
            Atom.Transform.LocalPosition = StartPosition;
        }
    }

    protected override void Update()
    {
        if (Atom is not { IsAlive: true })
        {
            return;
        }

        // Per frame, as the fall-in was tuned at 60 frames per second.
        var t = Atom.Transform;
        t.LocalPosition = Vector3.Lerp(t.LocalPosition, IgnitionPosition, speedRatio);
        if (t.LocalPosition.Y - IgnitionPosition.Y <= 0.01f)
        {
            Enabled = false;
        }
    }
}
