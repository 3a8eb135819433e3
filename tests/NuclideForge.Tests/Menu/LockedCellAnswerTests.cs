/*
 * Checks what a tap on the chart does from end to end: the rig turns a cell into a screen point,
 * the scripted tap runs through the host's frames, and the marker, the audio log and the hint are
 * read afterwards. CameraCellPicker.AnswerFor gives the verdict for a cell without a tap, so it
 * confirms that a suitable cell was picked. Played sounds pile up in the log, which is why it is
 * cleared shortly before the tap under test.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Menu;

/// <summary>A tap on a cell that cannot be chosen yet is answered: the marker nudges, a soft sound, a hint.</summary>
public class LockedCellAnswerTests : ProgressTest
{
    /// <summary>
    /// Selects the condition Find searches with; both kinds must get the same NotYet answer.
    /// </summary>
    public enum Kind
    {
        Locked,
        Hidden,
    }

    [Theory]
    [InlineData(Kind.Locked)]
    [InlineData(Kind.Hidden)]
    public void A_tap_on_a_cell_not_open_yet_nudges_the_marker_plays_not_yet_and_shows_the_hint_by_the_pointer(Kind kind)
    {
        var rig = new MenuRig(World, returningPlayer: true);
        var cell = Find(rig.Chart, kind);
        var marker = rig.Marker;
        var start = marker.currentPosition;
        var rest = marker.Transform.Position;
        rig.LookAt(cell, MainCameraController.MiddleDepth);
        rig.Host.RunFrames(2);
        rig.Audio.ClearPlayed();
        // Off the point ScreenOf gives, so the hint's place is measured from the pointer and not
        // from the cell.
        var at = rig.ScreenOf(cell) + new Vector2(30f, 10f);

        rig.Host.Input.Tap(at);
        // Few enough frames that the nudge is still under way when it is checked.
        rig.Host.RunFrames(4);

        Assert.Equal(start, marker.currentPosition);
        Assert.True(marker.Nudging);
        Assert.NotEqual(rest.X, marker.Transform.Position.X);
        Assert.Equal(1, rig.Audio.Played.Count(p => p.Clip == "not_yet"));
        var hint = LockedCellHint.instance!;
        Assert.True(hint.Showing);
        Assert.Equal("Complete a neighbouring isotope to open this one", hint.Label!.Value);
        // Lays the canvas out now, so that the rectangle read next belongs to the current text and
        // position.
        hint.GetComponent<NuclideForge.Platform.Ui.Canvas>()!.UpdateLayout();
        var box = hint.Label.RectTransform.ParentRect!.ScreenRect;
        Assert.True(Vector2.Distance(box.Center, at) < 400f, $"the hint at {box} is far from the tap at {at}");
        Assert.False(box.Contains(at), $"the hint at {box} covers the pointer at {at}");
        Assert.True(box.X >= 0f && box.XMax <= World.Screen.Width && box.Y >= 0f && box.YMax <= World.Screen.Height, $"the hint at {box} leaves the window");

        // The nudge settles back where the marker stood and the hint fades away.
        rig.Host.RunFrames(150);
        Assert.False(marker.Nudging);
        // Compared exactly: a leftover offset would let the marker drift a little with every
        // refused tap.
        Assert.Equal(rest, marker.Transform.Position);
        Assert.False(hint.Showing);
        Assert.Equal(0f, hint.Group!.Alpha);
    }

    [Fact]
    public void Empty_sky_gets_no_answer_and_an_open_cell_is_chosen_and_takes_the_hint_away()
    {
        var rig = new MenuRig(World, returningPlayer: true);
        var chart = rig.Chart;
        var locked = Find(chart, Kind.Locked);
        rig.LookAt(locked, MainCameraController.MiddleDepth);
        rig.Host.RunFrames(2);
        rig.Tap(locked);
        Assert.True(LockedCellHint.instance!.Showing);

        // Row 0 of the same column, which Find skips by starting at y = 1. The camera need not
        // move to reach it.
        var empty = new Vector2Int(locked.x, 0);
        Assert.Equal(CellTapAnswer.Nothing, CameraCellPicker.AnswerFor(chart, empty));
        // Lets the nudge from the first tap run out; otherwise the Nudging check below would see
        // the old one.
        rig.Host.RunFrames(30);
        rig.Audio.ClearPlayed();
        rig.Tap(empty);
        Assert.DoesNotContain(rig.Audio.Played, p => p.Clip == "not_yet");
        Assert.False(rig.Marker.Nudging);

        var open = new Vector2Int(4, 1);
        Assert.Equal(CellTapAnswer.Chosen, CameraCellPicker.AnswerFor(chart, open));
        // Moves the marker away first, so that finding it on the open cell can only be the tap's
        // doing.
        rig.Marker.currentPosition = new Vector2Int(-5, -5);
        rig.LookAt(open, MainCameraController.MiddleDepth);
        rig.Host.RunFrames(2);
        rig.Tap(open);
        Assert.Equal(open, rig.Marker.currentPosition);
        Assert.False(LockedCellHint.instance.Showing);
    }

    [Fact]
    public void The_hint_fades_in_holds_and_fades_out()
    {
        Assert.Equal(0f, LockedCellHint.AlphaAt(0f));
        // The ages are sums of the class's own constants, so the test checks the shape of the
        // curve at its joints and survives a change of timing.
        Assert.Equal(1f, LockedCellHint.AlphaAt(LockedCellHint.FadeInSeconds));
        Assert.Equal(1f, LockedCellHint.AlphaAt(LockedCellHint.FadeInSeconds + LockedCellHint.HoldSeconds));
        Assert.InRange(LockedCellHint.AlphaAt(LockedCellHint.FadeInSeconds + LockedCellHint.HoldSeconds + (LockedCellHint.FadeOutSeconds / 2f)), 0.4f, 0.6f);
        Assert.Equal(0f, LockedCellHint.AlphaAt(LockedCellHint.FadeInSeconds + LockedCellHint.HoldSeconds + LockedCellHint.FadeOutSeconds));
        Assert.Equal(0f, VoxPlayerNuclidaController.NudgeOffsetAt(VoxPlayerNuclidaController.NudgeSeconds));
    }

    // The nearest such cell to the first-start nuclide, so it is on the chart the player sees.
    private static Vector2Int Find(VoxelMenuData chart, Kind kind)
    {
        // Scans row by row from the bottom and from the left within a row, so the lowest row wins
        // and then the smallest x.
        for (var y = 1; y < VoxelMenuData.Size; y++)
        {
            for (var x = 0; x < VoxelMenuData.Size; x++)
            {
                var state = chart.GetState(x, y);
                var hidden = chart.isHidden(x, y);
                // The condition after the question mark covers the Locked kind: state Locked and
                // in view. The other covers Hidden: any state except None, as long as the cell is
                // hidden. A cell that is both locked and hidden therefore counts as Hidden.
                if (kind == Kind.Locked ? state == CellState.Locked && !hidden : state != CellState.None && hidden)
                {
                    Assert.Equal(CellTapAnswer.NotYet, CameraCellPicker.AnswerFor(chart, new Vector2Int(x, y)));
                    return new Vector2Int(x, y);
                }
            }
        }

        // Fails with a clear message instead of handing back a made-up cell when the chart has no
        // match.
        throw new Xunit.Sdk.XunitException($"no {kind} cell on the chart");
    }
}
