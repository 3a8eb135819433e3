/*
 * Checks which collider pairs raise trigger events, who receives them and in what order. Scenes
 * are built from overlapping or moving shapes, recorders write each callback to the scene's log,
 * and the tests compare that log after a few frames. A pair needs at least one trigger, at least
 * one body, two different owners and layers that meet. Pairs are looked for during a physics step
 * and also after the objects' updates, so a move made by hand counts even when time is stopped.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Moving_body_gets_enter_stays_and_one_exit_on_both_partners()
    {
        using var s = new PhysicsScene();
        var zone = s.Box("zone", new Vector3(2f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        var ball = s.Sphere("ball", Vector3.Zero, 0.25f);
        var body = s.Body(ball);
        s.Record(zone);
        s.Record(ball);
        body.Velocity = new Vector3(10f, 0f, 0f); // 0.2 per step: touches from x = 1.25 to x = 2.75

        // The ball is at x = 1.2 after step 6, just short of the zone, enters at 1.4 in step 7 and
        // is out at 2.8 in step 14. Twenty frames leave time for a wrong second exit to show.
        s.Frames(20);

        Assert.Equal(new[] { "Enter zone<ball", "Enter ball<zone" }, s.Log.Where(l => l.StartsWith("Enter")));
        Assert.Equal(new[] { "Exit zone<ball", "Exit ball<zone" }, s.Log.Where(l => l.StartsWith("Exit")));
        // Six steps inside, logged by both partners. The step that enters gives no stay, and
        // neither does the one that exits.
        Assert.Equal(2 * 6, s.Log.Count(l => l.StartsWith("Stay"))); // enter at x = 1.4, stays at 1.6 .. 2.6
        Assert.True(s.Log.IndexOf("Enter zone<ball") < s.Log.IndexOf("Stay zone<ball"));
        Assert.True(s.Log.LastIndexOf("Stay zone<ball") < s.Log.IndexOf("Exit zone<ball"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Object_moved_by_its_transform_is_seen_in_the_same_frame_even_when_time_stands_still(bool kinematicBody)
    {
        using var s = new PhysicsScene();
        var zone = s.Sphere("zone", new Vector3(0f, 0f, 10f), 1f, trigger: true);
        if (!kinematicBody)
        {
            s.Body(zone, kinematic: true); // the mover then needs no body of its own
        }

        var mover = s.Sphere("mover", Vector3.Zero, 0.5f);
        if (kinematicBody)
        {
            s.Body(mover, kinematic: true);
        }

        var rec = s.Record(mover);
        // Without time no physics step runs, so the events can come only from the pass that
        // follows the update. The body may sit on either partner; the recorder on the mover hears
        // both cases.
        s.World.Time.TimeScale = 0f;
        // The move happens inside the frame, during Update, and the enter must be logged before
        // that same frame ends.
        rec.OnUpdate = () => mover.Transform.Position = new Vector3(0f, 0f, 10f);
        s.Frames();
        Assert.Equal(new[] { "Enter mover<zone" }, s.Log);

        rec.OnUpdate = () => mover.Transform.Position = Vector3.Zero;
        s.Frames();
        Assert.Equal(new[] { "Enter mover<zone", "Exit mover<zone" }, s.Log);
    }

    [Theory]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, true)]
    [InlineData(CollisionDetectionMode.Continuous, true)]
    [InlineData(CollisionDetectionMode.Discrete, false)]
    public void Fast_body_cannot_tunnel_through_a_thin_trigger_when_continuous(CollisionDetectionMode mode, bool seen)
    {
        using var s = new PhysicsScene();
        var wall = s.Box("wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.05f), trigger: true);
        s.Record(wall);
        var bullet = s.World.CreateObject("bullet");
        var box = bullet.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f);
        var body = s.Body(bullet);
        body.CollisionDetectionMode = mode;
        body.Velocity = new Vector3(0f, 0f, 450f); // 9 units per step: lands at z = 9 and z = 18

        // The second step jumps from 9 to 18. At z = 9 the bullet reaches only to 9.1, short of
        // the wall at 9.975, so no end position touches it. A continuous mode tests the path
        // between and reports an enter and an exit; Discrete logs nothing.
        s.Frames(3);

        Assert.Equal(seen ? new[] { "Enter wall<bullet", "Exit wall<bullet" } : Array.Empty<string>(), s.Log);
    }

    [Fact]
    public void Kinematic_body_moved_across_a_trigger_by_MovePosition_is_swept()
    {
        using var s = new PhysicsScene();
        s.Record(s.Box("gate", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.1f), trigger: true));
        var mover = s.Sphere("mover", Vector3.Zero, 0.1f);
        var body = s.Body(mover, kinematic: true);
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        // Only queues the target. The step then carries the body from 0 to 10 in one go, and the
        // path, not the end point, crosses the gate at 5.
        body.MovePosition(new Vector3(0f, 0f, 10f));
        body.MoveRotation(Rotation.Euler(0f, 90f, 0f));
        s.Frames();
        Assert.Equal(new Vector3(0f, 0f, 10f), mover.Transform.Position);
        Assert.Equal(90f, mover.Transform.EulerAngles.Y, 3);
        Assert.Equal(new[] { "Enter gate<mover", "Exit gate<mover" }, s.Log);

        mover.Transform.Position = Vector3.Zero; // a teleport is not swept
        s.Frames();
        // Setting the transform jumps back over the gate without a path, so the log keeps its two
        // lines.
        Assert.Equal(2, s.Log.Count);
    }

    [Fact]
    public void Fast_sphere_sweeping_past_a_capsule_at_an_angle_is_caught()
    {
        using var s = new PhysicsScene();
        var post = s.Capsule("post", new Vector3(5f, 0f, 0f), 0.1f, 3f, 1, trigger: true);
        s.Record(post);
        var ball = s.Sphere("ball", new Vector3(0f, 0f, -1f), 0.1f);
        var body = s.Body(ball);
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        body.Velocity = new Vector3(500f, 0f, 100f); // one step: (0,0,-1) to (10,0,1), passing through the post
        // Half way through the step the ball's centre is at (5, 0, 0), the middle of the post,
        // while both end points are about 5 units away.
        s.Frames();

        // Entered during the step; the frame's later pass finds it gone.
        Assert.Equal(new[] { "Enter post<ball", "Exit post<ball" }, s.Log);
    }

    [Fact]
    public void Events_go_to_the_rigid_body_object_and_to_disabled_behaviours()
    {
        using var s = new PhysicsScene();
        var root = s.World.CreateObject("root");
        s.Body(root, kinematic: true);
        var rootRec = s.Record(root);
        // Disabling the recorder must not silence it: trigger callbacks still arrive, unlike what
        // one might expect from the flag.
        rootRec.Enabled = false;
        // The overlapping collider belongs to the child, but the body is on the root, so the event
        // goes to the root and carries its name.
        s.Sphere("child", Vector3.Zero, 0.5f, parent: root.Transform);
        s.Sphere("zone", Vector3.Zero, 1f, trigger: true);
        s.Frames();
        Assert.Equal(new[] { "Enter root<zone" }, s.Log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("remove")]
    public void Switching_a_collider_off_gives_one_exit(string how)
    {
        using var s = new PhysicsScene();
        var zone = s.Sphere("zone", Vector3.Zero, 1f, trigger: true);
        s.Record(zone);
        var ball = s.Sphere("ball", Vector3.Zero);
        s.Body(ball, kinematic: true);
        // The pair has to exist before the collider is switched off, otherwise there would be
        // nothing to exit.
        s.Frames();
        Assert.Equal(new[] { "Enter zone<ball" }, s.Log);

        switch (how)
        {
            case "disable":
                ball.GetComponent<Collider>()!.Enabled = false;
                break;
            case "deactivate":
                ball.SetActive(false);
                break;
            case "destroy":
                s.World.Destroy(ball);
                break;
            default:
                // Removes just the collider and leaves the ball and its body alive, unlike the
                // "destroy" case, where the whole object goes.
                s.World.Destroy(ball.GetComponent<Collider>());
                break;
        }

        // Three frames, because a pair that was not forgotten would report its exit again in a
        // later one. The ball's name must still be readable in the exit line after the object is
        // destroyed.
        s.Frames(3);
        Assert.Equal(new[] { "Enter zone<ball", "Exit zone<ball" }, s.Log);
    }

    [Fact]
    public void A_partner_destroyed_or_deactivated_by_the_other_still_gets_the_enter_then_both_get_the_exit()
    {
        using var s = new PhysicsScene();
        var hunter = s.Sphere("hunter", Vector3.Zero, 0.5f, trigger: true);
        s.Body(hunter, kinematic: true);
        var prey = s.Sphere("prey", new Vector3(0.5f, 0f, 0f), 0.5f);
        var bystander = s.Sphere("bystander", new Vector3(-0.5f, 0f, 0f), 0.5f);
        // The hunter's callback runs before the partner's, so each partner is already marked for
        // destruction or inactive when its own enter is due. Prey and bystander have neither
        // trigger nor body and do not pair with each other.
        var hunterRec = new DestroyOnEnter(s.Log, s.World);
        hunter.AddComponent(hunterRec);
        s.Record(prey);
        s.Record(bystander);

        // A single frame yields all eight lines, so the exits do not wait for the next frame.
        s.Frames();

        Assert.Equal(
            new[]
            {
                "Enter hunter<prey", "Enter prey<hunter", "Enter hunter<bystander", "Enter bystander<hunter",

                // Switched off during the callbacks, so its exit leads the next pass; the pending destroy is found by it.
                "Exit hunter<bystander", "Exit bystander<hunter", "Exit hunter<prey", "Exit prey<hunter",
            },
            s.Log);
        Assert.False(prey.IsAlive);
        Assert.False(bystander.ActiveSelf);
    }

    [Fact]
    public void Something_created_and_destroyed_within_one_frame_never_reports()
    {
        using var s = new PhysicsScene();
        var nucleus = s.Sphere("nucleus", Vector3.Zero, 1f, trigger: true);
        s.Body(nucleus, kinematic: true);
        var rec = s.Record(nucleus);
        // Runs in each of the three frames, so three short-lived spheres overlap the nucleus, and
        // none may be reported, not even with an exit.
        rec.OnUpdate = () =>
        {
            var taken = s.Sphere("taken", Vector3.Zero, 0.5f);
            s.World.Destroy(taken);
        };
        s.Frames(3);
        Assert.Empty(s.Log);
    }

    [Fact]
    public void Pair_rules_need_a_trigger_a_body_and_layers_that_meet()
    {
        // The groups stand 10 units apart along x, so only shapes of the same group can touch.
        // Each shape overlaps its neighbours, which leaves the pair rules as the only reason for a
        // missing event.
        using var s = new PhysicsScene();
        s.Record(s.Sphere("staticTrigger", new Vector3(0f, 0f, 0f), 1f, trigger: true));
        s.Record(s.Sphere("staticSolid", new Vector3(0f, 0f, 0.5f), 1f)); // no body on either: never pairs
        var solidBody = s.Sphere("solidBody", new Vector3(10f, 0f, 0f), 1f);
        s.Body(solidBody);
        s.Record(solidBody);
        var solidOther = s.Sphere("solidOther", new Vector3(10f, 0f, 0.5f), 1f); // two solids: never pair
        s.Body(solidOther);
        var triggerA = s.Sphere("triggerA", new Vector3(20f, 0f, 0f), 1f, trigger: true);
        s.Body(triggerA);
        s.Record(triggerA);
        s.Sphere("triggerB", new Vector3(20f, 0f, 0.5f), 1f, trigger: true); // two triggers pair
        var masked = s.Sphere("masked", new Vector3(0f, 0f, -0.5f), 1f);
        masked.Layer = 8;
        s.Body(masked);
        // "masked" has a body and overlaps "staticTrigger", so it would pair if layers 8 and 0
        // were not told to ignore each other.
        s.Physics.IgnoreLayerCollision(8, 0);

        s.Frames();

        // "triggerB" also takes part in the pair, but has no recorder, so one line is expected and
        // not two.
        Assert.Equal(new[] { "Enter triggerA<triggerB" }, s.Log);
    }

    [Theory]
    [InlineData("box", 1.2f, false)] // bounding boxes overlap, the turned box does not
    [InlineData("box", 0.8f, true)]
    [InlineData("sphere", 0.9f, false)]
    [InlineData("sphere", 0.85f, true)]
    [InlineData("capsule", 0.9f, false)]
    [InlineData("capsule", 0.85f, true)]
    public void Overlap_follows_the_exact_shapes_near_a_turned_box_corner(string shape, float at, bool expected)
    {
        using var s = new PhysicsScene();
        var diamond = s.Box("diamond", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        diamond.Transform.Rotation = Rotation.Euler(0f, 0f, 45f); // edge x + y = √2 in the first quadrant
        s.Record(diamond);
        // The turned box has a face at distance 1 from the origin along the diagonal, and the
        // probe's centre lies at × √2 along it. A radius of 0.25 touches up to 1.25: 0.85 gives
        // 1.20 and overlaps, 0.9 gives 1.27 and does not. The box probe's nearest corner is 0.25
        // closer on each axis: for 1.2 the sum x + y is 1.9, above √2, and for 0.8 it is 1.1.
        var pos = new Vector3(at, at, 0f);
        var probe = shape switch
        {
            "box" => s.Box("probe", pos, new Vector3(0.5f)),
            "sphere" => s.Sphere("probe", pos, 0.25f),
            _ => s.Capsule("probe", pos, 0.25f, 3f, 2),
        };
        s.Body(probe, kinematic: true);
        s.Frames();
        Assert.Equal(expected, s.Log.Contains("Enter diamond<probe"));
    }

    [Fact]
    public void Colliders_of_one_body_do_not_pair_with_each_other()
    {
        using var s = new PhysicsScene();
        var root = s.Sphere("root", Vector3.Zero, 1f, trigger: true);
        s.Body(root);
        s.Record(root);
        // A trigger, a body and a full overlap are all present; the pair is dropped only because
        // the child's collider belongs to the root's body.
        s.Sphere("part", Vector3.Zero, 1f, parent: root.Transform);
        s.Frames();
        Assert.Empty(s.Log);
    }

    [Theory]
    [InlineData(3f)] // spans several hash cells
    [InlineData(200f)] // spans more cells than the hash keeps per collider
    public void A_large_trigger_reports_each_pair_once(float size)
    {
        using var s = new PhysicsScene();
        s.Record(s.Box("big", Vector3.Zero, new Vector3(size), trigger: true));
        var a = s.Sphere("a", new Vector3(0.9f, 0.9f, 0.9f), 0.6f);
        s.Body(a, kinematic: true);
        var b = s.Capsule("b", new Vector3(-1f, 0f, 0f), 0.3f, 4f, 2);
        s.Body(b, kinematic: true);
        s.Frames();
        // One line per partner shows that sharing several cells does not repeat a pair. The two
        // partners are solid, so they give no event between themselves.
        Assert.Equal(new[] { "Enter big<a", "Enter big<b" }, s.Log);
    }

    [Fact]
    public void The_same_scene_gives_the_same_events_in_the_same_order()
    {
        static List<string> Run()
        {
            using var s = new PhysicsScene();
            for (var i = 0; i < 30; i++)
            {
                // Positions and velocities come from the world's own generator, which each scene
                // seeds alike, so both runs build the same 30 spheres. Every third one is a
                // trigger, starting with the first.
                var o = s.Sphere("s" + i, new Vector3(s.World.Random.Range(-3f, 3f), s.World.Random.Range(-3f, 3f), 0f), 0.4f, trigger: i % 3 == 0);
                var body = s.Body(o);
                body.Velocity = new Vector3(s.World.Random.Range(-2f, 2f), s.World.Random.Range(-2f, 2f), 0f);
                s.Record(o);
            }

            s.Frames(60);
            return s.Log;
        }

        var first = Run();
        // Two empty logs would also be equal, so the run must first prove that it produced events.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    /// <summary>Records like <see cref="Recorder"/>; on enter it destroys "prey" and deactivates anything else.</summary>
    private sealed class DestroyOnEnter : Behaviour
    {
        private readonly List<string> _log;
        private readonly World _world;

        public DestroyOnEnter(List<string> log, World world)
        {
            _log = log;
            _world = world;
        }

        protected internal override void OnTriggerEnter(Collider other)
        {
            _log.Add($"Enter {Name}<{other.Name}");
            if (other.Name == "prey")
            {
                _world.Destroy(other.SceneObject);
            }
            else
            {
                other.SceneObject.SetActive(false);
            }
        }

        protected internal override void OnTriggerExit(Collider other) => _log.Add($"Exit {Name}<{other.Name}");
    }
}
