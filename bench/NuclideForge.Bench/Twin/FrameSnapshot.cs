using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Bench.Twin;

/// <summary>
/// What one game frame draws, taken from the world just before the renderer draws it: per window camera its sky or
/// clear, its mesh batches (in the renderer's order, with the meshes and model matrices it would use), the quads of
/// its lines, trails and particles; then the screen pass (world texts and every screen drawer) as painter calls.
/// </summary>
internal sealed class FrameSnapshot
{
    public int Width { get; init; }

    public int Height { get; init; }

    public List<CameraPass> Cameras { get; } = new();

    public List<PainterOp> Screen { get; } = new();
}

/// <summary>One window camera's share of a frame.</summary>
internal sealed class CameraPass
{
    /// <summary>World to OpenGL eye space and eye to clip space, row-vector convention.</summary>
    public Matrix4x4 View { get; init; }

    public Matrix4x4 Projection { get; init; }

    public Vector3 Eye { get; init; }

    /// <summary>A copy of the sky material, or null for a plain clear.</summary>
    public Material? Sky { get; init; }

    public Color Background { get; init; }

    /// <summary>Whether an earlier window camera drew already (then only depth is cleared).</summary>
    public bool DepthOnly { get; init; }

    public List<MeshBatch> Batches { get; } = new();

    /// <summary>Line, trail and particle quads (four corners each), drawn blended after the meshes.</summary>
    public List<QuadVertex> LineQuads { get; } = new();

    public List<QuadVertex> ParticleQuads { get; } = new();

    /// <summary>The lines and trails whose quads <see cref="LineQuads"/> holds (the game draws each in a call of its own).</summary>
    public int LineDraws { get; set; }

    /// <summary>The particle emitters whose quads <see cref="ParticleQuads"/> holds.</summary>
    public int ParticleDraws { get; set; }
}

/// <summary>One mesh with one material (a copy) at several model matrices (row-vector convention).</summary>
internal sealed class MeshBatch(Mesh mesh, Material material)
{
    public Mesh Mesh { get; } = mesh;

    public Material Material { get; } = material;

    public List<Matrix4x4> Models { get; } = new();
}

internal readonly record struct QuadVertex(Vector3 Position, Color Color, Vector2 Uv);

internal enum PainterKind
{
    FillRect,
    StrokeRect,
    Line,
    Circle,
    Texture,
    Text,
    PushClip,
    PopClip,
}

/// <summary>One painter call, in the game's bottom-left pixel coordinates.</summary>
internal readonly record struct PainterOp(PainterKind Kind, Rect Rect, Color Color, float A = 0f, float B = 0f, Vector2 P0 = default, Vector2 P1 = default, string? Text = null, Texture2D? Texture = null, Rect Source = default);
