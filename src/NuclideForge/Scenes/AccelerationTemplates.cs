using System.Numerics;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Scenes;

/// <summary>The acceleration scene's templates and looks: the magnet ring with its 16 sections, and the ring's mesh.</summary>
internal static class AccelerationTemplates
{
    /// <summary>Radius of the middle of a ring's band; the particle rides at about this distance from the tube's axis.</summary>
    public const float RingRadius = 1.75f;

    private const float InnerRadius = 1.2f;
    private const float OuterRadius = 2.75f;
    private const int RingSegments = 64;

    /// <summary>
    /// Where section 0 begins round the ring's axis, in degrees from its up (where the particle rests): chosen so the
    /// first ring, turned to 130 degrees, shows its good arc beginning 45 degrees to the particle's left, a short
    /// press away and never under a particle that is not steered.
    /// </summary>
    public const float SectionStart = 275f;

    /// <summary>
    /// A section's trigger reaches this far along the track on either side of the ring. A rider passes at most one
    /// sample (about 4 units) a frame, so the section is deeper than that and no pass slips through between frames.
    /// </summary>
    private const float SectionDepth = 6f;

    /// <summary>Stars on a sphere round the camera, each a small soft quad facing the middle (about 1,400 triangles).</summary>
    public static readonly Lazy<Mesh> StarField = new(() => BuildStarField(700, 300f));

    /// <summary>A soft round spot for the stars.</summary>
    public static readonly Lazy<Texture2D> StarSpot = new(BuildSpot);

    /// <summary>One flat, double-sided band shared by every ring: u once around it, v from the inner to the outer edge.</summary>
    public static readonly Mesh RingMesh = BuildRingMesh();

    // The rings at rest, and the two flashes of a hit: shared by every ring of a world, so all rings draw in one
    // call; each world has its own, since a ring writes its fill into the material.
    private static readonly WorldLocal<Material> s_ringRest = new(() => RingMaterial("Magnet ring", AccelerationBoost.SpeedRest, AccelerationBoost.SlowRest));
    private static readonly WorldLocal<Material> s_ringGoodFlash = new(() => RingMaterial("Magnet ring, good hit", PlayerRingManager.GoodFlash, AccelerationBoost.SlowRest));
    private static readonly WorldLocal<Material> s_ringBadFlash = new(() => RingMaterial("Magnet ring, bad hit", AccelerationBoost.SpeedRest, PlayerRingManager.BadFlash));

    /// <summary>The current world's ring material at rest.</summary>
    public static Material RingRest => s_ringRest.Value!;

    // The same three looks with the good arc glowing ("Glowing Magnets"), per world like the others.
    private static readonly WorldLocal<RingLooks> s_ringGlow = new(() => new RingLooks(
        RingMaterial("Glowing magnet ring", AccelerationBoost.SpeedRest, AccelerationBoost.SlowRest, glow: true),
        RingMaterial("Glowing magnet ring, good hit", PlayerRingManager.GoodFlash, AccelerationBoost.SlowRest, glow: true),
        RingMaterial("Glowing magnet ring, bad hit", AccelerationBoost.SpeedRest, PlayerRingManager.BadFlash, glow: true)));

    /// <summary>The current world's glowing ring looks.</summary>
    public static RingLooks RingGlow => s_ringGlow.Value!;

