using System.Runtime.CompilerServices;
using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Shared;

/// <summary>
/// What the two tube tracks share: random control points one <see cref="intresetGap"/> apart along +z drawn from a
/// working range that a <see cref="SwerveSource"/> widens now and then, their Catmull-Rom samples, the 16-sided tube
/// laid around the samples, and the danger texture that marks the tube's sides.
/// </summary>
public abstract class TubeTrack : Behaviour
{
    public const int RingVertices = 16;

    /// <summary>The tube shader's danger texture.</summary>
    public const string DangerTextureProperty = "_DangerTex";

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
    public float offsetX;
    public float offsetY;
    public float offsetZ;
    public readonly List<Vector3> pointsOfIntreset = new();
    public readonly List<Vector3> samplePoints = new();
    public float radius = 1f;
    public int dangerDirection;

    /// <summary>How many control points the spline has sampled (1 before it is built).</summary>
    public int CurrentPoints { get; protected set; } = 1;

    /// <summary>The texture that marks the tube's sides, one pixel a side.</summary>
    protected abstract Texture2D DangerTexture { get; }

    /// <summary>The material that draws the tube and reads the danger texture, or null when there is none.</summary>
    protected abstract Material? TrackMaterial { get; }

    public void resetCurveRanges()
    {
        curveRangeX = startingRangeX;
        curveRangeY = startingRangeY;
        curveRangeZ = startingRangeZ;
        curveMaxX = 50f;
        curveMaxY = 50f;
        curveMaxZ = 50f;
    }

    /// <summary>Sets the working range of one axis (1 x, 2 y, 3 z); any other direction changes nothing.</summary>
    public void ApplySwerve(int direction, float value, float max)
    {
        switch (direction)
        {
            case 1:
                curveRangeX = value;
                curveMaxX = max;
                break;
            case 2:
                curveRangeY = value;
                curveMaxY = max;
                break;
            case 3:
                curveRangeZ = value;
                curveMaxZ = max;
                break;
        }
    }

    /// <summary>A point on the circle of <paramref name="r"/> around <paramref name="center"/> in the XY plane, at a random angle.</summary>
    public Vector3 RandomCircle(Vector3 center, float r)
    {
        var angle = World.Random.Range(0f, 360f) * Rotation.DegToRad;
        return center + new Vector3(MathF.Sin(angle) * r, MathF.Cos(angle) * r, 0f);
    }

    public int setDangerDirection() => World.Random.RangeInclusive(1, 2);

    /// <summary>Side i of the tube shows red times <paramref name="amount"/> when <paramref name="side"/> holds i, clear otherwise.</summary>
    public void MarkDangerSides(IReadOnlyList<int> side, float amount)
    {
        var tex = DangerTexture;
        for (var i = 0; i < tex.Width; i++)
        {
            tex.SetPixel(i, 0, Contains(side, i) ? Color.Red * amount : Color.Clear);
        }

        BindDanger();
    }

    /// <summary>Sets one pixel of the danger texture.</summary>
    public void SetDangerPixel(int i, int j, Color c)
    {
        DangerTexture.SetPixel(i, j, c);
        BindDanger();
    }

    /// <summary>Builds again from the current working ranges: they become the ranges the swerves return to.</summary>
    protected void RestartFromWorkingRanges()
    {
        CurrentPoints = 1;
        startingRangeX = curveRangeX;
        startingRangeY = curveRangeY;
        startingRangeZ = curveRangeZ;
    }

    /// <summary>Samples the control points (appending to the samples); the number of spline pieces made.</summary>
    protected int SampleControlPoints()
    {
        var pieces = CatmullRom.Sample(pointsOfIntreset, pointsPerSegment, samplePoints);
        if (pieces > 0)
        {
            CurrentPoints = pieces + 1;
        }

        return pieces;
    }

    /// <summary>Puts the tube laid by <see cref="BuildTube"/> around <paramref name="n"/> samples into <paramref name="mesh"/>.</summary>
    protected static void FillTubeMesh(Mesh mesh, int n, Vector3[] verts, Vector3[] norm, Vector2[] uvs, Vector2[] uvs1)
    {
        mesh.Vertices = verts;
        mesh.Triangles = Triangles(n, n * RingVertices);
        mesh.Uv = uvs;
        mesh.Uv2 = uvs1;
        mesh.Normals = norm;
        mesh.RecalculateBounds();
    }

