using NuclideForge.Platform.Rendering;
using Raylib_cs;
using Material = NuclideForge.Platform.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// The game's shaders (<see cref="ShaderSources"/>), each mesh shader in a plain and an instanced variant.
/// </summary>
internal sealed class RaylibShaders
{
    private readonly Dictionary<string, RaylibShaderProgram> _plain = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RaylibShaderProgram> _instanced = new(StringComparer.Ordinal);

    public RaylibShaders()
    {
        AddMesh(Material.Lit, ShaderSources.MeshVertex, ShaderSources.LitFragment);
        AddMesh(Material.Unlit, ShaderSources.MeshVertex, ShaderSources.UnlitFragment);
        AddMesh(Material.Transparent, ShaderSources.MeshVertex, ShaderSources.UnlitFragment);
        AddMesh(Material.Tiles, ShaderSources.MeshVertex, ShaderSources.TilesFragment);
        AddMesh(Material.Track, ShaderSources.MeshVertex, ShaderSources.TrackFragment);
        AddMesh(Material.Ring, ShaderSources.MeshVertex, ShaderSources.RingFragment);
        AddMesh(Material.PieChart, ShaderSources.MeshVertex, ShaderSources.PieFragment);
        AddMesh(Material.Wave, ShaderSources.MeshVertex, ShaderSources.WaveFragment);
        Sky = new RaylibShaderProgram(Material.Sky, RL.LoadShaderFromMemory(null!, ShaderSources.SkyFragment));
        SkyLayer = new RaylibShaderProgram(Material.Sky, RL.LoadShaderFromMemory(null!, WithDefine(ShaderSources.SkyFragment, "LAYER")));
    }

    public RaylibShaderProgram Sky { get; }

    /// <summary>The sky with a textured far layer blended over its gradient in the same pass.</summary>
    public RaylibShaderProgram SkyLayer { get; }

    /// <summary>The program for a material's shader name (lit when the name is unknown).</summary>
    public RaylibShaderProgram Get(string name, bool instanced)
    {
        var table = instanced ? _instanced : _plain;
        return table.TryGetValue(name, out var p) ? p : table[Material.Lit];
    }

    public IEnumerable<RaylibShaderProgram> All => _plain.Values.Concat(_instanced.Values).Append(Sky).Append(SkyLayer);

    public void Unload()
    {
        foreach (var p in All)
        {
            p.Unload();
        }
    }

    private void AddMesh(string name, string vs, string fs)
    {
        _plain[name] = new RaylibShaderProgram(name, RL.LoadShaderFromMemory(vs, fs));
        // The instanced variant reads its model matrix from an attribute that raylib feeds through the model slot.
        var instancedVs = WithDefine(vs, "INSTANCED");
        var shader = RL.LoadShaderFromMemory(instancedVs, fs);
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        _instanced[name] = new RaylibShaderProgram(name, shader);
    }

    private static string WithDefine(string source, string define) =>
        source.Replace("#version 330", "#version 330\n#define " + define, StringComparison.Ordinal);
}
