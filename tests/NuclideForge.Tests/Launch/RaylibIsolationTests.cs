using NuclideForge.Platform.Core;

namespace NuclideForge.Tests.Launch;

/// <summary>Only the platform's raylib backend may call raylib: the game reaches it through the platform alone.</summary>
public class RaylibIsolationTests
{
    [Fact]
    public void The_game_assembly_does_not_reference_raylib()
    {
        var game = typeof(Scenes.SceneCatalog).Assembly;
        var references = game.GetReferencedAssemblies().Select(a => a.Name).ToArray();

        Assert.Contains(typeof(World).Assembly.GetName().Name, references);
        Assert.DoesNotContain(references, name => name is not null && name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
