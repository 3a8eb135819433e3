/*
 * Turns the scene list into theory cases and loads each one through the console's loadlevel
 * command. ListedScenes is static and builds a world of its own just to learn the names; the test
 * then uses the fixture's World.
 */
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Debug;

/// <summary>Every scene the level list names that this build has: loaded alone from the chart, it runs without a fault.</summary>
public class LoadLevelSceneTests : ProgressTest
{
    public static TheoryData<int> ListedScenes()
    {
        var world = new World();
        SceneCatalog.RegisterAll(world);
        var data = new TheoryData<int>();
        for (var index = 0; index <= 5; index++)
        {
            // An index without a name gives no case, which is what lets the test apply ! to
            // NameOf.
            if (world.Scenes.NameOf(index) is not null)
            {
                data.Add(index);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ListedScenes))]
    public void A_listed_scene_loaded_alone_runs_without_a_fault(int index)
    {
        var rig = new ConsoleRig(World);
        var name = World.Scenes.NameOf(index)!;

        Assert.Equal(index + "has been loaded.", rig.Run("loadlevel " + index));
        rig.Menu.Host.RunUntil(() => World.Scenes.IsLoaded(name), 10, name);
        // Another 300 frames after the load give late faults time to raise ProblemCount.
        rig.Menu.Host.RunFrames(5 * 60);

        Assert.Equal(0, World.Log.ProblemCount);
        Assert.NotEmpty(World.Scenes.LoadedScenes);
        Assert.NotNull(World.Services.Get<CommandRegistry>());
    }
}
