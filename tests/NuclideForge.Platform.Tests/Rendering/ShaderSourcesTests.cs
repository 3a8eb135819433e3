using NuclideForge.Platform.Backends.Raylib;

namespace NuclideForge.Platform.Tests.Rendering;

public class ShaderSourcesTests
{
    [Fact]
    public void Every_shader_is_built_into_the_platform_as_glsl_330()
    {
        // A shader file left out of the embedded resources throws here, not at the first window.
        foreach (var source in new[] { ShaderSources.MeshVertex, ShaderSources.LitFragment, ShaderSources.UnlitFragment, ShaderSources.SkyFragment, ShaderSources.PieFragment })
        {
            Assert.StartsWith("#version 330", source, StringComparison.Ordinal);
        }

        Assert.Contains("#ifdef INSTANCED", ShaderSources.MeshVertex, StringComparison.Ordinal);
    }
}
