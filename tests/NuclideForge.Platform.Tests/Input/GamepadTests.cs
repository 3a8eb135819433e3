/*
 * Drives a world through a headless host and compares what its input reports with a scripted pad,
 * stick or keyboard. Each test queues the script on host.Input first, then runs frames, since the
 * script advances only as frames run. Press and release are frame-long edges, so tests that look
 * for them read the input after each frame.
 */
using System.Numerics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;

namespace NuclideForge.Platform.Tests.Input;

public class GamepadTests
{
    // Each row: a pad button and the key every screen and phase should read it as.
    [Theory]
    [InlineData(GamepadButton.South, Key.Enter)]
    [InlineData(GamepadButton.South, Key.Space)]
    [InlineData(GamepadButton.East, Key.Escape)]
    [InlineData(GamepadButton.Start, Key.Escape)]
    [InlineData(GamepadButton.West, Key.Tab)]
    [InlineData(GamepadButton.RightShoulder, Key.PageUp)]
    [InlineData(GamepadButton.LeftShoulder, Key.PageDown)]
    [InlineData(GamepadButton.DpadLeft, Key.Left)]
    [InlineData(GamepadButton.DpadUp, Key.Up)]
    [InlineData(GamepadButton.North, Key.I)]
    [InlineData(GamepadButton.Select, Key.M)]
    [InlineData(GamepadButton.RightStickPress, Key.Home)]
    public void A_pad_button_reads_as_its_key_with_one_press_and_one_release(GamepadButton button, Key key)
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        // Three held frames and two idle ones match the five expected entries: DH as the button
        // goes down, H twice, U on the first frame without it, then nothing.
        host.Input.PressPad(button, holdFrames: 3).Idle(2);
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
            var input = world.Input;
            seen.Add($"{(input.GetKeyDown(key) ? "D" : "")}{(input.GetKey(key) ? "H" : "")}{(input.GetKeyUp(key) ? "U" : "")}");
            // The screens that always answer (Esc, the pause menu, the settings) read the raw keys: they hear the pad too.
            Assert.Equal(i == 0, input.GetKeyDownRaw(key));
        }

        Assert.Equal(new[] { "DH", "H", "H", "U", "" }, seen);
        Assert.Equal(InputDevice.Gamepad, world.Input.LastDevice);
        Assert.True(world.Input.GamepadConnected);
    }

    [Fact]
    public void The_left_stick_drives_the_axes_past_its_dead_zone_and_steps_like_an_arrow_key()
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        // One frame leans 0.1, the next is centred, three lean 0.75 and the one after lets go; the
        // RunFrame calls below follow that order.
        host.Input.LeanStick(new Vector2(0.1f, 0f), 1).LeanStick(new Vector2(0.75f, -0.2f), 3).Idle(1);

        host.RunFrame();
        Assert.Equal(0f, world.Input.Horizontal);
        host.RunFrame(); // the stick back in the middle

        var downs = 0;
        var first = 0f;
        for (var i = 0; i < 3; i++)
        {
            host.RunFrame();
            first = i == 0 ? world.Input.Horizontal : first;
            downs += world.Input.GetKeyDown(Key.Right) ? 1 : 0;
            Assert.True(world.Input.GetKey(Key.Right));
            Assert.False(world.Input.GetKey(Key.Down)); // a slight lean is analogue only
        }

        Assert.InRange(first, 0.6f, 0.75f);
        // Right is held for all three frames but goes down once, so a lean kept up does not repeat
        // the step.
        Assert.Equal(1, downs);
        host.RunFrame();
        Assert.True(world.Input.GetKeyUp(Key.Right));
    }

    [Fact]
    public void The_keys_win_over_the_stick_and_a_captured_keyboard_hides_both()
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        host.Input.LeanStick(new Vector2(0.9f, 0f), 1).HoldKey(Key.A, 3);
        host.RunFrame();
        Assert.True(world.Input.Horizontal > 0.8f);
        // The first of these frames only centres the stick; by the second A is down and gives the
        // full -1.
        host.RunFrames(2);
        Assert.Equal(-1f, world.Input.Horizontal);
        Assert.Equal(InputDevice.Keyboard, world.Input.LastDevice);
        // No frame runs after this, so capture must change the reads themselves, with A still down
        // from the last frame.
        world.Input.KeyboardCaptured = true;
        Assert.Equal(0f, world.Input.Horizontal);
        Assert.False(world.Input.GetKey(Key.A));
    }
}
