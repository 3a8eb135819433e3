/*
 * Checks ray casts, sphere casts, overlap queries and layer masks against scenes whose distances
 * can be worked out by hand. No test runs a frame: objects are placed and queried at once, so the
 * queries must work from the current transforms and not from the state of the last step. Hit lists
 * are turned into "name@distance" text, which checks order, filtering and distance in one
 * comparison.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Platform.Tests.Physics;

public class QueryTests
{
    private static readonly Vector3 Forward = new(0f, 0f, 1f);

    /// <summary>Along +z: sphere (front 4, under a body), trigger (6.5), box (9.5), ignore-raycast sphere (11.5), capsule (14.5).</summary>
    private static PhysicsScene Corridor()
    {
        var s = new PhysicsScene();
        var holder = s.World.CreateObject("holder");
        // The kinematic body sits on the parent while the collider sits on "near", so a test can
        // tell the collider that was hit from the object that owns the body.
        s.Body(holder, kinematic: true);
        s.Sphere("near", new Vector3(0f, 0f, 5f), 1f, parent: holder.Transform);
        s.Sphere("ghost", new Vector3(0f, 0f, 7f), 0.5f, trigger: true);
        s.Box("wall", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 1f));
        s.Sphere("hidden", new Vector3(0f, 0f, 12f), 0.5f).Layer = PhysicsWorld.IgnoreRaycastLayer;
        s.Capsule("post", new Vector3(0f, 0f, 15f), 0.5f, 3f, 0);
        return s;
    }

    /// <summary>
    /// Rounds to two decimals at most, so a hit at 11.564 reads "11.56" and one at 4 reads "4".
    /// </summary>
    private static string Names(List<RaycastHit> hits) => string.Join(" ", hits.Select(h => $"{h.Collider.Name}@{h.Distance:0.##}"));

    [Theory]
    [InlineData(float.PositiveInfinity, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.UseGlobal, "near@4 ghost@6.5 wall@9.5 post@14.5")]
    [InlineData(float.PositiveInfinity, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore, "near@4 wall@9.5 post@14.5")]
    [InlineData(float.PositiveInfinity, PhysicsWorld.AllLayers, QueryTriggers.Ignore, "near@4 wall@9.5 hidden@11.5 post@14.5")]
    [InlineData(float.PositiveInfinity, 1 << PhysicsWorld.IgnoreRaycastLayer, QueryTriggers.UseGlobal, "hidden@11.5")]
    [InlineData(9f, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Collide, "near@4 ghost@6.5")]
    public void RaycastAll_lists_hits_nearest_first_with_mask_triggers_and_length(float maxDistance, int mask, QueryTriggers triggers, string expected)
    {
        using var s = Corridor();
        var hits = new List<RaycastHit>();
        // The direction has length 3 on purpose: distances are still expected in world units, so
        // the cast has to normalise it. A length of 9 ends between "ghost" at 6.5 and "wall" at
        // 9.5, which leaves the first two hits.
        s.Physics.RaycastAll(Vector3.Zero, Forward * 3f, hits, maxDistance, mask, triggers);
        Assert.Equal(expected, Names(hits));
    }

    [Fact]
    public void Raycast_reports_point_normal_and_the_body_transform_and_skips_the_collider_it_starts_in()
    {
        using var s = Corridor();
        Assert.True(s.Physics.Raycast(Vector3.Zero, Forward, out var hit));
        Assert.Equal("near", hit.Collider.Name);
        // The collider is "near", but the transform and object of the hit are those of the body
        // above it. For "wall" below, which has no body, they are its own.
        Assert.Equal("holder", hit.Transform.SceneObject.Name);
        Assert.Equal("holder", hit.SceneObject.Name);
        Assert.Equal(new Vector3(0f, 0f, 4f), hit.Point);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);

        // The ray starts at the centre of "near", which is therefore skipped, and "ghost" is left
        // out as a trigger. The next surface is the wall's front at 9.5, so the distance is 9.5 -
        // 5 = 4.5.
        Assert.True(s.Physics.Raycast(new Vector3(0f, 0f, 5f), Forward, out hit, 100f, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore));
        Assert.Equal("wall", hit.Collider.Name);
        Assert.Equal("wall", hit.Transform.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, 5);

        // Coming from behind, the ray meets the far side of "post" at z = 15.5, again 4.5 away,
        // and the normal points back towards the start.
        Assert.True(s.Physics.Raycast(new Vector3(0f, 0f, 20f), -Forward, out hit));
        Assert.Equal("post", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 5);
        Assert.Equal(Forward, hit.Normal);

        // A zero direction gives no hit rather than an error, and the ray along -z finds nothing
        // because the whole corridor lies ahead of the origin.
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.False(s.Physics.Raycast(Vector3.Zero, -Forward));
    }

    [Fact]
    public void Casts_see_rotation_scale_and_moves_made_this_frame()
    {
        using var s = new PhysicsScene();
        var diamond = s.Box("diamond", new Vector3(0f, 0f, 20f), Vector3.One);
        diamond.Transform.Rotation = Rotation.Euler(0f, 45f, 0f);
        var big = s.Sphere("big", new Vector3(3f, 0f, 10f), 0.5f);
        big.Transform.LocalScale = new Vector3(1f, 4f, 2f);

        Assert.True(s.Physics.Raycast(Vector3.Zero, Forward, out var hit));
        // Turned by 45 degrees, the unit cube points a vertical edge at the ray, half a diagonal
        // (about 0.707) in front of its centre. Both faces that meet there have the same z in
        // their normal, so the check below holds whichever one is reported.
        Assert.Equal(20f - MathF.Sqrt(0.5f), hit.Distance, 4);
        Assert.Equal(MathF.Sqrt(0.5f), -hit.Normal.Z, 4);

        Assert.True(s.Physics.Raycast(new Vector3(3f, 0f, 0f), Forward, out hit));
        // The largest scale axis sets a sphere's radius: 0.5 × 4 = 2, so the front lies at z = 10
        // - 2 = 8.
        Assert.Equal(8f, hit.Distance, 4); // radius 0.5 × 4

        var pillar = s.Capsule("pillar", new Vector3(-3f, 0f, 0f), 0.5f, 2f, 1);
        pillar.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        Assert.True(s.Physics.Raycast(new Vector3(-3f, 10f, 0f), -VectorMath.Up, out hit));
        Assert.Equal(7f, hit.Distance, 4); // half height 1 × 3
        // At y = 2.4 the ray is just below the top cap, which begins at 3 - 0.5 = 2.5, so it meets
        // the straight side at x = -3.5.
        Assert.True(s.Physics.Raycast(new Vector3(-6f, 2.4f, 0f), VectorMath.Right, out hit));
        Assert.Equal(2.5f, hit.Distance, 4); // the side, radius unscaled

        // Moved with no frame in between; the next cast must already find the front at 5 - 2 = 3.
        big.Transform.Position = new Vector3(3f, 0f, 5f);
        Assert.True(s.Physics.Raycast(new Vector3(3f, 0f, 0f), Forward, out hit));
        Assert.Equal(3f, hit.Distance, 4);
    }

    [Fact]
    public void SphereCastAll_meets_faces_edges_and_spheres_in_order_and_reports_starting_overlaps()
    {
        using var s = new PhysicsScene();
        s.Box("edge", new Vector3(1.3f, 0f, 10f), new Vector3(2f, 2f, 2f)); // x from 0.3, front z = 9
        s.Sphere("side", new Vector3(0.8f, 0f, 5f), 0.5f);
        s.Box("face", new Vector3(0f, 0f, 20f), new Vector3(2f, 2f, 2f));
        s.Sphere("miss", new Vector3(1.1f, 0f, 15f), 0.5f);
        s.Sphere("start", new Vector3(0f, 0f, -0.5f), 0.3f);
        s.Sphere("trigger", new Vector3(0f, 0.9f, 12f), 0.5f, trigger: true);

        var hits = new List<RaycastHit>();
        s.Physics.SphereCastAll(Vector3.Zero, 0.5f, Forward, hits);
        // A sphere is met when the centres are the sum of the radii apart: "side" is 0.8 off the
        // path, so the contact comes sqrt(1 - 0.64) = 0.6 early, at 4.4. "miss" is 1.1 off the
        // path, more than the sum of 1, and is not listed. "edge" is met at its corner, 0.3 off
        // the path: 9 - sqrt(0.25 - 0.09) = 8.6.
        Assert.Equal("start@0 side@4.4 edge@8.6 trigger@11.56 face@18.5", Names(hits));

        var edge = hits[2];
        Assert.Equal(0.3f, edge.Point.X, 4);
        Assert.Equal(9f, edge.Point.Z, 4);
        // The normal runs from the corner to the centre of the cast sphere: (-0.3, -0.4) divided
        // by the radius 0.5.
        Assert.Equal(-0.6f, edge.Normal.X, 4);
        Assert.Equal(-0.8f, edge.Normal.Z, 4);
        // An overlap at the start has no surface that was run into, so it is reported at distance
        // 0 with a normal opposite to the cast.
        Assert.Equal(-Forward, hits[0].Normal);

        // The same list is passed again and its old hits must be gone. The limit of 19 still lets
        // "face" in at 18.5.
        s.Physics.SphereCastAll(Vector3.Zero, 0.5f, Forward, hits, 19f, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore);
        Assert.Equal("start@0 side@4.4 edge@8.6 face@18.5", Names(hits));

        // Starting at z = 1 the sphere is 1.5 from "start", beyond the combined radii of 0.8, so
        // "side" is the first hit.
        Assert.True(s.Physics.SphereCast(new Vector3(0f, 0f, 1f), 0.5f, Forward, out var first));
        Assert.Equal("side", first.Collider.Name);
    }

    [Fact]
    public void OverlapSphere_finds_touching_shapes_with_their_objects_in_creation_order()
    {
        using var s = new PhysicsScene();
        s.Sphere("ball", new Vector3(0f, 0f, 2.4f), 0.5f); // surface at 1.9
        s.Box("crate", new Vector3(2.6f, 0f, 0f), Vector3.One); // face at 2.1
        s.Capsule("rod", new Vector3(0f, 2.2f, 0f), 0.3f, 10f, 0); // surface at 1.9
        s.Sphere("zone", new Vector3(-1f, 0f, 0f), 0.5f, trigger: true);
        var far = s.Sphere("layered", new Vector3(0f, -1f, 0f), 0.5f);
        far.Layer = 9;

        var found = new List<Collider>();
        s.Physics.OverlapSphere(Vector3.Zero, 2f, found);
        // Only "crate" is out of reach, by 0.1. The order is that of creation, not of distance.
        Assert.Equal(new[] { "ball", "rod", "zone", "layered" }, found.Select(c => c.SceneObject.Name));

        // The mask has every layer but 9, which drops "layered"; ignoring triggers drops "zone".
        s.Physics.OverlapSphere(Vector3.Zero, 2f, found, ~(1 << 9), QueryTriggers.Ignore);
        Assert.Equal(new[] { "ball", "rod" }, found.Select(c => c.Name));

        Assert.Equal(5, s.Physics.OverlapSphere(Vector3.Zero, 2.2f).Length);
        Assert.False(s.Physics.CheckSphere(new Vector3(0f, 0f, -10f), 1f));
    }

    [Fact]
    public void Layer_names_give_masks()
    {
        using var s = new PhysicsScene();
        s.Physics.SetLayerName(8, "Grid");
        Assert.Equal(8, s.Physics.NameToLayer("Grid"));
        Assert.Equal(-1, s.Physics.NameToLayer("Nowhere"));
        // An unknown name adds no bit to the mask, although looking it up alone gives -1. These
        // calls are not given the scene, yet must know the name set on its world.
        Assert.Equal((1 << 8) | (1 << 2), LayerMask.GetMask("Grid", "Ignore Raycast", "Nowhere"));
        Assert.Equal("Default", LayerMask.LayerToName(0));
    }
}
