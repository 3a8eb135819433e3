/*
 * Drives the quit prompt with scripted key presses on a headless world that also has the console.
 * One world goes through the steps in turn, so each step relies on the prompt being hidden again
 * by the one before.
 */
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Launch;

public class QuitPromptTests
{
    [Fact]
    public void EscapeAsksFirstAndQuitsOnlyOnASecondPressInTime()
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        QuitPrompt prompt;
        using (world.MakeCurrent())
        {
            world.Services.Set(new CommandRegistry());
            ConsoleOverlay.Ensure(world);
            prompt = world.CreateObject("Quit Prompt").AddComponent<QuitPrompt>();
        }

        host.Input.Press(Key.Escape);
        host.RunFrames(3);
        Assert.True(prompt.Showing);
        Assert.False(world.QuitRequested);

        // Half a second past the limit, the first press has lapsed and must not count towards
        // quitting.
        host.RunSeconds(QuitPrompt.ConfirmSeconds + 0.5f);
        Assert.False(prompt.Showing);

        // Escape inside the console closes the console and asks nothing.
        host.Input.Press(Key.Backquote).Idle(2).Press(Key.Escape);
        host.RunFrames(8);
        Assert.False(prompt.Showing);

        // The presses are five idle frames apart, well inside the confirm time, so the second one
        // quits.
        host.Input.Press(Key.Escape).Idle(5).Press(Key.Escape);
        host.RunFrames(10);
        Assert.True(world.QuitRequested);
    }
}
