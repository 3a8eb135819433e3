using System.Numerics;
using System.Runtime.CompilerServices;
using NuclideForge.Progress;
using NuclideForge.Platform.Core;

namespace NuclideForge.Chart;

/// <summary>
/// The chart of nuclides: 256 × 256 cell bytes indexed [column, row] (neutrons, protons). Bits 0-2 hold the
/// <see cref="CellState"/>, bit 3 the stable flag, bit 4 the hidden flag.
/// It reads which cells exist from the chart data file, applies the saved progress, decides what is visible
/// and open, and builds the mesh that draws it.
/// </summary>
public sealed class VoxelMenuData : Behaviour
{
    public const int Size = 256;
    public const byte StateMask = 0b111;
    public const byte StableBit = 1 << 3;
    public const byte HiddenBit = 1 << 4;

    // Before the first cell of a row: a byte the chart never stores, so the first cell always starts a run.
    private const byte NoRun = 4;

    private static readonly Vector2 TileSize = new(0.1f, 0.1f);

    private readonly byte[,] m_data = new byte[Size, Size];
    private readonly string[] m_names = new string[Size];
    private readonly string[] m_symbols = new string[Size];
    private readonly string[] m_descriptions = new string[Size];
    private readonly List<Vector3> _verts = [];
    private readonly List<int> _tris = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Vector2> _uvs1 = [];
    private int _facecount;
    private ChartMesh m_mesh = new([], [], [], [], []);

    public VoxelMenuData()
    {
        Array.Fill(m_names, string.Empty);
        Array.Fill(m_symbols, string.Empty);
        Array.Fill(m_descriptions, string.Empty);
    }

    /// <summary>The text of the chart data file.</summary>
    public string dataFile { get; set; } = string.Empty;

    /// <summary>The chart data file as read from disk (missing and unreadable files say so); when unset, <see cref="dataFile"/> is read.</summary>
    public ChartDataFile? DataFile { get; set; }

    /// <summary>The file's name, for messages about a malformed file.</summary>
    public string DataFileName { get; set; } = "chart data";

    /// <summary>Stability of a nuclide (protons, neutrons) from the nuclide facts; without it no cell is stable.</summary>
    public Func<int, int, bool>? IsStableNuclide { get; set; }

    /// <summary>The chart sections and the cell that opens the whole chart (the object's own when it has one).</summary>
    public VoxGridSection Section { get; set; } = new();

    /// <summary>Why the last read rejected the chart data file (the chart is then empty), or null.</summary>
    public string? ReadError { get; private set; }

    /// <summary>The last built chart mesh.</summary>
    public ChartMesh Mesh => m_mesh;

    public byte GetData(int x, int y) => m_data[Clamp(x), Clamp(y)];

    public CellState GetState(Vector2Int pos) => GetState(pos.x, pos.y);

    public CellState GetState(int x, int y) => (CellState)(GetData(x, y) & StateMask);

    public void SetState(Vector2Int pos, CellState state) => SetState(pos.x, pos.y, state);

    /// <summary>Sets a cell's state, keeping its flags; a value past the states' bits is clamped to 4, which no cell holds.</summary>
    public void SetState(int x, int y, CellState state)
    {
        ref var cell = ref m_data[Clamp(x), Clamp(y)];
        cell = (byte)((cell & ~StateMask) | Math.Clamp((int)state, 0, 4));
    }

    public void SetStable(int x, int y, bool s) => SetFlag(x, y, StableBit, s);

    public void SetHidden(Vector2Int pos, bool h) => SetHidden(pos.x, pos.y, h);

    public void SetHidden(int x, int y, bool h) => SetFlag(x, y, HiddenBit, h);

    public bool isStable(int x, int y) => (GetData(x, y) & StableBit) != 0;

    public bool isHidden(int x, int y) => (GetData(x, y) & HiddenBit) != 0;

    /// <summary>Whether a cell byte is drawn as stable: stable and completed.</summary>
    public static bool DrawStable(byte cell) => (cell & StableBit) != 0 && (CellState)(cell & StateMask) == CellState.Completed;

    public string GetName(int i) => m_names[Clamp(i)];

    public string GetSymbol(int i) => m_symbols[Clamp(i)];

    public string GetDescription(int i) => m_descriptions[Clamp(i)];

    public void SetName(string name, int i) => m_names[Clamp(i)] = name;

