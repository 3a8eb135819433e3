using System.Numerics;

namespace NuclideForge.Platform.Physics;

/// <summary>
/// Uniform grid of boxes for the trigger pass. Items are moving (on a rigid body) or still; a pair needs at least one
/// moving item, so only the moving ones go into the grid and each still one looks up the cells it covers. Each
/// candidate pair is reported once: by the cell that holds the lower corner of the two boxes' intersection. Boxes
/// spanning too many cells go to a list tested against all. Storage is reused between passes, so a steady scene
/// allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerItem = 64;
    private const int CoordLimit = 1 << 20;

    // Sized for a busy field from the start, so play does not grow them.
    private readonly Dictionary<long, int> _cellIndex = new(1024);
    private readonly List<(int X, int Y, int Z)> _cellCoords = new(1024);
    private readonly List<int> _cellHead = new(1024);
    private readonly List<int> _large = new(64);
    private readonly List<int> _moving = new(512);
    private readonly List<int> _still = new(512);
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
        _cellIndex.Clear();
        _cellCoords.Clear();
        _cellHead.Clear();
        _large.Clear();
        _moving.Clear();
        _still.Clear();
        _entryCount = 0;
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
        var lo = Cell(min);
        var hi = Cell(max);
        var count = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        _isLarge[item] = count > MaxCellsPerItem;
        if (!moving)
        {
            _still.Add(item);
            return;
        }

        _moving.Add(item);
        if (_isLarge[item])
        {
            _large.Add(item);
            return;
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

    /// <summary>Every pair of items whose boxes overlap and of which at least one moves, lower item first.</summary>
    public void FindPairs(List<(int A, int B)> pairs)
    {
        pairs.Clear();
        if (_moving.Count == 0)
        {
            return;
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

        // Large moving boxes against every moving one.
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

        // Still boxes against the moving ones: the grid's cells they cover, and the large moving boxes.
        for (var i = 0; i < _still.Count; i++)
        {
            var s = _still[i];
            if (_isLarge[s] || _moving.Count <= 4)
            {
                for (var j = 0; j < _moving.Count; j++)
                {
                    var b = _moving[j];
                    if (Overlap(s, b))
                    {
                        pairs.Add(s < b ? (s, b) : (b, s));
                    }
                }

                continue;
            }

            for (var j = 0; j < _large.Count; j++)
            {
                var b = _large[j];
                if (Overlap(s, b))
                {
                    pairs.Add(s < b ? (s, b) : (b, s));
                }
            }

            if (_cellHead.Count == 0)
            {
                continue;
            }

            var lo = Cell(_min[s]);
            var hi = Cell(_max[s]);
            for (var x = lo.X; x <= hi.X; x++)
            {
                for (var y = lo.Y; y <= hi.Y; y++)
                {
                    for (var z = lo.Z; z <= hi.Z; z++)
                    {
                        if (!_cellIndex.TryGetValue(Key(x, y, z), out var cell))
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

    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private bool Overlap(int a, int b) =>
        _min[a].X <= _max[b].X && _max[a].X >= _min[b].X &&
        _min[a].Y <= _max[b].Y && _max[a].Y >= _min[b].Y &&
        _min[a].Z <= _max[b].Z && _max[a].Z >= _min[b].Z;

    private (int X, int Y, int Z) LowerCorner(int a, int b) => Cell(Vector3.Max(_min[a], _min[b]));

    private (int X, int Y, int Z) Cell(Vector3 p) => (Coord(p.X), Coord(p.Y), Coord(p.Z));

    private int Coord(float v)
    {
        var c = MathF.Floor(v / CellSize);
        return float.IsNaN(c) ? 0 : (int)Math.Clamp(c, -CoordLimit, CoordLimit);
    }

    private void Insert(int x, int y, int z, int item)
    {
        var key = Key(x, y, z);
        if (!_cellIndex.TryGetValue(key, out var cell))
        {
            cell = _cellHead.Count;
            _cellIndex[key] = cell;
            _cellHead.Add(-1);
            _cellCoords.Add((x, y, z));
        }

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
