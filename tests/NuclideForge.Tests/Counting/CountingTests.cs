/*
 * Drives the counting scene frame by frame and checks what the player sees and can do. The handler
 * counts the protons, then the neutrons, and only then sets CanConfirm; a tap or the space key
 * after that sets canGo, the ball closes, the run is recorded and the chart loads. The tests load
 * the scene through StartAlone, then compare the handler's counters with the particles' materials
 * and the texts on the screen. Confirmation goes through simulated input, so the button's own
 * state is tested too.
 */
using System.Numerics;
using NuclideForge.Phases.Counting;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Counting;

/// <summary>The count's order, timing and numbers, the confirmation (button and space key) and the end of the run.</summary>
public class CountingTests : CountingRig
{
    [Theory]
    [InlineData(6, 6)]
    [InlineData(1, 4)]
    [InlineData(1, 0)]
    [InlineData(26, 30)]
    public void ProtonsAreCountedFirstThenNeutronsAndOnlyThenCanThePlayerConfirm(int protons, int neutrons)
    {
        StartAlone("Test", "Ts", protons, neutrons);
        var handler = Handler;
        var ball = Ball;
        Assert.Equal(protons, ball.Protons.Count);
        Assert.Equal(neutrons, ball.Neutrons.Count);
        Assert.All(ball.Protons, p => Assert.Equal(MenuObjectPoolManager.ProtonName, p.Name));

        var numbers = NumberTexts();
        var sawProtonsWhileNeutronsCounted = false;
        var highlightFrames = new List<int>();
        var lastProtons = 0;
        // The cap is 12 seconds of frames. The condition is tested only between passes, so the
        // frame in which CanConfirm turns true still goes through every check in the body.
        for (var frame = 0; frame < 60 * 12 && !handler.CanConfirm; frame++)
        {
            Host.RunFrame();
            Assert.False(handler.CanConfirm && (handler.protonCount < protons || handler.neutronCount < neutrons), "confirming before the count ends");
            if (handler.neutronCount > 0)
            {
                Assert.True(handler.protonDone);
                // The flag stays set once it has been true, so one frame with all protons counted
                // during the neutron count is enough.
                sawProtonsWhileNeutronsCounted |= handler.protonCount == protons;
            }
            else if (!handler.protonDone)
            {
                Assert.Equal(0, handler.neutronCount);
            }

            // Materials are compared only in frames where the proton count moved, and those frame
            // numbers are kept to measure the pace afterwards.
            if (handler.protonCount != lastProtons)
            {
                lastProtons = handler.protonCount;
                highlightFrames.Add(frame);

                // The counted protons glow, the rest wait in their own colour; the neutrons are grey meanwhile.
                for (var k = 0; k < protons; k++)
                {
                    var expected = k < handler.protonCount ? handler.highProt : MenuObjectPoolManager.Instance!.protonMat;
                    Assert.Same(expected, ball.Protons[k].GetComponent<MeshRenderer>()!.Material);
                }

                Assert.All(ball.Neutrons, n => Assert.Same(handler.grayNeut, n.GetComponent<MeshRenderer>()!.Material));
            }

            Assert.Equal(handler.protonCount.ToString(), numbers.protons.Value);
            Assert.Equal(handler.neutronCount.ToString(), numbers.neutrons.Value);
            Assert.Equal((handler.protonCount + handler.neutronCount).ToString(), numbers.mass.Value);
            // The symbol stays hidden behind a question mark until the last proton is counted,
            // since the proton number is what names the element.
            Assert.Equal(handler.protonDone ? "Ts" : "?", numbers.symbol.Value);
        }

        Assert.True(handler.CanConfirm, "the count should end with the button usable");
        Assert.Equal(protons, handler.protonCount);
        Assert.Equal(neutrons, handler.neutronCount);
        // Without neutrons there is no neutron count to observe, so the flag is not required.
        Assert.True(neutrons == 0 || sawProtonsWhileNeutronsCounted);

        // A whole count of protons takes about a second, one highlight every 1/P s (at least a frame each).
        var spread = highlightFrames[^1] - highlightFrames[0];
        // Six protons have five gaps of 10 frames, 50 in all, and the range is 48 to 58. The upper
        // end adds a frame per proton because each wait ends on a whole frame. A single proton
        // gives a spread of 0 within 0 to 3.
        Assert.InRange(spread, Math.Max(protons - 1, (int)((protons - 1) * 60f / protons) - 2), (int)((protons - 1) * 60f / protons) + protons + 2);

        // After the count everything is back in its own colour.
        Assert.All(ball.Protons, p => Assert.Same(MenuObjectPoolManager.Instance!.protonMat, p.GetComponent<MeshRenderer>()!.Material));
        Assert.All(ball.Neutrons, n => Assert.Same(MenuObjectPoolManager.Instance!.neutronMat, n.GetComponent<MeshRenderer>()!.Material));
        Assert.Equal(0, World.Log.ProblemCount);
    }