    public void SetSymbol(string symbol, int i) => m_symbols[Clamp(i)] = symbol;

    public void SetDescription(string description, int i) => m_descriptions[Clamp(i)] = description;

    /// <summary>The first column of the row holding a nuclide, or 256 when there is none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int GetMin(int y)
    {
        for (var x = 0; x < Size; x++)
        {
            if (GetState(x, y) != CellState.None)
            {
                return x;
            }
        }

        return Size;
    }

    /// <summary>The last column of the row holding a nuclide, or −1 when there is none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int GetMax(int y)
    {
        for (var x = Size - 1; x >= 0; x--)
        {
            if (GetState(x, y) != CellState.None)
            {
                return x;
            }
        }

        return -1;
    }

    public void FillEmptyData() => Array.Clear(m_data);

    protected override void Awake() => Section = GetComponent<VoxGridSection>() ?? Section;

    protected override void Start() => Rebuild();

    /// <summary>The start of the chart, also its rebuild after progress changed.</summary>
    public void Rebuild()
    {
        ReadFromFile();
        UpdateNavigatable();
        Generate();
    }

    /// <summary>
    /// Fills the grid from the chart data file and the saved records. A malformed file leaves the chart empty
    /// and <see cref="ReadError"/> says which line is wrong.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ReadFromFile()
    {
        FillEmptyData();
        var file = DataFile ?? ChartDataFile.Parse(dataFile, DataFileName);
        ReadError = file.Error;
        if (file.Error is not null)
        {
            if (Platform.Core.World.CurrentOrNull is { } world)
            {
                file.ReportTo(world.Log);
            }

            return;
        }

        for (var i = 0; i < file.Lines.Count; i++)
        {
            var line = file.Lines[i];
            SetName(line.Name, i);
            SetSymbol(line.Symbol, i);
            if (!line.IsEmpty)
            {
                SetupRow(line.LowestNeutrons, line.HighestNeutrons, line.Protons, line.ExcludedNeutrons, line.Name);
            }
        }
    }

    /// <summary>Writes one element's row: locked or completed cells, gaps for excluded counts, stable flags.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetupRow(int minNeutrons, int maxNeutrons, int baseProtons, IReadOnlyCollection<int> excludedNumbers, string element)
    {
        var row = Clamp(baseProtons);
        var record = VoxProgressionManager.ReadRecord(element);
        for (var n = Math.Max(minNeutrons, 0); n <= Math.Min(maxNeutrons, Size - 1); n++)
        {
            if (excludedNumbers.Contains(n))
            {
                SetState(n, row, CellState.None);
                continue;
            }

            SetState(n, row, record is not null && record.Contains(n) ? CellState.Completed : CellState.Locked);
            SetStable(n, row, IsStableNuclide?.Invoke(row, n) ?? false);
        }
    }

    /// <summary>
    /// Decides what is visible and selectable from the goals reached, opens the neighbours of completed cells,
    /// and stores the share of completed nuclides as "GameCompletion". Row 1 columns 3 and 4 are fixed cells:
    /// the first run's nuclide is always open, its lighter neighbour shown only once the whole chart is.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void UpdateNavigatable()
    {
        // A rejected file leaves nothing to open; the stored completion keeps the last good count.
        if (ReadError is not null)
        {
            return;
        }

        var done = VoxProgressionManager.RowAmountofGoalCompleted();
        var count = Section.limit(done + 1);
        var finished = GetState(Section.lastElement) == CellState.Completed;
        var completed = 0;
        var existing = 0;

        for (var p = 0; p < Size; p++)
        {
            var b = VoxProgressionManager.GetRowsGoal(p, this);
            var c = VoxProgressionManager.GetRowsGoal(p + 1, this);
            for (var i = 0; i < Size; i++)
            {
                var s = GetState(i, p);
                if (s == CellState.Completed)
                {
                    completed++;
                }

                if (s != CellState.None)
                {
                    existing++;
                }

                if (p == 1 && i is 3 or 4)
                {
                    if (i == 3 && !finished)
                    {
                        SetHidden(i, p, true);
                    }

                    if (i == 4 && s != CellState.Completed)
                    {
                        SetState(i, p, CellState.Open);
                    }
                }
                else if (s != CellState.None && (p > count || (!finished && i != b && (i < b || b == VoxProgressionManager.NoColumn || i > c))))
                {
                    SetHidden(i, p, true);
                    continue;
                }

                if (p - 1 <= done)
                {
                    Open(i, p);
                }
            }
        }

        var share = existing == 0 ? 0f : (float)completed / existing;
        PrefKeys.GameCompletion.Write(VoxProgressionManager.Store, share);
    }

