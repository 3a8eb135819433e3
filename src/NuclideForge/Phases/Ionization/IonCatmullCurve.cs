using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// A piece of tube track for the ionization scene: random control points along +z, smoothed by a Catmull-Rom
/// spline into samples, with a 16-sided tube around them and objects placed beside it. It builds nothing while
/// <see cref="loading"/> is set, which is the default.
/// </summary>
public sealed class IonCatmullCurve : Behaviour
{
    private const int RingVertices = 16;

    public static int currentPoints = 1;
    public static IonCatmullCurve? instance;

    public readonly List<Vector3> pointsOfIntreset = new();
    public readonly List<Vector3> samplePoints = new();
    public readonly List<Vector3> pointsOfDanger = new();
    public float offsetX;
    public float offsetY;
    public float offsetZ;
    public Template? particleObject;
    public int particleBoundLower;
    public int particleBoundUpper;
    public int speedUpCount = 10;
    public float particlePosition = 10f;
    public Texture2D dangerTex = new(6, 1, "danger") { PointFilter = true };
    public float radius = 1f;
    public Mesh mesh = new("ionization track");
    public int length = 100;
    public int pointsPerSegment = 10;
    public int intresetGap = 40;
    public float curveRangeX;
    public float curveRangeY;
    public float curveRangeZ;
    public float curveMaxX = 50f;
    public float curveMaxY = 50f;
    public float curveMaxZ = 50f;
    public float startingRangeX;
    public float startingRangeY;
    public float startingRangeZ;
    public DangerZoneCreatorIon? dangerZone;
    public int dangerDirection;
    public readonly List<Vector3> dangerPoints = new();
    public bool loading = true;
    public Vector3 firstPoint;
    public bool firstStored;

    /// <summary>Builds the track: control points, samples, tube and danger texture.</summary>
    public void Setup()
    {
        DrawControlPoints();
        SampleSpline();
        DrawMesh();
        ClearDangerTexture();
        var material = GetComponent<MeshRenderer>()?.Material;
        material?.SetColor(Material.MainColor, ColorHelper.trackColor);
    }

    /// <summary>Builds again without the <see cref="loading"/> test (appending to the lists).</summary>
    public void startCurve()
    {
        currentPoints = 1;
        startingRangeX = curveRangeX;
        startingRangeY = curveRangeY;
        startingRangeZ = curveRangeZ;
        Setup();
        instance = this;
    }

    public void resetCurveRanges()
    {
        curveRangeX = startingRangeX;
        curveRangeY = startingRangeY;
        curveRangeZ = startingRangeZ;
        curveMaxX = 50f;
        curveMaxY = 50f;
        curveMaxZ = 50f;
    }

    /// <summary>A point on the circle of <paramref name="r"/> around <paramref name="center"/> in the XY plane, at a random angle.</summary>
    public Vector3 RandomCircle(Vector3 center, float r)
    {
        var angle = World.Random.Range(0f, 360f) * Rotation.DegToRad;
        return center + new Vector3(MathF.Sin(angle) * r, MathF.Cos(angle) * r, 0f);
    }

    public int setDangerDirection() => World.Random.RangeInclusive(1, 2);

    /// <summary>
    /// Marks sides of the current track: pixel i of the danger texture turns red scaled by <paramref name="amount"/>
    /// when <paramref name="side"/> holds i, clear otherwise. Without a built track there is nothing to mark.
    /// </summary>
    public static void SetDanger(IReadOnlyList<int> side, float amount)
    {
        if (instance is not { IsAlive: true } curve)
        {
            return;
        }

        var tex = curve.dangerTex;
        for (var i = 0; i < tex.Width; i++)
        {
            tex.SetPixel(i, 0, Contains(side, i) ? Color.Red * amount : Color.Clear);
        }

        curve.BindDanger();
    }

