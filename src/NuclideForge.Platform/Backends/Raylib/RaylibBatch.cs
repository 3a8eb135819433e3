using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>The renderers of one frame that share a mesh and a material: their model matrices in raylib's layout.</summary>
internal sealed class RaylibBatch
{
    public RaylibBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; private set; }

    public Material Material { get; private set; }

    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[4];

    public int Count { get; set; }

    /// <summary>Frames in a row this batch had nothing to draw (dropped after a while).</summary>
    public int IdleFrames { get; set; }

    /// <summary>Made room for at the last scene load: kept, idle or not, until the next one.</summary>
    public bool Reserved { get; set; }

    /// <summary>Takes a dropped batch into use again for another mesh and material (its transform array stays).</summary>
    public RaylibBatch Reuse(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        Count = 0;
        IdleFrames = 0;
        Reserved = false;
        return this;
    }

    /// <summary>Makes room for <paramref name="count"/> transforms, so the frames that draw them all grow nothing.</summary>
    public void Reserve(int count)
    {
        if (count > Transforms.Length)
        {
            var grown = new Matrix4x4[count];
            Array.Copy(Transforms, grown, Count);
            Transforms = grown;
        }
    }

    public void Add(in Matrix4x4 raylibTransform)
    {
        if (Count == Transforms.Length)
        {
            var grown = new Matrix4x4[Count * 2];
            Array.Copy(Transforms, grown, Count);
            Transforms = grown;
        }

        Transforms[Count++] = raylibTransform;
    }
}
