/*
 * Gathers the scenes' names as shared constants and registers each scene with the world as a name,
 * a build index and a build method. Names and RegisterAll are separate hand-kept lists over the
 * same ten scenes, so a scene added to one has to be added to the other as well.
 */
using NuclideForge.Platform.Core;

namespace NuclideForge.Scenes;

/// <summary>Every scene of the game, by name and build index, and the scene the game starts in.</summary>
public static class SceneCatalog
{
    public const string Demo = DemoScene.Name;
    public const string Ionization = Phases.Ionization.IonizationNames.SceneName;
    public const string Acceleration = Phases.Acceleration.AccelerationNames.SceneName;
    public const string Collision = Phases.Collision.CollisionNames.SceneName;
    public const string Assembly = Phases.Assembly.AssemblyNames.SceneName;
    public const string Counting = Phases.Counting.CountingNames.SceneName;

    public const string UiGallery = "ui-gallery";
    /// <summary>
    /// The name comes from ProgressionUIManager_OLD, while RegisterAll takes the index and the
    /// builder from SlotBoardScene, so a change to this scene can touch both classes.
    /// </summary>
    public const string ModifierUi = Ui.ProgressionUIManager_OLD.SceneName;

    /// <summary>The scene the game starts in: the title.</summary>
    public static string StartScene => SplashScene.Name;

    /// <summary>Names of the registered scenes.</summary>
    public static IReadOnlyList<string> Names { get; } = new[] { SplashScene.Name, MainMenuScene.Name, Ionization, Acceleration, Collision, Assembly, Counting, Demo, UiGallery, ModifierUi };

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(SplashScene.Name, SplashScene.BuildIndex, SplashScene.Build);
        world.Scenes.Register(MainMenuScene.Name, MainMenuScene.BuildIndex, MainMenuScene.Build);
        world.Scenes.Register(Ionization, Phases.Ionization.IonizationNames.BuildIndex, IonizationScene.Build);
        world.Scenes.Register(Acceleration, Phases.Acceleration.AccelerationNames.BuildIndex, AccelerationScene.Build);
        world.Scenes.Register(Collision, Phases.Collision.CollisionNames.BuildIndex, CollisionScene.Build);
        world.Scenes.Register(Assembly, Phases.Assembly.AssemblyNames.BuildIndex, AssemblyScene.Build);
        world.Scenes.Register(Counting, Phases.Counting.CountingNames.BuildIndex, CountingScene.Build);
        // This scene and the gallery get their indexes, 100 and 101, as literals here; the others
        // bring theirs from their own classes. A new index must not collide with either source.
        world.Scenes.Register(Demo, 100, DemoScene.Build);
        world.Scenes.Register(UiGallery, 101, UiGalleryScene.Build);
        world.Scenes.Register(ModifierUi, Ui.SlotBoardScene.BuildIndex, Ui.SlotBoardScene.Build);
    }
}
