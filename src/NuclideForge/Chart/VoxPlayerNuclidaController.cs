using System.Collections;
using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Run;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Chart;

/// <summary>
/// The player's marker on the chart, on "PlayerNuclide": a small model of the chosen nuclide (protons and neutrons
/// in <see cref="AtomContent"/>, electron shells in <see cref="ElectronContainer"/>) standing on its cell. Moving it
/// makes the cell's nuclide the playing one. At a launch it falls through the chart and rises as the atom.
/// </summary>
public sealed class VoxPlayerNuclidaController : Behaviour
{
    public const string ObjectName = "PlayerNuclide";

    /// <summary>Scale of a nucleon in the model.</summary>
    public const float NucleonScale = 0.75f;

    /// <summary>Scale of an electron in the model.</summary>
    public const float ElectronScale = 0.05f;

    /// <summary>Degrees per second an electron circles its shell.</summary>
    public const float ElectronOrbitSpeed = 45f;

    private static readonly WorldLocal<VoxPlayerNuclidaController> s_instance = new();

    /// <summary>Length of the "not yet" nudge, in seconds, its sideways reach in cells and its swings per second.</summary>
    public const float NudgeSeconds = 0.35f;
    public const float NudgeReach = 0.12f;
    public const float NudgeSwings = 4f;

    private readonly List<Vector3> _points = new();
    private Routine? _nudge;
    private float _nudgeRestX;

    public VoxelMenuData? table;
    public Vector2Int currentPosition { get; set; }
    public SceneObject? AtomContent { get; set; }
    public Shake? AtomShake;
    public SceneObject? ElectronContainer { get; set; }
    public InfoUI? InfoUI;
    public float DistanceFromCenterToFirstRing = 1f;
    public bool debug;
    public Vector2Int lastPos { get; set; } = Vector2Int.neg;
    public float v;
    public bool fallstop { get; set; }

