/*
 * Tests the in-game console by sending scripted keys, text and clicks through a UiRig, one frame
 * at a time, or by calling Submit directly. Commands come from a CommandRegistry, given either
 * through the world's services or through the console's Registry property. Results are read from
 * the output lines, the input line, the history, the drawn texts and the input capture flags.
 */
using System.Numerics;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Ui;
using NuclideForge.Platform.Input;

namespace NuclideForge.Platform.Tests.Ui;

public class ConsoleOverlayTests
{
    private static CommandRegistry Commands()
    {
        var registry = new CommandRegistry();
        // Joins its arguments without spaces, so "nu Carbon 7" replies "Carbon7unlocked", which
        // shows that the line was split into separate arguments.
        registry.Register("nu", args => args[0] + args[1] + "unlocked");
        registry.Register("boom", _ => throw new InvalidOperationException("broken"));
        return registry;
    }

    [Fact]
    public void BackquoteOpensTypingRunsTheRegistryAndKeysStayOutOfTheGame()
    {
        using var rig = new UiRig();
        var console = ConsoleOverlay.Ensure(rig.World);
        rig.World.Services.Set(Commands());
        rig.Idle();
        Assert.False(console.IsOpen);

        // The opening key also types its own character. That character must not reach the input
        // line, which is why the line below has to equal "nu Carbon 7" exactly.
        rig.Frame(rig.Pointer, keys: new[] { Key.Backquote }, typed: "`");
        rig.Idle();
        Assert.True(console.IsOpen);
        Assert.True(rig.World.Input.KeyboardCaptured);

        // N is pressed in the same frame as the text, to show that the game does not see the key
        // while the console has the keyboard.
        rig.Frame(rig.Pointer, keys: new[] { Key.N }, typed: "nu Carbon 7");
        Assert.False(rig.World.Input.GetKeyDown(Key.N));
        Assert.Equal("nu Carbon 7", console.InputLine);
        rig.Key(Key.Enter);
        Assert.Equal(new[] { "> nu Carbon 7", "Carbon7unlocked" }, console.Output);
        Assert.Equal(string.Empty, console.InputLine);
        Assert.Contains("Carbon7unlocked", rig.Draw().Texts);

        rig.Type("xyzzy");
        rig.Key(Key.Enter);
        Assert.Equal("Unknown command 'xyzzy'. Type 'help' for the list of commands.", console.Output[^1]);

        rig.Type("boom");
        rig.Key(Key.Enter);
        Assert.Equal("'boom' failed: broken", console.Output[^1]);

        rig.Key(Key.Backquote);
        Assert.False(console.IsOpen);
        Assert.False(rig.World.Input.KeyboardCaptured);
        Assert.DoesNotContain("Carbon7unlocked", rig.Draw().Texts);
    }

    [Fact]
    public void ControlCharactersInALineOrAReplyAreShownEscapedNeverRaw()
    {
        using var rig = new UiRig();
        var console = ConsoleOverlay.Ensure(rig.World);
        var registry = new CommandRegistry();
        registry.Register("echo", args => string.Join(" ", args));
        rig.World.Services.Set(registry);
        rig.Idle();

        console.Submit("echo \u001b[2J\u0007bell");
        console.Submit("\u001b]0;title\u0007");

        Assert.Equal("> echo \\u001b[2J\\u0007bell", console.Output[0]);
        Assert.Equal("\\u001b[2J\\u0007bell", console.Output[1]);
        Assert.StartsWith("Unknown command '\\u001b]0;title", console.Output[^1]);
        Assert.All(console.Output, line => Assert.DoesNotContain(line, char.IsControl));
    }

    [Fact]
    public void OpenConsoleCoversTheWidgetsBeneathIt()
    {
        using var rig = new UiRig();
        var clicks = 0;
        // On the 1920 x 1080 screen the anchor and offset give 1920 x 0.5 = 960 and 1080 - 100 =
        // 980, the point clicked below.
        UiBuilder.Button(rig.Canvas, "Top", "Top", () => clicks++).At(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(300f, 100f));
        var console = ConsoleOverlay.Ensure(rig.World);
        var onButton = new Vector2(960f, 980f);
        rig.Click(onButton);
        Assert.Equal(1, clicks);

        console.Open();
        rig.Click(onButton);
        Assert.Equal(1, clicks);
        Assert.True(rig.World.Input.PointerOverUi);
        // A point near the bottom is not covered, so an open console does not claim the pointer
        // over the whole screen.
        rig.Frame(new Vector2(960f, 100f));
        Assert.False(rig.World.Input.PointerOverUi);
    }

    [Fact]
    public void UpAndDownWalkTheHistory()
    {
        using var rig = new UiRig();
        var console = ConsoleOverlay.Ensure(rig.World);
        console.Registry = Commands();
        console.Open();
        console.Submit("nu Helium 2");
        console.Submit("nu Carbon 6");
        // Repeating the previous command adds no second history entry, so the walk below has two
        // stops.
        console.Submit("nu Carbon 6");
        Assert.Equal(new[] { "nu Helium 2", "nu Carbon 6" }, console.History);

        rig.Key(Key.Up);
        Assert.Equal("nu Carbon 6", console.InputLine);
        rig.Key(Key.Up);
        // A further Up at the oldest entry stays there. From "nu Helium 2", the first Down then
        // reaches "nu Carbon 6" and the second an empty line.
        rig.Key(Key.Up);
        Assert.Equal("nu Helium 2", console.InputLine);
        rig.Key(Key.Down);
        rig.Key(Key.Down);
        Assert.Equal(string.Empty, console.InputLine);
        rig.Type("x");
        rig.Key(Key.Backspace);
        Assert.Equal(string.Empty, console.InputLine);
    }
}