    /// <summary>Clears every danger mark.</summary>
    protected void ClearDangerTexture()
    {
        DangerTexture.Fill(Color.Clear);
        BindDanger();
    }

    /// <summary>Uploads the danger texture and hands it to the track's material.</summary>
    protected void BindDanger()
    {
        DangerTexture.Apply();
        TrackMaterial?.SetTexture(DangerTextureProperty, DangerTexture);
    }

    /// <summary>The tube's triangles for an <paramref name="n"/>-ring mesh with its seam vertices from <paramref name="seam"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected static int[] Triangles(int n, int seam)
    {
        var tris = new int[(n - 1) * 96];
        var t = 0;
        for (var i = 0; i < n - 1; i++)
        {
            var p = i * RingVertices;
            for (var k = 0; k < RingVertices - 1; k++)
            {
                tris[t++] = p + k;
                tris[t++] = p + 17 + k;
                tris[t++] = p + 16 + k;
                tris[t++] = p + k;
                tris[t++] = p + k + 1;
                tris[t++] = p + 17 + k;
            }

            tris[t++] = p + 15;
            tris[t++] = seam + i + 1;
            tris[t++] = p + 31;
            tris[t++] = p + 15;
            tris[t++] = seam + i;
            tris[t++] = seam + i + 1;
        }

        return tris;
    }

    /// <summary>
    /// Lays control points. Every <see cref="SwerveSource.dangerZoneNum"/>-th point past the first takes the
    /// swerve's range on a random axis (x or y) when <paramref name="zone"/> is given; those points also go to
    /// <paramref name="swerves"/>. The first point is doubled so the spline starts on it.
    /// </summary>
    protected void DrawControlPoints(SwerveSource? zone, List<Vector3>? swerves)
    {
        var random = World.Random;
        for (var num = 0; num < length; num++)
        {
            var swerve = zone != null && num != 0 && zone.dangerZoneNum != 0 && num % zone.dangerZoneNum == 0;
            if (swerve)
            {
                dangerDirection = setDangerDirection();
                ApplySwerve(dangerDirection, zone!.dangerValue, zone.dangerMaxValue);
            }

            var point = new Vector3(random.Range(curveRangeX, curveMaxX), random.Range(curveRangeY, curveMaxY), offsetZ);
            if (pointsOfIntreset.Count == 0)
            {
                pointsOfIntreset.Add(point);
            }

            pointsOfIntreset.Add(point);
            if (swerve)
            {
                swerves?.Add(point);
            }

            offsetX = point.X;
            offsetY = point.Y;
            resetCurveRanges();
            offsetZ += intresetGap;
        }
    }

    /// <summary>
    /// The tube around the samples: 16 vertices a ring with both UV sets, then one seam vertex per ring (from
    /// index n * 16) for the texture's wrap. Normals turn with the ring, so the tube is lit right where it bends.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected void BuildTube(out Vector3[] verts, out Vector3[] norm, out Vector2[] uvs, out Vector2[] uvs1)
    {
        var n = samplePoints.Count;
        var seam = n * RingVertices;
        verts = new Vector3[seam + n];
        norm = new Vector3[verts.Length];
        uvs = new Vector2[verts.Length];
        uvs1 = new Vector2[verts.Length];
        for (var i = 0; i < n; i++)
        {
            var q = Rotation.LookRotation(SampleForward(i), VectorMath.Up);
            for (var k = 0; k < RingVertices; k++)
            {
                var a = k * MathF.PI / 8f;
                var v = (i * RingVertices) + k;
                verts[v] = samplePoints[i] + Vector3.Transform(new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f), q);
                uvs[v] = new Vector2(k * 0.0625f, i % 2);
                norm[v] = VectorMath.SafeNormalize(Vector3.Transform(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f), q));
            }
        }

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

    /// <summary>The direction of the track at sample <paramref name="i"/>, from its neighbours.</summary>
    protected Vector3 SampleForward(int i)
    {
        var n = samplePoints.Count;
        return VectorMath.SafeNormalize(samplePoints[Math.Min(i + 1, n - 1)] - samplePoints[Math.Max(i - 1, 0)]);
    }
}
