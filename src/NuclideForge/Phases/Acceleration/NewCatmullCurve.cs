using System.Runtime.CompilerServices;
using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Loaders;
using NuclideForge.Phases.Shared;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// The acceleration track: random control points one <see cref="intresetGap"/> apart along +z, smoothed by a
/// uniform Catmull-Rom spline into the samples the riders follow, a 16-sided tube around them, and magnet rings at
/// intervals of samples. Everything is built once, when the generator is created.
/// </summary>
public sealed class NewCatmullCurve : TubeTrack
{
    /// <summary>Samples per drawn piece of the tube; pieces behind the camera are not drawn.</summary>
    public const int PieceSamples = 48;

    private static readonly WorldLocal<NewCatmullCurve> s_instanceSlot = new();

    public static NewCatmullCurve? instance
    {
        get => s_instanceSlot.Value;
        set => s_instanceSlot.Value = value;
    }

    /// <summary>The sampled control points of the current world's track (1 when there is none).</summary>
    public static int currentPoints => s_instanceSlot.Value?.CurrentPoints ?? 1;

    public float curveRange;
    public float curveMax;
    public DangerZoneCreator? dangerZone;
    public bool dangerOn = true;
    public Template? RingBoostObject;
    public int trackSectionsPerParticle = 50;
    public int particleBoundLower;
    public int particleBoundUpper;
    public bool firstRing = true;
    public int ringGoodSections = 4;
    public bool ringsRotate;
    public int ringRotSpeed;
    public float waitTime = 1f;
    public bool fade;

    /// <summary>
    /// Degrees kept clear between a later ring's good arc and the top of the tube, where the particle rests when it
    /// is not steered: the arc is turned anywhere else round the ring, so every good ring takes a steer.
    /// </summary>
    public float restClearance = 30f;

    /// <summary>Whether the rings' good arcs glow ("Glowing Magnets").</summary>
    public bool ringsGlow;
    public readonly Texture2D dangerTex = new(6, 1, "danger") { PointFilter = true };
    public readonly Mesh mesh = new("acceleration track");

    /// <summary>The track's material ("_MainColor", "_DangerTex"), shared by the drawn pieces.</summary>
    public Material? material;

    protected override Texture2D DangerTexture => dangerTex;

    protected override Material? TrackMaterial => material;

    /// <summary>The drawn pieces of the tube, in order along it.</summary>
    public readonly List<Mesh> piece = new();

    /// <summary>The rings placed, in order along the track, with the sample each stands at.</summary>
    public readonly List<AccelerationBoost> rings = new();
    public readonly List<int> ringSamples = new();

    /// <summary>The generator of the current world (null when it is gone).</summary>
    public static NewCatmullCurve? Live => LiveInCurrentWorld(s_instanceSlot.Value);

    /// <summary>The rotation of a ring standing at a sample: its local x axis (the ring's own axis) along <paramref name="forward"/>.</summary>
    public static Quaternion RingBase(Vector3 forward) =>
        Rotation.LookRotation(forward, VectorMath.Up) * Rotation.Euler(0f, -90f, 0f);

    /// <summary>Sets the danger marks: side i of the tube shows red times <paramref name="amount"/> when <paramref name="side"/> holds i.</summary>
    public static void SetDanger(List<int> side, float amount)
    {
        Live?.MarkDangerSides(side, amount);
    }

    /// <summary>Sets one pixel of the danger texture.</summary>
    public static void settingPixel(int i, int j, Color c)
    {
        Live?.SetDangerPixel(i, j, c);
    }

    /// <summary>Generates control points, samples, the tube with its rings, and the danger texture, in that order.</summary>
    public void Setup()
    {
        DrawControlPoints(dangerOn ? dangerZone : null, null);
        SampleSpline();
        DrawMesh();
        ClearDangerTexture();
        material?.SetColor(Material.MainColor, ColorHelper.trackColor);
    }

    /// <summary>Builds again from the current working ranges (appending to the lists).</summary>
    public void startCurve()
    {
        RestartFromWorkingRanges();
        Setup();
        s_instanceSlot.Set(World, this);
    }

    /// <summary>Counts down to the next ring; at zero places one at <paramref name="center"/>, facing along <paramref name="forward"/>.</summary>
    public void CanSpawnRing(Vector3 center, Vector3 forward, int sample)
    {
        if (RingBoostObject == null)
        {
            return;
        }

        if (trackSectionsPerParticle > 0)
        {
            trackSectionsPerParticle--;
            return;
        }

        trackSectionsPerParticle = World.Random.RangeExclusive(particleBoundLower, particleBoundUpper);
        var ring = Ring(center, RingBase(forward));
        if (ring != null)
        {
            ringSamples.Add(sample);
        }
    }

