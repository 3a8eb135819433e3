using System.Collections;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Run;

namespace NuclideForge.Phases.Counting;

/// <summary>
/// The counting ball: the made nuclide's protons and neutrons from the menu pool on a sphere, which it pulls apart
/// to three times its radius for the count and closes again afterwards.
/// </summary>
public sealed class CreateCountAtom : Behaviour
{
    /// <summary>How much farther out than its place in the ball a particle sits while the ball is pulled apart.</summary>
    public const float FarFactor = 3f;

    public List<SceneObject> Protons = new();
    public List<SceneObject> Neutrons = new();
    public Vector3[] inPoints = [];
    public Vector3[] farPoints = [];

    private readonly List<Vector3> _points = new();
    private Routine? _moves;
    private float _length;
    private float _remaining;
    private bool _apart;
    private bool _moving;
    private int _stepFrame;

    /// <summary>
    /// Builds the ball for <see cref="VoxProgressionManager.playingElement"/>, or for what the nucleus held when the
    /// run missed its goal.
    /// </summary>
    protected override void Start()
    {
        if (RunResult.Of(World) is { GoalMissed: true } missed)
        {
            Build(missed.builtProtons, missed.builtNeutrons);
            return;
        }

        var element = VoxProgressionManager.playingElement;
        Build(element?.Protons ?? 1, element?.Neutrons ?? 0);
    }

    /// <summary>Fills the ball with <paramref name="protons"/> protons and <paramref name="neutrons"/> neutrons.</summary>
    public void Build(int protons, int neutrons)
    {
        protons = Math.Max(0, protons);
        neutrons = Math.Max(0, neutrons);
        var total = protons + neutrons;
        var radius = VoxPlayerNuclidaController.NucleusRadius(total);
        CreateAtom.GetPointsOnSphere(total, false, World.Random, _points);
        inPoints = new Vector3[total];
        farPoints = new Vector3[total];
        var pool = MenuObjectPoolManager.Instance;
        var p = protons;
        var n = neutrons;
        for (var i = 0; i < total; i++)
        {
            var proton = n == 0 || (p > 0 && World.Random.RangeInclusive(0, 1) == 0);
            if (proton)
            {
                p--;
            }
            else
            {
                n--;
            }

            var particle = proton ? pool?.GetProton() : pool?.GetNeutron();
            var spot = _points[i] * radius;
            inPoints[i] = spot;
            farPoints[i] = spot * FarFactor;
            if (particle is null)
            {
                continue;
            }

            particle.Layer = 0;
            particle.SetActive(true);
            particle.Transform.SetParent(Transform, false);
            particle.Transform.LocalPosition = spot;
            particle.Transform.LocalRotation = Quaternion.Identity;
            particle.Transform.LocalScale = new Vector3(VoxPlayerNuclidaController.NucleonScale);
            (proton ? Protons : Neutrons).Add(particle);
        }

        CreateAtom.ResizeMesh(SceneObject, setScale: false, grow: false, electronContainer: null, log: World.Log);
        World.Log.Info("[CreateCountAtom] _Protons.count: " + Protons.Count + " _Neutrons.count: " + Neutrons.Count);
    }

    /// <summary>The particle at a place of the count: the protons first, then the neutrons.</summary>
    public SceneObject ParticleAt(int k) => k < Protons.Count ? Protons[k] : Neutrons[k - Protons.Count];

    /// <summary>Particles in the ball.</summary>
    public int Count => Protons.Count + Neutrons.Count;

    /// <summary>Pulls the ball apart over <paramref name="length"/> seconds (its first step now, then one a frame).</summary>
    public void Seperate(float length) => BeginMove(length, apart: true);

    /// <summary>Closes the ball over <paramref name="length"/> seconds, ending on the ball's places.</summary>
    public void Combine(float length) => BeginMove(length, apart: false);

    /// <summary>Whether the ball is being pulled apart or closed.</summary>
    public bool Moving => _moving;

    protected override void OnEnable()
    {
        // One routine runs every move, so a move starts nothing new; it dies with the object's activity.
        if (_moves is not { IsRunning: true })
        {
            _moves = StartRoutine(Moves());
        }
    }

    private void BeginMove(float length, bool apart)
    {
        if (Math.Min(Count, inPoints.Length) <= 1)
        {
            return;
        }

        _length = length;
        _remaining = length;
        _apart = apart;
        _moving = true;
        StepMove();
    }

    // One frame of the move: every particle at the spherical interpolation for the time passed; the close ends on the
    // ball's places.
    private void StepMove()
    {
        _stepFrame = World.Time.FrameCount;
        var count = Math.Min(Count, inPoints.Length);
        if (_remaining > 0f)
        {
            _remaining -= World.Time.DeltaTime;
            var t = _length > 0f ? 1f - (MathF.Max(0f, _remaining) / _length) : 1f;
            for (var k = 0; k < count; k++)
            {
                var from = _apart ? inPoints[k] : farPoints[k];
                var to = _apart ? farPoints[k] : inPoints[k];
                ParticleAt(k).Transform.LocalPosition = SphereLerp.Slerp(from, to, t);
            }

            return;
        }

        _moving = false;
        if (!_apart)
        {
            for (var k = 0; k < count; k++)
            {
                ParticleAt(k).Transform.LocalPosition = inPoints[k];
            }
        }
    }

    private IEnumerator Moves()
    {
        while (true)
        {
            yield return null;
            if (_moving && World.Time.FrameCount > _stepFrame)
            {
                StepMove();
            }
        }
    }
}
