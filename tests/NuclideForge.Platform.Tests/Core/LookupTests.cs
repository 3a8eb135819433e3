/*
 * Checks the world's indexed lookups against slow reference versions that scan all objects. The
 * main test makes one random change at a time through Change and, after each, compares Find,
 * FindWithTag, FindAllWithTag and FindObjectOfType with WalkFind, WalkTagged and WalkType. A
 * second test spells out the order and visibility rules on two objects. A new rule for lookups has
 * to be put into the walks too, or the two sides will disagree.
 */
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Core;

/// <summary>
/// The world's lookups by name, path, tag and type answer as a walk over every object in creation order would, while
/// objects are made, renamed, re-tagged, moved, switched on and off and destroyed and components come and go.
/// </summary>
public sealed class LookupTests
{
    /// <summary>
    /// So few names mean many objects share one, which makes the choice between duplicates matter
    /// on nearly each step.
    /// </summary>
    private static readonly string[] Names = ["a", "b", "c"];
    private static readonly string[] Paths = ["a/b", "b/c/a", "c/a"];
    private static readonly string[] Tags = [SceneObject.Untagged, "Atom", "Ring"];

    /// <summary>
    /// The seeds are fixed, so a failure comes back at the same step when the test is run again.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_lookup_answers_as_a_walk_over_all_objects_would_through_any_changes(int seed)
    {
        var random = new Random(seed);
        var w = new World(seed);
        using var _ = w.MakeCurrent();
        var objects = new List<SceneObject>();
        for (var step = 0; step < 600; step++)
        {
            Change(w, objects, random);

            // Each kind of lookup starts being asked at a different point, so its index is built among live changes.
            foreach (var name in Names)
            {
                // Compares references, so finding a different object of the same name fails. When
                // both sides find nothing, null matches null.
                Assert.Same(WalkFind(w, name), w.Find(name));
            }

            if (step >= 150)
            {
                foreach (var path in Paths)
                {
                    Assert.Same(WalkFind(w, path), w.Find(path));
                }

                foreach (var tag in Tags)
                {
                    Assert.Same(WalkTagged(w, tag).FirstOrDefault(), w.FindWithTag(tag));
                    // The order of the list counts as well: it must be creation order.
                    Assert.Equal(WalkTagged(w, tag), w.FindAllWithTag(tag));
                }
            }

            if (step >= 300)
            {
                // The three types overlap: a SpecialMarker also answers for Marker and for
                // IMarked, so one component has to be found under each.
                Assert.Same(WalkType<Marker>(w), w.FindObjectOfType<Marker>());
                Assert.Same(WalkType<SpecialMarker>(w), w.FindObjectOfType<SpecialMarker>());
                Assert.Same(WalkType<IMarked>(w), w.FindObjectOfType<IMarked>());
            }
        }
    }

    [Fact]
    public void A_renamed_or_retagged_older_object_is_found_before_newer_ones_and_no_longer_by_its_old_name()
    {
        var w = new World(1);
        using var _ = w.MakeCurrent();
        var older = w.CreateObject("Old");
        var newer = w.CreateObject("Core");
        newer.Tag = "Atom";
        // Asking before the changes matters: the lookups have answered once, so the rename and new
        // tag below must reach anything they keep.
        Assert.Same(newer, w.Find("Core"));
        Assert.Same(newer, w.FindWithTag("Atom"));

        older.Name = "Core";
        older.Tag = "Atom";
        Assert.Same(older, w.Find("Core"));
        // The older object comes first although it took the tag last, since the order follows
        // creation and not tagging.
        Assert.Equal([older, newer], w.FindAllWithTag("Atom"));
        Assert.Null(w.Find("Old"));

        older.SetActive(false);
        Assert.Same(newer, w.Find("Core"));
        newer.AddComponent<Marker>().Enabled = false;
        Assert.Null(w.FindObjectOfType<Marker>());
        // Added to an inactive object, so it can't be found yet. Once the object is active it's
        // found through its base type.
        var marker = older.AddComponent<SpecialMarker>();
        Assert.Null(w.FindObjectOfType<Marker>());
        older.SetActive(true);
        Assert.Same(marker, w.FindObjectOfType<Marker>());

        w.Destroy(older);
        Assert.Same(older, w.Find("Core")); // still there until the frame ends
        w.Step(1f / 60f, 0);
        Assert.Same(newer, w.Find("Core"));
        // The older object took its marker with it, and the newer one's marker is still disabled.
        Assert.Null(w.FindObjectOfType<IMarked>());
    }