    /// <summary>The live marker, or null.</summary>
    public static VoxPlayerNuclidaController? Instance =>
        LiveInCurrentWorld(s_instance.Value);

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        s_instance.Set(World, this);
    }

    protected override void Start()
    {
        UpdatePosition();
        UpdateUI(currentPosition);
    }

    /// <summary>Makes the marker's cell the playing nuclide and rebuilds the model when the cell changed.</summary>
    public void UpdatePosition()
    {
        if (table is null)
        {
            return;
        }

        var row = currentPosition.y;
        var column = currentPosition.x;
        VoxProgressionManager.playingElement = new VoxElement(table.GetName(row), table.GetSymbol(row), row, column);
        if (debug)
        {
            VoxProgressionManager.SaveElement();
            table.Rebuild();
        }

        if (currentPosition == lastPos)
        {
            return;
        }

        lastPos = currentPosition;
        StopNudge();
        AtomShake?.StopShake();
        var p = Transform.Position;
        Transform.Position = new Vector3(column + 0.5f, row + 0.5f, p.Z);
        BuildModel(currentPosition);
        MenuHUD.instance?.MoveArrows(column + 0.5f, row + 0.5f, p.Z);
    }

    /// <summary>Whether the marker is shaking its head at a cell that cannot be chosen yet.</summary>
    public bool Nudging => _nudge is { IsRunning: true };

    /// <summary>A short sideways shake of the whole marker: the answer to a tap on a cell that cannot be chosen yet.</summary>
    public void Nudge()
    {
        StopNudge();
        _nudgeRestX = Transform.Position.X;
        _nudge = StartRoutine(NudgeRoutine());
    }

    /// <summary>The nudge's sideways offset this long after it began: a swing that dies away to nothing.</summary>
    public static float NudgeOffsetAt(float t) =>
        t is <= 0f or >= NudgeSeconds ? 0f : NudgeReach * (1f - (t / NudgeSeconds)) * MathF.Sin(2f * MathF.PI * NudgeSwings * t);

    private IEnumerator NudgeRoutine()
    {
        var t = 0f;
        while (t < NudgeSeconds)
        {
            t += World.Time.DeltaTime;
            SetNudgeOffset(NudgeOffsetAt(t));
            yield return null;
        }

        SetNudgeOffset(0f);
        _nudge = null;
    }

    // Sideways only, so a fall or rise that moves the marker meanwhile keeps its motion.
    private void SetNudgeOffset(float offset)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(_nudgeRestX + offset, p.Y, p.Z);
    }

    private void StopNudge()
    {
        if (_nudge is null)
        {
            return;
        }

        StopRoutine(_nudge);
        _nudge = null;
        SetNudgeOffset(0f);
    }

    /// <summary>Rebuilds the model for <see cref="currentPosition"/> without touching the playing nuclide.</summary>
    public void FakePosition() => BuildModel(currentPosition);

    /// <summary>Fills the isotope panel for a cell.</summary>
    public void UpdateUI(Vector2Int cell) => InfoUI?.UpdateUI(cell);

    /// <summary>
    /// The marker's jitter: how unbalanced the nuclide is (|protons − neutrons|) over its row's width, ÷ 10, at most
    /// 0.05. A row with a single nuclide has no width and gives 0.
    /// </summary>
    public static float ShakeIntensity(int protons, int neutrons, int rowMin, int rowMax)
    {
        var width = rowMax - rowMin;
        if (width <= 0)
        {
            return 0f;
        }

        return Math.Clamp(MathF.Abs(protons - neutrons) / width / 10f, 0f, 0.05f);
    }

    /// <summary>Radius of the sphere the nucleons sit on: 0.7 √(N ÷ 4π), at least 0.3.</summary>
    public static float NucleusRadius(int nucleons) => MathF.Max(0.3f, 0.7f * MathF.Sqrt(nucleons / (4f * MathF.PI)));

    /// <summary>Electron shells: ⌈√(n ÷ 2)⌉, shell i holding 4i + 2 and the last one the rest.</summary>
    public static int ShellCount(int electrons) => electrons <= 0 ? 0 : (int)MathF.Ceiling(MathF.Sqrt(electrons / 2f));

    public void SpawnNeutronsAndProtons(int totalObjects, int protons, int neutrons, float radius, List<Vector3> spawnPoints, bool isGoal, bool isMyst)
    {
        if (AtomContent != null)
        {
            SpawnNucleons(World, AtomContent, totalObjects, protons, neutrons, radius, spawnPoints, isGoal, isMyst);
        }
    }

    /// <summary>
    /// Fills <paramref name="parent"/> with nucleons from the menu pool on the given points: a random draw decides
    /// between a proton and a neutron while both remain.
    /// </summary>
    public static void SpawnNucleons(World world, SceneObject parent, int totalObjects, int protons, int neutrons, float radius, List<Vector3> spawnPoints, bool isGoal, bool isMyst)
    {
        var pool = MenuObjectPoolManager.Instance;
        if (pool is null)
        {
            return;
        }

        for (var i = 0; i < totalObjects && i < spawnPoints.Count; i++)
        {
            var draw = world.Random.RangeInclusive(0, 1);
            bool proton;
            if (neutrons > 0)
            {
                proton = protons > 0 && draw == 0;
            }
            else
            {
                proton = true;
            }

            if (proton)
            {
                protons--;
            }
            else
            {
                neutrons--;
            }

            var particle = proton ? pool.GetProton() : pool.GetNeutron();
            if (particle is null)
            {
                continue;
            }

            particle.Layer = 0;
            particle.SetActive(true);
            particle.Transform.SetParent(parent.Transform, false);
            particle.Transform.LocalPosition = spawnPoints[i] * radius;
            particle.Transform.LocalRotation = Quaternion.Identity;
            particle.Transform.LocalScale = new Vector3(NucleonScale);
            var kindMat = proton ? pool.protonMat : pool.neutronMat;
            SetMat(particle, isGoal ? pool.goalMat : isMyst ? pool.MysteryOf(kindMat) : kindMat);
        }
    }

    public void SpawnElectrons(int numberOfElectrons)
    {
        var pool = MenuObjectPoolManager.Instance;
        if (pool is null || ElectronContainer is null || AtomContent is null)
        {
            return;
        }

        var shells = ShellCount(numberOfElectrons);
        var left = numberOfElectrons;
        var centre = AtomContent.Transform.Position;
        for (var i = 0; i < shells && left > 0; i++)
        {
            var count = i == shells - 1 ? left : Math.Min(left, (4 * i) + 2);
            left -= count;
            CreateAtom.GetPointsOnSphere(count, false, World.Random, _points);
            for (var k = 0; k < count; k++)
            {
                var e = pool.GetElectron();
                if (e is null)
                {
                    continue;
                }

                e.Transform.SetParent(ElectronContainer.Transform, false);
                e.Transform.LocalPosition = VectorMath.SafeNormalize(_points[k]) * (DistanceFromCenterToFirstRing + i);
                e.Transform.LocalScale = new Vector3(ElectronScale);
                e.Transform.LookAt(centre);
                var rotate = e.GetComponent<Rotate>() ?? e.AddComponent<Rotate>();
                rotate.target = ElectronContainer;
                rotate.rotateSpeed = ElectronOrbitSpeed;
                rotate.direction = e.Transform.Position.X - ElectronContainer.Transform.Position.X > 0.2f ? -1 : 1;
                rotate.first = true;
            }
        }
    }

    /// <summary>Gives every renderer of a particle (its own and its children's) the material.</summary>
    public static void SetMat(SceneObject parent, Material? mat)
    {
        if (mat is null)
        {
            return;
        }

        SetMatRecursive(parent.Transform, mat);
    }

    /// <summary>Deactivates every child of an object, which gives pooled particles back to the pool.</summary>
    public static void DisableChildren(SceneObject? atom)
    {
        if (atom is null)
        {
            return;
        }

        for (var i = 0; i < atom.Transform.ChildCount; i++)
        {
            atom.Transform.GetChild(i).SceneObject.SetActive(false);
        }
    }

    /// <summary>Falls through the chart (away from the camera), faster each physics step, until <see cref="fallstop"/>.</summary>
    public IEnumerator Fall()
    {
        if (AtomShake != null)
        {
            AtomShake.StopShake();
            Destroy(AtomShake);
            AtomShake = null;
        }

        while (!fallstop)
        {
            var dt = World.Time.FixedDeltaTime;
            Transform.Position += new Vector3(0f, 0f, (v * dt) + (5f * dt * dt));
            v += 10f * dt;
            yield return Wait.FixedStep;
        }
    }

    /// <summary>Rises back towards the camera, slowing, for as long as the marker lives.</summary>
    public IEnumerator Rise()
    {
        v = 0f;
        while (true)
        {
            var dt = World.Time.DeltaTime;
            Transform.Position += new Vector3(0f, 0f, (v * dt) - (5f * dt * dt));
            v = Math.Clamp(v - (10f * dt), -10f, 0f);
            yield return null;
        }
    }

    private void BuildModel(Vector2Int cell)
    {
        if (AtomContent is null || table is null)
        {
            return;
        }

        var protons = cell.y;
        var neutrons = cell.x;
        var total = protons + neutrons;
        DisableChildren(AtomContent);
        DisableChildren(ElectronContainer);
        CreateAtom.GetPointsOnSphere(total, false, World.Random, _points);
        SpawnNeutronsAndProtons(total, protons, neutrons, NucleusRadius(total), _points, false, table.GetState(cell) != CellState.Completed);
        SpawnElectrons(protons);
        CreateAtom.ResizeMesh(AtomContent, false, true, ElectronContainer, World.Log);
        if (AtomShake != null)
        {
            AtomShake.shakeIntensity = ShakeIntensity(protons, neutrons, table.GetMin(protons), table.GetMax(protons));
            AtomShake.PlayShake();
        }
    }

    private static void SetMatRecursive(Transform t, Material mat)
    {
        var renderer = t.SceneObject.GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Material = mat;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            SetMatRecursive(t.GetChild(i), mat);
        }
    }
}
