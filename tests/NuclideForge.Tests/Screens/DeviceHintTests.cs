/*
 * Puts one DeviceHint text and the ionization overlay in the same world, then plays a key, a
 * gamepad button and a tap in turn. After each input a few frames run and Note records what both
 * show, so the final list is compared as a sequence. The first entry, taken before any input, pins
 * the click wording as the default.
 */
using System.Numerics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Ui;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Screens;

/// <summary>The phases' hints speak of the device the player used last.</summary>
public class DeviceHintTests : ProgressTest
{
    [Fact]
    public void A_hint_follows_the_device_used_last_and_an_overlay_picks_its_lines_for_it()
    {
        var host = new HeadlessHost(World);
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var text = DeviceHint.On(UiBuilder.Text(canvas, "Hint", string.Empty), new DeviceText("click", "key", "pad"));
        var overlay = PhaseOverlays.Create(World, World.CreateObject("Hub").Transform, PhaseOverlays.Ionization).GetComponent<UIOverlay_Manager>()!;

        var seen = new List<(string, string)>();
        // Shown lines are joined with a bar, so an overlay showing two lines at once would not
        // equal the single line expected.
        void Note() => seen.Add((text.Value, string.Join("|", overlay.ShownHintLines)));
        host.RunFrame();
        Note();
        host.Input.Press(Key.Tab).Idle(1);
        host.RunFrames(2);
        Note();
        host.Input.PressPad(GamepadButton.West).Idle(1);
        host.RunFrames(2);
        Note();
        host.Input.Tap(new Vector2(100f, 100f)).Idle(1);
        host.RunFrames(4);
        Note();

        Assert.Equal(
            [
                ("click", PhaseOverlays.Ionization.HintLines[0]),
                ("key", PhaseOverlays.Ionization.KeyboardHintLines![0]),
                ("pad", PhaseOverlays.Ionization.GamepadHintLines![0]),
                ("click", PhaseOverlays.Ionization.HintLines[0]),
            ],
            seen);
    }
}