    /// <summary>
    /// Makes one random change. Below eight live objects it can only create one, so any is non-null
    /// in all the other cases, which is what the any! marks rely on.
    /// </summary>
    private static void Change(World w, List<SceneObject> objects, Random random)
    {
        // An object passed to Destroy stays alive until the frame ends, so it remains in the list
        // and can still be renamed, moved or destroyed again.
        objects.RemoveAll(o => !o.IsAlive);
        var any = objects.Count > 0 ? objects[random.Next(objects.Count)] : null;
        switch (objects.Count < 8 ? 0 : random.Next(11))
        {
            case 0:
                var parent = any != null && random.Next(2) == 0 ? any.Transform : null;
                objects.Add(w.CreateObject(Names[random.Next(Names.Length)], parent));
                break;
            case 1:
                any!.Name = Names[random.Next(Names.Length)];
                break;
            case 2:
                any!.Tag = Tags[random.Next(Tags.Length)];
                break;
            case 3:
                any!.SetActive(!any.ActiveSelf);
                break;
            case 4:
                w.Destroy(any);
                break;
            case 5:
                w.DestroyImmediate(any);
                break;
            case 6:
                switch (random.Next(3))
                {
                    case 0:
                        any!.AddComponent<Marker>();
                        break;
                    case 1:
                        any!.AddComponent<SpecialMarker>();
                        break;
                    default:
                        any!.AddComponent<Plain>();
                        break;
                }

                break;
            case 7:
                if (any!.Components.Count > 0)
                {
                    var c = any.Components[random.Next(any.Components.Count)];
                    c.Enabled = !c.Enabled;
                }

                break;
            case 8:
                if (any!.Components.Count > 0)
                {
                    w.Destroy(any.Components[random.Next(any.Components.Count)]);
                }

                break;
            case 9:
                var other = objects[random.Next(objects.Count)];
                // Putting an object under one of its own descendants would close a loop in the
                // hierarchy, so such moves are skipped.
                if (other != any && !IsBelow(other, any!))
                {
                    any!.Transform.SetParent(random.Next(3) == 0 ? null : other.Transform);
                }

                break;
            default:
                // Running a frame is also what carries out the destructions that case 4 only
                // requested.
                w.Step(1f / 60f, 0);
                break;
        }
    }

    /// <summary>
    /// Climbs from obj to the root and starts at obj itself, so an object counts as below itself.
    /// </summary>
    private static bool IsBelow(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t == ancestor.Transform)
            {
                return true;
            }
        }

        return false;
    }

    // The lookups' rules, as a walk over every object in creation order.
    private static SceneObject? WalkFind(World w, string path)
    {
        // The first part may match an object at any depth, not only a root. For "a/b" with two
        // objects named a, the second is tried when the first has no b.
        var parts = path.Split('/');
        foreach (var o in w.Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy || o.Name != parts[0])
            {
                continue;
            }

            if (parts.Length == 1)
            {
                return o;
            }

            // The remaining parts are resolved from the matched object: for "b/c/a" this looks for
            // "c/a" beneath b.
            var t = o.Transform.Find(string.Join('/', parts[1..]));
            // An inactive match doesn't end the search; the walk goes on to the next object with
            // the first name.
            if (t != null && t.SceneObject.ActiveInHierarchy)
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static List<SceneObject> WalkTagged(World w, string tag) =>
        w.Objects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.CompareTag(tag)).ToList();

    /// <summary>
    /// Components are taken object by object, in creation order, and then in their order on the
    /// object. A disabled one is passed over even if its object is active.
    /// </summary>
    private static T? WalkType<T>(World w)
        where T : class =>
        w.Objects.Where(o => o.IsAlive && o.ActiveInHierarchy)
            .SelectMany(o => o.Components)
            .FirstOrDefault(c => c is T && c.Enabled && c.IsAlive) as T;

    private interface IMarked;

    private class Marker : Behaviour, IMarked;

    private sealed class SpecialMarker : Marker;

    /// <summary>
    /// Implements no marker interface, so it checks that unrelated components are never returned.
    /// </summary>
    private sealed class Plain : Behaviour;
}
