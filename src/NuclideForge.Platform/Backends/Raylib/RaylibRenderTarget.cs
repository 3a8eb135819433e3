/*
 * Gives each render texture a GPU target kept in its BackendHandle: For returns the stored one
 * while its GL context is current, and otherwise creates, stores and tracks a new one, which
 * Unload releases.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>The GPU target of a <see cref="Rendering.RenderTexture"/>, created on first use.</summary>
internal sealed class RaylibRenderTarget : IRaylibGpuResource
{
    private RaylibRenderTarget(RenderTexture2D target) => Target = target;

    public RenderTexture2D Target { get; }

    /// <summary>The GL context the target lives in.</summary>
    public int Context { get; } = RaylibGpuResources.Context;

    public static RaylibRenderTarget For(Rendering.RenderTexture texture)
    {
        // A target made in another GL context fails this test too and is replaced.
        if (texture.BackendHandle is RaylibRenderTarget t && t.Context == RaylibGpuResources.Context)
        {
            return t;
        }

        var created = new RaylibRenderTarget(RL.LoadRenderTexture(texture.Width, texture.Height));
        RL.SetTextureFilter(created.Target.Texture, TextureFilter.Bilinear);
        texture.BackendHandle = created;
        RaylibGpuResources.Track(texture, created);
        return created;
    }

    public void Unload() => RL.UnloadRenderTexture(Target);
}
