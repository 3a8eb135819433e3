using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The runner of a chase: it darts from place to place on the generator's plane ahead of the player, each time a
/// share of the way per frame, and picks its next place when it is within 2 units of the last. Tired (once the
/// chase has run past its goal time), it keeps to the middle of the plane, straight ahead, so every chase can end.
/// </summary>
public sealed class GoalRunnerAI : Behaviour
{
    public float Destiny_x;
    public float Destiny_y;
    public float Destiny_z;

    /// <summary>Share of the way to the destination covered per frame.</summary>
    public float speed = 0.015f;

    public SceneObject? generationPlane;

    /// <summary>Width and height of the plane the runner picks its places on (the generator's spawn area).</summary>
    public Vector2 planeSize = new(68f, 44f);

    /// <summary>Whether the runner has tired and keeps to the middle.</summary>
    public bool tired;

    /// <summary>Destinations picked so far.</summary>
    public int Picks { get; private set; }

    public Vector3 Destiny => new(Destiny_x, Destiny_y, Destiny_z);

    protected override void OnEnable()
    {
        if (generationPlane != null)
        {
            Transform.Position = generationPlane.Transform.Position;
        }

        // It appears on the plane: no streak from wherever it waited.
        GetComponent<TrailRenderer>()?.Clear();

        PickDestination();
    }

    protected override void Update()
    {
        if (Vector3.Distance(Transform.Position, Destiny) < 2f)
        {
            PickDestination();
        }

        Transform.Position = Vector3.Lerp(Transform.Position, Destiny, speed);
    }

    private void PickDestination()
    {
        var plane = generationPlane?.Transform.Position ?? Transform.Position;
        var w = tired ? 0 : (int)planeSize.X / 2;
        var h = tired ? 0 : (int)planeSize.Y / 2;
        Destiny_x = plane.X + (w > 0 ? World.Random.RangeExclusive(-w, w) : 0);
        Destiny_y = plane.Y + (h > 0 ? World.Random.RangeExclusive(-h, h) : 0);
        Destiny_z = plane.Z;
        Picks++;
    }
}
