namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Hands textures and meshes to the window ahead of their first draw (a world service in a window; headless hosts
/// have none), so the frame that first draws one does not also upload it: what is given before the window's first
/// frame is done behind its plain first picture, what is given later one item a frame, in the order given. A scene
/// that comes in later (the chart behind the title) finds what it draws already there.
/// </summary>
public interface IGpuPreload
{
    /// <summary>Uploads <paramref name="texture"/> in a coming frame (again after it changed, as any draw would).</summary>
    void Preload(Texture2D texture);

    /// <summary>Uploads <paramref name="mesh"/> in a coming frame.</summary>
    void Preload(Mesh mesh);

    /// <summary>
    /// Draws <paramref name="mesh"/> (a quad when null) with <paramref name="material"/> once at no size, in a coming
    /// frame, as the renderer draws it: alone, or <paramref name="instanced"/> as it draws many renderers that share
    /// a mesh and material. Software GL builds a shader's machine code for each state (the shader, its kinds of
    /// texture, its depth writes, the mesh's attributes, instancing) the first time it draws with it — a few
    /// milliseconds each, tens when its disk cache has never seen it — and a scene that loads later then finds it
    /// built. A sky material is drawn as a sky on one pixel, which the frame's own sky covers. Only what the
    /// material is, not what its values are, matters.
    /// </summary>
    void Rehearse(Material material, Mesh? mesh = null, bool instanced = false);
}
