using NuclideForge.Platform.Core;

namespace NuclideForge.Scenes;

/// <summary>Every scene of the game, by name and build index, and the scene the game starts in.</summary>
public static class SceneCatalog
{
    public const string Demo = DemoScene.Name;
    public const string Ionization = Phases.Ionization.IonizationNames.SceneName;
    public const string Assembly = Phases.Assembly.AssemblyNames.SceneName;

    public const string UiGallery = "ui-gallery";

    /// <summary>The scene the game starts in (the chart, until the title scene exists).</summary>
    public static string StartScene => MainMenuScene.Name;

    /// <summary>Names of the registered scenes.</summary>
    public static IReadOnlyList<string> Names { get; } = new[] { MainMenuScene.Name, Ionization, Assembly, Demo, UiGallery };

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(MainMenuScene.Name, MainMenuScene.BuildIndex, MainMenuScene.Build);
        world.Scenes.Register(Ionization, Phases.Ionization.IonizationNames.BuildIndex, IonizationScene.Build);
        world.Scenes.Register(Assembly, Phases.Assembly.AssemblyNames.BuildIndex, AssemblyScene.Build);
        world.Scenes.Register(Demo, 100, DemoScene.Build);
        world.Scenes.Register(UiGallery, 101, UiGalleryScene.Build);
    }
}
