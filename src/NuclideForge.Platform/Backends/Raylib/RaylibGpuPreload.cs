using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// The window's <see cref="IGpuPreload"/>: a queue the window takes one item from a frame, while it draws. A texture
/// is converted to the GPU's layout on a worker first, so the frame that uploads it only copies it.
/// </summary>
internal sealed class RaylibGpuPreload : IGpuPreload
{
    private readonly Queue<object> _waiting = new();

    /// <summary>Items given and not done yet.</summary>
    public int Waiting => _waiting.Count;

    /// <inheritdoc />
    public void Preload(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var version = texture.Version;
        _waiting.Enqueue(new StagedTexture(texture, version, Task.Run(() => RaylibTexture.Stage(texture))));
    }

    /// <inheritdoc />
    public void Preload(Mesh mesh) => _waiting.Enqueue(mesh ?? throw new ArgumentNullException(nameof(mesh)));

    /// <inheritdoc />
    public void Rehearse(Material material, Mesh? mesh = null, bool instanced = false) =>
        _waiting.Enqueue(new Rehearsal(material ?? throw new ArgumentNullException(nameof(material)), mesh ?? Primitives.Quad, instanced));

    /// <summary>Does everything given so far, waiting for textures still being converted (before the first frame).</summary>
    public void DoAll(RaylibRenderer renderer)
    {
        while (_waiting.TryPeek(out var item))
        {
            if (item is StagedTexture staged)
            {
                staged.Staging.Wait();
            }

            DoNext(renderer);
        }
    }

    /// <summary>Does the next item, if it is ready (call with the window's GL context current, between begin and end of drawing).</summary>
    public void DoNext(RaylibRenderer renderer)
    {
        if (!_waiting.TryPeek(out var item))
        {
            return;
        }

        if (item is StagedTexture { Staging.IsCompleted: false })
        {
            // Still being converted: the next frame looks again.
            return;
        }

        _waiting.Dequeue();
        switch (item)
        {
            case StagedTexture staged:
                RaylibTexture.For(staged.Texture, staged.Texture.Version == staged.Version && staged.Staging.IsCompletedSuccessfully ? staged.Staging.Result : null);
                break;
            case Mesh mesh when mesh.TriangleCount > 0:
                RaylibMesh.For(mesh);
                break;
            case Rehearsal rehearsal:
                renderer.Rehearse(rehearsal.Material, rehearsal.Mesh, rehearsal.Instanced);
                break;
        }
    }

    private sealed record StagedTexture(Texture2D Texture, int Version, Task<byte[]> Staging);

    private sealed record Rehearsal(Material Material, Mesh Mesh, bool Instanced);
}
