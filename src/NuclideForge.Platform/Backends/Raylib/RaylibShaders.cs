using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using Raylib_cs;
using Material = NuclideForge.Platform.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// The game's shaders, read from Assets/Shaders next to the executable (the built-in copies when a file is missing),
/// each mesh shader in a plain and an instanced variant.
/// </summary>
internal sealed class RaylibShaders
{
    private readonly Dictionary<string, RaylibShaderProgram> _plain = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RaylibShaderProgram> _instanced = new(StringComparer.Ordinal);

    public RaylibShaders(Log log)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Assets", "Shaders");
        var vs = Read(dir, "mesh.vs", ShaderSources.MeshVertex, log);
        var lit = Read(dir, "lit.fs", ShaderSources.LitFragment, log);
        var unlit = Read(dir, "unlit.fs", ShaderSources.UnlitFragment, log);
        AddMesh(Material.Lit, vs, lit);
        AddMesh(Material.Unlit, vs, unlit);
        AddMesh(Material.Transparent, vs, unlit);
        Sky = new RaylibShaderProgram(Material.Sky, RL.LoadShaderFromMemory(null!, Read(dir, "sky.fs", ShaderSources.SkyFragment, log)));
    }

    public RaylibShaderProgram Sky { get; }

    /// <summary>The program for a material's shader name (lit when the name is unknown).</summary>
    public RaylibShaderProgram Get(string name, bool instanced)
    {
        var table = instanced ? _instanced : _plain;
        return table.TryGetValue(name, out var p) ? p : table[Material.Lit];
    }

    public IEnumerable<RaylibShaderProgram> All => _plain.Values.Concat(_instanced.Values).Append(Sky);

    public void Unload()
    {
        foreach (var p in All)
        {
            p.Unload();
        }
    }

    private static string Read(string dir, string file, string builtIn, Log log)
    {
        var path = Path.Combine(dir, file);
        if (File.Exists(path))
        {
            return File.ReadAllText(path);
        }

        log.Warning($"Shader {path} is missing; using the built-in copy.");
        return builtIn;
    }

    private void AddMesh(string name, string vs, string fs)
    {
        _plain[name] = new RaylibShaderProgram(name, RL.LoadShaderFromMemory(vs, fs));
        // The instanced variant reads its model matrix from an attribute that raylib feeds through the model slot.
        var instancedVs = vs.Replace("#version 330", "#version 330\n#define INSTANCED", StringComparison.Ordinal);
        var shader = RL.LoadShaderFromMemory(instancedVs, fs);
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        _instanced[name] = new RaylibShaderProgram(name, shader);
    }
}
