/*
 * Loads the physics world with a seeded crowd of bodies and reports what stepping and querying it
 * cost. Run fills the scene, plays warm-up frames through Frame, then repeats the same bounce,
 * step and sync sequence with clocks around the last two. The query batches come afterwards,
 * against the positions the last step left behind. Bounce has to run before each step, as it is
 * what turns bodies back at the walls.
 */
using System.Diagnostics;
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Bench;

/// <summary>
/// 300 moving bodies with trigger colliders (spheres, boxes and capsules, a third of them swept) among 40 static
/// triggers, in a box they bounce around in. Times the physics step (integration and trigger pass with callbacks)
/// and the end-of-frame pass, counts the bytes allocated per step, and times a batch of queries.
/// </summary>
public static class PhysicsBench
{
    private const int Bodies = 300;
    private const int Statics = 40;
    /// <summary>
    /// Half the box's edge: spawn points lie within 9 of the origin on each axis, and Bounce turns
    /// bodies back beyond the same distance.
    /// </summary>
    private const float Half = 9f;
    private const int Warmup = 1500;
    private const int Steps = 2000;

    /// <summary>Builds the scene, warms up, measures and prints the figures.</summary>
    public static void Run(TextWriter output)
    {
        var world = new World(seed: 7);
        using var _ = world.MakeCurrent();
        var rng = world.Random;
        var bodies = new List<Rigidbody>(Bodies);
        // One cell shared by the counters on all bodies, so their callbacks add up to a single
        // total that starts with the warm-up.
        var counter = new int[1];
        for (var i = 0; i < Bodies; i++)
        {
            var o = world.CreateObject("body" + i);
            o.Transform.Position = RandomPoint(rng);
            // The shape follows i % 3 and the trigger flag i % 2, so each shape comes both ways:
            // body 0 is a trigger sphere, body 3 a solid one. The swept bodies picked below by i %
            // 3 == 0 are therefore exactly the spheres.
            AddShape(o, i % 3, trigger: i % 2 == 0);
            var body = o.AddComponent<Rigidbody>();
            body.Velocity = new Vector3(rng.Range(-3f, 3f), rng.Range(-3f, 3f), rng.Range(-3f, 3f));
            body.AngularVelocity = new Vector3(0f, rng.Range(-2f, 2f), 0f);
            if (i % 3 == 0)
            {
                body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            }

            o.AddComponent(new TriggerCounter(counter));
            bodies.Add(body);
        }

        for (var i = 0; i < Statics; i++)
        {
            var o = world.CreateObject("static" + i);
            o.Transform.Position = RandomPoint(rng);
            AddShape(o, i % 3, trigger: true);
        }

        var physics = world.Physics;
        const float dt = Clock.DefaultFixedDeltaTime;
        for (var i = 0; i < Warmup; i++)
        {
            Frame(physics, bodies, dt);
        }

        var stepTimes = new double[Steps];
        var syncTimes = new double[Steps];
        var pairs = 0L;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Steps; i++)
        {
            // Left outside the timestamps, so turning bodies back adds nothing to the step time,
            // though anything it allocated would still count in the bytes per step.
            Bounce(bodies);
            var t0 = Stopwatch.GetTimestamp();
            physics.Step(dt);
            var t1 = Stopwatch.GetTimestamp();
            physics.SyncTransforms();
            var t2 = Stopwatch.GetTimestamp();
            stepTimes[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            syncTimes[i] = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
            pairs += physics.TriggerPairCount;
        }

        // Read before the queries and the sorting, so that neither adds to the bytes per step.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var (queryMedian, queryAllocated) = MeasureQueries(physics);
        Array.Sort(stepTimes);
        Array.Sort(syncTimes);
        output.WriteLine($"physics: {Bodies} bodies + {Statics} static triggers, {Steps} steps after {Warmup} warm-up");
        // The times are sorted ascending by now, so an index is a percentile: 1000 for the median,
        // 1900 for p95. Multiplying before dividing matters, since 95 / 100 alone is 0 in
        // integers.
        output.WriteLine($"  step (integrate + trigger pass): median {stepTimes[Steps / 2]:0.000} ms, p95 {stepTimes[Steps * 95 / 100]:0.000} ms");
        output.WriteLine($"  end-of-frame trigger pass:       median {syncTimes[Steps / 2]:0.000} ms, p95 {syncTimes[Steps * 95 / 100]:0.000} ms");
        output.WriteLine($"  overlapping pairs per step {pairs / (double)Steps:0.0}, trigger callbacks {counter[0]}");
        output.WriteLine($"  allocated {allocated / (double)Steps:0.0} bytes per step");
        output.WriteLine($"  100 ray casts + 20 sphere casts + 20 overlap spheres: median {queryMedian:0.000} ms, {queryAllocated:0.0} bytes per batch");
    }

