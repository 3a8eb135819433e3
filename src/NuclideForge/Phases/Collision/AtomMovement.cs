using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Collision;

/// <summary>Moves its object along world Z at a steady speed (the sky's molecule layers).</summary>
public sealed class AtomMovement : Behaviour
{
    public float speed = 20f;

    protected override void Update() => Transform.Position += new Vector3(0f, 0f, speed * World.Time.DeltaTime);
}
