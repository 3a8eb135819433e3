using System.Numerics;

namespace NuclideForge.Platform.Physics;

/// <summary>
/// Broad phase of the trigger pass. Items are boxes, moving (on a rigid body) or still; a pair needs at least one
/// moving item, so a still box that misses the box around every moving one is passed over at once. A handful of
/// moving boxes are tested against each other and the remaining still ones directly; more go into a uniform grid,
/// where each candidate pair is reported once: by the cell that holds the lower corner of the two boxes'
/// intersection, and each still box looks up the cells it covers. Boxes spanning too many cells are tested against
/// every moving one. Storage is reused between passes, so a steady scene allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerItem = 64;
    private const int CoordLimit = 1 << 20;

    // Up to this many moving boxes, testing every pair costs less than filling the grid.
    private const int DirectLimit = 64;

    // Sized for a busy field from the start, so play does not grow them.
    private readonly List<int> _large = new(64);
    private readonly List<int> _moving = new(512);
    private readonly List<int> _still = new(512);
    private readonly List<int> _cellHead = new(1024);
    private readonly List<(int X, int Y, int Z)> _cellCoords = new(1024);

    // Open-addressed table from a cell's key to its number; a slot is in use when its stamp is the pass's.
    private long[] _slotKey = new long[1024];
    private int[] _slotCell = new int[1024];
    private int[] _slotStamp = new int[1024];
    private int _stamp = 1;

    private int[] _entryItem = new int[4096];
    private int[] _entryNext = new int[4096];
    private int _entryCount;
    private Vector3[] _min = new Vector3[512];
    private Vector3[] _max = new Vector3[512];
    private bool[] _isLarge = new bool[512];
    private int _itemCount;

    public SpatialHash(float cellSize)
    {
        CellSize = cellSize;
    }

    public float CellSize { get; set; }

    public void Clear()
    {
        _large.Clear();
        _moving.Clear();
        _still.Clear();
        ClearCells();
        _itemCount = 0;
    }

    /// <summary>
    /// Adds the box of item number <see cref="_itemCount"/> (items are numbered in the order they are added);
    /// <paramref name="moving"/> says whether the item is on a rigid body (two still items never pair).
    /// </summary>
    public void Add(Vector3 min, Vector3 max, bool moving = true)
    {
        var item = _itemCount++;
        if (item >= _min.Length)
        {
            Array.Resize(ref _min, _min.Length * 2);
            Array.Resize(ref _max, _max.Length * 2);
            Array.Resize(ref _isLarge, _isLarge.Length * 2);
        }

        _min[item] = min;
        _max[item] = max;
        (moving ? _moving : _still).Add(item);
    }

    /// <summary>Every pair of items whose boxes overlap and of which at least one moves, lower item first.</summary>
    public void FindPairs(List<(int A, int B)> pairs)
    {
        pairs.Clear();
        if (_moving.Count == 0)
        {
            return;
        }

        // The box around every moving one (a box with a NaN overlaps nothing and is left out).
        var reachMin = new Vector3(float.PositiveInfinity);
        var reachMax = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _moving.Count; i++)
        {
            var lo = _min[_moving[i]];
            var hi = _max[_moving[i]];
            reachMin = new Vector3(lo.X < reachMin.X ? lo.X : reachMin.X, lo.Y < reachMin.Y ? lo.Y : reachMin.Y, lo.Z < reachMin.Z ? lo.Z : reachMin.Z);
            reachMax = new Vector3(hi.X > reachMax.X ? hi.X : reachMax.X, hi.Y > reachMax.Y ? hi.Y : reachMax.Y, hi.Z > reachMax.Z ? hi.Z : reachMax.Z);
        }

        if (_moving.Count <= DirectLimit)
        {
            FindDirect(pairs, reachMin, reachMax);
        }
        else
        {
            FindInGrid(pairs, reachMin, reachMax);
        }
    }

    private void FindDirect(List<(int A, int B)> pairs, Vector3 reachMin, Vector3 reachMax)
    {
        for (var i = 0; i < _moving.Count; i++)
        {
            var a = _moving[i];
            for (var j = i + 1; j < _moving.Count; j++)
            {
                Report(pairs, a, _moving[j]);
            }
        }

        for (var i = 0; i < _still.Count; i++)
        {
            var s = _still[i];
            if (!Overlap(s, reachMin, reachMax))
            {
                continue;
            }

            for (var j = 0; j < _moving.Count; j++)
            {
                Report(pairs, s, _moving[j]);
            }
        }
    }

    private void FindInGrid(List<(int A, int B)> pairs, Vector3 reachMin, Vector3 reachMax)
    {
        ClearCells();
        for (var i = 0; i < _moving.Count; i++)
        {
            var item = _moving[i];
            var lo = Cell(_min[item]);
            var hi = Cell(_max[item]);
            _isLarge[item] = IsLarge(lo, hi);
            if (_isLarge[item])
            {
                _large.Add(item);
                continue;
            }

            for (var x = lo.X; x <= hi.X; x++)
            {
                for (var y = lo.Y; y <= hi.Y; y++)
                {
                    for (var z = lo.Z; z <= hi.Z; z++)
                    {
                        Insert(x, y, z, item);
                    }
                }
            }
        }

        // Moving against moving, in the grid.
        for (var c = 0; c < _cellHead.Count; c++)
        {
            var coords = _cellCoords[c];
            for (var e1 = _cellHead[c]; e1 >= 0; e1 = _entryNext[e1])
            {
                for (var e2 = _entryNext[e1]; e2 >= 0; e2 = _entryNext[e2])
                {
                    var a = _entryItem[e1];
                    var b = _entryItem[e2];
                    if (Overlap(a, b) && LowerCorner(a, b) == coords)
                    {
                        pairs.Add(a < b ? (a, b) : (b, a));
                    }
                }
            }
        }

        // Large moving boxes against every moving one (a pair of two large ones once, from the first in the list).
        for (var i = 0; i < _large.Count; i++)
        {
            var a = _large[i];
            for (var j = 0; j < _moving.Count; j++)
            {
                var b = _moving[j];
                if (b != a && !(b < a && _isLarge[b]) && Overlap(a, b))
                {
                    pairs.Add(a < b ? (a, b) : (b, a));
                }
            }
        }

        // Still boxes within reach against the moving ones: the grid's cells they cover, and the large moving boxes.
        for (var i = 0; i < _still.Count; i++)
        {
            var s = _still[i];
            if (!Overlap(s, reachMin, reachMax))
            {
                continue;
            }

            var lo = Cell(_min[s]);
            var hi = Cell(_max[s]);
            if (IsLarge(lo, hi))
            {
                for (var j = 0; j < _moving.Count; j++)
                {
                    Report(pairs, s, _moving[j]);
                }

                continue;
            }

            for (var j = 0; j < _large.Count; j++)
            {
                Report(pairs, s, _large[j]);
            }

            for (var x = lo.X; x <= hi.X; x++)
            {
                for (var y = lo.Y; y <= hi.Y; y++)
                {
                    for (var z = lo.Z; z <= hi.Z; z++)
                    {
                        var cell = Find(Key(x, y, z));
                        if (cell < 0)
                        {
                            continue;
                        }

                        for (var e = _cellHead[cell]; e >= 0; e = _entryNext[e])
                        {
                            var b = _entryItem[e];
                            if (Overlap(s, b) && LowerCorner(s, b) == (x, y, z))
                            {
                                pairs.Add(s < b ? (s, b) : (b, s));
                            }
                        }
                    }
                }
            }
        }
    }

    private void Report(List<(int A, int B)> pairs, int a, int b)
    {
        if (Overlap(a, b))
        {
            pairs.Add(a < b ? (a, b) : (b, a));
        }
    }

    private static bool IsLarge((int X, int Y, int Z) lo, (int X, int Y, int Z) hi) =>
        (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1) > MaxCellsPerItem;

    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private bool Overlap(int a, int b) =>
        _min[a].X <= _max[b].X && _max[a].X >= _min[b].X &&
        _min[a].Y <= _max[b].Y && _max[a].Y >= _min[b].Y &&
        _min[a].Z <= _max[b].Z && _max[a].Z >= _min[b].Z;

    private bool Overlap(int a, Vector3 min, Vector3 max) =>
        _min[a].X <= max.X && _max[a].X >= min.X &&
        _min[a].Y <= max.Y && _max[a].Y >= min.Y &&
        _min[a].Z <= max.Z && _max[a].Z >= min.Z;

    private (int X, int Y, int Z) LowerCorner(int a, int b) => Cell(Vector3.Max(_min[a], _min[b]));

    private (int X, int Y, int Z) Cell(Vector3 p) => (Coord(p.X), Coord(p.Y), Coord(p.Z));

    private int Coord(float v)
    {
        // Floor, not truncation: with cell size 1, -0.5 belongs to cell -1, not 0.
        var c = MathF.Floor(v / CellSize);
        return float.IsNaN(c) ? 0 : (int)Math.Clamp(c, -CoordLimit, CoordLimit);
    }

    private void ClearCells()
    {
        _cellHead.Clear();
        _cellCoords.Clear();
        _entryCount = 0;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_slotStamp);
            _stamp = 1;
        }
    }

    private static int Slot(long key, int mask)
    {
        var h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 40) & mask;
    }

    // The cell's number, or −1 when no box of this pass is in it.
    private int Find(long key)
    {
        var mask = _slotKey.Length - 1;
        for (var slot = Slot(key, mask); _slotStamp[slot] == _stamp; slot = (slot + 1) & mask)
        {
            if (_slotKey[slot] == key)
            {
                return _slotCell[slot];
            }
        }

        return -1;
    }

    private int FindOrAdd(int x, int y, int z)
    {
        var key = Key(x, y, z);
        var mask = _slotKey.Length - 1;
        var slot = Slot(key, mask);
        for (; _slotStamp[slot] == _stamp; slot = (slot + 1) & mask)
        {
            if (_slotKey[slot] == key)
            {
                return _slotCell[slot];
            }
        }

        var cell = _cellHead.Count;
        _slotKey[slot] = key;
        _slotCell[slot] = cell;
        _slotStamp[slot] = _stamp;
        _cellHead.Add(-1);
        _cellCoords.Add((x, y, z));
        if (_cellHead.Count * 2 > _slotKey.Length)
        {
            GrowTable();
        }

        return cell;
    }

    // Doubles the table and puts the pass's cells back in.
    private void GrowTable()
    {
        var size = _slotKey.Length * 2;
        _slotKey = new long[size];
        _slotCell = new int[size];
        _slotStamp = new int[size];
        _stamp = 1;
        var mask = size - 1;
        for (var cell = 0; cell < _cellCoords.Count; cell++)
        {
            var (x, y, z) = _cellCoords[cell];
            var key = Key(x, y, z);
            var slot = Slot(key, mask);
            while (_slotStamp[slot] == _stamp)
            {
                slot = (slot + 1) & mask;
            }

            _slotKey[slot] = key;
            _slotCell[slot] = cell;
            _slotStamp[slot] = _stamp;
        }
    }

    private void Insert(int x, int y, int z, int item)
    {
        var cell = FindOrAdd(x, y, z);
        if (_entryCount >= _entryItem.Length)
        {
            Array.Resize(ref _entryItem, _entryItem.Length * 2);
            Array.Resize(ref _entryNext, _entryNext.Length * 2);
        }

        _entryItem[_entryCount] = item;
        _entryNext[_entryCount] = _cellHead[cell];
        _cellHead[cell] = _entryCount++;
    }
}