    /// <summary>Builds the chart mesh: one quad per run of equal visible cell bytes in each row.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Generate()
    {
        _verts.Clear();
        _tris.Clear();
        _uvs.Clear();
        _uvs1.Clear();
        _facecount = 0;

        for (var y = 0; y < Size; y++)
        {
            var runStart = 0;
            var runByte = NoRun;
            for (var x = 0; x < Size; x++)
            {
                var cell = m_data[x, y];
                if (cell == runByte)
                {
                    continue;
                }

                if (x > 0)
                {
                    CreatePoly(runStart, y, 0, x - runStart, runByte);
                }

                runStart = x;
                runByte = cell;
            }

            CreatePoly(runStart, y, 0, Size - runStart, runByte);
        }

        GenerateMeshAndTexture();
    }

    public void GenerateMeshAndTexture()
    {
        var vertices = _verts.ToArray();
        var triangles = _tris.ToArray();
        m_mesh = new ChartMesh(vertices, RecalculateNormals(vertices, triangles), _uvs.ToArray(), _uvs1.ToArray(), triangles);
    }

    /// <summary>Adds one quad for a run of <paramref name="length"/> cells, unless the cells are empty or hidden.</summary>
    public void CreatePoly(int x, int y, int z, int length, byte cell)
    {
        if ((CellState)(cell & StateMask) == CellState.None || (cell & HiddenBit) != 0)
        {
            return;
        }

        _verts.Add(new Vector3(x, y, z));
        _verts.Add(new Vector3(x, y + 1, z));
        _verts.Add(new Vector3(x + length, y + 1, z));
        _verts.Add(new Vector3(x + length, y, z));

        _uvs.Add(new Vector2(0, 0));
        _uvs.Add(new Vector2(0, 1));
        _uvs.Add(new Vector2(length, 1));
        _uvs.Add(new Vector2(length, 0));

        var tile = AtlasTile(cell);
        _uvs1.Add(tile);
        _uvs1.Add(tile + new Vector2(0, TileSize.Y));
        _uvs1.Add(tile + TileSize);
        _uvs1.Add(tile + new Vector2(TileSize.X, 0));

        var f = _facecount;
        _tris.AddRange([f, f + 1, f + 2, f + 2, f + 3, f]);
        _facecount += 4;
    }

    /// <summary>The corner of the atlas tile that draws a cell byte.</summary>
    public static Vector2 AtlasTile(byte cell)
    {
        if (DrawStable(cell))
        {
            return new Vector2(0, 0.5f);
        }

        return (CellState)(cell & StateMask) switch
        {
            CellState.Open => new Vector2(0.25f, 0),
            CellState.Completed => new Vector2(0.25f, 0.5f),
            _ => Vector2.Zero,
        };
    }

    // Opens a locked cell next to a completed one; across a single gap, the cell beyond it counts as next.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Open(int i, int p)
    {
        var s = GetState(i, p);
        if (s is CellState.None or CellState.Completed)
        {
            return;
        }

        var opens = GetState(i, p - 1) == CellState.Completed
            || GetState(i - 1, p) == CellState.Completed
            || GetState(i + 1, p) == CellState.Completed
            || (s != CellState.Open && GetState(i - 1, p) == CellState.None && GetState(i - 2, p) == CellState.Completed)
            || (s != CellState.Open && GetState(i + 1, p) == CellState.None && GetState(i + 2, p) == CellState.Completed)
            || GetState(i, p + 1) == CellState.Completed;
        if (opens)
        {
            SetState(i, p, CellState.Open);
        }
    }

    private void SetFlag(int x, int y, byte bit, bool on)
    {
        ref var cell = ref m_data[Clamp(x), Clamp(y)];
        cell = on ? (byte)(cell | bit) : (byte)(cell & ~bit);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3[] RecalculateNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var k = 0; k < normals.Length; k++)
        {
            var length = normals[k].Length();
            normals[k] = length > 0 ? normals[k] / length : Vector3.Zero;
        }

        return normals;
    }

    private static int Clamp(int index) => Math.Clamp(index, 0, Size - 1);
}
