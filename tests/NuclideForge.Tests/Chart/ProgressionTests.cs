/*
 * Checks how scores become stored records, experience and row goals, through the static
 * VoxProgressionManager and the store it writes to. Play picks the nuclide being played,
 * SaveElement writes its result, and LoadGoal picks or repairs the goal. A goal is chosen from the
 * cells that exist in a grid, so these tests read or rebuild one before LoadGoal. A keeper from
 * NewKeeper supplies the live score; the tests without one pass the score to SaveElement directly.
 */
using NuclideForge.Chart;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Chart;

public class ProgressionTests : ProgressTest
{
    /// <summary>
    /// Each row holds name, symbol, protons, first and last neutron count, then any counts missing
    /// between them. Helium lacks 3, its own middle, and there is no row 4, which the tests use as
    /// an absent row.
    /// </summary>
    private const string SmallChart = "empty,n,0,0,0\nHydrogen,H,1,0,6\nHelium,He,2,0,6,3\nLithium,Li,3,10,15";

    [Fact]
    public void Experience_counts_only_the_improvement_and_is_saved_with_the_record()
    {
        var keeper = NewKeeper();
        Play("Helium", 2, 2);

        // The first 380 is paid in full, the rise to 400 pays only the 20 gained, and 300 pays
        // nothing and leaves the record at 400.
        foreach (var (score, record, experience) in new[] { (380, "2,380", 380), (400, "2,400", 400), (300, "2,400", 400) })
        {
            keeper.m_gpoints.ionizationPoints = score;
            VoxProgressionManager.SaveElement();

            Assert.Equal(record, Store.GetString("Helium_VoxMenuData"));
            Assert.Equal(experience, keeper.totalExp);
            Assert.Equal(experience, Store.GetInt("PlayerExperience"));
        }

        // A second isotope joins the element's string as another neutrons,score pair. It has no
        // earlier best, so all 150 is paid: 400 + 150 = 550.
        Play("Helium", 2, 1);
        keeper.m_gpoints.ionizationPoints = 150;
        VoxProgressionManager.SaveElement();

        Assert.Equal("2,400,1,150", Store.GetString("Helium_VoxMenuData"));
        Assert.Equal(550, Store.GetInt("PlayerExperience"));
        Assert.Equal(400, VoxProgressionManager.GetHighScore("Helium", 2));
        Assert.True(VoxProgressionManager.CheckElement("Helium", 1));
        Assert.False(VoxProgressionManager.CheckElement("Helium", 3));
        Assert.False(Store.IsDirty);
    }

    [Fact]
    public void Experience_without_a_live_keeper_goes_straight_to_the_store()
    {
        Store.SetInt("PlayerExperience", 50);

        VoxProgressionManager.SaveElement("Carbon", 6, 120);
        // A score of 0 pays nothing but still leaves its pair in the record.
        VoxProgressionManager.SaveElement("Carbon", 7, 0);

        Assert.Equal("6,120,7,0", Store.GetString("Carbon_VoxMenuData"));
        Assert.Equal(170, Store.GetInt("PlayerExperience"));
    }

    [Fact]
    public void A_damaged_record_is_never_written_back()
    {
        // Three fields leave neutron count 1 without a score. The whole string then reads as no
        // record, even for the complete pair 2,380, and a save neither changes it nor pays
        // experience.
        Store.SetString("Helium_VoxMenuData", "2,380,1");
        var keeper = NewKeeper();
        Play("Helium", 2, 2);
        keeper.m_gpoints.ionizationPoints = 500;

        VoxProgressionManager.SaveElement();

        Assert.Equal("2,380,1", Store.GetString("Helium_VoxMenuData"));
        Assert.Equal(0, keeper.totalExp);
        Assert.Equal(0, VoxProgressionManager.GetHighScore("Helium", 2));
        Assert.False(VoxProgressionManager.CheckElement("Helium", 2));
    }

    [Fact]
    public void Goals_climb_one_row_per_menu_start_from_a_fresh_store()
    {
        var keeper = NewKeeper();
        // Each pass is one menu start. Saving the goal isotope marks its row done and removes the
        // current goal, which lets the next LoadGoal move up one row.
        foreach (var (protons, neutrons, name, done) in new[] { (1, 4, "Hydrogen", "1"), (2, 4, "Helium", "2"), (3, 5, "Lithium", "3") })
        {
            var grid = ChartFiles.RealGrid();
            grid.Rebuild();
            VoxProgressionManager.LoadGoal(grid);

            Assert.Equal((protons, neutrons), (VoxProgressionManager.rowGoalElement.Protons, VoxProgressionManager.rowGoalElement.Neutrons));
            Assert.Equal($"{protons},{neutrons}", Store.GetString("RowGoalElementCurrent", "error"));

            Play(name, protons, neutrons);
            Assert.True(VoxProgressionManager.IsCurrentRowGoal());
            keeper.m_gpoints.ionizationPoints = 10;
            VoxProgressionManager.SaveElement();

            Assert.Equal(done, Store.GetString("RowGoalElementDone", "error"));
            Assert.False(Store.HasKey("RowGoalElementCurrent"));
            Assert.Equal(protons, VoxProgressionManager.RowAmountofGoalCompleted());
        }
    }

