using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Run;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// Shows what the acceleration phase brought: on the collision scene's root it puts one beam per particle counted by
/// that phase on a circle around the player's atom.
/// </summary>
public sealed class AccelerationDataAdder : Behaviour
{
    public const float Radius = 1.5f;

    public Transform? rotationCenter;
    public Template? beamsPrefab;
    public float numberOfParticles;

    /// <summary>Beams made so far.</summary>
    public int BeamsAdded { get; private set; }

    public void AddBeams()
    {
        if (rotationCenter == null || beamsPrefab == null)
        {
            return;
        }

        for (var i = 1; i - 1 < numberOfParticles; i++)
        {
            var beam = World.Instantiate(beamsPrefab, GetRandomPositionAroundRotator(Radius), rotationCenter.Rotation, rotationCenter);
            if (beam.GetComponent<Rigidbody>() == null)
            {
                beam.AddComponent(new Rigidbody { UseGravity = false, IsKinematic = true });
            }

            beam.Tag = CollisionNames.CollisionAtomTag;
            BeamsAdded++;
        }
    }

    /// <summary>A random point of the circle of <paramref name="radius"/> around the centre, in its YZ plane.</summary>
    public Vector3 GetRandomPositionAroundRotator(float radius)
    {
        var c = rotationCenter?.Position ?? Vector3.Zero;
        var a = World.Random.Range(0f, 360f) * Rotation.DegToRad;
        return new Vector3(c.X, c.Y + (radius * MathF.Cos(a)), c.Z + (radius * MathF.Sin(a)));
    }

    protected override void Awake() => numberOfParticles = PhaseData.Instance?._Acceleration ?? 0f;
}
