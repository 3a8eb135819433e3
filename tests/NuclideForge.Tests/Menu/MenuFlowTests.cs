/*
 * Checks how menu objects live and die across scene loads, scoring and launching a run. The
 * constructor registers a small menu scene whose builder runs on every load, so each load creates
 * fresh objects and static instances must move over to them. The scoring and launch tests skip
 * that scene and create the few objects they need by hand. Destroyed objects are gone only once
 * the frame has ended, hence the EndFrame calls before IsAlive is read.
 */
using NuclideForge.Chart;
using NuclideForge.Run;
using NuclideForge.Platform.Core;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Menu;

public class MenuFlowTests : ProgressTest
{
    private const string MenuScene = "Main Menu";

    public MenuFlowTests()
    {
        World.Scenes.Register(MenuScene, 1, (world, _) =>
        {
            world.CreateObject(Scorekeeper.ObjectName).AddComponent<Scorekeeper>();
            var phases = world.CreateObject("Load Controller").AddComponent<PhaseData>();
            phases.m_Testing = true;
            phases.m_Ionization = 0.5f;
            var grid = world.CreateObject("Grid");
            grid.AddComponent(new VoxGridSection { SectionSplit = [1] });
            // A line's place is its row number, so the "empty" line fills row 0 and Hydrogen lands
            // on y = 1.
            grid.AddComponent(new VoxelMenuData { dataFile = "empty,n,0,0,0\nHydrogen,H,1,0,6\nHelium,He,2,0,6" });
        });
    }

    [Fact]
    public void Cached_instances_follow_the_rebuilt_menu_scene()
    {
        World.Scenes.LoadNow(MenuScene);
        var firstKeeper = Scorekeeper.Instance;
        var firstPhases = PhaseData.Instance;
        Assert.NotNull(firstKeeper);
        Assert.Equal(0.5f, firstPhases!._Ionization);
        Assert.Equal("Main Menu", firstPhases._CurrentLevel);
        // Both values are changed to differ from a fresh scene, so the second load shows which of
        // them is carried over.
        firstPhases._CurrentLevel = "Ionization";
        firstKeeper.totalExp = 90;

        World.Scenes.LoadNow(MenuScene);

        Assert.False(firstKeeper.IsAlive);
        Assert.NotSame(firstKeeper, Scorekeeper.Instance);
        Assert.True(Scorekeeper.Instance!.IsAlive);
        // The points outlive the destroyed keeper and reach the new one, while the current level
        // below starts again at the menu.
        Assert.Equal(90, Scorekeeper.Instance.totalExp);
        Assert.NotSame(firstPhases, PhaseData.Instance);
        Assert.Equal("Main Menu", PhaseData.Instance!._CurrentLevel);
    }

    [Fact]
    public void The_chart_builds_itself_when_it_starts()
    {
        World.Scenes.LoadNow(MenuScene);
        // Loading alone is not enough: the first step is what starts the components and builds the
        // chart.
        World.Step(1f / 60f, 1f / 60f);

        var grid = World.FindObjectOfType<VoxelMenuData>()!;
        Assert.Equal(1, grid.Section.limit(5));
        Assert.Equal(CellState.Open, grid.GetState(4, 1));
        Assert.NotEmpty(grid.Mesh.Vertices);
        Assert.True(Store.HasKey("GameCompletion"));
    }

    [Fact]
    public void A_score_hides_the_tutorial_text_and_then_the_slider()
    {
        Play("Carbon", 6, 6);
        var keeper = NewKeeper();
        // Created after the keeper and never handed to it, so the keeper has to find these objects
        // by name when it scores. Renaming one breaks the link without a compile error.
        var tutorial = World.CreateObject("tutTextImage");
        var frame = World.CreateObject("textFrame");
        var holder = World.CreateObject("Holder");

        keeper.CalculateIonizationScore();

        Assert.False(tutorial.ActiveSelf);
        Assert.False(frame.ActiveSelf);
        Assert.True(keeper.sliderFadeBool);
        // The score only raises the fade flag. The next step acts on it, finds the holder, hides
        // it and lowers the flag again.
        World.Step(1f / 60f, 1f / 60f);
        Assert.False(keeper.sliderFadeBool);
        Assert.Same(holder, keeper.holderHolder);
        Assert.False(holder.ActiveSelf);
    }

    [Fact]
    public void A_quick_assembly_drops_the_tutorial_prompt()
    {
        Play("Carbon", 6, 6);
        var keeper = NewKeeper();
        keeper.m_TotalPoints = 60f;
        var prompt = World.CreateObject("tutTextPrompt");

        keeper.CalculateAssemblyScore(0f, 5f, 10f);
        World.EndFrame();

        Assert.False(prompt.IsAlive);
        // With these times the whole of m_TotalPoints is awarded.
        Assert.Equal(60, keeper.m_gpoints.assemblyPoints);
        Assert.False(keeper.sliderFadeBool);
    }

    [Fact]
    public void A_launch_replaces_the_carrier_with_the_chosen_cell()
    {
        // Only two protons with two neutrons count as stable here, so isStable below must come
        // from the launched cell.
        var grid = ChartFiles.Grid("empty,n,0,0,0\nHydrogen,H,1,0,6\nHelium,He,2,0,6", stability: (p, n) => (p, n) == (2, 2));
        grid.ReadFromFile();
        var first = DataSaverData.Launch(World, grid, new Vector2Int(4, 1));

        var second = DataSaverData.Launch(World, grid, new Vector2Int(2, 2));
        World.EndFrame();

        Assert.False(first.IsAlive);
        // Cell (2, 2) is helium with mass number 2 + 2 = 4.
        Assert.Equal(("Helium", 2, 4, true), (second.elementName, second.atomicNumber, second.number, second.isStable));
        Assert.Equal("DataSaver", second.SceneObject.Name);
        // Being in the persistent scene is what lets the carrier survive the load of the next
        // scene.
        Assert.Same(World.PersistentScene, second.SceneObject.Scene);
    }
}
