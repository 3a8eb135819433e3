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

    private const float InnerRadius = 1.18f;
    private const float OuterRadius = 2.45f;
    private const int RingSegments = 64;

    /// <summary>
    /// A section's trigger reaches this far along the track on either side of the ring. A rider passes at most one
    /// sample (about 4 units) a frame, so the section is deeper than that and no pass slips through between frames.
    /// </summary>
    private const float SectionDepth = 6f;

    /// <summary>One flat, double-sided band shared by every ring: u once around it, v from the inner to the outer edge.</summary>
    public static readonly Mesh RingMesh = BuildRingMesh();

    /// <summary>A ring: its own material (the hits flash it), and 16 trigger sections in order around its axis (local x).</summary>
    public static readonly Template Ring = new("Ring", obj =>
    {
        var material = new Material(Material.Ring, "Magnet ring");
        material.SetColor(AccelerationNames.SpeedColor, AccelerationBoost.SpeedRest);
        material.SetColor(AccelerationNames.SlowColor, AccelerationBoost.SlowRest);
        material.SetFloat(AccelerationNames.MainAlpha, 1f);
        obj.AddComponent<MeshRenderer>().With(RingMesh, material);
        for (var k = 0; k < 16; k++)
        {
            var angle = (k + 0.5f) * 22.5f;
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

        obj.AddComponent(new AccelerationBoost { material = material });
    });

    private static Mesh BuildRingMesh()
    {
        var n = RingSegments + 1;
        var verts = new Vector3[n * 4];
        var normals = new Vector3[verts.Length];
        var uv = new Vector2[verts.Length];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)RingSegments;
            var a = t * MathF.Tau;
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
