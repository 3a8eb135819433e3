/*
 * Compares the shader sources built into the platform with the files under the repository's Assets
 * folder, so that editing one copy alone fails.
 */
using NuclideForge.Platform.Backends.Raylib;

namespace NuclideForge.Platform.Tests.Rendering;

public class ShaderAssetTests
{
    [Fact]
    public void Built_in_shaders_match_the_shipped_files()
    {
        var dir = AppContext.BaseDirectory;
        // Climbs from the test output to the folder holding the solution; past the root, dir
        // becomes null.
        while (dir != null && !File.Exists(Path.Combine(dir, "NuclideForge.sln")))
        {
            dir = Path.GetDirectoryName(dir);
        }

        Assert.NotNull(dir);
        foreach (var (file, source) in ShaderSources.All)
        {
            var shipped = File.ReadAllText(Path.Combine(dir!, "src", "NuclideForge", "Assets", "Shaders", file)).ReplaceLineEndings("\n").TrimEnd();
            Assert.True(shipped == source.ReplaceLineEndings("\n").TrimEnd(), $"{file} differs from its built-in copy");
        }
    }
}