    /// <summary>Times batches of list-filling queries through the middle of the scene, after one untimed round.</summary>
    private static (double Median, double BytesPerBatch) MeasureQueries(PhysicsWorld physics)
    {
        const int batches = 500;
        var hits = new List<RaycastHit>(64);
        var found = new List<Collider>(64);
        var times = new double[batches];
        // The untimed round lets the two reused lists grow to the size the results need, so that
        // growth stays out of the measured bytes.
        for (var b = 0; b < batches; b++)
        {
            QueryBatch(physics, hits, found);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var b = 0; b < batches; b++)
        {
            var t0 = Stopwatch.GetTimestamp();
            QueryBatch(physics, hits, found);
            times[b] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)batches;
        Array.Sort(times);
        return (times[batches / 2], bytes);
    }

    private static void QueryBatch(PhysicsWorld physics, List<RaycastHit> hits, List<Collider> found)
    {
        for (var i = 0; i < 100; i++)
        {
            // A 10 by 10 grid of rays along +Z, starting in front of the box; the integer division
            // picks the row. For i = 37 the ray starts at x = 2, y = -2.
            physics.Raycast(new Vector3((i % 10) - 5f, (i / 10) - 5f, -20f), Vector3.UnitZ, out _);
        }

        for (var i = 0; i < 20; i++)
        {
            // The 40 units of reach run from z = -20 to z = 20, right through the box, while x
            // goes from -10 to 9 across it.
            physics.SphereCastAll(new Vector3(i - 10f, 0f, -20f), 0.5f, Vector3.UnitZ, hits, 40f);
            physics.OverlapSphere(new Vector3(i - 10f, 0f, 0f), 2f, found);
        }
    }

    /// <summary>
    /// Must keep the same calls in the same order as the measured loop in Run, or the warm-up
    /// prepares a different workload.
    /// </summary>
    private static void Frame(PhysicsWorld physics, List<Rigidbody> bodies, float dt)
    {
        Bounce(bodies);
        physics.Step(dt);
        physics.SyncTransforms();
    }

    /// <summary>Keeps the bodies in the box by turning them back at its walls.</summary>
    private static void Bounce(List<Rigidbody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var p = b.Transform.Position;
            var v = b.Velocity;
            // Reverses only a velocity that points outward. At x = 9.1 with a speed of 2 it
            // becomes -2; if the body is still past 9 on the next step, the signs differ and it
            // keeps heading in. Without the sign test it would be flipped outward again and could
            // jitter at the wall.
            if (MathF.Abs(p.X) > Half && MathF.Sign(p.X) == MathF.Sign(v.X))
            {
                v.X = -v.X;
            }

            if (MathF.Abs(p.Y) > Half && MathF.Sign(p.Y) == MathF.Sign(v.Y))
            {
                v.Y = -v.Y;
            }

            if (MathF.Abs(p.Z) > Half && MathF.Sign(p.Z) == MathF.Sign(v.Z))
            {
                v.Z = -v.Z;
            }

            b.Velocity = v;
        }
    }

    private static Vector3 RandomPoint(GameRandom rng) =>
        new(rng.Range(-Half, Half), rng.Range(-Half, Half), rng.Range(-Half, Half));

    private static void AddShape(SceneObject o, int kind, bool trigger)
    {
        Collider c;
        switch (kind)
        {
            case 0:
                c = o.AddComponent<SphereCollider>();
                break;
            case 1:
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.8f, 0.8f, 1.2f);
                c = box;
                break;
            default:
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.4f;
                c = capsule;
                break;
        }

        c.IsTrigger = trigger;
    }

    private sealed class TriggerCounter : Behaviour
    {
        private readonly int[] _count;

        public TriggerCounter(int[] count)
        {
            _count = count;
        }

        protected internal override void OnTriggerEnter(Collider other) => _count[0]++;

        protected internal override void OnTriggerStay(Collider other) => _count[0]++;

        protected internal override void OnTriggerExit(Collider other) => _count[0]++;
    }
}
