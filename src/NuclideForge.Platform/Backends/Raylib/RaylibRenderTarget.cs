using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>The GPU target of a <see cref="Rendering.RenderTexture"/>, created on first use.</summary>
internal sealed class RaylibRenderTarget
{
    private RaylibRenderTarget(RenderTexture2D target) => Target = target;

    public RenderTexture2D Target { get; }

    public static RaylibRenderTarget For(Rendering.RenderTexture texture)
    {
        if (texture.BackendHandle is RaylibRenderTarget t)
        {
            return t;
        }

        var created = new RaylibRenderTarget(RL.LoadRenderTexture(texture.Width, texture.Height));
        RL.SetTextureFilter(created.Target.Texture, TextureFilter.Bilinear);
        texture.BackendHandle = created;
        return created;
    }

    public void Unload() => RL.UnloadRenderTexture(Target);
}