    /// <summary>A ring: its look, and 16 trigger sections in order around its axis (local x).</summary>
    public static readonly Template Ring = new("Ring", obj =>
    {
        var renderer = obj.AddComponent<MeshRenderer>().With(RingMesh, s_ringRest.Get(obj.World)!);
        for (var k = 0; k < 16; k++)
        {
            var angle = SectionStart + ((k + 0.5f) * 22.5f);
            var a = angle * Rotation.DegToRad;
            var section = obj.World.CreateObject("Section " + k, obj.Transform);
            section.Transform.LocalPosition = new Vector3(0f, RingRadius * MathF.Cos(a), RingRadius * MathF.Sin(a));
            section.Transform.LocalRotation = Rotation.AngleAxis(angle, VectorMath.Right);
            section.AddComponent(new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(SectionDepth, OuterRadius - InnerRadius, 2f * MathF.PI * RingRadius / 16f),
            });
        }

        obj.AddComponent(new AccelerationBoost
        {
            material = s_ringRest.Get(obj.World)!,
            goodFlash = s_ringGoodFlash.Get(obj.World)!,
            badFlash = s_ringBadFlash.Get(obj.World)!,
            ringRenderer = renderer,
            glowLooks = s_ringGlow.Get(obj.World),
            sectionStart = SectionStart,
        });
    });

    private static Material RingMaterial(string name, Color speed, Color slow, bool glow = false)
    {
        var material = new Material(Material.Ring, name);
        material.SetColor(AccelerationNames.SpeedColor, speed);
        material.SetColor(AccelerationNames.SlowColor, slow);
        material.SetFloat(AccelerationNames.MainAlpha, 1f);
        material.SetFloat(AccelerationNames.Glow, glow ? 1f : 0f);
        return material;
    }

    private static Mesh BuildStarField(int count, float radius)
    {
        // Its own seeded draws: the sky is the same every ride and takes nothing from the game's random numbers.
        var random = new Random(1977);
        var verts = new Vector3[count * 4];
        var uv = new Vector2[verts.Length];
        var colours = new Color[verts.Length];
        var tris = new int[count * 6];
        for (var i = 0; i < count; i++)
        {
            var z = (float)((random.NextDouble() * 2.0) - 1.0);
            var a = (float)(random.NextDouble() * Math.Tau);
            var r = MathF.Sqrt(1f - (z * z));
            var dir = new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
            var side = VectorMath.SafeNormalize(Vector3.Cross(dir, MathF.Abs(dir.Y) > 0.9f ? VectorMath.Right : VectorMath.Up));
            var up = Vector3.Cross(side, dir);
            var bright = (float)random.NextDouble();
            var size = 0.6f + (2.2f * bright * bright);
            var tint = bright > 0.85f ? Color.FromHex("#FFE9C4") : random.NextDouble() < 0.3 ? Color.FromHex("#BFD8FF") : Color.White;
            var colour = tint.WithAlpha(0.35f + (0.65f * bright));
            var centre = dir * radius;
            var b = i * 4;
            verts[b] = centre - (side * size) - (up * size);
            verts[b + 1] = centre + (side * size) - (up * size);
            verts[b + 2] = centre + (side * size) + (up * size);
            verts[b + 3] = centre - (side * size) + (up * size);
            uv[b] = new Vector2(0f, 0f);
            uv[b + 1] = new Vector2(1f, 0f);
            uv[b + 2] = new Vector2(1f, 1f);
            uv[b + 3] = new Vector2(0f, 1f);
            colours[b] = colours[b + 1] = colours[b + 2] = colours[b + 3] = colour;
            var t = i * 6;
            tris[t] = b;
            tris[t + 1] = b + 1;
            tris[t + 2] = b + 2;
            tris[t + 3] = b;
            tris[t + 4] = b + 2;
            tris[t + 5] = b + 3;
        }

        var mesh = new Mesh("star field") { Vertices = verts, Triangles = tris, Uv = uv, Colors = colours };
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Texture2D BuildSpot()
    {
        const int size = 16;
        var tex = new Texture2D(size, size, "star");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var a = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                tex.SetPixel(x, y, Color.White.WithAlpha(a * a));
            }
        }

        tex.Apply();
        return tex;
    }

    private static Mesh BuildRingMesh()
    {
        var n = RingSegments + 1;
        var verts = new Vector3[n * 4];
        var normals = new Vector3[verts.Length];
        var uv = new Vector2[verts.Length];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)RingSegments;
            var a = (t * MathF.Tau) + (SectionStart * Rotation.DegToRad);
            var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            for (var side = 0; side < 2; side++)
            {
                var b = (side * n * 2) + (i * 2);
                verts[b] = dir * InnerRadius;
                verts[b + 1] = dir * OuterRadius;
                normals[b] = normals[b + 1] = side == 0 ? VectorMath.Right : -VectorMath.Right;
                uv[b] = new Vector2(t, 0f);
                uv[b + 1] = new Vector2(t, 1f);
            }
        }

        var tris = new int[RingSegments * 12];
        var k = 0;
        for (var i = 0; i < RingSegments; i++)
        {
            for (var side = 0; side < 2; side++)
            {
                var b = (side * n * 2) + (i * 2);
                int a0 = b, a1 = b + 1, b0 = b + 2, b1 = b + 3;
                if (side == 0)
                {
                    tris[k++] = a0; tris[k++] = b0; tris[k++] = a1;
                    tris[k++] = a1; tris[k++] = b0; tris[k++] = b1;
                }
                else
                {
                    tris[k++] = a0; tris[k++] = a1; tris[k++] = b0;
                    tris[k++] = a1; tris[k++] = b1; tris[k++] = b0;
                }
            }
        }

        var mesh = new Mesh("magnet ring") { Vertices = verts, Triangles = tris, Uv = uv, Normals = normals };
        mesh.RecalculateBounds();
        return mesh;
    }
}
