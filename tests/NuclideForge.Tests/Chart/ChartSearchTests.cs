/*
 * Checks the chart's search box from both ends: Submit called directly with names taken from the
 * live chart, and the whole path from key presses through the field to the message. Both tests
 * start from Rig, which stores a player's progress and lets the menu run for 90 frames. A search
 * that finds an open nuclide moves the marker and clears the message; a refused one explains
 * itself and leaves the marker where it was.
 */
using NuclideForge.Chart;
using NuclideForge.Platform.Input;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Chart;

public class ChartSearchTests : ProgressTest
{
    /// <summary>
    /// The progress is written to the store before the menu is built, so that the chart comes up
    /// with it. An entry such as "Carbon:6" becomes the key Carbon_VoxMenuData with the value
    /// "6,300".
    /// </summary>
    private MenuRig Rig()
    {
        Store.SetInt("firstPlay", 1);
        Store.SetString("RowGoalElementDone", "10");
        foreach (var r in new[] { "Hydrogen:4", "Helium:4", "Lithium:5", "Beryllium:7", "Boron:9", "Carbon:6" })
        {
            var parts = r.Split(':');
            Store.SetString(parts[0] + "_VoxMenuData", parts[1] + ",300");
        }

        var rig = new MenuRig(World);
        rig.Host.RunFrames(90);
        return rig;
    }

    [Fact]
    public void A_search_moves_the_marker_to_a_shown_nuclide_and_names_a_locked_hidden_or_missing_one_without_going()
    {
        var rig = Rig();
        var search = World.FindObjectOfType<ChartSearch>()!;
        var chart = rig.Chart;

        // Find cells of each kind on this chart and ask for them by name.
        (Vector2Int Cell, string Says)? locked = null, hidden = null;
        Vector2Int? open = null;
        for (var z = 1; z < 12; z++)
        {
            for (var n = 0; n < 30; n++)
            {
                var state = chart.GetState(n, z);
                if (state == CellState.None)
                {
                    continue;
                }

                // Hidden is tested before locked, so a cell that is both counts as hidden, and the
                // locked sample is one the chart really shows.
                if (chart.isHidden(n, z))
                {
                    hidden ??= (new Vector2Int(n, z), "is still hidden");
                }
                else if (state == CellState.Locked)
                {
                    locked ??= (new Vector2Int(n, z), "is locked");
                }
                else if (new Vector2Int(n, z) != rig.Marker.currentPosition)
                {
                    // The marker's own cell is left out, because a search that leads there could
                    // not show that the marker moved. Like the others, this keeps the first match.
                    open ??= new Vector2Int(n, z);
                }
            }
        }

        var target = open!.Value;
        // On the chart x is the neutron count and y the proton count, so their sum is the mass
        // number: x 6 and y 6 ask for "12C".
        Assert.True(search.Submit((target.x + target.y) + chart.GetSymbol(target.y)), search.Message.Value);
        Assert.Equal(target, rig.Marker.currentPosition);
        Assert.Equal(string.Empty, search.Message.Value);

        foreach (var (cell, says) in new[] { locked!.Value, hidden!.Value })
        {
            var name = chart.GetName(cell.y) + "-" + (cell.x + cell.y);
            Assert.False(search.Submit(name));
            Assert.Contains(says, search.Message.Value);
            Assert.Equal(target, rig.Marker.currentPosition);
        }

        Assert.False(search.Submit("carbon 99"));
        Assert.Contains("is not on the chart", search.Message.Value);
        Assert.False(search.Submit("qq 5"));
        Assert.Equal(target, rig.Marker.currentPosition);
    }

    [Fact]
    public void The_slash_opens_the_box_typed_text_stays_in_it_and_its_Enter_does_not_also_play()
    {
        var rig = Rig();
        var search = World.FindObjectOfType<ChartSearch>()!;
        // The idle frames after the slash let the box open before the typing starts, so the text
        // goes to the field and not to the chart's keys.
        rig.Host.Input.Press(Key.Slash).Idle(3).Type("xenon 9000").Press(Key.Enter).Idle(3);
        rig.Host.RunFrames(12);
        Assert.True(search.IsOpen);
        Assert.Equal("xenon 9000", search.Field.Value);
        Assert.Contains("not a mass number", search.Message.Value);
        Assert.False(rig.Camera.launched, "the Enter that searched also pressed Play");

        rig.Host.Input.Press(Key.Escape).Idle(2);
        rig.Host.RunFrames(4);
        Assert.False(search.IsOpen);
    }

}
