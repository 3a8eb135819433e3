/*
 * Pairs a loaded raylib shader with a cache of uniform locations, so a uniform can be set by
 * number rather than searched for by name on each draw. The constructor resolves the common names
 * up front through Location, which looks up further names on first request and remembers them.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>A compiled shader and its uniform locations by property name, looked up once.</summary>
internal sealed class RaylibShaderProgram
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public RaylibShaderProgram(string name, Shader shader)
    {
        Name = name;
        // Must be assigned before the lookups below, because Location reads Shader.
        Shader = shader;
        LightDir = Location("_LightDir");
        LightColor = Location("_LightColor");
        SkyAmbient = Location("_SkyAmbient");
        GroundAmbient = Location("_GroundAmbient");
        CameraPos = Location("_CameraPos");
        MainColor = Location("_MainColor");
        EmissionColor = Location("_EmissionColor");
        Rim = Location("_Rim");
    }

    public string Name { get; }

    public Shader Shader { get; }

    public int LightDir { get; }

    public int LightColor { get; }

    public int SkyAmbient { get; }

    public int GroundAmbient { get; }

    public int CameraPos { get; }

    public int MainColor { get; }

    public int EmissionColor { get; }

    public int Rim { get; }

    /// <summary>The uniform's location, or -1 when the shader does not declare it.</summary>
    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out var loc))
        {
            loc = RL.GetShaderLocation(Shader, uniform);
            // A -1 answer is stored too, so an undeclared uniform is also asked for only once.
            _locations[uniform] = loc;
        }

        return loc;
    }

    public void Unload() => RL.UnloadShader(Shader);
}