    /// <summary>Creates a ring at <paramref name="localPos"/>, set up with the generator's ring settings and turned about its axis.</summary>
    public AccelerationBoost? Ring(Vector3 localPos, Quaternion rot)
    {
        if (RingBoostObject == null)
        {
            return null;
        }

        var obj = World.Instantiate(RingBoostObject, Transform);
        var boost = obj.GetComponent<AccelerationBoost>();
        if (boost == null)
        {
            return null;
        }

        boost.Fill = ringGoodSections;
        if (World.Random.Coin())
        {
            ringRotSpeed = -ringRotSpeed;
        }

        boost.fade = fade;
        if (ringsGlow)
        {
            boost.Glow();
        }

        boost.startSetup(Math.Min(ringGoodSections + 1, 16), waitTime, ringsRotate, ringRotSpeed);

        // The first ring shows its good arc a short press from where a newcomer meets it; later ones anywhere round
        // the circle that leaves the resting particle outside the arc.
        var angle = firstRing ? 130f : TurnClearOfRest(boost.sectionStart, Math.Min(ringGoodSections + 1, 16));
        firstRing = false;
        obj.Transform.LocalPosition = localPos;
        obj.Transform.LocalRotation = rot * Rotation.Euler(angle, 0f, 0f);
        boost.turnAngle = angle;
        rings.Add(boost);
        return boost;
    }

    /// <summary>
    /// A uniformly random turn about the ring's axis that keeps the good arc (<paramref name="goodSections"/> sections
    /// from <paramref name="sectionStart"/>) at least <see cref="restClearance"/> degrees from the resting particle at
    /// the ring's up; any turn when the arc is too wide to keep clear.
    /// </summary>
    public float TurnClearOfRest(float sectionStart, int goodSections)
    {
        var room = 360f - (2f * restClearance) - (goodSections * 22.5f);
        if (room <= 0f)
        {
            return World.Random.Range(0f, 360f);
        }

        var arcStart = restClearance + World.Random.Range(0f, room);
        return ((arcStart - sectionStart) % 360f + 360f) % 360f;
    }

    /// <summary>Builds the tube: 16 vertices a ring with both UV sets, one seam vertex per ring, and places the rings.</summary>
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
            CanSpawnRing(samplePoints[i], SampleForward(i), i);
        }

        FillTubeMesh(mesh, n, verts, norm, uvs, uvs1);
        BuildPieces(n, verts, norm, uvs, uvs1);
    }

    protected override void Awake()
    {
        fade = PhaseLoaderBase.Loader<PhaseAccelerationLoader>(World)?.fade ?? fade;
        CurrentPoints = 1;
        curveRangeX = curveRangeY = curveRangeZ = curveRange;
        startingRangeX = startingRangeY = startingRangeZ = curveRange;
        curveMaxX = curveMaxY = curveMaxZ = curveMax;
        Setup();
        s_instanceSlot.Set(World, this);
    }

    protected override void LateUpdate()
    {
        if (material != null)
        {
            material.SetColor(Material.MainColor, ColorHelper.trackColor);
            material.SetFloat(AccelerationNames.TimeProperty, World.Time.Time);
        }
    }

    protected override void OnDestroy()
    {
        if (s_instanceSlot.Get(World) == this)
        {
            s_instanceSlot.Set(World, null);
        }
    }

    /// <summary>
    /// Cuts the tube into pieces that share the material, each drawn by a child, so the frustum test skips what is
    /// behind the camera or beyond its far plane (the whole tube is some 31,000 triangles).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildPieces(int n, Vector3[] verts, Vector3[] norm, Vector2[] uvs, Vector2[] uvs1)
    {
        var seam = n * RingVertices;
        for (var first = 0; first < n - 1; first += PieceSamples)
        {
            var last = Math.Min(first + PieceSamples, n - 1);
            var rings = last - first + 1;
            var count = (rings * RingVertices) + rings;
            var pv = new Vector3[count];
            var pn = new Vector3[count];
            var pu = new Vector2[count];
            var pu1 = new Vector2[count];
            Array.Copy(verts, first * RingVertices, pv, 0, rings * RingVertices);
            Array.Copy(norm, first * RingVertices, pn, 0, rings * RingVertices);
            Array.Copy(uvs, first * RingVertices, pu, 0, rings * RingVertices);
            Array.Copy(uvs1, first * RingVertices, pu1, 0, rings * RingVertices);
            Array.Copy(verts, seam + first, pv, rings * RingVertices, rings);
            Array.Copy(norm, seam + first, pn, rings * RingVertices, rings);
            Array.Copy(uvs, seam + first, pu, rings * RingVertices, rings);
            Array.Copy(uvs1, seam + first, pu1, rings * RingVertices, rings);

            var part = new Mesh("acceleration track " + piece.Count)
            {
                Vertices = pv,
                Triangles = Triangles(rings, rings * RingVertices),
                Uv = pu,
                Uv2 = pu1,
                Normals = pn,
            };
            part.RecalculateBounds();
            piece.Add(part);
            if (material != null)
            {
                var holder = World.CreateObject("Track Piece " + (piece.Count - 1), Transform);
                holder.AddComponent<MeshRenderer>().With(part, material);
            }
        }
    }

    private void SampleSpline() => SampleControlPoints();
}
