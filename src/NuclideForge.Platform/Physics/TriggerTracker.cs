using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>
/// The set of overlapping trigger pairs and the callbacks it owes. A pass marks the pairs it sees; pairs it did not
/// see end. Each pass delivers, in this order: exits of colliders that were switched off since the last pass (in the
/// order that happened, one collider's by the pairs' ids), then exits, enters and stays, each ordered by the pair's collider ids. Callbacks go to every
/// behaviour not yet destroyed (disabled ones too) on each partner's object and on the object of its rigid body.
/// </summary>
internal sealed class TriggerTracker
{
    private static readonly Comparison<TriggerEvent> EventOrder = static (x, y) =>
        x.Kind != y.Kind ? ((int)x.Kind).CompareTo((int)y.Kind) : x.Key.CompareTo(y.Key);

    private static readonly IComparer<TriggerEvent> ExitOrder = Comparer<TriggerEvent>.Create(static (x, y) => x.Key.CompareTo(y.Key));

    // Sized for a busy field from the start, so the first crowded moment of play does not grow them.
    private const int StartingPairs = 512;

    private readonly Dictionary<long, int> _index = new(StartingPairs);
    private readonly List<Pair> _pairs = new(StartingPairs);
    private readonly List<TriggerEvent> _found = new(StartingPairs);
    private readonly List<TriggerEvent> _pendingExits = new(StartingPairs);
    private readonly List<TriggerEvent> _dispatch = new(StartingPairs);
    private int _generation;

    /// <summary>Number of pairs overlapping after the last pass.</summary>
    public int PairCount => _pairs.Count;

    public void BeginPass()
    {
        _generation++;
        _found.Clear();
    }

    /// <summary>Records that <paramref name="a"/> and <paramref name="b"/> overlap in this pass (<paramref name="a"/> has the lower id).</summary>
    public void Touch(Collider a, Collider b, bool stay)
    {
        var key = ((long)a.Id << 32) | (uint)b.Id;
        if (_index.TryGetValue(key, out var i))
        {
            var p = _pairs[i];
            p.LastSeen = _generation;
            _pairs[i] = p;
            if (stay)
            {
                _found.Add(Event(TriggerEventKind.Stay, key, a, b));
            }

            return;
        }

        _index[key] = _pairs.Count;
        _pairs.Add(new Pair { Key = key, A = a, B = b, LastSeen = _generation });
        _found.Add(Event(TriggerEventKind.Enter, key, a, b));
    }

    /// <summary>Ends every pair this pass did not see.</summary>
    public void EndPass()
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.LastSeen != _generation)
            {
                _found.Add(Event(TriggerEventKind.Exit, p.Key, p.A, p.B));
                RemoveAt(i);
            }
        }

        _found.Sort(EventOrder);
    }

    /// <summary>Ends every pair of a collider that stopped taking part; the exits go out with the next pass.</summary>
    public void Remove(Collider c)
    {
        var first = _pendingExits.Count;
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.A == c || p.B == c)
            {
                _pendingExits.Add(Event(TriggerEventKind.Exit, p.Key, p.A, p.B));
                RemoveAt(i);
            }
        }

        // A collider's own exits go out in the order of the pairs' ids, however its pairs were found.
        if (_pendingExits.Count - first > 1)
        {
            _pendingExits.Sort(first, _pendingExits.Count - first, ExitOrder);
        }
    }

    /// <summary>Delivers the pass's callbacks. Callbacks that switch colliders off queue exits for the next pass.</summary>
    public void Dispatch(World world)
    {
        _dispatch.Clear();
        _dispatch.AddRange(_pendingExits);
        _dispatch.AddRange(_found);
        _pendingExits.Clear();
        _found.Clear();
        for (var i = 0; i < _dispatch.Count; i++)
        {
            var e = _dispatch[i];
            var objA = e.A.SceneObject;
            var objB = e.B.SceneObject;
            Deliver(world, objA, e.Kind, e.B);
            if (e.BodyA != null && e.BodyA != objA)
            {
                Deliver(world, e.BodyA, e.Kind, e.B);
            }

            Deliver(world, objB, e.Kind, e.A);
            if (e.BodyB != null && e.BodyB != objB)
            {
                Deliver(world, e.BodyB, e.Kind, e.A);
            }
        }

        _dispatch.Clear();
    }

    private static TriggerEvent Event(TriggerEventKind kind, long key, Collider a, Collider b) =>
        new(kind, key, a, b, a.PassBody?.SceneObject, b.PassBody?.SceneObject);

    private static void Deliver(World world, SceneObject obj, TriggerEventKind kind, Collider other)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.Destroyed)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case TriggerEventKind.Enter:
                        b.OnTriggerEnter(other);
                        break;
                    case TriggerEventKind.Stay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                world.ReportException(b, "OnTrigger" + kind, ex);
            }
        }
    }

    private void RemoveAt(int i)
    {
        var last = _pairs.Count - 1;
        _index.Remove(_pairs[i].Key);
        if (i != last)
        {
            _pairs[i] = _pairs[last];
            _index[_pairs[i].Key] = i;
        }

        _pairs.RemoveAt(last);
    }

    private struct Pair
    {
        public long Key;
        public Collider A;
        public Collider B;
        public int LastSeen;
    }
}