    /// <summary>Sets one pixel of the current track's danger texture; a pixel outside the texture changes nothing.</summary>
    public static void settingPixel(int i, int j, Color c)
    {
        if (instance is not { IsAlive: true } curve || i < 0 || j < 0 || i >= curve.dangerTex.Width || j >= curve.dangerTex.Height)
        {
            return;
        }

        curve.dangerTex.SetPixel(i, j, c);
        curve.BindDanger();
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

        var verts = new Vector3[(n * RingVertices) + n];
        var norm = new Vector3[verts.Length];
        var uvs = new Vector2[verts.Length];
        var uvs1 = new Vector2[verts.Length];
        for (var i = 0; i < n; i++)
        {
            var forward = VectorMath.SafeNormalize(samplePoints[Math.Min(i + 1, n - 1)] - samplePoints[Math.Max(i - 1, 0)]);
            var q = Rotation.LookRotation(forward, VectorMath.Up);
            for (var k = 0; k < RingVertices; k++)
            {
                var a = k * MathF.PI / 8f;
                var v = (i * RingVertices) + k;
                verts[v] = samplePoints[i] + Vector3.Transform(new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f), q);

                // Normals turn with the ring, so the tube is lit right where it bends (whatever its radius).
                norm[v] = VectorMath.SafeNormalize(Vector3.Transform(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f), q));
                uvs[v] = new Vector2(k * 0.0625f, i % 2);
            }

            CanSpawnParticle(samplePoints[i]);
        }

        var seam = n * RingVertices;
        for (var v = 0; v < seam; v++)
        {
            uvs1[v] = new Vector2(uvs[v].X, v * 0.00390625f);
        }

        for (var r = 0; r < n; r++)
        {
            var source = r * RingVertices;
            verts[seam + r] = verts[source];
            norm[seam + r] = norm[source];
            uvs[seam + r] = new Vector2(1f, uvs[source].Y);
            uvs1[seam + r] = new Vector2(1f, uvs1[source].Y);
        }

        var tris = new List<int>((n - 1) * 96);
        for (var i = 0; i < n - 1; i++)
        {
            var p = i * RingVertices;
            for (var k = 0; k < RingVertices - 1; k++)
            {
                tris.AddRange([p + k, p + 17 + k, p + 16 + k, p + k, p + k + 1, p + 17 + k]);
            }

            tris.AddRange([p + 15, seam + i + 1, p + 31, p + 15, seam + i, seam + i + 1]);
        }

        mesh.Vertices = verts;
        mesh.Triangles = tris.ToArray();
        mesh.Uv = uvs;
        mesh.Uv2 = uvs1;
        mesh.Normals = norm;
        mesh.RecalculateBounds();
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

        currentPoints = 1;
        startingRangeX = curveRangeX;
        startingRangeY = curveRangeY;
        startingRangeZ = curveRangeZ;
        Setup();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void DrawControlPoints()
    {
        var random = World.Random;
        for (var num = 0; num < length; num++)
        {
            var swerve = dangerZone != null && num != 0 && dangerZone.dangerZoneNum != 0 && num % dangerZone.dangerZoneNum == 0;
            if (swerve)
            {
                dangerDirection = setDangerDirection();
                if (dangerDirection == 1)
                {
                    curveRangeX = dangerZone!.dangerValue;
                    curveMaxX = dangerZone.dangerMaxValue;
                }
                else
                {
                    curveRangeY = dangerZone!.dangerValue;
                    curveMaxY = dangerZone.dangerMaxValue;
                }
            }

            var point = new Vector3(random.Range(curveRangeX, curveMaxX), random.Range(curveRangeY, curveMaxY), offsetZ);
            if (pointsOfIntreset.Count == 0)
            {
                pointsOfIntreset.Add(point);
            }

            pointsOfIntreset.Add(point);
            if (swerve)
            {
                pointsOfDanger.Add(point);
            }

            offsetX = point.X;
            offsetY = point.Y;
            resetCurveRanges();
            offsetZ += intresetGap;
        }
    }

    private void SampleSpline()
    {
        var p = pointsOfIntreset;
        var start = samplePoints.Count;
        var pieces = CatmullRom.Sample(p, pointsPerSegment, samplePoints);
        if (pieces == 0)
        {
            return;
        }

        currentPoints = pieces + 1;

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

    private void ClearDangerTexture()
    {
        for (var i = 0; i < dangerTex.Width; i++)
        {
            dangerTex.SetPixel(i, 0, Color.Clear);
        }

        BindDanger();
    }

    private void BindDanger()
    {
        dangerTex.Apply();
        GetComponent<MeshRenderer>()?.Material?.SetTexture("_DangerTex", dangerTex);
    }

    private static bool Contains(IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return true;
            }
        }

        return false;
    }
}
