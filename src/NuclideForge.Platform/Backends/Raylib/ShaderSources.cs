using System.Reflection;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// The game's GLSL shaders, built into this assembly from the files in Backends/Raylib/Shaders, so the one copy that
/// is edited is the one that runs and no shader can go missing beside the executable.
/// </summary>
internal static class ShaderSources
{
    /// <summary>mesh.vs: the vertex shader shared by the mesh shaders (plain, and instanced with INSTANCED defined).</summary>
    public static string MeshVertex { get; } = Read("mesh.vs");

    /// <summary>lit.fs: the directional light and rim term.</summary>
    public static string LitFragment { get; } = Read("lit.fs");

    /// <summary>unlit.fs: flat colour and texture.</summary>
    public static string UnlitFragment { get; } = Read("unlit.fs");

    /// <summary>tiles.fs: atlas tiles repeated across a quad, blended.</summary>
    public static string TilesFragment { get; } = Read("tiles.fs");

    /// <summary>track.fs: the glowing accelerator tube.</summary>
    public static string TrackFragment { get; } = Read("track.fs");

    /// <summary>wave.fs: a wavy see-through shell (the Coulomb barrier).</summary>
    public static string WaveFragment { get; } = Read("wave.fs");

    /// <summary>ring.fs: the magnet rings with their good and bad arcs.</summary>
    public static string RingFragment { get; } = Read("ring.fs");

    /// <summary>sky.fs: the gradient behind the scene.</summary>
    public static string SkyFragment { get; } = Read("sky.fs");

    /// <summary>pie.fs: the pie chart painted on a sphere.</summary>
    public static string PieFragment { get; } = Read("pie.fs");

    private static string Read(string file)
    {
        // The csproj names each embedded shader "Shaders/<file>".
        using var stream = typeof(ShaderSources).Assembly.GetManifestResourceStream("Shaders/" + file)
            ?? throw new InvalidOperationException($"The shader {file} is not built into {typeof(ShaderSources).Assembly.GetName().Name}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
