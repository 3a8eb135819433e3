using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The runner of a chase: it darts from place to place on the generator's plane ahead of the player, each time a
/// share of the way per frame, and picks its next place when it is within 2 units of the last, never on the line
/// the player flies (at least <see cref="AvoidDistance"/> from it across), so flying straight never catches it.
/// Tired (once the chase has run past its goal time), it moves slower in short hops, so a player who steers for it
/// catches it.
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

    /// <summary>Whether the runner has tired and hops slowly near where it is.</summary>
    public bool tired;

    /// <summary>Least distance across, in units, between a new place and the line the player flies on.</summary>
    public const float AvoidDistance = 12f;

    /// <summary>Farthest a tired runner's hop goes, in units.</summary>
    public const float TiredHop = 8f;

    /// <summary>What the runner keeps away from (the player's atom), or nothing.</summary>
    public Transform? avoid;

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

        Transform.Position = Vector3.Lerp(Transform.Position, Destiny, tired ? speed * 0.5f : speed);
    }

    private void PickDestination()
    {
        var plane = generationPlane?.Transform.Position ?? Transform.Position;
        var w = (int)planeSize.X / 2;
        var h = (int)planeSize.Y / 2;
        var best = Vector2.Zero;
        var bestClear = float.MinValue;
        // A few tries for a place off the player's line; the clearest of them if none is clear enough.
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var place = tired
                ? new Vector2(Transform.Position.X, Transform.Position.Y) + new Vector2(World.Random.Range(-TiredHop, TiredHop), World.Random.Range(-TiredHop, TiredHop))
                : new Vector2(plane.X + World.Random.RangeExclusive(-w, w), plane.Y + World.Random.RangeExclusive(-h, h));
            place = Vector2.Clamp(place, new Vector2(plane.X - w, plane.Y - h), new Vector2(plane.X + w, plane.Y + h));
            var clear = avoid == null ? float.MaxValue : Vector2.Distance(place, new Vector2(avoid.Position.X, avoid.Position.Y));
            if (clear > bestClear)
            {
                best = place;
                bestClear = clear;
            }

            if (clear >= AvoidDistance)
            {
                break;
            }
        }

        Destiny_x = best.X;
        Destiny_y = best.Y;
        Destiny_z = plane.Z;
        Picks++;
    }
}
