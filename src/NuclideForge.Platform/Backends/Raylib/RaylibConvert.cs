using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// The one place where the game's space meets raylib's: the game is left-handed (+z forward), OpenGL right-handed
/// (the camera looks along -z). The view matrix mirrors z once; the mirror turns the game's clockwise front faces
/// into OpenGL's back faces, so the 3D pass culls the other side. raylib's matrices are the transpose of
/// System.Numerics' row-vector ones.
/// </summary>
internal static class RaylibConvert
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>A System.Numerics matrix in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>World to OpenGL eye space (row-vector convention), mirroring the game's z.</summary>
    public static Matrix4x4 GlView(Camera camera) => camera.ViewMatrix * MirrorZ;

    /// <summary>OpenGL clip-space projection (row-vector convention) for the camera.</summary>
    public static Matrix4x4 GlProjection(Camera camera)
    {
        float n = camera.NearClip, f = camera.FarClip, aspect = camera.Aspect;
        if (camera.Orthographic)
        {
            var h = camera.OrthographicSize;
            var w = h * aspect;
            return new Matrix4x4(
                1f / w, 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, -2f / (f - n), 0f,
                0f, 0f, -(f + n) / (f - n), 1f);
        }

        var y = 1f / MathF.Tan(camera.FieldOfView * 0.5f * Core.Rotation.DegToRad);
        return new Matrix4x4(
            y / aspect, 0f, 0f, 0f,
            0f, y, 0f, 0f,
            0f, 0f, (f + n) / (n - f), -1f,
            0f, 0f, 2f * f * n / (n - f), 0f);
    }
}