    [Fact]
    public void A_goal_row_whose_middle_is_missing_takes_its_nearest_existing_cell()
    {
        var grid = ChartFiles.Grid(SmallChart);
        grid.ReadFromFile();
        Store.SetString("RowGoalElementDone", "1");

        // Helium's middle, 3, is missing and 2 and 4 are equally near, so the lower one wins.
        // Lithium gives (10 + 15) / 2 = 12.5, cut to 12.
        Assert.Equal(2, VoxProgressionManager.GetRowsGoal(2, grid));
        Assert.Equal(12, VoxProgressionManager.GetRowsGoal(3, grid));
        Assert.Equal(-1, VoxProgressionManager.GetRowsGoal(4, grid));

        VoxProgressionManager.LoadGoal(grid);
        Assert.Equal("2,2", Store.GetString("RowGoalElementCurrent"));
    }

    [Fact]
    public void The_shipped_chart_has_a_reachable_goal_on_every_row()
    {
        var grid = ChartFiles.RealGrid();
        grid.ReadFromFile();

        for (var p = 1; p <= 118; p++)
        {
            Assert.NotEqual(CellState.None, grid.GetState(VoxProgressionManager.GetRowsGoal(p, grid), p));
        }

        Assert.Equal(VoxGridSection.IronRowGoal, new Vector2Int(VoxProgressionManager.GetRowsGoal(26, grid), 26));
    }

    /// <summary>
    /// The neutron count moves to the nearest cell of the stored row, not to its middle: 40 becomes
    /// 15, not 12. An absent row has no cell to move to, so 4,-1 stays.
    /// </summary>
    [Theory]
    [InlineData("2,3", "2,2")]
    [InlineData("3,40", "3,15")]
    [InlineData("3,11", "3,11")]
    [InlineData("4,-1", "4,-1")]
    public void A_stored_goal_off_the_chart_moves_onto_its_row(string stored, string loaded)
    {
        var grid = ChartFiles.Grid(SmallChart);
        grid.ReadFromFile();
        Store.SetString("RowGoalElementCurrent", stored);

        VoxProgressionManager.LoadGoal(grid);

        Assert.Equal(loaded, Store.GetString("RowGoalElementCurrent"));
        var goal = VoxProgressionManager.rowGoalElement;
        Assert.Equal(loaded, $"{goal.Protons},{goal.Neutrons}");
    }

    /// <summary>
    /// A goal needs two numbers, so a lone 2 is dropped just like x,4. The new goal lies one row
    /// above the done row, and an unreadable done row counts as 0.
    /// </summary>
    [Theory]
    [InlineData("x,4", null, "1,4")]
    [InlineData("error", "two", "1,4")]
    [InlineData("2", "1", "2,2")]
    public void An_unreadable_goal_or_done_row_reads_as_absent(string current, string? done, string goal)
    {
        var grid = ChartFiles.Grid(SmallChart);
        grid.ReadFromFile();
        Store.SetString("RowGoalElementCurrent", current);
        if (done is not null)
        {
            Store.SetString("RowGoalElementDone", done);
        }

        VoxProgressionManager.LoadGoal(grid);

        Assert.Equal(goal, Store.GetString("RowGoalElementCurrent"));
        Assert.Equal(done is "1" ? 1 : 0, VoxProgressionManager.RowAmountofGoalCompleted());
    }

    [Fact]
    public void An_explicit_save_reaches_the_goal_only_for_the_goal_isotope()
    {
        var grid = ChartFiles.Grid(SmallChart);
        grid.ReadFromFile();
        VoxProgressionManager.LoadGoal(grid);
        Play("Hydrogen", 1, 4);

        // The arguments decide whether the goal is reached, not the nuclide being played, and a
        // score of 0 is enough.
        VoxProgressionManager.SaveElement("Carbon", 6, 0);
        Assert.False(Store.HasKey("RowGoalElementDone"));

        VoxProgressionManager.SaveElement("Hydrogen", "4", 0);
        Assert.Equal("1", Store.GetString("RowGoalElementDone"));

        VoxProgressionManager.SaveElement("Hydrogen", "four", 0);
        Assert.Equal("4,0", Store.GetString("Hydrogen_VoxMenuData"));
    }

    /// <summary>
    /// The middle of the range counts even where its cell is missing, so helium 3 is 0 away
    /// although that row's goal is 2.
    /// </summary>
    [Theory]
    [InlineData(3, 15, 3)]
    [InlineData(3, 12, 0)]
    [InlineData(3, 10, 2)]
    [InlineData(2, 3, 0)]
    [InlineData(4, 0, 128)]
    public void Distance_from_the_middle_of_the_row(int protons, int neutrons, int distance)
    {
        var grid = ChartFiles.Grid(SmallChart);
        grid.ReadFromFile();

        Assert.Equal(distance, VoxProgressionManager.DistanceFromCenter(protons, neutrons, grid));
    }

    [Fact]
    public void The_placeholder_and_the_bell_curve()
    {
        Assert.Equal("Dingus,Zell,5,5", VoxProgressionManager.playingElement!.ToString());
        Assert.Equal(1f, VoxProgressionManager.Guarrison(10, 5));
        // 7 lies 2 from the peak at 5, so the exponent is -(2 * 2) / 5 = -0.8 and the result about
        // 0.449.
        Assert.Equal(MathF.Exp(-4f / 5f), VoxProgressionManager.Guarrison(10, 7), 5);
    }
}
