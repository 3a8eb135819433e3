using System.Collections;
using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Chart;

/// <summary>
/// The goal marker: a small yellow nucleus of the current row goal standing on its cell. It loads (or chooses) the
/// goal when it starts, after the chart has read its file.
/// </summary>
public sealed class VoxPhantomGoal : Behaviour
{
    public const string ObjectName = "GoalAtom";
    public const string ContentName = "GoalAtomObj";

    private static readonly WorldLocal<VoxPhantomGoal> s_instance = new();

    private readonly List<Vector3> _points = new();
    private Vector3 _fullScale = Vector3.One;
    private float _shown = 1f;

    public VoxelMenuData? table;
    public Vector2Int currentPosition;
    public float v;
    public bool fallstop { get; set; }

    /// <summary>Parent of the goal model's nucleons.</summary>
    public SceneObject? Content;

    public static VoxPhantomGoal? Instance =>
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
        _fullScale = Transform.LocalScale;
        restartGoal();
    }

    // While the player's marker stands on the goal cell the two models would sit inside each other: the goal
    // model shrinks away (its particles stay where they are, so the shared pool never hands them out) and grows
    // back when the marker moves on.
    protected override void Update()
    {
        var marker = VoxPlayerNuclidaController.Instance;
        var target = marker != null && marker.currentPosition == currentPosition && v == 0f ? 0f : 1f;
        if (_shown == target)
        {
            return;
        }

        _shown = VectorMath.MoveTowards(_shown, target, World.Time.UnscaledDeltaTime * 4f);
        Transform.LocalScale = _fullScale * _shown;
    }

    /// <summary>Reloads the row goal and moves the goal marker onto it.</summary>
    public void restartGoal()
    {
        if (table is null)
        {
            return;
        }

        VoxProgressionManager.LoadGoal(table);
        var goal = VoxProgressionManager.rowGoalElement;
        currentPosition = new Vector2Int(goal.Neutrons, goal.Protons);
        var p = Transform.Position;
        Transform.Position = new Vector3(goal.Neutrons + 0.5f, goal.Protons + 0.5f, p.Z);
        if (Content is null)
        {
            return;
        }

        var total = Math.Max(0, goal.Protons + goal.Neutrons);
        VoxPlayerNuclidaController.DisableChildren(Content);
        CreateAtom.GetPointsOnSphere(total, false, World.Random, _points);
        VoxPlayerNuclidaController.SpawnNucleons(World, Content, total, goal.Protons, goal.Neutrons,
            VoxPlayerNuclidaController.NucleusRadius(total), _points, isGoal: true, isMyst: false);
        CreateAtom.ResizeMesh(Content, false, true, null, World.Log);
    }

    /// <summary>Falls through the chart like the player's marker.</summary>
    public IEnumerator Fall()
    {
        while (!fallstop)
        {
            var dt = World.Time.FixedDeltaTime;
            Transform.Position += new Vector3(0f, 0f, (v * dt) + (5f * dt * dt));
            v += 10f * dt;
            yield return Wait.FixedStep;
        }
    }
}