    [Fact]
    public void TheBallIsPulledApartForTheCountAndClosedAfterTheConfirmation()
    {
        StartAlone("Carbon", "C", 6, 6);
        var ball = Ball;
        var handler = Handler;
        Host.RunUntil(() => handler.protonCount > 0, 600, "the first highlight");
        for (var k = 0; k < ball.Count; k++)
        {
            // The particles must already be at their far points when the first proton lights up,
            // so the pulling apart comes before the count.
            Assert.True(Vector3.Distance(ball.farPoints[k], ball.ParticleAt(k).Transform.LocalPosition) < 1e-3f);
        }

        Host.RunUntil(() => handler.CanConfirm, 600, "the end of the count");
        ConfirmByTap(handler);
        Assert.True(handler.canGo);
        // The closing is given half a second, after which each particle must be back at its inner
        // point.
        Host.RunSeconds(0.5f);
        for (var k = 0; k < ball.Count; k++)
        {
            Assert.True(Vector3.Distance(ball.inPoints[k], ball.ParticleAt(k).Transform.LocalPosition) < 1e-3f);
        }
    }

    [Fact]
    public void ConfirmingRecordsTheRunAndGoesBackToTheChartWhichShowsTheResult()
    {
        ChartFiles.RequireShippedChart();
        PrefKeys.FirstPlay.Write(Store, 1);
        PrefKeys.MenuTutorial.Write(Store, 1);
        StartAlone("Carbon", "C", 6, 6);
        var keeper = World.CreateObject(Scorekeeper.ObjectName).AddComponent<Scorekeeper>();
        // This is the only score the test sets, so the 250 read back below can only come from this
        // keeper. It must be set before the confirmation, which leads to the record.
        keeper.m_gpoints.assemblyPoints = 250;
        var handler = Handler;
        // After 2.5 seconds the twelve particles are still being counted, so this tap lands too
        // early and must have no effect.
        Host.RunSeconds(2.5f);
        ConfirmByTap(handler);
        Assert.False(handler.canGo, "a click while the count runs does nothing");
        Host.RunUntil(() => handler.CanConfirm, 600, "the end of the count");
        ConfirmByTap(handler);
        // The record is awaited before the chart: the result has to be stored by the time the
        // chart reads it.
        Host.RunUntil(() => handler.Saved, 240, "the record");
        Assert.Equal(250, NuclideForge.Chart.VoxProgressionManager.GetHighScore("Carbon", 6));
        Assert.True(PrefKeys.PlayerExperience.Read(Store) > 0);
        Host.RunUntil(() => World.Scenes.IsLoaded(MainMenuScene.Name), 240, "the chart");
        Assert.False(World.Scenes.IsLoaded(CountingNames.SceneName));
        Assert.Equal(1, PrefKeys.Reload.Read(Store));
        // The event's name carries the mass number, 6 + 6 = 12, after the element's name.
        Assert.Contains(Events.Events, e => e.Name == "Counting - Carbon12");
        Assert.Contains(Events.Events, e => e.Name == "Gameplay End" && e.Action == "Carbon");
    }

    // The space key closed the screen at once, and a count that was not over then waited for ever for a
    // confirmation: now it is the button's shortcut and does nothing before the button can be used.
    [Fact]
    public void TheSpaceKeyBeforeTheEndOfTheCountNeverStopsIt()
    {
        StartAlone("Carbon", "C", 6, 6);
        var handler = Handler;
        var back = World.FindObjectOfType<BackToMenu>()!;
        // At 1.5 seconds the count is not over, which is what the early key press needs.
        Host.RunSeconds(1.5f);
        Host.Input.Press(Key.Space);
        Host.RunFrames(4);
        Assert.False(back.moving);
        Assert.False(handler.canGo);
        Assert.True(back.countUI!.SceneObject.ActiveSelf, "the screen and its button stay");

        Host.RunUntil(() => handler.CanConfirm, 600, "the end of the count");
        Host.Input.Press(Key.Space);
        Host.RunFrames(4);
        Assert.True(handler.canGo);
        // Confirming and leaving are separate steps: canGo is set at once, and the drop follows
        // within 120 frames and hides the counting screen.
        Host.RunUntil(() => back.moving, 120, "the drop");
        Assert.False(back.countUI.SceneObject.ActiveSelf);
    }

    private void ConfirmByTap(CountingHandler handler)
    {
        // The tap goes to the middle of the button's rectangle on the screen, so it takes the same
        // path as a real one and is refused when the button cannot be used. The four frames let
        // press and release be handled.
        var r = handler.okay_Button!.RectTransform.ScreenRect;
        Host.Input.Tap(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        Host.RunFrames(4);
    }

    /// <summary>
    /// The text components themselves are returned, not their strings, so a caller can fetch them
    /// once and read the current Value in each frame.
    /// </summary>
    private (Text protons, Text neutrons, Text symbol, Text mass) NumberTexts()
    {
        var screen = World.FindObjectOfType<CountingScreen>()!;
        return (screen.protons!, screen.neutrons!, screen.symbol!, screen.mass!);
    }
}
