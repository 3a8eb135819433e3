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
    // More moving boxes than are tested pair by pair: the grid, with large moving boxes among them.
    [InlineData(90, 60, 0.0f)]
    [InlineData(120, 80, 0.1f)]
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

        var expected = BruteForce(boxes);
        Assert.NotEmpty(expected);
        Assert.Equal(expected, pairs.OrderBy(p => p.A).ThenBy(p => p.B).ToList());
    }

    [Theory]
    // The same hash over passes whose boxes move on: cells of one pass must not leak into the next, also when the
    // grid's table grows mid-pass (many small boxes spread wide), and boxes holding a NaN pair with nothing.
    [InlineData(30, 40, 2f)]
    [InlineData(100, 20, 2f)]
    [InlineData(400, 10, 40f)]
    public void A_reused_hash_finds_each_pass_pairs_as_if_new(int moving, int still, float spread)
    {
        var random = new Random(moving + still);
        var hash = new SpatialHash(2f);
        for (var pass = 0; pass < 4; pass++)
        {
            hash.Clear();
            var boxes = new List<(Vector3 Min, Vector3 Max, bool Moving)>();
            for (var i = 0; i < moving + still; i++)
            {
                var size = new Vector3(0.5f + random.NextSingle() * 2f);
                var min = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * spread * 10f;
                if (i % 37 == 5)
                {
                    min.Y = float.NaN;
                }

                var isMoving = random.Next(moving + still) < moving;
                boxes.Add((min, min + size, isMoving));
                hash.Add(min, min + size, isMoving);
            }

            var pairs = new List<(int A, int B)>();
            hash.FindPairs(pairs);
            Assert.Equal(BruteForce(boxes), pairs.OrderBy(p => p.A).ThenBy(p => p.B).ToList());
        }
    }

    [Fact]
    public void A_still_trigger_is_met_where_its_transform_or_size_puts_it_however_it_got_there()
    {
        using var s = new PhysicsScene();
        var holder = s.World.CreateObject("Holder");
        holder.Transform.Position = new Vector3(50f, 0f, 0f);
        var trigger = s.Sphere("Trigger", Vector3.Zero, trigger: true, parent: holder.Transform);
        trigger.Transform.LocalPosition = Vector3.Zero;
        var body = s.Sphere("Body", Vector3.Zero, 0.3f);
        s.Body(body, kinematic: true);
        s.Record(trigger);
        s.Frames();
        var steps = new (string What, Action Change, string[] Expected)[]
        {
            ("its parent moves it onto the body", () => holder.Transform.Position = Vector3.Zero, ["Enter Trigger<Body"]),
            ("its parent takes it away", () => holder.Transform.Position = new Vector3(50f, 0f, 0f), ["Exit Trigger<Body"]),
            ("it grows over the body", () => trigger.GetComponent<SphereCollider>()!.Radius = 60f, ["Enter Trigger<Body"]),
            ("it shrinks while switched off", () =>
            {
                trigger.SetActive(false);
                trigger.GetComponent<SphereCollider>()!.Radius = 0.5f;
            }, ["Exit Trigger<Body"]),
            ("it comes back far away", () => trigger.SetActive(true), []),
            ("it is put back while its parent changes", () =>
            {
                holder.Transform.Position = Vector3.Zero;
                trigger.Transform.SetParent(null);
                trigger.Transform.Position = new Vector3(60f, 0f, 0f);
            }, []),
            ("it is put on the body itself", () => trigger.Transform.Position = new Vector3(0.5f, 0f, 0f), ["Enter Trigger<Body"]),
        };

        foreach (var (what, change, expected) in steps)
        {
            s.Log.Clear();
            change();
            s.Frames();
            Assert.True(expected.SequenceEqual(Changes(s)), $"{what}: {string.Join(", ", Changes(s))}");
        }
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

    private static List<(int, int)> BruteForce(List<(Vector3 Min, Vector3 Max, bool Moving)> boxes)
    {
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

        return expected;
    }

    private static bool Overlaps((Vector3 Min, Vector3 Max, bool) a, (Vector3 Min, Vector3 Max, bool) b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
