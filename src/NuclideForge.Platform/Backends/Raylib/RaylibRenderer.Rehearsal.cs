using System.Numerics;
using NuclideForge.Platform.Core;
using Raylib_cs;
using Material = NuclideForge.Platform.Rendering.Material;
using Mesh = NuclideForge.Platform.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>The rehearsal before the first frame: the first scene's first draw, done where no frame pays for it.</summary>
internal sealed partial class RaylibRenderer
{
    private readonly System.Numerics.Matrix4x4[] _rehearsalPair = new System.Numerics.Matrix4x4[2];

    /// <summary>
    /// Draws the world as it stands into a picture the caller clears, before the window's first frame: its meshes
    /// and textures are uploaded and, since software GL builds a shader's machine code for each state the first time
    /// it draws with it (a few milliseconds each), its shaders are built for the states its first frame uses.
    /// </summary>
    public void Rehearse(World world, int width, int height) => DrawWorld(world, width, height);

    /// <summary>
    /// Draws <paramref name="mesh"/> with <paramref name="material"/> at no size, alone or instanced, in the depth
    /// state the frame's passes draw it in (a sky on one pixel in the corner): call before the frame's cameras draw,
    /// which cover that pixel.
    /// </summary>
    public void Rehearse(Material material, Mesh mesh, bool instanced)
    {
        if (string.Equals(material.Shader, Material.Sky, StringComparison.Ordinal))
        {
            DrawSky(material, Matrix4x4.Identity, 1, 1);
            return;
        }

        var gpu = RaylibMesh.For(mesh);
        if (gpu.Parts.Length == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
        if (material.IsTransparent)
        {
            Rlgl.DisableDepthMask();
        }

        // Every vertex at one point: nothing is drawn, but the draw builds what it needs.
        var none = default(Matrix4x4);
        _rehearsalPair[0] = none;
        _rehearsalPair[1] = none;
        var program = _shaders.Get(material.Shader, instanced);
        var target = instanced ? _instancedMaterial : _plainMaterial;
        target.Shader = program.Shader;
        Bind(program, material, ref target, Vector3.Zero);
        if (instanced)
        {
            RL.DrawMeshInstanced(gpu.Parts[0], target, _rehearsalPair, 2);
        }
        else
        {
            RL.DrawMesh(gpu.Parts[0], target, none);
        }

        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
    }
}
