using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Shared;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// A piece of tube track for the ionization scene: random control points along +z, smoothed by a Catmull-Rom
/// spline into samples, with a 16-sided tube around them and objects placed beside it. It builds nothing while
/// <see cref="loading"/> is set, which is the default.
/// </summary>
public sealed class IonCatmullCurve : TubeTrack
{
    private static readonly WorldLocal<IonCatmullCurve> s_instanceSlot = new();

    public static IonCatmullCurve? instance
    {
        get => s_instanceSlot.Value;
        set => s_instanceSlot.Value = value;
    }

    /// <summary>The sampled control points of the current world's track (1 when there is none).</summary>
    public static int currentPoints => s_instanceSlot.Value?.CurrentPoints ?? 1;

    public readonly List<Vector3> pointsOfDanger = new();
    public Template? particleObject;
    public int particleBoundLower;
    public int particleBoundUpper;
    public int speedUpCount = 10;
    public float particlePosition = 10f;
    public Texture2D dangerTex = new(6, 1, "danger") { PointFilter = true };
    public Mesh mesh = new("ionization track");
    public DangerZoneCreatorIon? dangerZone;
    public readonly List<Vector3> dangerPoints = new();
    public bool loading = true;
    public Vector3 firstPoint;
    public bool firstStored;

    protected override Texture2D DangerTexture => dangerTex;

    protected override Material? TrackMaterial => GetComponent<MeshRenderer>()?.Material;

    /// <summary>Builds the track: control points, samples, tube and danger texture.</summary>
    public void Setup()
    {
        DrawControlPoints(dangerZone, pointsOfDanger);
        SampleSpline();
        DrawMesh();
        ClearDangerTexture();
        var material = GetComponent<MeshRenderer>()?.Material;
        material?.SetColor(Material.MainColor, ColorHelper.trackColor);
    }

    /// <summary>Builds again without the <see cref="loading"/> test (appending to the lists).</summary>
    public void startCurve()
    {
        RestartFromWorkingRanges();
        Setup();
        s_instanceSlot.Set(World, this);
    }

    /// <summary>
    /// Marks sides of the current track: pixel i of the danger texture turns red scaled by <paramref name="amount"/>
    /// when <paramref name="side"/> holds i, clear otherwise. Without a built track there is nothing to mark.
    /// </summary>
    public static void SetDanger(IReadOnlyList<int> side, float amount)
    {
        if (s_instanceSlot.Value is { IsAlive: true } curve)
        {
            curve.MarkDangerSides(side, amount);
        }
    }

    /// <summary>Sets one pixel of the current track's danger texture; a pixel outside the texture changes nothing.</summary>
    public static void settingPixel(int i, int j, Color c)
    {
        if (s_instanceSlot.Value is not { IsAlive: true } curve || i < 0 || j < 0 || i >= curve.dangerTex.Width || j >= curve.dangerTex.Height)
        {
            return;
        }

        curve.SetDangerPixel(i, j, c);
    }

    /// <summary>Counts down the samples to the next placement; at zero places an object beside <paramref name="center"/>.</summary>
    public void CanSpawnParticle(Vector3 center)
    {
        if (speedUpCount != 0)
        {
            speedUpCount--;
            return;
        }

        speedUpCount = particleBoundUpper > particleBoundLower
            ? World.Random.RangeExclusive(particleBoundLower, particleBoundUpper)
            : particleBoundLower;
        if (particleObject != null)
        {
            var placed = World.Instantiate(particleObject, Transform);
            placed.Transform.SetPositionAndRotation(RandomCircle(center, particlePosition), Transform.Rotation);
        }
    }

    /// <summary>The tube around the samples (16 vertices a ring, a seam column for the texture's wrap).</summary>
    public void DrawMesh()
    {
        var n = samplePoints.Count;
        if (n < 2)
        {
            return;
        }

        BuildTube(out var verts, out var norm, out var uvs, out var uvs1);
        for (var i = 0; i < n; i++)
        {
            CanSpawnParticle(samplePoints[i]);
        }

        FillTubeMesh(mesh, n, verts, norm, uvs, uvs1);
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Mesh = mesh;
        }
    }

    protected override void Awake()
    {
        if (loading)
        {
            return;
        }

        RestartFromWorkingRanges();
        Setup();
        s_instanceSlot.Set(World, this);
    }

    protected override void OnDestroy()
    {
        if (s_instanceSlot.Get(World) == this)
        {
            s_instanceSlot.Set(World, null);
        }
    }

    private void SampleSpline()
    {
        var p = pointsOfIntreset;
        var start = samplePoints.Count;
        var pieces = SampleControlPoints();
        if (pieces == 0)
        {
            return;
        }

        // A swerve's first sample marks where its danger starts.
        var s = Math.Max(1, pointsPerSegment);
        for (var c = 1; c <= pieces; c++)
        {
            if (pointsOfDanger.Contains(p[c]))
            {
                dangerPoints.Add(samplePoints[start + ((c - 1) * s)]);
            }
        }

        if (!firstStored && samplePoints.Count > 0)
        {
            firstPoint = samplePoints[0];
            firstStored = true;
        }
    }
}
