using System.Numerics;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Platform.Tests.Physics;

/// <summary>The trigger pass's broad phase and the body each collider belongs to, as bodies and parents change.</summary>
public sealed class BroadPhaseTests
{
    [Theory]
    // Few moving boxes (each still one is tested against them all), many (through the grid), and large boxes of
    // both kinds (tested against all), in a field where cells are shared by many.
    [InlineData(3, 60, 0.0f)]
    [InlineData(40, 200, 0.0f)]
    [InlineData(25, 120, 0.15f)]
    public void Every_overlapping_pair_with_a_moving_box_is_found_once(int moving, int still, float largeShare)
    {
        var random = new Random(moving * 1000 + still);
        var hash = new SpatialHash(2f);
        var boxes = new List<(Vector3 Min, Vector3 Max, bool Moving)>();
        for (var i = 0; i < moving + still; i++)
        {
            var large = random.NextSingle() < largeShare;
            var size = large ? new Vector3(30f, 30f, 30f) : new Vector3(0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle() * 3f);
            var min = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 20f - 10f, random.NextSingle() * 20f - 10f);
            // Moving and still items come interleaved, as colliders do.
            var isMoving = random.Next(moving + still) < moving;
            boxes.Add((min, min + size, isMoving));
            hash.Add(min, min + size, isMoving);
        }

        var pairs = new List<(int A, int B)>();
        hash.FindPairs(pairs);

        var expected = new List<(int, int)>();
        for (var a = 0; a < boxes.Count; a++)
        {
            for (var b = a + 1; b < boxes.Count; b++)
            {
                if ((boxes[a].Moving || boxes[b].Moving) && Overlaps(boxes[a], boxes[b]))
                {
                    expected.Add((a, b));
                }
            }
        }

        Assert.NotEmpty(expected);
        Assert.Equal(expected, pairs.OrderBy(p => p.A).ThenBy(p => p.B).ToList());
    }

    [Fact]
    public void A_trigger_meets_a_collider_once_either_gets_a_body_by_a_new_parent_or_a_new_component_and_parts_when_it_goes()
    {
        using var s = new PhysicsScene();
        var trigger = s.Sphere("Trigger", Vector3.Zero, trigger: true);
        var other = s.Sphere("Other", new Vector3(0.3f, 0f, 0f));
        var carrier = s.World.CreateObject("Carrier");
        carrier.Transform.Position = new Vector3(40f, 0f, 0f);
        var body = s.Body(carrier, kinematic: true);
        s.Record(trigger);
        s.Frames(2);
        Assert.Empty(Changes(s));

        // A body on a new parent makes the trigger's object a moving one.
        trigger.Transform.SetParent(carrier.Transform);
        s.Frames();
        Assert.Equal(["Enter Trigger<Other"], Changes(s));

        s.Log.Clear();
        body.Enabled = false;
        s.Frames();
        Assert.Equal(["Exit Trigger<Other"], Changes(s));

        // Still against still again, until the other one gets a body of its own.
        s.Log.Clear();
        s.Frames();
        Assert.Empty(Changes(s));
        s.Body(other, kinematic: true);
        s.Frames();
        Assert.Equal(["Enter Trigger<Other"], Changes(s));
    }

    // The enters and exits logged so far (stays come on every step while a pair overlaps).
    private static List<string> Changes(PhysicsScene s) => s.Log.Where(l => !l.StartsWith("Stay", StringComparison.Ordinal)).ToList();

    private static bool Overlaps((Vector3 Min, Vector3 Max, bool) a, (Vector3 Min, Vector3 Max, bool) b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
