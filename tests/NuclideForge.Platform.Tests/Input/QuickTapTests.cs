/*
 * Checks that a press and release falling between two frames still reach game code as a down edge
 * and, one frame later, an up edge. Two tests script a headless host and step it, one reading a UI
 * button and a polling behaviour, the other a key on the world's input. The theory needs no host
 * or world: it fills a raw device record per frame and feeds it to an input state, so the counted
 * presses and releases can be set apart from the held state.
 */
using System.Numerics;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Platform.Tests.Input;

public class QuickTapTests
{
    private static readonly Vector2 Centre = new(960f, 540f);

    [Fact]
    public void A_tap_within_one_frame_presses_a_button_and_shows_down_then_up_to_polling_code()
    {
        var world = new World(1);
        world.Screen.Width = 1920;
        world.Screen.Height = 1080;
        var host = new HeadlessHost(world);
        Poller poller;
        var clicks = 0;
        using (world.MakeCurrent())
        {
            var canvas = UiBuilder.Canvas(world, "Canvas");
            // Anchored at the middle of a 1920 by 1080 screen, the button is centred on (960,
            // 540), the point that is tapped.
            UiBuilder.Button(canvas, "Play", "Play", () => clicks++).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f));
            poller = world.CreateObject("Poller").AddComponent<Poller>();
        }

        // The move takes frame 1 and the tap frame 2, hence a press at 2 and a release at 3. The
        // idle frames after it would expose a repeated edge or a second click.
        host.Input.MoveTo(Centre).QuickTap(Centre).Idle(3);
        host.RunFrames(6);

        Assert.Equal(1, clicks);
        // The press shows on the tap's frame (with the pointer, over the button), the release on the next.
        Assert.Equal(new[] { "down@2 over UI at (960, 540)", "up@3", "Tap@3" }, poller.Seen);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_goes_down_then_up()
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        host.Input.QuickPress(Key.Space).Idle(2);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            host.RunFrame();
            var input = world.Input;
            seen.Add($"{(input.GetKeyDown(Key.Space) ? "D" : "")}{(input.GetKey(Key.Space) ? "H" : "")}{(input.GetKeyUp(Key.Space) ? "U" : "")}");
        }

        Assert.Equal(new[] { "DH", "U", "", "" }, seen);
    }

    // Each row: the device state after each frame and the presses and releases a backend counted in it; the
    // expected column is what the game sees per frame (D down edge, H held, U up edge).
    [Theory]
    [InlineData("tap between two frames", "0:1:1,0,0", "DH,U,")]
    [InlineData("release and press again between two frames", "1:1:0,1:1:1,1,1", "DH,U,DH,H")]
    [InlineData("state only, no counts (a backend that polls once)", "1,1,0,0", "DH,H,U,")]
    [InlineData("two taps in one frame keep one", "0:2:2,0,0,0", "DH,U,,")]
    [InlineData("a tap in each of two frames", "0:1:1,0:1:1,0,0,0", "DH,U,DH,U,")]
    public void Every_edge_a_backend_saw_shows_for_one_frame_in_order(string why, string frames, string expected)
    {
        var input = new InputState();
        var raw = new RawInput();
        var seen = new List<string>();
        var t = 0f;
        foreach (var frame in frames.Split(','))
        {
            var parts = frame.Split(':');
            raw.ClearFrameEvents();
            raw.PrimaryDown = parts[0] == "1";
            // Left-out counts are zero, so in "1,1,0,0" edges can come only from the change in
            // held state. In "0:1:1,0:1:1,0,0,0" the second tap has to wait: frame 2 still shows
            // the first release, so its press shows on frame 3 and its release on frame 4.
            raw.PrimaryPresses = parts.Length > 1 ? int.Parse(parts[1]) : 0;
            raw.PrimaryReleases = parts.Length > 2 ? int.Parse(parts[2]) : 0;
            input.Feed(raw, t += 1f / 60f);
            seen.Add($"{(input.GetMouseButtonDown(0) ? "D" : "")}{(input.GetMouseButton(0) ? "H" : "")}{(input.GetMouseButtonUp(0) ? "U" : "")}");
        }

        // A frame without input adds an empty entry, so "DH,U," stands for three frames, the last
        // one quiet.
        Assert.True(expected == string.Join(",", seen), $"{why}: expected {expected}, saw {string.Join(",", seen)}");
    }

    private sealed class Poller : Behaviour
    {
        public List<string> Seen { get; } = new();

        protected internal override void Update()
        {
            var input = World.Input;
            var frame = World.Time.FrameCount;
            if (input.GetMouseButtonDown(0))
            {
                Seen.Add($"down@{frame}{(input.PointerOverUi ? " over UI" : "")} at ({input.PointerPosition.X:0}, {input.PointerPosition.Y:0})");
            }

            if (input.GetMouseButtonUp(0))
            {
                Seen.Add($"up@{frame}");
            }

            if (input.Gesture != GestureKind.None)
            {
                Seen.Add($"{input.Gesture}@{frame}");
            }
        }
    }
}
